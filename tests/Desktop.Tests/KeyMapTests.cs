/*
 * Checks the tables that translate device keys and pad buttons into the game's own: one test walks
 * the key enum in both directions, one compares the pad buttons as a whole set, and one pins
 * single translations, including a key the game has no use for.
 */
using Courtside.Desktop.Input;
using Courtside.Engine;
using Raylib_cs;

namespace Courtside.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_game_key_has_one_device_key_and_maps_back()
    {
        var seen = new HashSet<KeyboardKey>();
        // The enum value is the index into ToRaylib, so a key whose entry was left at Null fails
        // on its turn.
        for (int i = 1; i < (int)KeyCode.Count; i++)
        {
            var rl = KeyMap.ToRaylib[i];
            Assert.NotEqual(KeyboardKey.Null, rl);
            Assert.True(seen.Add(rl), $"{(KeyCode)i} shares {rl}");
            Assert.Equal((KeyCode)i, KeyMap.FromRaylib((int)rl));
        }
    }

    [Fact]
    public void Every_pad_button_has_one_device_button()
    {
        var buttons = KeyMap.PadButtons.Select(p => p.Button).Order().ToArray();
        // Enum.GetValues returns ascending values and Order() sorts the mapped ones, so a missing,
        // extra or doubled button breaks the equality.
        Assert.Equal(Enum.GetValues<PadButton>().Where(b => b is not PadButton.None and not PadButton.Count), buttons);
        Assert.Equal(buttons.Length, KeyMap.PadButtons.Select(p => p.Raylib).Distinct().Count());
        // A passes, B shoots: the bottom and right face buttons, as on the common pads.
        Assert.Contains((GamepadButton.RightFaceDown, PadButton.A), KeyMap.PadButtons);
        Assert.Contains((GamepadButton.RightFaceRight, PadButton.B), KeyMap.PadButtons);
    }

    [Theory]
    [InlineData(KeyboardKey.KpEnter, KeyCode.Return)]
    [InlineData(KeyboardKey.Z, KeyCode.Z)]
    [InlineData(KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(KeyboardKey.PrintScreen, KeyCode.None)]
    public void Device_keys_to_game_keys(KeyboardKey key, KeyCode expected)
        => Assert.Equal(expected, KeyMap.FromRaylib((int)key));
}
