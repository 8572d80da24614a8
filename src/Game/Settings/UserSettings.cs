using Courtside.Engine;

namespace Courtside.Game.Settings;

/// <summary>
/// The player's own settings: sound, window, picture, on-screen controls, difficulty and keys. They live in
/// "settings.json" beside the store, never among the stored progress keys. Each is declared in
/// <see cref="SettingsTable"/>; the properties here are its typed way in. A change is made here and
/// then committed, which saves it and tells the host to apply it.
/// </summary>
public sealed class UserSettings
{
    readonly object[] _slots = SettingsTable.All.Select(s => s.NewSlot()).ToArray();

    /// <summary>A setting's value.</summary>
    public T Get<T>(Setting<T> setting) where T : struct => ((Setting<T>.Slot)_slots[setting.Index]).Value;

    /// <summary>Sets a setting, brought into its range (<see cref="Setting{T}.Fit"/>).</summary>
    public void Set<T>(Setting<T> setting, T value) where T : struct => ((Setting<T>.Slot)_slots[setting.Index]).Value = setting.Fit(value);

    public float MasterVolume { get => Get(SettingsTable.MasterVolume); set => Set(SettingsTable.MasterVolume, value); }
    public bool Effects { get => Get(SettingsTable.Effects); set => Set(SettingsTable.Effects, value); }
    public bool FullScreen { get => Get(SettingsTable.FullScreen); set => Set(SettingsTable.FullScreen, value); }
    public bool FloorReflection { get => Get(SettingsTable.FloorReflection); set => Set(SettingsTable.FloorReflection, value); }
    public float RenderScale { get => Get(SettingsTable.RenderScale); set => Set(SettingsTable.RenderScale, value); }
    public OnScreenControls OnScreenControls { get => Get(SettingsTable.OnScreenControls); set => Set(SettingsTable.OnScreenControls, value); }
    public Difficulty Difficulty { get => Get(SettingsTable.Difficulty); set => Set(SettingsTable.Difficulty, value); }
    public KeyBindings Keys { get; } = new();
    /// <summary>The two players' keys in a versus match, player 1's first: one keyboard, no key in common.</summary>
    public KeyBindings[] VersusKeys { get; } = { new(KeyLayout.LeftHand), new(KeyLayout.RightHand) };

    /// <summary>
    /// Binds a key for one of the two players of a versus match. They share the keyboard, so a key
    /// the other player has is refused as taken, and player 2's pause key is kept.
    /// </summary>
    public BindResult BindVersus(int player, ControlAction action, KeyCode key)
    {
        if (key == PlayerActions.SecondPlayerBack) return BindResult.NotAllowed;
        if (VersusKeys[1 - player].ActionOf(key) != null) return BindResult.Taken;
        return VersusKeys[player].Bind(action, key);
    }

    /// <summary>What the sound device's volume should be: silence while effects are off.</summary>
    public float EffectiveVolume => Effects ? MasterVolume : 0f;

    /// <summary>The file these settings are kept in; none in tests and in a second copy of the game.</summary>
    internal UserSettingsFile? File { get; set; }

    /// <summary>After a commit: the host applies what changed (volume, full screen).</summary>
    public event Action? Changed;

    /// <summary>Saves the settings (when they have a file) and tells whoever applies them.</summary>
    public void Commit()
    {
        File?.Save(this);
        Changed?.Invoke();
    }
}
