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
    /// <summary>The value of each row of <see cref="SettingsTable.OnScreen"/>, in its order.</summary>
    public Text[] settingTexts = Array.Empty<Text>();
    /// <summary>In the same order: the slider of a number's row, null for a button's.</summary>
    public Slider?[] settingSliders = Array.Empty<Slider?>();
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

    /// <summary>A click on a setting's row: its next value, saved at once.</summary>
    public void Change(Setting setting)
    {
        Sound();
        setting.Next(Settings);
        Commit();
        if (setting.NoteOf(Settings) is { } note) Show(note);
    }

    /// <summary>A number's slider moved.</summary>
    public void Slide(NumberSetting setting, float value)
    {
        // In the setting's steps (5 % for the volume), so a drag writes the file at most a score of times.
        float perUnit = MathF.Round(1f / setting.Step);
        float stepped = MathF.Round(value * perUnit) / perUnit;
        if (stepped == Settings.Get(setting)) return;
        Settings.Set(setting, stepped);
        Commit();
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
        for (int i = 0; i < settingTexts.Length && i < SettingsTable.OnScreen.Count; i++)
        {
            var setting = SettingsTable.OnScreen[i];
            if (i < settingSliders.Length && settingSliders[i] is { } slider && setting is NumberSetting number) slider.value = s.Get(number);
            settingTexts[i].text = setting.ShownOf(s);
        }
        for (int i = 0; i < keyTexts.Length && i < KeyBindings.Actions.Length; i++)
            keyTexts[i].text = _waiting == (ControlAction)i ? "..." : KeyNames.Of(s.Keys[(ControlAction)i]);
        for (int i = 0; i < keyPlates.Length; i++) keyPlates[i].color = _waiting == (ControlAction)i ? waitingColor : plateColor;
    }

    void Sound() => ButtonSound.Play(World, click);
}
