/*
 * Checks the main menu from first launch to the ways out of it: the privacy notice, the timed
 * intro, the mode panel, the exit dialog and Continue. Most tests open the scene through
 * FrontendRig with the Privacy key already stored, run the clock until the intro has released the
 * buttons they need, click by name, and then read the store, the scene or the host. The write
 * order test builds its own World instead, because it needs a store that writes to the same log as
 * the scene loads.
 */
using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Names;
using Courtside.Game.Progression;

namespace Courtside.Game.Tests.Frontend;

public class MainMenuTests
{
    [Fact]
    public void First_launch_shows_the_privacy_notice_and_agreeing_hides_it_for_good()
    {
        var first = FrontendRig.Open("MainMenu");
        Assert.True(first.Get("PrivacyDialog").activeSelf);

        first.Click("AgreeButton");
        Assert.False(first.Get("PrivacyDialog").activeSelf);
        Assert.Equal(1, first.Store.GetInt(StoredKeys.Privacy));

        // A later launch with the same saved keys keeps it hidden.
        var second = FrontendRig.Open("MainMenu", first.Store);
        Assert.False(second.Get("PrivacyDialog").activeSelf);
        Assert.Equal(ScreenInfo.NeverSleep, second.World.Screen.sleepTimeout);
    }

    /// <summary>
    /// Two gates, at 1.4 s and 2.1 s, each tried 0.05 s before and 0.05 s after.
    /// </summary>
    [Theory]
    [InlineData(1.35f, false, false)]
    [InlineData(1.45f, true, false)]
    [InlineData(2.05f, true, false)]
    [InlineData(2.15f, true, true)]
    public void The_intro_opens_buttons_0_and_1_at_1_4_s_and_button_2_at_2_1_s(float seconds, bool firstTwo, bool third)
    {
        var rig = FrontendRig.Open("MainMenu", (StoredKeys.Privacy, 1));
        // Open has already run one frame, so that frame is taken off to bring the scene to the
        // stated age.
        rig.RunSeconds(seconds - FrontendRig.Dt);
        var buttons = rig.Component<FormainMenu>().buttons;
        Assert.Equal(firstTwo, buttons[0].interactable);
        Assert.Equal(firstTwo, buttons[1].interactable);
        Assert.Equal(third, buttons[2].interactable);
        Assert.Equal(firstTwo, buttons[1].GetComponent<Animation>()!.IsPlaying("RateUs"));
        Assert.Equal(third, buttons[2].GetComponent<Animation>()!.IsPlaying("MoreApps"));
        // Buttons 1 and 2 are out of sight until their clips pop them in.
        Assert.Equal(firstTwo, buttons[1].transform.localScale.X > 0f);
        Assert.Equal(third, buttons[2].transform.localScale.X > 0f);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("Enter")]
    public void PLAY_pressed_before_the_gate_waits_for_it_and_then_opens_the_mode_panel_once(string how)
    {
        var rig = FrontendRig.Open("MainMenu", (StoredKeys.Privacy, 1));
        var play = rig.World.Find("PlayButton")!.GetComponent<Button>()!;
        // It looks ready while the intro holds it.
        Assert.False(play.interactable);
        Assert.Equal(Color.white, play.CurrentTint);
        rig.RunSeconds(0.4f);
        // Tap sends a raw touch, because Click fails the test on a button that cannot be clicked
        // yet.
        if (how == "click") rig.Tap("PlayButton");
        else rig.T.Press(KeyCode.Return).Step();
        Assert.False(rig.Get("ModeDialog").activeSelf);
        // The held press makes no click sound until it is carried out.
        Assert.Equal(0, rig.Clicks);

        // The press is carried out as the gate opens, at 1.4 s, and only once.
        rig.RunSeconds(1.1f);
        // The 0.4 s and 1.1 s runs, with the few frames of opening and pressing, come to just over
        // 1.5 s, past the 1.4 s gate.
        Assert.True(rig.Get("ModeDialog").activeSelf);
        Assert.Equal(1, rig.Clicks);
        rig.RunSeconds(0.5f);
        Assert.Equal(1, rig.Clicks);
    }

    [Fact]
    public void Opening_the_menu_resets_the_round_and_the_time_scale()
    {
        // Starts from round 2 so that the reset to 1 can be seen.
        var rig = FrontendRig.Open("MainMenu", (StoredKeys.Round, 2));
        Assert.Equal(1, rig.Store.GetInt(StoredKeys.Round));
        Assert.Equal(1f, rig.World.Time.timeScale);
    }

    [Theory]
    [InlineData("TrainingButton", "Training", 0, true)]
    [InlineData("LevelsButton", "Player_Selection", 1, false)]
    [InlineData("TournamentButton", "TeamSelection", 2, false)]
    public void Each_mode_button_stores_the_mode_and_loads_its_scene(string button, string scene, int type, bool overlay)
    {
        // Type starts at 7, which none of the three buttons writes, so the value read back must
        // come from the click.
        var rig = FrontendRig.Open("MainMenu", (StoredKeys.Type, 7), (StoredKeys.Privacy, 1));
        // Past both intro gates, the later of which is at 2.1 s.
        rig.RunSeconds(2.2f);
        rig.Click("PlayButton");
        rig.Click(button);
        Assert.Equal(type, rig.Store.GetInt(StoredKeys.Type));
        Assert.Equal(overlay, rig.Get("Loading").activeSelf);
        // Ten frames is far less than the 401 the loading bar takes to fill, so these buttons must
        // load their scenes without waiting for it.
        rig.RunUntilScene(scene, 10);
    }

    /// <summary>A store that notes its writes in the log, so they can be ordered against load requests.</summary>
    sealed class LoggingStore(GameLog log) : IStore
    {
        /// <summary>
        /// Holds the values; the wrapper adds a log line on SetInt and passes the other calls
        /// straight through.
        /// </summary>
        readonly MemoryStore _inner = new();
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) { log.For("Test").Log($"set {key}={value}"); _inner.SetInt(key, value); }
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
    }

    [Theory]
    [InlineData("Training", "Training", true)]
    [InlineData("SelectLevel", "Player_Selection", false)]
    [InlineData("Tournament", "TeamSelection", false)]
    public void Type_is_written_before_the_training_load_and_after_the_other_two(string operation, string scene, bool before)
    {
        // With the target missing from the catalogue, the load request leaves its own line in the log.
        var catalog = new SceneCatalog().Add("MainMenu", Scenes.MainMenuScene.Build);
        // The store and the World share this log, so a write and a load request land in one
        // sequence and their positions can be compared.
        var log = new GameLog();
        var store = new LoggingStore(log);
        var world = new World(new WorldOptions { Catalog = catalog, Store = store, Log = log });
        world.LoadSceneNow("MainMenu");
        world.Step(1f / 60f);
        var menu = world.FindObjectOfType<MainMenuControler>()!;
        // Calls the method by its name, past the buttons and the intro. The names in the test data
        // must match public methods without parameters, and renaming one breaks this at run time,
        // not at compile time.
        typeof(MainMenuControler).GetMethod(operation)!.Invoke(menu, null);

        var lines = log.Lines.ToList();
        int write = lines.FindLastIndex(l => l.StartsWith("set Type=", StringComparison.Ordinal));
        int load = lines.FindLastIndex(l => l.Contains($"'{scene}'"));
        // FindLastIndex gives -1 when nothing matches, and a missing write would then pass as
        // coming before the load, so both lines must be found first.
        Assert.True(write >= 0 && load >= 0);
        Assert.Equal(before, write < load);
    }

    [Fact]
    public void Exit_asks_for_confirmation_no_closes_it_and_yes_quits()
    {
        var rig = FrontendRig.Open("MainMenu", (StoredKeys.Privacy, 1));
        rig.RunSeconds(2.2f);
        rig.Click("ExitButton");
        Assert.True(rig.Get("ExitDialog").activeSelf);
        rig.Click("NoButton");
        Assert.False(rig.Get("ExitDialog").activeSelf);
        // Opening the dialog and answering no must not have reached the platform.
        Assert.Equal(0, rig.T.Platform.QuitCount);
        rig.Click("ExitButton");
        rig.Click("YesButton");
        Assert.Equal(1, rig.T.Platform.QuitCount);
    }

    [Fact]
    public void The_privacy_button_asks_the_host_for_its_page_and_the_notice_opens_the_summary()
    {
        // Privacy is left unset, because the Read and Agree buttons are used while the notice is
        // showing.
        var rig = FrontendRig.Open("MainMenu");
        var host = new RecordingHostActivity();
        rig.World.HostActivity = host;

        rig.Click("ReadButton");
        Assert.True(rig.Get("PrivacyPopup").activeSelf);
        // The mode panel has a CloseButton too, so the search is limited to the popup.
        rig.Click("PrivacyPopup", "CloseButton");
        Assert.False(rig.Get("PrivacyPopup").activeSelf);
        rig.Click("AgreeButton");

        rig.RunSeconds(1.5f);
        rig.Click("PrivacyButton");
        // Exactly one call: opening the summary from the notice must not have asked the host for
        // its page as well.
        Assert.Equal(new[] { "privacy" }, host.Calls);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Continue_is_offered_after_levels_and_leads_back_to_the_team_pick(int type, bool offered)
    {
        var rig = FrontendRig.Open("MainMenu", (StoredKeys.Privacy, 1), (StoredKeys.Type, type));
        rig.RunSeconds(1.5f);
        rig.Click("PlayButton");
        // activeInHierarchy also needs the parents to be active, so the button counts as offered
        // only with the panel around it open.
        Assert.Equal(offered, rig.Get("ContinueButton").activeInHierarchy);
        if (!offered) return;
        rig.Click("ContinueButton");
        rig.Step(); // the loading sequence waits one frame before it shows
        Assert.True(rig.Get("LoadingBar").activeSelf);
        // Continue goes through the loading bar, so the limit has to leave room for its 401
        // frames.
        rig.RunUntilScene("Player_Selection", 500);
    }

    [Fact]
    public void The_mode_panel_closes_again()
    {
        var rig = FrontendRig.Open("MainMenu", (StoredKeys.Privacy, 1));
        rig.RunSeconds(1.5f);
        rig.Click("PlayButton");
        rig.Click("ModeDialog", "CloseButton");
        Assert.False(rig.Get("ModeDialog").activeSelf);
    }
}
