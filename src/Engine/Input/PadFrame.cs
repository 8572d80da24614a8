using System.Numerics;

namespace Courtside.Engine;

/// <summary>What the host read from one gamepad for one frame.</summary>
public sealed class PadFrame
{
    public readonly bool[] Held = new bool[(int)PadButton.Count];
    /// <summary>Buttons that went down since the last frame.</summary>
    public readonly List<PadButton> Pressed = new();
    /// <summary>The left stick after the host's dead zone, -1..1 each way, y up.</summary>
    public Vector2 Stick;

    public void Clear()
    {
        Array.Clear(Held);
        Pressed.Clear();
        Stick = Vector2.Zero;
    }

    /// <summary>Holds a button this frame and reports it pressed.</summary>
    public PadFrame Press(PadButton b)
    {
        Held[(int)b] = true;
        if (!Pressed.Contains(b)) Pressed.Add(b);
        return this;
    }
}
