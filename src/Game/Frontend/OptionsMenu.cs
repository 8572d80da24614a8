using Courtside.Engine;
using Courtside.Game.Monetisation;
using Courtside.Game.Settings;

namespace Courtside.Game.Frontend;

/// <summary>
/// The options screen: volume and effects, full screen, the floor reflection, when the on-screen
/// controls show, the keys, and the progress reset behind a yes/no prompt. Every change is
/// committed at once (saved, and applied by the host). A key is rebound by clicking its button
/// and pressing the new key; Escape cancels, and a key another action has is refused.
/// </summary>
public sealed class OptionsMenu : Component
{
    public GameObject? panel;
    public GameObject? resetPrompt;
    public Slider? volume;
    public Text? volumeText;
    public Text? effectsText;
    public Text? fullScreenText;
    public Text? reflectionText;
    public Text? controlsText;
    public Text? difficultyText;
    /// <summary>One caption per <see cref="ControlAction"/>, in its order.</summary>
    public Text[] keyTexts = Array.Empty<Text>();
    /// <summary>The key buttons' plates, in the same order: the one waiting for a key lights up.</summary>
    public Image[] keyPlates = Array.Empty<Image>();
    public Color plateColor;
    public Color waitingColor;
    public Text? status;
    public AudioClip? click;
    /// <summary>The scene's ad actions, whose full reset deletes every stored key.</summary>
    public S_AdsOnClick? fullReset;
    /// <summary>Goes once the stored keys are gone (the scene starts afresh); null where no reset is offered.</summary>
    public Action? afterReset;
    /// <summary>The card it opens over (the pause dialog's), hidden while it is open: its edges would show around this one.</summary>
    public GameObject? under;

    public const string Idle = "Click a key to change it";
    public const string KeysReset = "Keys are back to their defaults";
    const string Waiting = "  \u00b7  Escape cancels";

    static readonly string[] ActionNames = { "STEER UP", "STEER DOWN", "STEER LEFT", "STEER RIGHT", "PASS", "SHOOT" };
    static readonly string[] ControlsNames = { "AUTOMATIC", "ALWAYS", "NEVER" };
    static readonly string[] ControlsNotes =
    {
        "On-screen controls while you play by touch or mouse", "On-screen controls always show", "On-screen controls never show",
    };

    ControlAction? _waiting;

    UserSettings Settings => GameSettings.Of(World).User;

    public bool IsOpen => panel is { activeSelf: true };

    // On the panel itself, so the card under it comes back however the panel closes.
    protected override void OnEnable() => SetUnder(false);
    protected override void OnDisable() => SetUnder(true);
    void SetUnder(bool shown)
    {
        if (under is { IsDestroyed: false }) under.SetActive(shown);
    }
    /// <summary>The action whose key is being chosen, if one is.</summary>
    public ControlAction? Rebinding => _waiting;

    public static string ActionName(ControlAction action) => ActionNames[(int)action];

    public void Open()
    {
        Sound();
        panel?.SetActive(true);
        resetPrompt?.SetActive(false);
        _waiting = null;
        Show(Idle);
        Refresh();
    }

    public void Close()
    {
        Sound();
        _waiting = null;
        resetPrompt?.SetActive(false);
        panel?.SetActive(false);
    }

    /// <summary>One press of Escape: a rebinding is cancelled, the prompt says no, else the screen closes. False when it is not open.</summary>
    public bool Back()
    {
        if (!IsOpen) return false;
        if (_waiting != null)
        {
            _waiting = null;
            Show(Idle);
            Refresh();
        }
        else if (resetPrompt is { activeSelf: true }) CancelReset();
        else Close();
        return true;
    }

    /// <summary>Escape for whichever options screen is open in the world; false when none is.</summary>
    public static bool TakeBack(World world)
    {
        foreach (var menu in world.FindObjectsOfType<OptionsMenu>())
            if (menu.Back()) return true;
        return false;
    }

    public void OnVolume(float value)
    {
        // Steps of 5 %, so a drag writes the file at most a score of times.
        float stepped = MathF.Round(value * 20f) / 20f;
        if (stepped == Settings.MasterVolume) return;
        Settings.MasterVolume = stepped;
        Commit();
    }

    public void ToggleEffects()
    {
        Settings.Effects = !Settings.Effects;
        Sound();
        Commit();
    }

    public void ToggleFullScreen()
    {
        Sound();
        Settings.FullScreen = !Settings.FullScreen;
        Commit();
    }

    public void ToggleReflection()
    {
        Sound();
        Settings.FloorReflection = !Settings.FloorReflection;
        Commit();
    }

    /// <summary>Automatic, always, never, and round again.</summary>
    public void NextControls()
    {
        Sound();
        Settings.OnScreenControls = (OnScreenControls)(((int)Settings.OnScreenControls + 1) % ControlsNames.Length);
        Commit();
        Show(ControlsNotes[(int)Settings.OnScreenControls]);
    }

    /// <summary>Easy, normal, hard, and round again; a match already under way keeps its own.</summary>
    public void NextDifficulty()
    {
        Sound();
        Settings.Difficulty = DifficultyNames.Next(Settings.Difficulty);
        Commit();
        Show($"Difficulty {DifficultyNames.Of(Settings.Difficulty)} from the next match");
    }

    public void Rebind(ControlAction action)
    {
        Sound();
        _waiting = action;
        Show($"Press a key for {ActionName(action)}{Waiting}");
        Refresh();
    }

    public void ResetKeys()
    {
        Sound();
        _waiting = null;
        Settings.Keys.Reset();
        Show(KeysReset);
        Commit();
    }

    public void AskReset()
    {
        Sound();
        _waiting = null;
        Refresh();
        resetPrompt?.SetActive(true);
    }

    public void CancelReset()
    {
        Sound();
        resetPrompt?.SetActive(false);
    }

    public void ConfirmReset()
    {
        Sound();
        resetPrompt?.SetActive(false);
        panel?.SetActive(false);
        // Every stored key goes at once; the settings file is no progress and stays.
        fullReset?.ClearPlayPref();
        afterReset?.Invoke();
    }

    protected override void Update()
    {
        if (_waiting is not { } action || !IsOpen) return;
        for (var key = KeyCode.None + 1; key < KeyCode.Count; key++)
        {
            // Escape is the way back, taken by the back key; it never binds.
            if (key == KeyCode.Escape || !Input.GetKeyDown(key)) continue;
            switch (Settings.Keys.Bind(action, key))
            {
                case BindResult.Bound:
                    _waiting = null;
                    Show($"{ActionName(action)} is now {KeyNames.Of(key)}");
                    Commit();
                    return;
                case BindResult.Taken:
                    Show($"{KeyNames.Of(key)} is already {ActionName(Settings.Keys.ActionOf(key)!.Value)}: press another key");
                    return;
                default:
                    Show($"{KeyNames.Of(key)} {KeyBindings.KeptFor(key) ?? "is kept for the game"}: press another key");
                    return;
            }
        }
    }

    void Commit()
    {
        // Another setting changed while a key was awaited: the rebinding is off.
        if (_waiting != null)
        {
            _waiting = null;
            Show(Idle);
        }
        Settings.Commit();
        Refresh();
    }

    void Show(string line)
    {
        if (status != null) status.text = line;
    }

    void Refresh()
    {
        var s = Settings;
        if (volume != null) volume.value = s.MasterVolume;
        if (volumeText != null) volumeText.text = $"{MathF.Round(s.MasterVolume * 100f):0}%";
        if (effectsText != null) effectsText.text = OnOff(s.Effects);
        if (fullScreenText != null) fullScreenText.text = OnOff(s.FullScreen);
        if (reflectionText != null) reflectionText.text = OnOff(s.FloorReflection);
        if (controlsText != null) controlsText.text = ControlsNames[(int)s.OnScreenControls];
        if (difficultyText != null) difficultyText.text = DifficultyNames.Of(s.Difficulty);
        for (int i = 0; i < keyTexts.Length && i < KeyBindings.Actions.Length; i++)
            keyTexts[i].text = _waiting == (ControlAction)i ? "..." : KeyNames.Of(s.Keys[(ControlAction)i]);
        for (int i = 0; i < keyPlates.Length; i++) keyPlates[i].color = _waiting == (ControlAction)i ? waitingColor : plateColor;
    }

    static string OnOff(bool on) => on ? "ON" : "OFF";

    void Sound() => ButtonSound.Play(World, click);
}
