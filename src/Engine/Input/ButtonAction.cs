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

    internal ButtonAction(ActionSet set, string name)
    {
        _set = set;
        Name = name;
        Touch = new SoftButton(this);
        Driver = new SoftButton(this);
    }

    public string Name { get; }
    public List<KeySource> Keys { get; } = new();
    public List<PadButton> PadButtons { get; } = new();
    public SoftButton Touch { get; }
    public SoftButton Driver { get; }

    /// <summary>Held this frame by any node.</summary>
    public bool Held => _deviceHeld || Touch.Held || Driver.Held;
    /// <summary>Went down this frame.</summary>
    public bool Pressed { get; private set; }
    /// <summary>A press waits in the buffer.</summary>
    public bool Pending { get; private set; }

    /// <summary>Takes the waiting press: true once for each buffered press.</summary>
    public bool Consume()
    {
        bool p = Pending;
        Pending = false;
        return p;
    }

    /// <summary>Forgets a waiting press.</summary>
    public void Drop() => Pending = false;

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
        Pressed = true;
        Pending = true;
    }

    internal void Update(InputState input)
    {
        bool held = false, pressed = false;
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
        Pressed = false;
        if (pressed) NotePress();
    }
}
