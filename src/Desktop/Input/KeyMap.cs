/*
 * Translates between the game's key codes and Raylib's, and pairs up the gamepad buttons, for
 * DeviceInput to read each frame. Build fills the forward table by hand, and the reverse table is
 * derived from it plus the aliases, so a key is added in one place. Held keys are polled through
 * the forward table and the aliases, while queued presses come back through FromRaylib.
 */
using Courtside.Engine;
using Raylib_cs;

namespace Courtside.Desktop.Input;

/// <summary>The game's keys and Raylib's, both ways, and the gamepad's buttons.</summary>
internal static class KeyMap
{
    /// <summary>Raylib's button for each of the game's pad buttons.</summary>
    public static readonly (GamepadButton Raylib, PadButton Button)[] PadButtons =
    {
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
    };

    /// <summary>
    /// Indexed by the KeyCode's number; an entry left at KeyboardKey.Null has no Raylib key and
    /// must be skipped.
    /// </summary>
    public static readonly KeyboardKey[] ToRaylib = Build();
    /// <summary>Second keys for a game key: the keypad's Enter works as Return.</summary>
    public static readonly (KeyboardKey Key, KeyCode Code)[] Aliases = { (KeyboardKey.KpEnter, KeyCode.Return) };

    /// <summary>
    /// Must stay below ToRaylib and Aliases, since static fields initialise in textual order.
    /// ToDictionary throws on a repeated Raylib key, so an alias may not reuse one that Build
    /// already maps.
    /// </summary>
    static readonly Dictionary<int, KeyCode> FromRaylibTable = ToRaylib
        .Select((k, i) => (k, i)).Where(p => p.k != KeyboardKey.Null)
        .Select(p => ((int)p.k, (KeyCode)p.i))
        .Concat(Aliases.Select(a => ((int)a.Key, a.Code)))
        .ToDictionary(p => p.Item1, p => p.Item2);

    /// <summary>
    /// Unmapped keys give KeyCode.None, which DeviceInput drops.
    /// </summary>
    public static KeyCode FromRaylib(int key) => FromRaylibTable.TryGetValue(key, out var k) ? k : KeyCode.None;

    static KeyboardKey[] Build()
    {
        var map = new KeyboardKey[(int)KeyCode.Count];
        // The three loops need consecutive values in both enums: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) map[(int)KeyCode.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        map[(int)KeyCode.Space] = KeyboardKey.Space;
        map[(int)KeyCode.Return] = KeyboardKey.Enter;
        map[(int)KeyCode.Escape] = KeyboardKey.Escape;
        map[(int)KeyCode.Backspace] = KeyboardKey.Backspace;
        map[(int)KeyCode.Tab] = KeyboardKey.Tab;
        map[(int)KeyCode.LeftArrow] = KeyboardKey.Left;
        map[(int)KeyCode.RightArrow] = KeyboardKey.Right;
        map[(int)KeyCode.UpArrow] = KeyboardKey.Up;
        map[(int)KeyCode.DownArrow] = KeyboardKey.Down;
        map[(int)KeyCode.LeftShift] = KeyboardKey.LeftShift;
        map[(int)KeyCode.RightShift] = KeyboardKey.RightShift;
        map[(int)KeyCode.LeftControl] = KeyboardKey.LeftControl;
        map[(int)KeyCode.RightControl] = KeyboardKey.RightControl;
        map[(int)KeyCode.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)KeyCode.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
