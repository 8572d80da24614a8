/*
 * Plays the options screen inside a running game and checks the settings, the key bindings and
 * what they change in a match. Menu starts at the main menu and MatchPlay starts in a match;
 * OpenOptions then clicks the button that leads to the screen from either. A key press takes
 * effect in the frame that follows, so each one needs a Step before the result is read. Tests of
 * saved settings give two worlds the same folder, and the second reads what the first wrote.
 */
using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.Training;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Settings;
using Courtside.Game.Tests.Harness;
using Courtside.Game.Tests.Match;

namespace Courtside.Game.Tests.Frontend;

/// <summary>The options screen, played by clicks and key presses from the main menu and the pause dialog.</summary>
public sealed class OptionsScreenTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each test, so each gets a folder of its own and
    /// saved settings don't leak from one to another.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "courtside-options-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Tests that pass no folder to a world never create it, hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// The privacy answer is stored before the menu loads, since without it the privacy notice
    /// comes up over the menu. With no dataDir the settings are not shared with another world.
    /// </summary>
    static TestWorld Menu(string? dataDir = null)
    {
        var t = TestWorld.Game(seed: 3, dataDir: dataDir).Set(StoredKeys.Privacy, 1).Load(MainMenuScene.Name);
        t.Step();
        return t;
    }

    /// <summary>
    /// The button has another name in each place: "OptionsButton" on the main menu, "Options" in
    /// the pause dialog.
    /// </summary>
    static OptionsMenu OpenOptions(TestWorld t, string button = "OptionsButton")
    {
        t.Click(button);
        var menu = t.Get<OptionsMenu>();
        Assert.True(menu.IsOpen);
        return menu;
    }

    static string Caption(TestWorld t, string button) => t.Find(button).GetComponentInChildren<Text>()!.text;

    [Fact]
    public void Each_setting_the_table_puts_on_the_screen_has_its_row_and_a_click_steps_it()
    {
        var t = Menu();
        OpenOptions(t);
        // The objects of a row are named after the setting's key: the key alone is the button,
        // with "Label" added the caption, and with "Value" the number shown.
        foreach (var setting in SettingsTable.OnScreen)
        {
            Assert.Equal(setting.Caption, t.Find(setting.Key + "Label").GetComponent<Text>()!.text);
            // A number is set on a bar and not stepped by a click, so only its shown value is
            // checked.
            if (setting is NumberSetting)
            {
                Assert.Equal(setting.ShownOf(t.UserSettings), t.Find(setting.Key + "Value").GetComponent<Text>()!.text);
                continue;
            }
            t.Click(setting.Key);
            // The world is fresh, so the setting starts at its default and one click must leave
            // it.
            Assert.NotEqual(setting.DefaultText, setting.TextOf(t.UserSettings));
            Assert.Equal(setting.ShownOf(t.UserSettings), Caption(t, setting.Key));
        }
    }

    /// <summary>Steps: "Pass Space" clicks PASS's key and presses Space; "reset" clicks Reset to defaults.</summary>
    [Theory]
    [InlineData("Pass Space", "Space X", null)]
    [InlineData("Pass Space; Pass C", "C X", null)]
    // The key freed by a rebind can be taken by another action.
    [InlineData("Pass Space; Shoot Z", "Space Z", null)]
    // A key another action has is refused, and the screen waits on for another.
    [InlineData("Pass X", "Z X", ControlAction.Pass)]
    [InlineData("Pass X; Pass Escape", "Z X", null)]
    [InlineData("Shoot UpArrow", "Z X", ControlAction.Shoot)]
    // Escape and the function keys belong to the game and the window.
    [InlineData("Pass F11", "Z X", ControlAction.Pass)]
    [InlineData("Pass Escape", "Z X", null)]
    [InlineData("Pass Space; Shoot C; Up W; reset", "Z X", null)]
    public void Rebinding(string steps, string passShoot, ControlAction? stillWaiting)
    {
        var t = Menu();
        var menu = OpenOptions(t);
        // Each step clicks the action's button, then presses the key. In "Pass Space; Shoot Z",
        // Pass moves to Space and so frees Z, which Shoot then takes: the result is "Space Z".
        foreach (var step in steps.Split("; "))
        {
            if (step == "reset")
            {
                t.Click("ResetKeys");
                continue;
            }
            var parts = step.Split(' ');
            t.Click("Key" + parts[0]);
            // Dots show even if the screen was already waiting on this action, as in "Pass X; Pass
            // Escape", where the first key was refused.
            Assert.Equal("...", Caption(t, "Key" + parts[0]));
            t.Press(Enum.Parse<KeyCode>(parts[1])).Step();
        }

        var keys = t.UserSettings.Keys;
        Assert.Equal(passShoot, $"{keys.Pass} {keys.Shoot}");
        // Null means the screen waits for no key: the last one was taken, or Escape gave up the
        // choice.
        Assert.Equal(stillWaiting, menu.Rebinding);
        // The screen names every key as it is bound; the one being chosen shows dots.
        foreach (var a in KeyBindings.Actions)
            Assert.Equal(a == stillWaiting ? "..." : KeyNames.Of(keys[a]), Caption(t, "Key" + a));
        Assert.True(menu.IsOpen);
        // An Escape that ends a choice must go no further, or it would close the options or ask to
        // quit as well.
        Assert.False(t.HostShows(HostOverlay.Panel.Exit));
        if (steps.EndsWith("reset", StringComparison.Ordinal)) Assert.Equal(OptionsMenu.KeysReset, menu.status!.text);
    }

    [Fact]
    public void Every_setting_survives_a_restart_through_settings_json_and_the_match_listens_to_the_new_keys()
    {
        var t = Menu(_dir);
        int changes = 0;
        t.UserSettings.Changed += () => changes++;
        OpenOptions(t);
        t.Click("KeyShoot").Press(KeyCode.C).Step();
        t.Click("KeyUp").Press(KeyCode.I).Step();
        // Two clicks on the last one step it from automatic past always to never.
        t.Click("Effects").Click("FullScreen").Click("FloorReflection").Click("OnScreenControls").Click("OnScreenControls");
        // A finger down at a quarter of the volume bar.
        var bar = t.Find("MasterVolume").GetComponent<RectTransform>()!.worldRect;
        // The bar's rectangle is in canvas units and a touch in screen pixels, so the point is
        // scaled and shifted before use.
        var (scale, offset) = t.World.UI.CanvasToScreen(t.World.Screen.width, t.World.Screen.height);
        var point = new System.Numerics.Vector2(bar.x + bar.width * 0.25f, bar.center.Y) * scale + offset;
        // The finger lifts where it came down, so the touch counts as one change of volume.
        t.Touch(point, TouchPhase.Began).Step().Touch(point, TouchPhase.Ended).Step();
        Assert.Equal("25%", t.Find("MasterVolumeValue").GetComponent<Text>()!.text);
        t.Click("Done");
        // Two keys, three switches, two steps of the on-screen controls and one volume touch: 2 +
        // 3 + 2 + 1 = 8.
        Assert.Equal(8, changes);

        // A second world on the same folder stands for the next start of the game, and knows only
        // what was saved.
        var again = Menu(_dir);
        var s = again.UserSettings;
        // Pass was not touched, so it must come back as Z beside the two rebound keys.
        Assert.Equal((KeyCode.C, KeyCode.I, KeyCode.Z), (s.Keys.Shoot, s.Keys[ControlAction.Up], s.Keys.Pass));
        Assert.Equal((false, true, false, OnScreenControls.Never, 0.25f), (s.Effects, s.FullScreen, s.FloorReflection, s.OnScreenControls, s.MasterVolume));
        OpenOptions(again);
        Assert.Equal("C", Caption(again, "KeyShoot"));
        Assert.Equal("OFF", Caption(again, "Effects"));
        Assert.Equal("NEVER", Caption(again, "OnScreenControls"));

        // In a match of the next run, C is the shoot key and X does nothing.
        var match = TestWorld.Game(seed: 7, dataDir: _dir);
        match.Set(StoredKeys.Type, StoredKeys.ModeTraining).Load(TrainingScene.Name).Step();
        var ball = match.Get<Sphere>();
        // X was the shoot key before the rebind, so a held X must now leave the ball's shoot
        // button up.
        match.Hold(KeyCode.X).Step();
        Assert.False(ball.bShootButton);
        match.Release(KeyCode.X).Hold(KeyCode.C).Step();
        Assert.True(ball.bShootButton);
        // The training court's hint names the key as bound.
        Assert.Equal("Shoot!  C", match.Get<forTraining>().hand!.transform.Find("Hint")!.gameObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Reset_progress_asks_first_then_deletes_every_stored_key_and_starts_the_menu_afresh()
    {
        // A world with a folder keeps its progress in a FileStore, whose snapshot is read below.
        var t = Menu(_dir);
        t.Set(StoredKeys.UnlockLevels, 6).Set(StoredKeys.Type, StoredKeys.ModeLevels);
        var menu = OpenOptions(t);
        // Rebound before the reset, so that there is a changed setting to find again afterwards.
        t.Click("KeyPass").Press(KeyCode.Space).Step();

        t.Click("ResetProgress");
        Assert.True(menu.resetPrompt!.activeSelf);
        // Escape says no.
        t.Press(KeyCode.Escape).Step();
        Assert.False(menu.resetPrompt.activeSelf);
        Assert.True(menu.IsOpen);
        // The stored level shows whether anything was deleted: it must still be 6 after Escape and
        // after No.
        Assert.Equal(6, t.Store.GetInt(StoredKeys.UnlockLevels));
        t.Click("ResetProgress").Click("No");
        Assert.Equal(6, t.Store.GetInt(StoredKeys.UnlockLevels));

        t.Click("ResetProgress").Click("Yes").Step();
        // Every key went; the fresh menu writes "Round" 1 when it is made, as on a first start,
        // and its privacy notice asks again.
        Assert.Equal(new[] { StoredKeys.Round }, ((FileStore)t.Store).Snapshot.Keys);
        Assert.Equal(MainMenuScene.Name, t.SceneName);
        // The stored privacy answer went with the other keys, so this dialog proves the menu was
        // built again from an empty store.
        Assert.True(t.Find("PrivacyDialog").activeSelf);
        // The settings are no progress: they stay.
        Assert.Equal(KeyCode.Space, UserSettingsFile.Load(_dir).Keys.Pass);
    }

    [Fact]
    public void In_a_match_options_open_from_the_pause_dialog_and_Escape_backs_out_one_step_at_a_time()
    {
        var t = MatchPlay.Open().ToLivePlay();
        // The native ad is closed first, so that the pause dialog can be used.
        t.Press(KeyCode.Escape).Step().CloseNativeAd();
        var pause = t.Dialog("levelPause");
        var menu = OpenOptions(t, "Options");
        // No reset under a match that reads the stored keys.
        Assert.Null(t.World.Find("ResetProgress"));

        // Three layers are now open: a key being chosen, the options and the pause dialog. Each
        // Escape must take away the top one and leave those below.
        t.Click("KeyPass");
        t.Press(KeyCode.Escape).Step();
        Assert.Null(menu.Rebinding);
        Assert.True(menu.IsOpen);
        t.Press(KeyCode.Escape).Step();
        Assert.False(menu.IsOpen);
        Assert.True(pause.activeSelf);
        // Closing the options must not start the clock again, because the match is still paused
        // under them.
        Assert.Equal(0f, t.World.Time.timeScale);
        t.Press(KeyCode.Escape).Step();
        Assert.False(pause.activeSelf);
        Assert.Equal(1f, t.World.Time.timeScale);
    }

    [Fact]
    public void A_pass_key_rebound_from_the_pause_dialog_is_named_by_the_prompts_at_once_and_passes_in()
    {
        var t = MatchPlay.Open();
        var d = t.Get<InGameState>();
        // Held from before the rebind, so the same label must change its text while the match goes
        // on.
        var legend = t.Find("KeyHint").transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        Assert.Equal("Arrows / WASD move   Z pass   X shoot", legend.text);

        t.Press(KeyCode.Escape).Step().CloseNativeAd();
        OpenOptions(t, "Options");
        t.Click("KeyPass").Press(KeyCode.Space).Step();
        // Done closes the options and Escape the pause dialog, which sets the clock running again.
        t.Click("Done").Press(KeyCode.Escape).Step();
        Assert.Equal(1f, t.World.Time.timeScale);

        // Waits up to 600 frames for a throw-in that the user takes, since the prompt and the pass
        // key are tested there.
        t.RunUntil(() => d.state == InGameState.GameState.THROW_IN_CHASING && d.UserInbounds, 600, "the user's inbound");
        // One more frame lets the prompt catch up with the new state.
        t.Step();
        Assert.Equal("\u2191/\u2193 aim  \u00b7  Space pass in", t.Find("ThrowInPrompt").GetComponent<Text>()!.text);
        Assert.Equal("Arrows / WASD move   Space pass   X shoot", legend.text);
        // The old key passes no more; the new one does.
        t.Hold(KeyCode.Z).RunFrames(30).Release(KeyCode.Z);
        Assert.Equal(InGameState.GameState.THROW_IN_CHASING, d.state);
        t.Hold(KeyCode.Space).RunUntil(() => d.state == InGameState.GameState.PLAYING, 120, "the inbound pass");
    }

    /// <summary>After the options are set from the pause dialog, a key is pressed in play, then a finger taps the screen.</summary>
    [Theory]
    [InlineData(0, "AUTOMATIC", true, false, true)]
    [InlineData(1, "ALWAYS", true, true, true)]
    [InlineData(2, "NEVER", false, false, false)]
    public void The_on_screen_controls_show_always_never_or_while_a_finger_plays(
        int clicks, string caption, bool there, bool fullAfterKey, bool fingerNamesStick)
    {
        var t = MatchPlay.Open();
        // The button is faded at this point, so dividing its alpha by FadedShare gives the full
        // alpha that later checks compare with.
        var pass = t.Find("PassButton").GetComponent<Image>()!;
        // Nothing touched yet: they start faded.
        float full = pass.color.a / TouchControlsFade.FadedShare;
        t.ToLivePlay().Press(KeyCode.Escape).Step().CloseNativeAd();
        OpenOptions(t, "Options");
        // The setting starts at automatic, so no click leaves it there, one gives always and two
        // give never.
        for (int i = 0; i < clicks; i++) t.Click("OnScreenControls");
        Assert.Equal(caption, Caption(t, "OnScreenControls"));
        t.Click("Done").Press(KeyCode.Escape).Step();

        // A key press means the player is on the keyboard. In automatic the controls stay faded
        // after it; in always they are at full strength.
        t.Press(KeyCode.UpArrow).RunFrames(2);
        Assert.Equal(there, pass.gameObject.activeInHierarchy);
        Assert.Equal(there, t.World.Find("Joystick") != null);
        if (there) Assert.Equal(fullAfterKey ? full : full * TouchControlsFade.FadedShare, pass.color.a, 3);

        // The touch starts and ends in separate frames, so the game sees a whole tap.
        t.Touch(new System.Numerics.Vector2(640f, 360f), TouchPhase.Began).Step().Touch(new System.Numerics.Vector2(640f, 360f), TouchPhase.Ended).Step();
        // With the controls set to never, a tap must not switch the prompts to naming the stick,
        // as there is none on the screen.
        Assert.Equal(fingerNamesStick, t.Get<ControlPrompts>().PointerInUse);
        if (there) Assert.Equal(full, pass.color.a, 3);
    }

    [Fact]
    public void On_the_main_menu_Escape_closes_the_options_and_only_then_asks_to_quit()
    {
        var t = Menu();
        var menu = OpenOptions(t);
        t.Press(KeyCode.Escape).Step();
        Assert.False(menu.IsOpen);
        // The first Escape is used up by the options. If it also reached the menu, the quit prompt
        // would already be up here.
        Assert.False(t.HostShows(HostOverlay.Panel.Exit));
        t.Press(KeyCode.Escape).Step();
        Assert.True(t.HostShows(HostOverlay.Panel.Exit));
    }

    [Theory]
    [InlineData(OnScreenControls.Auto, false)]
    [InlineData(OnScreenControls.Always, true)]
    public void In_the_automatic_setting_the_controls_start_faded_until_the_first_touch(OnScreenControls mode, bool fullAtStart)
    {
        var t = TestWorld.Game(seed: 7);
        // Set before the scene loads, so the controls start out under this mode.
        t.UserSettings.OnScreenControls = mode;
        t.Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.LevelNo, 2).Set(StoredKeys.Round, 1).Set(StoredKeys.Privacy, 1);
        t.Load(BasketMatchScene.Name).RunFrames(30);
        var pass = t.Find("PassButton").GetComponent<Image>()!;
        var stick = t.Get<TouchControlsFade>();
        // Read before the first touch; the ratio at the end compares it with the alpha after the
        // touch.
        float atStart = pass.color.a;
        Assert.Equal(fullAtStart, stick.shown);

        var centre = new System.Numerics.Vector2(640f, 360f);
        t.Touch(centre, TouchPhase.Began).Step().Touch(centre, TouchPhase.Ended).Step();
        Assert.True(stick.shown);
        // In always the touch changes nothing, so the ratio is 1. In automatic it goes from faded
        // to full, so the ratio is FadedShare.
        Assert.Equal(fullAtStart ? 1f : TouchControlsFade.FadedShare, atStart / pass.color.a, 3);
    }
}
