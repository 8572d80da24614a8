using System.Numerics;
using System.Text;

namespace Courtside.Engine;

/// <summary>
/// Writes every player's actions down as the frames run (see <see cref="InputTape"/>). The actions
/// there at the first frame are the tape's channels; it reads their state without counting a read.
/// </summary>
public sealed class TapeRecorder
{
    readonly InputState _input;
    readonly List<TapeChannel> _channels = new();
    readonly List<ButtonAction?> _buttons = new();
    readonly List<StickAction?> _sticks = new();
    readonly MemoryStream _data = new();
    readonly BinaryWriter _w;
    TapeFrame? _frame;
    byte[] _start = Array.Empty<byte>();
    bool _inFrame;
    double _seconds;
    readonly List<bool> _focusBefore = new();

    internal TapeRecorder(InputState input)
    {
        _input = input;
        _w = new BinaryWriter(_data, Encoding.UTF8);
    }

    public int FrameCount { get; private set; }
    /// <summary>The tape is full (<see cref="InputTape.MaxFrames"/>): frames after it are not kept.</summary>
    public bool Full => FrameCount >= InputTape.MaxFrames;

    internal void BeginFrame(float dt)
    {
        if (_frame == null) TakeChannels();
        _frame!.Dt = dt;
        _frame.Focus.AddRange(_focusBefore);
        _focusBefore.Clear();
        _inFrame = false;
    }

    void TakeChannels()
    {
        var start = new MemoryStream();
        var sw = new BinaryWriter(start);
        foreach (var set in _input.Sets)
        {
            foreach (var b in set.Buttons)
            {
                b.Channel = _channels.Count;
                _channels.Add(new TapeChannel(set.Player, b.Name, false));
                _buttons.Add(b);
                _sticks.Add(null);
                sw.Write(b.StateBits);
            }
            foreach (var s in set.Sticks)
            {
                s.Channel = _channels.Count;
                _channels.Add(new TapeChannel(set.Player, s.Name, true));
                _buttons.Add(null);
                _sticks.Add(s);
                foreach (var v in new[] { s.Device, s.Touch.Value, s.Driver.Value })
                {
                    sw.Write(v.X);
                    sw.Write(v.Y);
                }
            }
        }
        _start = start.ToArray();
        _frame = new TapeFrame(_channels.Count);
    }

    internal void NoteDevices(bool anyDown)
    {
        if (_frame == null) return;
        _frame.AnyDown = anyDown;
        for (int i = 0; i < _channels.Count; i++)
        {
            if (_buttons[i] is { } b)
            {
                _frame.Held[i] = b.DeviceHeld;
                _frame.Pressed[i] = b.PressedNow;
            }
            else _frame.Stick[i] = _sticks[i]!.Device;
        }
        _inFrame = true;
    }

    internal void NoteOp(int channel, int looks, byte op, float x, float y)
        => _frame?.Changes.Add(new TapeChange(channel, _inFrame ? looks : -1, op, new Vector2(x, y)));

    internal void NotePointer(string path, PointerKind call) => _frame?.Pointers.Add(new TapePointer(path, call));

    internal void NoteFocus(bool paused) => _focusBefore.Add(paused);

    Action<InputTape>? _whenStopped;
    bool _dropPointers;

    /// <summary>
    /// Ends the recording with the frame under way: the tape goes to <paramref name="done"/> at the
    /// frame's end. <paramref name="dropPointers"/> leaves out the frame's pointer presses (the one
    /// that left the match, which a playback must not make).
    /// </summary>
    public void StopAfterThisFrame(Action<InputTape> done, bool dropPointers = false)
    {
        _whenStopped = done;
        _dropPointers = dropPointers;
    }

    internal void EndFrame()
    {
        if (_frame == null) return;
        if (_dropPointers) _frame.Pointers.Clear();
        if (!Full)
        {
            _frame.Write(_w, _channels);
            FrameCount++;
            _seconds += _frame.Dt;
        }
        // Changes after the frame's end (between frames) come before the next frame's devices.
        _frame.Clear();
        _inFrame = false;
        if (_whenStopped is not { } done) return;
        _whenStopped = null;
        if (_input.Recorder == this) _input.Recorder = null;
        done(Finish());
    }

    internal InputTape Finish()
    {
        foreach (var b in _buttons) if (b != null) b.Channel = -1;
        foreach (var s in _sticks) if (s != null) s.Channel = -1;
        _w.Flush();
        return new InputTape(_channels.ToArray(), _start, _data.ToArray(), FrameCount, _seconds);
    }
}
