namespace Courtside.Game.Settings;

/// <summary>
/// The player's own settings: sound, window, picture, on-screen controls, difficulty and keys. They live in
/// "settings.json" beside the store, never among the stored progress keys. A change is made
/// here and then committed, which saves it and tells the host to apply it.
/// </summary>
public sealed class UserSettings
{
    public const float MinRenderScale = 0.25f;
    public const float MaxRenderScale = 2f;

    float _volume = 1f;
    float _renderScale = 1f;

    /// <summary>0..1; all of the game's sounds pass through it.</summary>
    public float MasterVolume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Sound effects on or off.</summary>
    public bool Effects { get; set; } = true;
    public bool FullScreen { get; set; }
    /// <summary>The court mirrors the players and the hall.</summary>
    public bool FloorReflection { get; set; } = true;

    /// <summary>The 3D picture's resolution as a share of the window's.</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, MinRenderScale, MaxRenderScale) : 1f;
    }

    public OnScreenControls OnScreenControls { get; set; } = OnScreenControls.Auto;
    /// <summary>How hard the computer plays; a change counts from the next match.</summary>
    public Difficulty Difficulty { get; set; } = Difficulty.Normal;
    public KeyBindings Keys { get; } = new();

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
