using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Settings;
using Raylib_cs;

namespace Courtside.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse, touch screen and the first gamepad into one InputFrame a frame.
/// "Pressed this frame" comes from Raylib's key queue, so a key tapped inside one frame is not lost.
/// The steering keys and the keys the gamepad's A and B stand for are the player's bindings.
/// </summary>
internal sealed class DeviceInput
{
    const int Pad = 0;
    readonly InputFrame _frame = new();
    readonly MouseFinger _mouse = new();
    readonly Dictionary<int, Vector2> _touchesDown = new();
    readonly HashSet<int> _seen = new();
    readonly List<int> _ended = new();

    public InputFrame Read(int screenH, KeyBindings keys)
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

        float keysH = StickAxis.FromKeys(Steers(keys, ControlAction.Left), Steers(keys, ControlAction.Right));
        float keysV = StickAxis.FromKeys(Steers(keys, ControlAction.Down), Steers(keys, ControlAction.Up));
        float padH = 0f, padV = 0f;
        if (Raylib.IsGamepadAvailable(Pad))
        {
            padH = StickAxis.ApplyDeadZone(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
            // The stick reads down as positive; the game's Vertical is up.
            padV = -StickAxis.ApplyDeadZone(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
            padH += StickAxis.FromKeys(Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft), Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight));
            padV += StickAxis.FromKeys(Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown), Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp));
            PadButton(GamepadButton.RightFaceDown, keys.Pass); // A: pass
            PadButton(GamepadButton.RightFaceRight, keys.Shoot); // B: shoot
            PadButton(GamepadButton.MiddleRight, KeyCode.Escape); // Start: back / pause
            // The d-pad also presses the arrow keys (after the steering above has read them), for the menus' previous and next.
            PadButton(GamepadButton.LeftFaceLeft, KeyCode.LeftArrow);
            PadButton(GamepadButton.LeftFaceRight, KeyCode.RightArrow);
            PadButton(GamepadButton.LeftFaceUp, KeyCode.UpArrow);
            PadButton(GamepadButton.LeftFaceDown, KeyCode.DownArrow);
        }
        _frame.Horizontal = StickAxis.Combine(keysH, padH);
        _frame.Vertical = StickAxis.Combine(keysV, padV);

        Vector2 mouse = Raylib.GetMousePosition();
        var mouseUp = new Vector2(mouse.X, screenH - mouse.Y);
        _frame.MousePosition = mouseUp;
        var finger = _mouse.Next(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left), mouseUp);
        if (finger is { } f) _frame.Touches.Add(f);
        ReadTouches(screenH, mouse);
        return _frame;
    }

    bool Held(KeyCode k) => _frame.Held[(int)k];

    bool Steers(KeyBindings keys, ControlAction way) => Held(keys[way]) || Held(keys.Alternate(way));

    void PadButton(GamepadButton button, KeyCode key)
    {
        if (Raylib.IsGamepadButtonDown(Pad, button)) _frame.Held[(int)key] = true;
        if (Raylib.IsGamepadButtonPressed(Pad, button) && !_frame.Pressed.Contains(key)) _frame.Pressed.Add(key);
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
