using System.Numerics;
using System.Text;

namespace Courtside.Engine;

/// <summary>
/// Plays an <see cref="InputTape"/>: each frame takes the tape's time step, the devices read as
/// they were, and the soft nodes change between the same reads as they did. The live devices,
/// on-screen controls and bots move nothing meanwhile. Past the tape's end nothing is held.
/// </summary>
public sealed class TapePlayer
{
    readonly InputState _input;
    readonly InputTape _tape;
    readonly BinaryReader _r;
    readonly TapeFrame _frame;
    readonly ButtonAction?[] _buttons;
    readonly StickAction?[] _sticks;
    bool _onFrame;

    internal TapePlayer(InputState input, InputTape tape)
    {
        _input = input;
        _tape = tape;
        _r = new BinaryReader(new MemoryStream(tape.Frames), Encoding.UTF8);
        _frame = new TapeFrame(tape.Channels.Count);
        _buttons = new ButtonAction?[tape.Channels.Count];
        _sticks = new StickAction?[tape.Channels.Count];
        ClearChannels();
        var start = new BinaryReader(new MemoryStream(tape.Start));
        for (int i = 0; i < tape.Channels.Count; i++)
        {
            var c = tape.Channels[i];
            var set = input.Actions(c.Player);
            if (c.IsStick)
            {
                var s = _sticks[i] = set.Stick(c.Name);
                s.Channel = i;
                s.Device = ReadVector(start);
                s.Touch.SetQuietly(ReadVector(start));
                s.Driver.SetQuietly(ReadVector(start));
            }
            else
            {
                var b = _buttons[i] = set.Button(c.Name);
                b.Channel = i;
                b.RestoreState(start.ReadByte());
            }
        }
    }

    static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());

    public int FrameCount => _tape.FrameCount;

    /// <summary>Watched in a window: frames run at <see cref="Rate"/> and the devices are the viewer's (<see cref="Viewer"/>).</summary>
    public bool Watched { get; set; }
    /// <summary>Tape frames a window frame: 0 pauses, 0.5 plays every other window frame, 2 and 4 play two and four.</summary>
    public float Rate { get; set; } = 1f;
    /// <summary>The viewer's devices, read every window frame while the match is watched.</summary>
    public InputState Viewer { get; } = new();
    /// <summary>Called every window frame before the tape's frames, for the viewer's keys.</summary>
    public Action? ViewerStep { get; set; }
    /// <summary>While set, frames run as fast as they can (up to <see cref="SkipFramesAtMost"/> a window frame) until it says the point is reached.</summary>
    public Func<bool>? SkipUntil { get; set; }
    public const int SkipFramesAtMost = 600;
    float _owed;

    internal int FramesDue()
    {
        if (SkipUntil != null) return SkipFramesAtMost;
        _owed += Rate;
        int n = (int)_owed;
        _owed -= n;
        return n;
    }

    internal bool Reached()
    {
        if (SkipUntil is not { } until || !until()) return false;
        SkipUntil = null;
        return true;
    }
    public int FramesPlayed { get; private set; }
    /// <summary>The played frames' time steps added up; <see cref="InputTape.Seconds"/> at the end.</summary>
    public double SecondsPlayed { get; private set; }
    public double Seconds => _tape.Seconds;
    /// <summary>Every frame of the tape has been played.</summary>
    public bool Done => FramesPlayed >= _tape.FrameCount;

    internal float Dt => _frame.Dt;
    internal bool AnyDown => _onFrame && _frame.AnyDown;

    /// <summary>Reads the next frame and hands back its time step; false past the end.</summary>
    internal bool NextFrame(World world, out float dt)
    {
        dt = 0f;
        if (Done)
        {
            _onFrame = false;
            return false;
        }
        _frame.Read(_r, _tape.Channels);
        FramesPlayed++;
        SecondsPlayed += _frame.Dt;
        _onFrame = true;
        foreach (bool paused in _frame.Focus) world.PauseFromTape(paused);
        dt = _frame.Dt;
        return true;
    }

    internal (bool Held, bool Pressed) Button(int channel)
        => _onFrame && (uint)channel < (uint)_buttons.Length ? (_frame.Held[channel], _frame.Pressed[channel]) : (false, false);

    internal Vector2 Stick(int channel) => _onFrame && (uint)channel < (uint)_sticks.Length ? _frame.Stick[channel] : Vector2.Zero;

    internal void ApplyBeforeDevices()
    {
        if (!_onFrame) return;
        var changes = _frame.Changes;
        for (int i = 0; i < changes.Count; i++)
            if (changes[i].Look == -1) Apply(i);
    }

    internal void BeforeLook(int channel, int looks)
    {
        if (!_onFrame || channel < 0) return;
        var changes = _frame.Changes;
        for (int i = 0; i < changes.Count; i++)
            if (changes[i].Channel == channel && changes[i].Look == looks) Apply(i);
    }

    internal void ApplyPointers(World world)
    {
        if (!_onFrame) return;
        foreach (var p in _frame.Pointers)
        {
            var button = world.Find(p.Path)?.GetComponent<Button>();
            if (button == null) continue;
            if (p.Call == PointerKind.Down) button.PointerDown(default);
            else button.PointerUp(default, p.Call == PointerKind.UpOver);
        }
    }

    internal void FinishFrame()
    {
        if (!_onFrame) return;
        for (int i = 0; i < _frame.Changes.Count; i++) Apply(i);
    }

    void Apply(int index)
    {
        var c = _frame.Changes[index];
        if (c.Done) return;
        _frame.Changes[index] = c with { Done = true };
        var op = TapeOps.Op(c.Op);
        bool driver = TapeOps.Driver(c.Op);
        if (op == TapeOp.Stick)
        {
            var s = _sticks[c.Channel]!;
            (driver ? s.Driver : s.Touch).SetQuietly(c.Value);
        }
        else
        {
            var b = _buttons[c.Channel]!;
            (driver ? b.Driver : b.Touch).Apply(op);
        }
    }

    void ClearChannels()
    {
        foreach (var set in _input.Sets)
        {
            foreach (var b in set.Buttons) b.Channel = -1;
            foreach (var s in set.Sticks) s.Channel = -1;
        }
    }

    internal void Detach() => ClearChannels();
}
