namespace Courtside.Engine;

/// <summary>
/// One thing a player does with a press (pass, shoot, back ...), fed by its nodes: keys, gamepad
/// buttons of the player's pad, an on-screen control (<see cref="Touch"/>) and a bot (<see cref="Driver"/>).
/// A press from any of them waits in the buffer (<see cref="Pending"/>) until a reader takes it
/// (<see cref="Consume"/>) or throws it away (<see cref="Drop"/>), so a press between two looks is not lost.
/// </summary>
public sealed class ButtonAction
{
    readonly ActionSet _set;
    bool _deviceHeld;
    // Reads of this action in the frame so far: a recorded bot or touch press is played back
    // between the same two reads it came between, whatever the order of the components.
    internal int Looks;
    /// <summary>Its place on a tape being recorded or played; -1 when it is on none.</summary>
    internal int Channel = -1;

    internal ButtonAction(ActionSet set, string name)
    {
        _set = set;
        Name = name;
        Touch = new SoftButton(this, driver: false);
        Driver = new SoftButton(this, driver: true);
    }

    public string Name { get; }
    public List<KeySource> Keys { get; } = new();
    public List<PadButton> PadButtons { get; } = new();
    public SoftButton Touch { get; }
    public SoftButton Driver { get; }

    /// <summary>Held this frame by any node.</summary>
    public bool Held
    {
        get
        {
            Look();
            return _deviceHeld || Touch.Held || Driver.Held;
        }
    }

    /// <summary>Went down this frame.</summary>
    public bool Pressed
    {
        get
        {
            Look();
            return _pressed;
        }
    }

    /// <summary>A press waits in the buffer.</summary>
    public bool Pending
    {
        get
        {
            Look();
            return _pending;
        }
    }

    bool _pressed, _pending;

    /// <summary>Takes the waiting press: true once for each buffered press.</summary>
    public bool Consume()
    {
        Look();
        bool p = _pending;
        _pending = false;
        return p;
    }

    /// <summary>Forgets a waiting press.</summary>
    public void Drop()
    {
        Look();
        _pending = false;
    }

    void Look()
    {
        _set.Input.Playback?.BeforeLook(Channel, Looks);
        Looks++;
    }

    internal InputState Input => _set.Input;
    internal bool DeviceHeld => _deviceHeld;
    internal bool PressedNow => _pressed;

    /// <summary>The whole state, for the start of a tape: device held, pressed, pending, touch held, driver held.</summary>
    internal byte StateBits => (byte)((_deviceHeld ? 1 : 0) | (_pressed ? 2 : 0) | (_pending ? 4 : 0) | (Touch.Held ? 8 : 0) | (Driver.Held ? 16 : 0));

    internal void RestoreState(byte bits)
    {
        _deviceHeld = (bits & 1) != 0;
        _pressed = (bits & 2) != 0;
        _pending = (bits & 4) != 0;
        Touch.SetHeldQuietly((bits & 8) != 0);
        Driver.SetHeldQuietly((bits & 16) != 0);
    }

    public ButtonAction Add(KeySource key)
    {
        Keys.Add(key);
        return this;
    }

    public ButtonAction Add(KeyCode key) => Add(new KeySource(key));

    public ButtonAction Add(PadButton button)
    {
        PadButtons.Add(button);
        return this;
    }

    internal void NotePress()
    {
        _pressed = true;
        _pending = true;
    }

    internal void Update(InputState input)
    {
        Looks = 0;
        bool held = false, pressed = false;
        if (input.Playback is { } tape)
        {
            (held, pressed) = tape.Button(Channel);
            _deviceHeld = held;
            _pressed = false;
            if (pressed) NotePress();
            return;
        }
        foreach (var k in Keys)
        {
            var key = k.Key;
            if (key == KeyCode.None) continue;
            held |= input.GetKey(key);
            pressed |= input.GetKeyDown(key);
        }
        foreach (var b in PadButtons)
        {
            held |= input.GetPadButton(_set.Pad, b);
            pressed |= input.GetPadButtonDown(_set.Pad, b);
        }
        _deviceHeld = held;
        _pressed = false;
        if (pressed) NotePress();
    }
}
