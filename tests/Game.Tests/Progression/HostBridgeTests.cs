/*
 * Checks how calls travel from the game through the bridge to its host. Each test builds its own
 * ProgressionFixture, and most load a scene that holds a bridge, step once and then press a key or
 * call the bridge or an unlock offer. The outcome is read from the fixture's recording host, from
 * the log and store, or from the overlay of a HostActivityStandIn that a test puts in the
 * recorder's place.
 */
using Courtside.Engine;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;

namespace Courtside.Game.Tests.Progression;

public class HostBridgeTests
{
    [Fact]
    public void The_first_bridge_survives_loads_and_later_copies_destroy_themselves()
    {
        var f = new ProgressionFixture(StoredKeys.ModeLevels);
        f.T.Load("MainMenu").Step();
        var first = myAdController.Of(f.T.World);
        Assert.NotNull(first);
        // The fixture builds a bridge into both Training and MainMenu, so these two loads make two
        // more copies; the last check fails if either outlives its step.
        f.T.Load("Training").Step();
        f.T.Load("MainMenu").Step();
        Assert.Same(first, myAdController.Of(f.T.World));
        Assert.Single(f.T.World.FindObjectsOfType<myAdController>());
    }

    [Fact]
    public void On_the_main_menu_each_Escape_press_asks_for_exit_once()
    {
        var f = new ProgressionFixture(StoredKeys.ModeLevels);
        f.T.Load("MainMenu").Step();
        // Ten frames of holding count as one press. Reading the key as held instead of newly
        // pressed would record an exit for every frame.
        f.T.Hold(KeyCode.Escape).RunFrames(10).Release(KeyCode.Escape).RunFrames(2);
        f.T.Press(KeyCode.Escape).RunFrames(2);
        Assert.Equal(new[] { "exit", "exit" }, f.Host.Calls);
    }

    [Fact]
    public void Review_mode_only_logs_in_red_and_grants_videos_at_once()
    {
        {
            var f = new ProgressionFixture(StoredKeys.ModeLevels);
            GameSettings.Attach(f.T.World, new GameSettings { ReviewMode = true });
            f.T.Set(StoredKeys.UnlockLevels, 2);
            f.T.Load(LevelSelectionScene.Name).Step();
            var bridge = myAdController.Of(f.T.World)!;
            bridge.ShowNativeAd();
            bridge.privacy();
            bridge.exit();
            // With two levels unlocked, index 2 is level 3, the next one on offer. Its first child
            // is the lock and the lock's first child is the offer.
            var offer = f.T.World.FindObjectOfType<LevelSelection>()!.Level[2].transform.GetChild(0).GetChild(0).GetComponent<S_Rewardedvideo>()!;
            offer.ShowRewardedVideo("level");
            Assert.Empty(f.Host.Calls);
            Assert.Contains("<color=red>ShowNativeAd</color>", f.T.Log.Lines);
            Assert.Contains("<color=red>showVideo</color>", f.T.Log.Lines);
            // The count goes from 2 to 3 although the test never reports a watched video, so the
            // reward comes from the ShowRewardedVideo call itself.
            Assert.Equal(3, f.T.Store.GetInt(StoredKeys.UnlockLevels));
        }
    }

    [Fact]
    public void Outside_review_mode_the_bridge_logs_nothing()
    {
        var f = new ProgressionFixture(StoredKeys.ModeLevels);
        f.T.Load("MainMenu").Step();
        myAdController.Of(f.T.World)!.MyLog("x");
        Assert.DoesNotContain(f.T.Log.Lines, l => l.Contains("color=red"));
    }

    [Fact]
    public void The_desktop_stand_in_counts_down_the_video_then_rewards()
    {
        var f = new ProgressionFixture(StoredKeys.ModeLevels);
        var standIn = new HostActivityStandIn(f.T.World);
        f.T.World.HostActivity = standIn;
        f.T.Set(StoredKeys.UnlockLevels, 1);
        f.T.Load(LevelSelectionScene.Name).Step();
        var ls = f.T.World.FindObjectOfType<LevelSelection>()!;
        ls.Level[1].transform.GetChild(0).GetChild(0).GetComponent<S_Rewardedvideo>()!.ShowRewardedVideo("level");
        Assert.True(standIn.Overlay.VideoPlaying);
        // Paused game: the video still plays on real time.
        f.T.World.Time.timeScale = 0f;
        // Stops half a second before the video's end, then runs half a second past it. A countdown
        // on scaled time would stand still at timeScale 0 and never reward.
        f.T.RunSeconds(HostActivityStandIn.VideoSeconds - 0.5f);
        Assert.Equal(1, f.T.Store.GetInt(StoredKeys.UnlockLevels));
        f.T.RunSeconds(1f);
        Assert.Equal(2, f.T.Store.GetInt(StoredKeys.UnlockLevels));
        Assert.False(standIn.Overlay.IsShown(HostOverlay.Panel.Video));
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void Privacy_opens_only_an_https_address(string url, bool opened)
    {
        var f = new ProgressionFixture(StoredKeys.ModeLevels);
        var standIn = new HostActivityStandIn(f.T.World, url);
        standIn.Call("privacy");
        // The two outcomes exclude each other: an accepted address goes to the platform and the
        // panel stays hidden, while a refused or empty one brings up the panel.
        Assert.Equal(opened, f.T.Platform.OpenedUrls.Count == 1);
        Assert.Equal(!opened, standIn.Overlay.IsShown(HostOverlay.Panel.Privacy));
    }

    [Fact]
    public void The_exit_prompt_quits_on_yes()
    {
        var f = new ProgressionFixture(StoredKeys.ModeLevels);
        var standIn = new HostActivityStandIn(f.T.World);
        f.T.World.HostActivity = standIn;
        f.T.Load("MainMenu").Step();
        f.T.Press(KeyCode.Escape).Step();
        Assert.True(standIn.Overlay.IsShown(HostOverlay.Panel.Exit));
        f.T.Click("HostActivity/ExitPrompt/Card/Yes");
        Assert.Equal(1, f.T.Platform.QuitCount);
    }
}
