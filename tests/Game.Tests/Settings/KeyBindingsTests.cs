/*
 * Checks the second set of steering keys that KeyBindings.Alternate offers for the four
 * directions, and that a key drops out of it once an action is bound to it.
 */
using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game.Tests.Settings;

public class KeyBindingsTests
{
    /// <summary>W, A, S and D steer beside the bound keys, each only while no action has it.</summary>
    [Theory]
    [InlineData(null, KeyCode.None, "W S A D")]
    [InlineData(ControlAction.Pass, KeyCode.A, "W S - D")]
    [InlineData(ControlAction.Up, KeyCode.W, "- S A D")]
    [InlineData(ControlAction.Shoot, KeyCode.S, "W - A D")]
    public void The_WASD_keys_steer_while_no_action_has_them(ControlAction? action, KeyCode key, string alternates)
    {
        var keys = new KeyBindings();
        if (action is { } a) Assert.Equal(BindResult.Bound, keys.Bind(a, key));
        var ways = new[] { ControlAction.Up, ControlAction.Down, ControlAction.Left, ControlAction.Right };
        // KeyCode.None prints as a dash, in the order up, down, left, right. With Pass bound to A,
        // left has no alternate and the row reads "W S - D".
        Assert.Equal(alternates, string.Join(' ', ways.Select(w => keys.Alternate(w) is var k && k == KeyCode.None ? "-" : k.ToString())));
        Assert.Equal(KeyCode.None, keys.Alternate(ControlAction.Pass));
    }
}
