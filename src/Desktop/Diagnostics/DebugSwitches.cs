using Courtside.Engine;

namespace Courtside.Desktop.Diagnostics;

/// <summary>The window's debug keys, all off at start. Each has a one-line description for --help and the log.</summary>
internal sealed class DebugSwitches
{
    public static readonly IReadOnlyList<(KeyCode Key, string Description)> Keys = new[]
    {
        (KeyCode.F3, "collider and trigger outlines, frame rate, triangle and draw counts"),
        (KeyCode.F4, "freeze the game (drawing goes on)"),
        (KeyCode.F5, "while frozen, run one 1/60 s frame"),
        (KeyCode.F6, "floor reflection off or on for this run (while frozen, F5 shows the change)"),
    };

    public static string Help => string.Join(Environment.NewLine, Keys.Select(k => $"  {k.Key,-4} {k.Description}"));

    readonly DebugOverlay _overlay;
    readonly Game.Settings.UserSettings _settings;
    bool _stepOnce;

    public DebugSwitches(DebugOverlay overlay, Game.Settings.UserSettings settings)
    {
        _overlay = overlay;
        _settings = settings;
    }

    public bool Frozen { get; private set; }

    public void Handle(InputFrame input)
    {
        if (input.Pressed.Contains(KeyCode.F3)) _overlay.Enabled = !_overlay.Enabled;
        if (input.Pressed.Contains(KeyCode.F4)) Frozen = !Frozen;
        if (input.Pressed.Contains(KeyCode.F5) && Frozen) _stepOnce = true;
        // Not committed: the saved setting stays as it was.
        if (input.Pressed.Contains(KeyCode.F6)) _settings.FloorReflection = !_settings.FloorReflection;
    }

    /// <summary>Whether the game runs this frame, and with what frame time.</summary>
    public bool ShouldStep(float frameTime, out float dt)
    {
        dt = frameTime;
        if (!Frozen) return true;
        if (!_stepOnce) return false;
        _stepOnce = false;
        dt = 1f / 60f;
        return true;
    }
}
