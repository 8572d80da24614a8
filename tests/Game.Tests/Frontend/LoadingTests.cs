/*
 * Checks the loading screen's timing, the scene it opens for each stored mode and the spinner's
 * speed, then the scene order that the loading targets rely on. The loading tests open the main
 * menu through FrontendRig and step it frame by frame, since their counts are exact.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Names;
using Courtside.Game.Progression;

namespace Courtside.Game.Tests.Frontend;

public class LoadingTests
{
    [Theory]
    [InlineData(0, "MainMenu")]
    [InlineData(1, "Player_Selection")]
    [InlineData(2, "Player_Selection")]
    public void The_bar_fills_for_401_frames_after_the_load_is_ready_then_the_target_of_the_mode_opens(int type, string target)
    {
        var rig = FrontendRig.Open("MainMenu", new[] { (StoredKeys.Privacy, 1), (StoredKeys.Type, type) });
        var loader = rig.Component<LoadingScreen>();
        loader.LoadingScene(5); // the argument plays no part

        string? loaded = null;
        // Subscribed once the menu is open, so the menu's own load is not seen; ??= keeps the
        // first scene loaded after that.
        rig.World.Scenes.SceneLoaded += scene => loaded ??= scene.name;
        int filling = 0;
        float last = 0f;
        while (loaded == null)
        {
            rig.Step();
            Assert.True(loader.loading.activeSelf);
            // Counts just the frames in which the bar rose, so frames spent waiting before or
            // after the fill do not add to the 401.
            if (loader.slider.value > last) filling++;
            last = loader.slider.value;
            Assert.True(filling <= 1000, "the bar never filled");
        }
        Assert.Equal(401, filling);
        Assert.Equal(1f, last);
        Assert.Equal(target, loaded);
        Assert.Contains("INNNER...", rig.World.Log.Lines);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Any_other_mode_loads_nothing(int type)
    {
        var rig = FrontendRig.Open("MainMenu", new[] { (StoredKeys.Privacy, 1), (StoredKeys.Type, type) });
        var loader = rig.Component<LoadingScreen>();
        loader.LoadingScene(0);
        // Longer than the 401 frames of a full bar, so a load that had begun would show by now.
        rig.Step(500);
        Assert.Equal("MainMenu", rig.Scene);
        Assert.False(loader.loading.activeSelf);
    }

    /// <summary>
    /// The first active frame does not turn the spinner, so n frames give -(n - 1) degrees: 91
    /// frames give -90.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, -1f)]
    [InlineData(91, -90f)]
    public void The_spinner_turns_one_degree_per_frame_towards_negative_angles(int frames, float degrees)
    {
        var rig = FrontendRig.Open("MainMenu", (StoredKeys.Privacy, 1));
        var spinner = rig.Get("Loading", "Spinner");
        spinner.transform.parent!.gameObject.SetActive(true);
        rig.Step(frames);
        var expected = Rotation.Euler(0f, 0f, degrees);
        Assert.True(Quaternion.Dot(expected, spinner.transform.rotation) > 0.99999f,
            $"expected {degrees}, got {spinner.transform.localEulerAngles}");
    }
}

/// <summary>
/// The loading targets are indices into the catalogue, so reordering its scenes would send a load
/// to the wrong one.
/// </summary>
public class BuildOrderTests
{
    [Fact]
    public void The_game_opens_on_the_menu_and_the_loading_targets_are_the_menu_and_the_team_pick()
    {
        var catalog = CourtsideGame.BuildCatalog();
        Assert.Equal("MainMenu", catalog.NameOf(0));
        Assert.Equal("MainMenu", catalog.NameOf(LoadingScreen.TrainingTarget));
        Assert.Equal("Player_Selection", catalog.NameOf(LoadingScreen.MatchModesTarget));
        Assert.Equal(FrontendRig.BuildOrder.Take(4), catalog.Names.Take(4));
    }
}
