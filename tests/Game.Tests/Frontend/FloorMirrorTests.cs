/*
 * Checks what the court floor's mirror reflects, and that the user setting switches the mirror
 * during a match. Both tests start from the same levels match, already running for five frames.
 * Each replaces World.CameraRenderer with a callback, so a reflection pass can be recorded or
 * ignored.
 */
using Courtside.Engine;
using Courtside.Game.Effects;
using Courtside.Game.Frontend;
using Courtside.Game.Match;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Frontend;

public class FloorMirrorTests
{
    static TestWorld Level8()
    {
        var t = TestWorld.Game(3);
        t.Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.LevelNo, 8).Set(StoredKeys.Round, 1);
        t.Load("Basket_Match");
        return t.RunFrames(5);
    }

    [Fact]
    public void The_match_floor_mirrors_the_players_but_not_itself_the_name_tags_or_the_selection_ring()
    {
        var t = Level8();
        var floor = t.Find("Court Floor");
        var mirror = floor.GetComponent<MirrorReflection>()!;
        Assert.True(mirror.enabled);

        var drawn = new List<Camera>();
        t.World.CameraRenderer = drawn.Add;
        var main = t.Find("Main Camera").GetComponent<Camera>()!;
        // Raises the will-render event by hand for the main camera. The mirror must answer by
        // rendering exactly one camera, the one whose mask is read below.
        Camera.RaiseWillRender(main, floor.GetComponent<MeshRenderer>()!);
        var reflection = Assert.Single(drawn);

        // Bit n of cullingMask stands for layer n, so an object on layer 3 is reflected only if
        // the mask shifted right by 3 is odd.
        bool Reflected(GameObject go) => ((reflection.cullingMask >> go.layer) & 1) != 0;
        Assert.False(Reflected(floor));
        Assert.False(Reflected(t.Find("Apron")));
        Assert.False(Reflected(t.Find("Selection Marker")));
        var labels = t.World.Objects.Where(o => o.name == "Name Label" && o.activeInHierarchy).ToList();
        // Assert.All passes on an empty list, so there must be active labels first.
        Assert.NotEmpty(labels);
        Assert.All(labels, l => Assert.False(Reflected(l)));
        Assert.True(Reflected(t.World.FindWithTag(MatchTags.Ball)!));
        Assert.True(Reflected(t.World.FindGameObjectsWithTag(MatchTags.PlayerTeam)[0]));
        Assert.True(Reflected(t.Find("Stands")));
        Assert.True(Reflected(t.Find("Crowd")));
        Assert.False(Reflected(t.Find("Walls")));
    }

    [Fact]
    public void Turning_the_setting_off_mid_match_removes_the_reflection_and_on_again_brings_it_back()
    {
        var t = Level8();
        var mirror = t.Find("Court Floor").GetComponent<MirrorReflection>()!;
        var main = t.Find("Main Camera").GetComponent<Camera>()!;
        t.World.CameraRenderer = _ => { };
        // Renders once so that there is a reflection texture whose release can be checked.
        mirror.OnWillRenderObject(main);
        var texture = mirror.ReflectionTexture!;

        t.UserSettings.FloorReflection = false;
        t.RunFrames(1);
        Assert.False(mirror.enabled);
        Assert.True(texture.released);
        Assert.Empty(mirror.ReflectionCameras);

        t.UserSettings.FloorReflection = true;
        t.RunFrames(1);
        Assert.True(mirror.enabled);
    }
}
