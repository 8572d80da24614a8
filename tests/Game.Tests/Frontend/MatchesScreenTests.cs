using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Names;
using Courtside.Game.Progression.MatchFiles;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Frontend;

/// <summary>
/// The Matches screen lists the kept matches and plays one under the viewer's bar: pause stops
/// its frames, a faster rate runs more a window frame, the next basket runs on to it, and leaving
/// puts the player's own store back untouched.
/// </summary>
public sealed class MatchesScreenTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "courtside-watch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_kept_match_is_listed_watched_at_the_viewers_pace_and_left()
    {
        // A level's first round with a basket or two in it, kept as though decided.
        var rec = TestWorld.Game(31, settings: new GameSettings { Autoplay = true, MatchFolder = _dir, WallClock = () => DateTimeOffset.FromUnixTimeSeconds(1_800_000_000) });
        rec.Set(StoredKeys.Type, StoredKeys.ModeTraining).Load(SceneNames.Training);
        rec.RunUntil(() => MatchWatch.Points(rec.World) >= 4, maxFrames: 60 * 90, "two baskets in practice");
        rec.World.Scenes.LoadSceneAsync(SceneNames.MainMenu);
        rec.RunFrames(1);
        Assert.Single(MatchFolder.Files(_dir));

        var t = TestWorld.Game(32, settings: new GameSettings { MatchFolder = _dir });
        var playerStore = t.World.Store;
        t.Set(StoredKeys.Type, StoredKeys.ModeTournament).Load(SceneNames.Matches).RunFrames(2);
        var row = t.Find("Canvas/Row0").GetComponentInChildren<Text>()!;
        Assert.Contains("Practice", row.text);
        t.Click("Canvas/Row0").RunFrames(2);
        Assert.Equal(SceneNames.Training, t.SceneName);
        var tape = t.World.Input.Playback!;
        Assert.True(tape.Watched);

        int at = tape.FramesPlayed;
        t.Press(KeyCode.Space).RunFrames(10);
        Assert.Equal(at, tape.FramesPlayed);
        t.Click($"{WatchOverlay.ObjectName}/Bar/Rate3").RunFrames(10);
        Assert.InRange(tape.FramesPlayed - at, 40, 45);

        int points = MatchWatch.Points(t.World);
        t.Click($"{WatchOverlay.ObjectName}/Bar/NextBasket").RunFrames(1);
        Assert.True(MatchWatch.Points(t.World) > points, "the next basket is reached at once");

        t.Press(KeyCode.Escape).RunFrames(3);
        Assert.Equal(SceneNames.Matches, t.SceneName);
        Assert.Same(playerStore, t.World.Store);
        Assert.Equal(StoredKeys.ModeTournament, t.Store.GetInt(StoredKeys.Type));
        Assert.Null(t.World.Input.Playback);
        Assert.Null(t.World.Find(WatchOverlay.ObjectName));
    }
}
