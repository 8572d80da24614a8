/*
 * Presses Escape in matches, on selection screens and on the main menu, and checks that one press
 * undoes one layer. The match tests start through MatchPlay and the screen tests through
 * TestWorld, with the stored keys set before the scene loads. After a press they look at the
 * game's own dialogs, the host's ad card and exit prompt, the time scale and the scene name.
 * Losing focus is tested beside it, since it opens the same pause dialog.
 */
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;
using Courtside.Game.Tests.Match;

namespace Courtside.Game.Tests.Frontend;

/// <summary>Escape goes back one step: it pauses a match, closes what is on top, leaves a screen, and asks to quit only on the main menu.</summary>
public class EscapeKeyTests
{
    /// <summary>
    /// Presses the key and runs a frame so that the game can act on it, then returns the world so
    /// that calls can be chained.
    /// </summary>
    static TestWorld Escape(TestWorld t) => t.Press(KeyCode.Escape).Step();

    [Theory]
    [InlineData(TrainingScene.Name, StoredKeys.ModeTraining)]
    [InlineData(BasketMatchScene.Name, StoredKeys.ModeLevels)]
    [InlineData(TournamentScene.Name, StoredKeys.ModeTournament)]
    public void Escape_pauses_a_match_and_again_resumes_it(string scene, int mode)
    {
        var t = MatchPlay.Open(scene, mode).ToLivePlay();
        var pause = t.Dialog("levelPause");

        Escape(t);
        Assert.True(pause.activeSelf);
        Assert.Equal(0f, t.World.Time.timeScale);
        Assert.False(t.HostShows(HostOverlay.Panel.Exit));

        // The ad card that may come with the pause is the host's: Escape closes it first.
        if (t.HostShows(HostOverlay.Panel.NativeAd))
        {
            Escape(t);
            Assert.False(t.HostShows(HostOverlay.Panel.NativeAd));
            Assert.True(pause.activeSelf);
        }
        // With the ad card out of the way, this press reaches the pause dialog and sets time
        // running again.
        Escape(t);
        Assert.False(pause.activeSelf);
        Assert.Equal(1f, t.World.Time.timeScale);
        Assert.False(t.HostShows(HostOverlay.Panel.Exit));
    }

    [Fact]
    public void Escape_on_the_leave_prompt_says_no_and_leaves_the_match_paused()
    {
        var t = MatchPlay.Open().ToLivePlay();
        // The ad card is closed here because it would take the next Escape, which is meant for the
        // leave prompt.
        Escape(t).CloseNativeAd();
        t.Click(t.Dialog("levelPause").transform.FindDeep("Home")!.gameObject.GetComponent<Button>()!);
        Assert.True(t.Dialog("Exit").activeSelf);

        Escape(t);
        Assert.False(t.Dialog("Exit").activeSelf);
        Assert.True(t.Dialog("levelPause").activeSelf);
        Assert.Equal(BasketMatchScene.Name, t.SceneName);
        // The first press closed the prompt alone, so a second one is needed to close the pause
        // dialog beneath it.
        Escape(t);
        Assert.False(t.Dialog("levelPause").activeSelf);
    }

    [Fact]
    public void On_a_result_dialog_Escape_closes_the_ad_card_and_then_does_nothing()
    {
        // Starts in round 2, because round 1 of a level ends in a reload for the next round and
        // not in a result dialog.
        var t = MatchPlay.Open(round: 2);
        string result = t.PlayToResult();
        Assert.True(t.HostShows(HostOverlay.Panel.NativeAd));

        Escape(t);
        Assert.False(t.HostShows(HostOverlay.Panel.NativeAd));
        Escape(t);
        // Half a second at 60 frames a second lets a delayed reaction to the press show up before
        // the checks.
        t.RunFrames(30);
        Assert.True(t.Dialog(result).activeSelf);
        Assert.False(t.Dialog("levelPause").activeSelf);
        Assert.False(t.HostShows(HostOverlay.Panel.Exit));
        Assert.Equal(BasketMatchScene.Name, t.SceneName);
        // Nor does the window losing focus put the pause dialog over the result.
        t.World.SetApplicationPaused(true);
        t.Step();
        Assert.False(t.Dialog("levelPause").activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_focus_pauses_a_match_and_regaining_it_leaves_the_resume_to_the_player(bool livePlay)
    {
        var t = MatchPlay.Open();
        // At the kick-off the ball is dead; the match pauses all the same.
        if (livePlay) t.ToLivePlay();
        else Assert.NotEqual(InGameState.GameState.PLAYING, t.Get<InGameState>().state);

        t.World.SetApplicationPaused(true);
        t.Step();
        Assert.True(t.Dialog("levelPause").activeSelf);
        Assert.Equal(0f, t.World.Time.timeScale);
        Assert.False(t.HostShows(HostOverlay.Panel.NativeAd), "no ad pops up while the player is away");

        t.World.SetApplicationPaused(false);
        // Focus is back, but the pause must outlast these frames: the match does not run on until
        // the player resumes it.
        t.RunFrames(30);
        Assert.True(t.Dialog("levelPause").activeSelf);
        // One press is enough to resume, as no ad card came with this pause.
        Escape(t);
        Assert.Equal(1f, t.World.Time.timeScale);
    }

    [Theory]
    [InlineData(PlayerSelectionScene.Name, MainMenuScene.Name)]
    [InlineData(TeamSelectionScene.Name, MainMenuScene.Name)]
    [InlineData(LevelSelectionScene.Name, PlayerSelectionScene.Name)]
    public void Escape_on_a_selection_screen_goes_back_one_screen(string screen, string previous)
    {
        var t = TestWorld.Game(seed: 2);
        t.Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.UnlockLevels, 1).Set(StoredKeys.Privacy, 1);
        t.Load(screen).RunFrames(5);

        Escape(t);
        Assert.False(t.HostShows(HostOverlay.Panel.Exit));
        if (screen == LevelSelectionScene.Name)
        {
            // Its Back waits behind the loading overlay; Escape meanwhile changes nothing.
            Escape(t.RunFrames(30));
            // This second press falls while the way back is already under way; it must neither
            // open the exit prompt nor stop the change of scene awaited below.
            Assert.False(t.HostShows(HostOverlay.Panel.Exit));
        }
        // Waits at most 300 frames for the previous screen, since the change of scene need not be
        // done in the frame of the press.
        t.RunUntil(() => t.SceneName == previous, 60 * 5, previous);
    }

    [Theory]
    [InlineData(MainMenuScene.Name, "PlayButton", "ModeDialog")]
    [InlineData(MainMenuScene.Name, "ExitButton", "ExitDialog")]
    [InlineData(MainMenuScene.Name, "HowToPlayButton", HowToPlayCarousel.Name)]
    [InlineData(PlayerSelectionScene.Name, "HelpButton", "Dialog")]
    public void Escape_closes_the_panel_on_top_of_a_screen(string screen, string opener, string panel)
    {
        var t = TestWorld.Game(seed: 2);
        t.Set(StoredKeys.Privacy, 1).Load(screen).RunSeconds(2.5f);
        t.Click(opener);
        Assert.True(t.Find(panel).activeSelf);

        Escape(t);
        // The lookup by name found the panel active before the press and must now find nothing,
        // while the scene stays the same.
        Assert.Null(t.World.Find(panel));
        Assert.False(t.HostShows(HostOverlay.Panel.Exit));
        Assert.Equal(screen, t.SceneName);
    }

    [Fact]
    public void Escape_on_the_main_menu_asks_to_quit_and_again_closes_the_prompt()
    {
        var t = TestWorld.Game(seed: 2);
        t.Set(StoredKeys.Privacy, 1).Load(MainMenuScene.Name).RunSeconds(2.5f);

        Escape(t);
        Assert.True(t.HostShows(HostOverlay.Panel.Exit));
        Escape(t);
        Assert.False(t.HostShows(HostOverlay.Panel.Exit));
        // Opening and dismissing the prompt must not reach the platform's quit call.
        Assert.Equal(0, t.Platform.QuitCount);
        Assert.Equal(MainMenuScene.Name, t.SceneName);
    }
}
