namespace Courtside.Engine;

/// <summary>
/// A button action's node for a source that is no device: an on-screen button under a finger, or a
/// bot's hand. It holds until let go; going down leaves a press in the action's buffer at once.
/// </summary>
public sealed class SoftButton
{
    readonly ButtonAction _owner;

    internal SoftButton(ButtonAction owner) => _owner = owner;

    public bool Held { get; private set; }

    public void Down()
    {
        if (Held) return;
        Held = true;
        _owner.NotePress();
    }

    public void Up() => Held = false;

    public void Set(bool held)
    {
        if (held) Down();
        else Up();
    }

    /// <summary>A press that holds nothing: it waits in the buffer until taken, as a tap on a button does.</summary>
    public void Tap() => _owner.NotePress();
}
