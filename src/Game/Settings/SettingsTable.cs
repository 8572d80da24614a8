namespace Courtside.Game.Settings;

/// <summary>
/// Every setting of "settings.json", declared once: key, default, range, what --help says of it and,
/// for those on the options screen, its row's label. The file keeps them in this order, and the screen's
/// rows follow it. The keys (<see cref="KeyBindings"/>) are kept beside these, under "Keys".
/// </summary>
public static class SettingsTable
{
    public static readonly NumberSetting MasterVolume = new(nameof(UserSettings.MasterVolume), 1f, 0f, 1f, 0.05f,
        "Master volume; all of the game's sounds pass through it", "VOLUME", v => $"{MathF.Round(v * 100f):0}%");

    public static readonly SwitchSetting Effects = new(nameof(UserSettings.Effects), true, "Sound effects on or off", "SOUND EFFECTS");

    public static readonly SwitchSetting FullScreen = new(nameof(UserSettings.FullScreen), false,
        "Borderless full screen; F11 and Alt+Enter switch it", "FULL SCREEN");

    public static readonly SwitchSetting FloorReflection = new(nameof(UserSettings.FloorReflection), true,
        "The court floor's reflection of the players and the hall", "FLOOR REFLECTION");

    public static readonly NumberSetting RenderScale = new(nameof(UserSettings.RenderScale), 1f, 0.25f, 2f, 0.25f,
        "Resolution of the 3D picture as a share of the window's; the menus and the HUD stay sharp");

    static readonly string[] ControlsNames = { "AUTOMATIC", "ALWAYS", "NEVER" };
    static readonly string[] ControlsNotes =
    {
        "On-screen controls while you play by touch or mouse", "On-screen controls always show", "On-screen controls never show",
    };

    public static readonly ChoiceSetting<OnScreenControls> OnScreenControls = new(nameof(UserSettings.OnScreenControls), Settings.OnScreenControls.Auto,
        "When the on-screen stick and buttons show: while you play by touch or mouse, always or never", "ON-SCREEN CONTROLS",
        c => ControlsNames[(int)c], c => ControlsNotes[(int)c]);

    public static readonly ChoiceSetting<Difficulty> Difficulty = new(nameof(UserSettings.Difficulty), Settings.Difficulty.Normal,
        "How hard the computer plays; a change counts from the next match", "DIFFICULTY",
        DifficultyNames.Of, d => $"Difficulty {DifficultyNames.Of(d)} from the next match");

    /// <summary>The table, in the file's order.</summary>
    public static readonly IReadOnlyList<Setting> All = Numbered(MasterVolume, Effects, FullScreen, FloorReflection, RenderScale, OnScreenControls, Difficulty);

    /// <summary>Those with a row on the options screen, top to bottom.</summary>
    public static readonly IReadOnlyList<Setting> OnScreen = All.Where(s => s.Caption != null).ToArray();

    static Setting[] Numbered(params Setting[] settings)
    {
        for (int i = 0; i < settings.Length; i++) settings[i].Index = i;
        return settings;
    }
}
