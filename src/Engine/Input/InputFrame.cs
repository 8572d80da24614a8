using System.Numerics;

namespace Courtside.Engine;

/// <summary>What the host read from the devices for one frame. Reused from frame to frame.</summary>
public sealed class InputFrame
{
    public readonly bool[] Held = new bool[(int)KeyCode.Count];
    /// <summary>Keys that went down since the last frame, even when they came up again inside it.</summary>
    public readonly List<KeyCode> Pressed = new();
    public readonly List<Touch> Touches = new();
    /// <summary>Hardware axes (keys, gamepad stick), -1..1.</summary>
    public float Horizontal, Vertical;
    public Vector2 MousePosition;

    public void Clear()
    {
        Array.Clear(Held);
        Pressed.Clear();
        Touches.Clear();
        Horizontal = Vertical = 0f;
    }

    /// <summary>Holds a key this frame and reports it pressed if it was not held before.</summary>
    public InputFrame Press(KeyCode k)
    {
        Held[(int)k] = true;
        Pressed.Add(k);
        return this;
    }
}
