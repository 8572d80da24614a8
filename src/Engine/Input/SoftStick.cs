using System.Numerics;

namespace Courtside.Engine;

/// <summary>A stick action's node for a source that is no device: the on-screen stick, or a bot. It keeps its value until set again.</summary>
public sealed class SoftStick
{
    readonly StickAction _owner;
    readonly bool _driver;

    internal SoftStick(StickAction owner, bool driver)
    {
        _owner = owner;
        _driver = driver;
    }

    public Vector2 Value { get; private set; }

    public void Set(float x, float y)
    {
        var v = new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
        // Under a playback the tape alone moves the node; under a recording a change is written down.
        var input = _owner.Input;
        if (input.Playback != null) return;
        if (v != Value && input.Recorder is { } r && _owner.Channel >= 0)
            r.NoteOp(_owner.Channel, _owner.Looks, TapeOps.Of(TapeOp.Stick, _driver), v.X, v.Y);
        Value = v;
    }

    public void Release() => Set(0f, 0f);

    /// <summary>A value read off the tape, or the state a tape starts from.</summary>
    internal void SetQuietly(Vector2 v) => Value = v;
}
