using System.Numerics;

namespace Courtside.Engine;

/// <summary>
/// The input snapshot components read during a frame: keys held and pressed, touches, the
/// gamepads, and every player's actions (<see cref="Actions"/>), which the game reads rather than
/// the devices wherever a player's binding decides.
/// </summary>
public sealed class InputState
{
    readonly bool[] _held = new bool[(int)KeyCode.Count];
    readonly bool[] _prevHeld = new bool[(int)KeyCode.Count];
    readonly bool[] _pressed = new bool[(int)KeyCode.Count];
    readonly bool[] _released = new bool[(int)KeyCode.Count];
    readonly PadState[] _pads = { new(), new(), new(), new() };
    readonly List<Touch> _touches = new();
    readonly List<ActionSet> _sets = new();

    public Vector2 mousePosition { get; private set; }
    public int touchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    public IReadOnlyList<Touch> touches => _touches;
    /// <summary>A key or a gamepad button went down this frame.</summary>
    public bool anyKeyDown { get; private set; }

    /// <summary>Set while a match's input is written down (<see cref="TapeRecorder"/>).</summary>
    public TapeRecorder? Recorder { get; internal set; }
    /// <summary>Set while a recorded match is played back: the devices are not read, the tape stands in for them.</summary>
    public TapePlayer? Playback { get; internal set; }
    internal IReadOnlyList<ActionSet> Sets => _sets;

    /// <summary>Starts writing down every player's actions from the next frame on.</summary>
    public TapeRecorder StartRecording() => Recorder = new TapeRecorder(this);

    /// <summary>Ends the recording (if any) and gives its tape.</summary>
    public InputTape? StopRecording()
    {
        var r = Recorder;
        Recorder = null;
        return r?.Finish();
    }

    /// <summary>Plays the tape from the next frame on; the actions take the state they had where it began.</summary>
    public TapePlayer StartPlayback(InputTape tape)
    {
        Recorder = null;
        return Playback = new TapePlayer(this, tape);
    }

    /// <summary>Leaves a playback: the devices count again.</summary>
    public void StopPlayback()
    {
        if (Playback is not { } p) return;
        p.Detach();
        Playback = null;
        // The keys the viewer holds as the playback ends (the Escape that left it) are no new press here.
        Array.Copy(p.Viewer._held, _held, _held.Length);
    }

    public bool GetKey(KeyCode k) => _held[(int)k];
    public bool GetKeyDown(KeyCode k) => _pressed[(int)k];
    public bool GetKeyUp(KeyCode k) => _released[(int)k];

    public bool GetPadButton(int pad, PadButton b) => (uint)pad < (uint)_pads.Length && _pads[pad].Held[(int)b];
    public bool GetPadButtonDown(int pad, PadButton b) => (uint)pad < (uint)_pads.Length && _pads[pad].Pressed[(int)b];
    /// <summary>A pad's left stick, -1..1 each way, y up; zero for a pad that is not there.</summary>
    public Vector2 GetPadStick(int pad) => (uint)pad < (uint)_pads.Length ? _pads[pad].Stick : Vector2.Zero;

    /// <summary>The actions of player <paramref name="player"/> (0 is the one player of a single-player match), made on first use.</summary>
    public ActionSet Actions(int player)
    {
        if (player < 0 || player >= InputFrame.MaxPads) throw new ArgumentOutOfRangeException(nameof(player), player, "one action set per pad");
        foreach (var s in _sets) if (s.Player == player) return s;
        var set = new ActionSet(this, player);
        _sets.Add(set);
        return set;
    }

    internal void Apply(InputFrame? f)
    {
        Array.Copy(_held, _prevHeld, _held.Length);
        Array.Clear(_pressed);
        Array.Clear(_released);
        _touches.Clear();
        anyKeyDown = false;
        if (Playback != null) f = null;
        if (f == null)
        {
            Array.Clear(_held);
            foreach (var p in _pads) p.Apply(null);
        }
        else
        {
            Array.Copy(f.Held, _held, _held.Length);
            foreach (var k in f.Pressed) { _pressed[(int)k] = true; anyKeyDown = true; }
            _touches.AddRange(f.Touches);
            mousePosition = f.MousePosition;
            for (int i = 0; i < _pads.Length; i++)
                if (_pads[i].Apply(f.Pads[i])) anyKeyDown = true;
        }
        for (int i = 0; i < _held.Length; i++)
        {
            if (_held[i] && !_prevHeld[i] && !_pressed[i]) { _pressed[i] = true; anyKeyDown = true; }
            if (!_held[i] && _prevHeld[i]) _released[i] = true;
        }
        if (Playback != null)
        {
            anyKeyDown = Playback.AnyDown;
            Playback.ApplyBeforeDevices();
        }
        foreach (var s in _sets) s.Update(this);
        Recorder?.NoteDevices(anyKeyDown);
    }

    sealed class PadState
    {
        public readonly bool[] Held = new bool[(int)PadButton.Count];
        public readonly bool[] Pressed = new bool[(int)PadButton.Count];
        public Vector2 Stick;

        /// <summary>Takes the pad's frame; true when a button went down.</summary>
        public bool Apply(PadFrame? f)
        {
            bool any = false;
            for (int i = 0; i < Held.Length; i++)
            {
                bool now = f != null && f.Held[i];
                Pressed[i] = now && !Held[i];
                Held[i] = now;
            }
            if (f != null)
                foreach (var b in f.Pressed) Pressed[(int)b] = true;
            Stick = f != null ? Vector2.Clamp(f.Stick, -Vector2.One, Vector2.One) : Vector2.Zero;
            for (int i = 1; i < Pressed.Length; i++) any |= Pressed[i];
            return any;
        }
    }
}
