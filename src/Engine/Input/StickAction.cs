using System.Numerics;

namespace Courtside.Engine;

/// <summary>
/// A two-way action (steering), -1..1 each way, y up. Its nodes: keys for each way, the left stick
/// and d-pad of the player's pad, an on-screen stick (<see cref="Touch"/>) and a bot (<see cref="Driver"/>).
/// Keys and pad add up, limited to -1..1; the soft nodes add to that, limited again.
/// </summary>
public sealed class StickAction
{
    readonly ActionSet _set;
    Vector2 _device;

    internal StickAction(ActionSet set, string name)
    {
        _set = set;
        Name = name;
        Touch = new SoftStick(this, driver: false);
        Driver = new SoftStick(this, driver: true);
    }

    // Reads in the frame so far, and the place on a tape (see ButtonAction).
    internal int Looks;
    internal int Channel = -1;
    internal InputState Input => _set.Input;
    internal Vector2 Device
    {
        get => _device;
        set => _device = value;
    }

    public string Name { get; }
    public List<KeySource> Left { get; } = new();
    public List<KeySource> Right { get; } = new();
    public List<KeySource> Down { get; } = new();
    public List<KeySource> Up { get; } = new();
    /// <summary>The pad's left stick and d-pad steer too.</summary>
    public bool Pad { get; set; } = true;
    public SoftStick Touch { get; }
    public SoftStick Driver { get; }

    public Vector2 Value
    {
        get
        {
            _set.Input.Playback?.BeforeLook(Channel, Looks);
            Looks++;
            Vector2 soft = Touch.Value + Driver.Value;
            return new Vector2(Math.Clamp(_device.X + soft.X, -1f, 1f), Math.Clamp(_device.Y + soft.Y, -1f, 1f));
        }
    }

    public float X => Value.X;
    public float Y => Value.Y;

    /// <summary>The keys or the pad hold it off centre this frame (the soft nodes aside).</summary>
    public bool MovedByDevice => _device != Vector2.Zero;

    internal void Update(InputState input)
    {
        Looks = 0;
        if (input.Playback is { } tape)
        {
            _device = tape.Stick(Channel);
            return;
        }
        float keysX = Way(input, Left, Right), keysY = Way(input, Down, Up);
        float padX = 0f, padY = 0f;
        if (Pad)
        {
            int p = _set.Pad;
            Vector2 stick = input.GetPadStick(p);
            padX = stick.X + Way(input.GetPadButton(p, PadButton.DPadLeft), input.GetPadButton(p, PadButton.DPadRight));
            padY = stick.Y + Way(input.GetPadButton(p, PadButton.DPadDown), input.GetPadButton(p, PadButton.DPadUp));
        }
        _device = new Vector2(Math.Clamp(keysX + padX, -1f, 1f), Math.Clamp(keysY + padY, -1f, 1f));
    }

    static float Way(InputState input, List<KeySource> negative, List<KeySource> positive)
        => Way(AnyHeld(input, negative), AnyHeld(input, positive));

    static float Way(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    static bool AnyHeld(InputState input, List<KeySource> keys)
    {
        foreach (var k in keys)
        {
            var key = k.Key;
            if (key != KeyCode.None && input.GetKey(key)) return true;
        }
        return false;
    }
}
