namespace Courtside.Engine;

/// <summary>
/// A button action's node for a source that is no device: an on-screen button under a finger, or a
/// bot's hand. It holds until let go; going down leaves a press in the action's buffer at once.
/// </summary>
public sealed class SoftButton
{
    readonly ButtonAction _owner;

    internal SoftButton(ButtonAction owner, bool driver)
    {
        _owner = owner;
        _driver = driver;
    }

    readonly bool _driver;

    public bool Held { get; private set; }

    public void Down()
    {
        if (Taped(TapeOp.Down)) return;
        DoDown();
    }

    public void Up()
    {
        if (Taped(TapeOp.Up)) return;
        Held = false;
    }

    public void Set(bool held)
    {
        if (held) Down();
        else Up();
    }

    /// <summary>A press that holds nothing: it waits in the buffer until taken, as a tap on a button does.</summary>
    public void Tap()
    {
        if (Taped(TapeOp.Tap)) return;
        _owner.NotePress();
    }

    void DoDown()
    {
        if (Held) return;
        Held = true;
        _owner.NotePress();
    }

    // Under a playback the tape alone moves the node; under a recording the change is written down.
    bool Taped(TapeOp op)
    {
        var input = _owner.Input;
        if (input.Playback != null) return true;
        if (input.Recorder is { } r && _owner.Channel >= 0 && (op != TapeOp.Down || !Held) && (op != TapeOp.Up || Held))
            r.NoteOp(_owner.Channel, _owner.Looks, TapeOps.Of(op, _driver), 0f, 0f);
        return false;
    }

    /// <summary>A change read off the tape.</summary>
    internal void Apply(TapeOp op)
    {
        switch (op)
        {
            case TapeOp.Down: DoDown(); break;
            case TapeOp.Up: Held = false; break;
            default: _owner.NotePress(); break;
        }
    }

    internal void SetHeldQuietly(bool held) => Held = held;
}
