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
    /// <summary>Whose keys the key rows show: the one player's, or either player's of a versus match.</summary>
    public Text? keysHeading;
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
    // 0: the one player's keys; 1 and 2: player 1's and player 2's in a versus match.
    int _keySet;

    static readonly string[] KeySetNames = { "KEYS: 1 PLAYER", "KEYS: 2 PLAYERS \u00b7 P1", "KEYS: 2 PLAYERS \u00b7 P2" };

    /// <summary>The keys the rows show and rebind now.</summary>
    public KeyBindings ShownKeys => _keySet == 0 ? Settings.Keys : Settings.VersusKeys[_keySet - 1];

    /// <summary>The key rows go on to the next player's keys: the one player, then P1 and P2 of a versus match.</summary>
    public void NextKeySet()
    {
        Sound();
        _keySet = (_keySet + 1) % KeySetNames.Length;
        _waiting = null;
        Show(Idle);
        Refresh();
    }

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
        _keySet = 0;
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
        // The two players of a versus match go back together: one set alone could meet the other's keys.
        if (_keySet == 0) Settings.Keys.Reset();
        else foreach (var keys in Settings.VersusKeys) keys.Reset();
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
            var result = _keySet == 0 ? Settings.Keys.Bind(action, key) : Settings.BindVersus(_keySet - 1, action, key);
            switch (result)
            {
                case BindResult.Bound:
                    _waiting = null;
                    Show($"{ActionName(action)} is now {KeyNames.Of(key)}");
                    Commit();
                    return;
                case BindResult.Taken:
                    Show($"{KeyNames.Of(key)} is already {Holder(key)}: press another key");
                    return;
                default:
                    Show($"{KeyNames.Of(key)} {KeptFor(key)}: press another key");
                    return;
            }
        }
    }

    // Which action has a key, named with its player when it is the other one's.
    string Holder(KeyCode key)
    {
        if (ShownKeys.ActionOf(key) is { } own) return ActionName(own);
        int other = _keySet == 1 ? 1 : 0;
        return $"P{other + 1}'s {ActionName(Settings.VersusKeys[other].ActionOf(key)!.Value)}";
    }

    static string KeptFor(KeyCode key) =>
        KeyBindings.KeptFor(key) ?? (key == PlayerActions.SecondPlayerBack ? "pauses for P2" : "is kept for the game");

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
        var keys = ShownKeys;
        for (int i = 0; i < keyTexts.Length && i < KeyBindings.Actions.Length; i++)
            keyTexts[i].text = _waiting == (ControlAction)i ? "..." : KeyNames.Of(keys[(ControlAction)i]);
        if (keysHeading != null) keysHeading.text = KeySetNames[_keySet];
        for (int i = 0; i < keyPlates.Length; i++) keyPlates[i].color = _waiting == (ControlAction)i ? waitingColor : plateColor;
    }

    void Sound() => ButtonSound.Play(World, click);
}
