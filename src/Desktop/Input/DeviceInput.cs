using System.Numerics;
using Courtside.Engine;
using Raylib_cs;

namespace Courtside.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse, touch screen and the gamepads into one InputFrame a frame, as they are:
/// what a key or a button does is the game's actions' business.
/// "Pressed this frame" comes from Raylib's key queue, so a key tapped inside one frame is not lost.
/// </summary>
internal sealed class DeviceInput
{
    readonly InputFrame _frame = new();
    readonly MouseFinger _mouse = new();
    readonly Dictionary<int, Vector2> _touchesDown = new();
    readonly HashSet<int> _seen = new();
    readonly List<int> _ended = new();

    public InputFrame Read(int screenH)
    {
        _frame.Clear();
        var map = KeyMap.ToRaylib;
        for (int i = 1; i < map.Length; i++)
            if (map[i] != KeyboardKey.Null && Raylib.IsKeyDown(map[i])) _frame.Held[i] = true;
        foreach (var (key, code) in KeyMap.Aliases)
            if (Raylib.IsKeyDown(key)) _frame.Held[(int)code] = true;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var k = KeyMap.FromRaylib(key);
            if (k != KeyCode.None && !_frame.Pressed.Contains(k))
            {
                _frame.Pressed.Add(k);
                _frame.Held[(int)k] = true;
            }
        }

        for (int pad = 0; pad < _frame.Pads.Length; pad++)
            if (Raylib.IsGamepadAvailable(pad)) ReadPad(pad, _frame.Pads[pad]);

        Vector2 mouse = Raylib.GetMousePosition();
        var mouseUp = new Vector2(mouse.X, screenH - mouse.Y);
        _frame.MousePosition = mouseUp;
        var finger = _mouse.Next(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left), mouseUp);
        if (finger is { } f) _frame.Touches.Add(f);
        ReadTouches(screenH, mouse);
        return _frame;
    }

    static void ReadPad(int pad, PadFrame into)
    {
        // The stick reads down as positive; the game's y is up.
        into.Stick = new Vector2(StickAxis.ApplyDeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX)),
            -StickAxis.ApplyDeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
        foreach (var (button, b) in KeyMap.PadButtons)
        {
            if (Raylib.IsGamepadButtonDown(pad, button)) into.Held[(int)b] = true;
            if (Raylib.IsGamepadButtonPressed(pad, button) && !into.Pressed.Contains(b)) into.Pressed.Add(b);
        }
    }

    /// <summary>
    /// Real touch points, as fingers 1 and up. Raylib also reports the held mouse as a touch point
    /// at the mouse position; that one is the mouse finger already and is skipped.
    /// </summary>
    void ReadTouches(int screenH, Vector2 mouse)
    {
        _seen.Clear();
        int count = Raylib.GetTouchPointCount();
        bool mouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        for (int i = 0; i < count; i++)
        {
            Vector2 p = Raylib.GetTouchPosition(i);
            if (mouseHeld && Vector2.DistanceSquared(p, mouse) < 1f) continue;
            int id = Raylib.GetTouchPointId(i) + 1;
            var pos = new Vector2(p.X, screenH - p.Y);
            _seen.Add(id);
            if (_touchesDown.TryGetValue(id, out var last))
                _frame.Touches.Add(new Touch { fingerId = id, position = pos, deltaPosition = pos - last, phase = pos != last ? TouchPhase.Moved : TouchPhase.Stationary, tapCount = 1 });
            else
                _frame.Touches.Add(new Touch { fingerId = id, position = pos, phase = TouchPhase.Began, tapCount = 1 });
            _touchesDown[id] = pos;
        }
        _ended.Clear();
        foreach (var (id, last) in _touchesDown)
        {
            if (_seen.Contains(id)) continue;
            _frame.Touches.Add(new Touch { fingerId = id, position = last, phase = TouchPhase.Ended, tapCount = 1 });
            _ended.Add(id);
        }
        foreach (var id in _ended) _touchesDown.Remove(id);
    }
}
