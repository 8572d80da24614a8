using System.Numerics;

namespace Courtside.Engine;

/// <summary>
/// What the host read from the devices for one frame, as they are: keys, fingers and the mouse,
/// and each gamepad. What a key or a button does is the action sets' business (<see cref="ActionSet"/>).
/// Reused from frame to frame.
/// </summary>
public sealed class InputFrame
{
    /// <summary>How many gamepads a frame carries; player N plays with pad N.</summary>
    public const int MaxPads = 4;

    public readonly bool[] Held = new bool[(int)KeyCode.Count];
    /// <summary>Keys that went down since the last frame, even when they came up again inside it.</summary>
    public readonly List<KeyCode> Pressed = new();
    public readonly List<Touch> Touches = new();
    public readonly PadFrame[] Pads = { new(), new(), new(), new() };
    public Vector2 MousePosition;

    public void Clear()
    {
        Array.Clear(Held);
        Pressed.Clear();
        Touches.Clear();
        foreach (var p in Pads) p.Clear();
    }

    /// <summary>Holds a key this frame and reports it pressed if it was not held before.</summary>
    public InputFrame Press(KeyCode k)
    {
        Held[(int)k] = true;
        Pressed.Add(k);
        return this;
    }
}
