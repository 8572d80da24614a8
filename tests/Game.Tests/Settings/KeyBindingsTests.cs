/*
 * Checks the rules for binding keys to actions without a world or any input. Each test starts from
 * a fresh KeyBindings with its defaults, calls Bind, and reads the result code together with what
 * the bindings then report. Covered are the spare WASD steering keys, the keys the game reserves,
 * and Enter, which stays free.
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
        // The row with a null action skips the bind and so tests the untouched defaults.
        if (action is { } a) Assert.Equal(BindResult.Bound, keys.Bind(a, key));
        // The order up, down, left, right is what lines the result up with "W S A D".
        var ways = new[] { ControlAction.Up, ControlAction.Down, ControlAction.Left, ControlAction.Right };
        // A direction without a spare key reports None, printed as "-". With Pass on A, left loses
        // its spare and the string is "W S - D".
        Assert.Equal(alternates, string.Join(' ', ways.Select(w => keys.Alternate(w) is var k && k == KeyCode.None ? "-" : k.ToString())));
        Assert.Equal(KeyCode.None, keys.Alternate(ControlAction.Pass));
    }

    /// <summary>A key the game keeps for itself, alone or pressed with another, binds to nothing, and says why.</summary>
    [Theory]
    [InlineData(ControlAction.Up, KeyCode.R, "R replays the last basket")]
    [InlineData(ControlAction.Down, KeyCode.LeftShift, "Left Shift with R replays the last basket at half speed")]
    [InlineData(ControlAction.Down, KeyCode.RightShift, "Right Shift with R replays the last basket at half speed")]
    [InlineData(ControlAction.Pass, KeyCode.LeftAlt, "Left Alt with Enter switches full screen")]
    [InlineData(ControlAction.Shoot, KeyCode.RightAlt, "Right Alt with Enter switches full screen")]
    [InlineData(ControlAction.Shoot, KeyCode.F11, "F11 switches full screen")]
    [InlineData(ControlAction.Pass, KeyCode.Escape, "Escape pauses and goes back")]
    public void A_key_the_game_keeps_is_refused_and_named_for_what_it_does(ControlAction action, KeyCode key, string says)
    {
        var keys = new KeyBindings();
        Assert.Equal(BindResult.NotAllowed, keys.Bind(action, key));
        // A refused bind must leave the action on the key it had, here its default.
        Assert.Equal(KeyBindings.Default(action), keys[action]);
        Assert.Equal(says, $"{KeyNames.Of(key)} {KeyBindings.KeptFor(key)}");
        // Indexing by the action's number relies on Actions being listed in enum order. One
        // reserved key among otherwise valid defaults is enough for TrySetAll to refuse the set.
        var all = KeyBindings.Actions.Select(KeyBindings.Default).ToArray();
        all[(int)action] = key;
        Assert.False(keys.TrySetAll(all));
    }

    /// <summary>
    /// Full screen needs Alt held with Enter, and both Alt keys are refused as bindings, so two
    /// bound keys can't make that pair.
    /// </summary>
    [Fact]
    public void Enter_alone_can_be_bound_since_no_bound_key_is_Alt()
        => Assert.Equal(BindResult.Bound, new KeyBindings().Bind(ControlAction.Shoot, KeyCode.Return));
}
