/*
 * Looks up a key's on-screen text in a table that is built once, when the class is initialised,
 * and indexed by the key's number. The table starts from the enum's own names, and only the
 * entries that need another text are then overwritten.
 */
using Courtside.Engine;

namespace Courtside.Game.Settings;

/// <summary>How a key is named on screen: short, as it is printed on the keycap.</summary>
public static class KeyNames
{
    static readonly string[] Names = Build();

    /// <summary>
    /// The unsigned cast turns a negative value into a huge one, so a single comparison turns away
    /// both -1 and anything from Count up; those fall back to the enum's text.
    /// </summary>
    public static string Of(KeyCode key) => (uint)key < (uint)Names.Length ? Names[(int)key] : key.ToString();

    static string[] Build()
    {
        var names = new string[(int)KeyCode.Count];
        for (int i = 0; i < names.Length; i++) names[i] = ((KeyCode)i).ToString();
        // Relies on the ten digit keys being consecutive in the enum: Alpha0 + 7 gets "7".
        for (int i = 0; i < 10; i++) names[(int)KeyCode.Alpha0 + i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        names[(int)KeyCode.UpArrow] = "\u2191";
        names[(int)KeyCode.DownArrow] = "\u2193";
        names[(int)KeyCode.LeftArrow] = "\u2190";
        names[(int)KeyCode.RightArrow] = "\u2192";
        names[(int)KeyCode.Return] = "Enter";
        names[(int)KeyCode.LeftShift] = "Left Shift";
        names[(int)KeyCode.RightShift] = "Right Shift";
        names[(int)KeyCode.LeftControl] = "Left Ctrl";
        names[(int)KeyCode.RightControl] = "Right Ctrl";
        names[(int)KeyCode.LeftAlt] = "Left Alt";
        names[(int)KeyCode.RightAlt] = "Right Alt";
        names[(int)KeyCode.None] = "-";
        return names;
    }
}
