using System.Numerics;

namespace Courtside.Engine;

/// <summary>
/// The input snapshot components read during a frame: keys held and pressed, touches, and the
/// named axes "Horizontal" and "Vertical" (hardware and on-screen sticks added, clamped to -1..1).
/// </summary>
public sealed class InputState
{
    readonly bool[] _held = new bool[(int)KeyCode.Count];
    readonly bool[] _prevHeld = new bool[(int)KeyCode.Count];
    readonly bool[] _pressed = new bool[(int)KeyCode.Count];
    readonly bool[] _released = new bool[(int)KeyCode.Count];
    readonly bool[] _virtualHeld = new bool[(int)KeyCode.Count];
    readonly List<Touch> _touches = new();
    readonly Dictionary<string, float> _virtualAxes = new(StringComparer.Ordinal);
    float _h, _v;

    public Vector2 mousePosition { get; private set; }
    public int touchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    public IReadOnlyList<Touch> touches => _touches;
    public bool anyKeyDown { get; private set; }
    /// <summary>The keys' or gamepad's own steering is off centre this frame (on-screen sticks aside).</summary>
    public bool hardwareAxesMoved => _h != 0f || _v != 0f;

    public bool GetKey(KeyCode k) => _held[(int)k] || _virtualHeld[(int)k];
    public bool GetKeyDown(KeyCode k) => _pressed[(int)k];
    public bool GetKeyUp(KeyCode k) => _released[(int)k];

    public float GetAxis(string axisName)
    {
        float hw = axisName switch { "Horizontal" => _h, "Vertical" => _v, _ => 0f };
        _virtualAxes.TryGetValue(axisName, out float soft);
        return Math.Clamp(hw + soft, -1f, 1f);
    }

    public float GetAxisRaw(string axisName) => GetAxis(axisName);

    /// <summary>On-screen sticks publish their output here; it adds to the hardware axes.</summary>
    public void SetVirtualAxis(string axisName, float value) => _virtualAxes[axisName] = Math.Clamp(value, -1f, 1f);

    /// <summary>
    /// A software driver (the autoplay bot) holds or lets go of a key. It reads as held through
    /// <see cref="GetKey"/> until let go, beside the device's own state; it makes no pressed edge.
    /// </summary>
    public void SetVirtualKey(KeyCode k, bool held) => _virtualHeld[(int)k] = held;

    internal void Apply(InputFrame? f)
    {
        Array.Copy(_held, _prevHeld, _held.Length);
        Array.Clear(_pressed);
        Array.Clear(_released);
        _touches.Clear();
        anyKeyDown = false;
        if (f == null)
        {
            Array.Clear(_held);
            _h = _v = 0f;
        }
        else
        {
            Array.Copy(f.Held, _held, _held.Length);
            foreach (var k in f.Pressed) { _pressed[(int)k] = true; anyKeyDown = true; }
            _touches.AddRange(f.Touches);
            _h = Math.Clamp(f.Horizontal, -1f, 1f);
            _v = Math.Clamp(f.Vertical, -1f, 1f);
            mousePosition = f.MousePosition;
        }
        for (int i = 0; i < _held.Length; i++)
        {
            if (_held[i] && !_prevHeld[i] && !_pressed[i]) { _pressed[i] = true; anyKeyDown = true; }
            if (!_held[i] && _prevHeld[i]) _released[i] = true;
        }
    }
}
