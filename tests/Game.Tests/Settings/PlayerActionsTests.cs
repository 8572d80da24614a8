/*
 * Presses keys and pad buttons on a bare World and checks which actions they set off for one or
 * two players. Each test gets its PlayerActions from Of or Attach, then calls Step, which fills a
 * shared input frame and advances the world once. Doing turns the resulting state into a short
 * string that the rows compare exactly, so an extra action fails a test as surely as a missing
 * one.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game.Tests.Settings;

public class PlayerActionsTests
{
    /// <summary>
    /// The scene catalog is empty because these tests load no scene; stepping the world is enough
    /// to bring input to the actions.
    /// </summary>
    readonly World _world = new(new WorldOptions { Catalog = new SceneCatalog() });
    readonly InputFrame _frame = new();

    /// <summary>
    /// The same frame object serves each step, so it is cleared first. Without that, a key pressed
    /// in one step would still be down in the next, and checks such as Z doing nothing after Space
    /// would fail.
    /// </summary>
    void Step(Action<InputFrame> fill)
    {
        _frame.Clear();
        fill(_frame);
        _world.Step(1f / 60f, _frame);
    }

    /// <summary>
    /// Steering comes first and the buttons follow in the order of the array, so the left arrow
    /// gives "steer -1 0, Previous". When nothing is held the result is the empty string, which is
    /// what the Space row expects.
    /// </summary>
    static string Doing(PlayerActions a)
    {
        var doing = new List<string>();
        var s = a.Steer.Value;
        if (s != Vector2.Zero) doing.Add($"steer {s.X:0} {s.Y:0}");
        foreach (var b in new[] { a.Pass, a.Shoot, a.Back, a.Replay, a.HalfSpeed, a.Previous, a.Next })
            if (b.Held) doing.Add(b.Name);
        return string.Join(", ", doing);
    }

    /// <summary>The one player of a match: every key and button does what it did before actions.</summary>
    [Theory]
    [InlineData("UpArrow", "steer 0 1")]
    [InlineData("W", "steer 0 1")]
    [InlineData("S", "steer 0 -1")]
    [InlineData("A", "steer -1 0")]
    [InlineData("D", "steer 1 0")]
    [InlineData("LeftArrow", "steer -1 0, Previous")]
    [InlineData("RightArrow", "steer 1 0, Next")]
    [InlineData("Z", "Pass")]
    [InlineData("X", "Shoot")]
    [InlineData("Escape", "Back")]
    [InlineData("R", "Replay")]
    [InlineData("LeftShift", "HalfSpeed")]
    [InlineData("Space", "")]
    [InlineData("pad A", "Pass")]
    [InlineData("pad B", "Shoot")]
    [InlineData("pad Start", "Back")]
    [InlineData("pad DPadRight", "steer 1 0, Next")]
    [InlineData("pad DPadDown", "steer 0 -1")]
    [InlineData("pad X", "")]
    public void One_player_keeps_the_keys_and_buttons_of_before(string source, string does)
    {
        var a = PlayerActions.Of(_world);
        Step(f =>
        {
            // The prefix "pad " is four characters long, so "pad Start" presses Start on pad 0.
            // Other sources are parsed as key names.
            if (source.StartsWith("pad ", StringComparison.Ordinal)) f.Pads[0].Press(Enum.Parse<PadButton>(source[4..]));
            else f.Press(Enum.Parse<KeyCode>(source));
        });
        Assert.Equal(does, Doing(a));
    }

    [Fact]
    public void A_rebinding_moves_the_action_at_once_and_a_key_taken_is_refused()
    {
        var a = PlayerActions.Of(_world);
        Assert.Equal(BindResult.Bound, a.Keys.Bind(ControlAction.Pass, KeyCode.Space));
        // Space already belongs to Pass, so Shoot is refused and keeps X, which the last step on X
        // confirms.
        Assert.Equal(BindResult.Taken, a.Keys.Bind(ControlAction.Shoot, KeyCode.Space));
        Assert.Equal(BindResult.NotAllowed, a.Keys.Bind(ControlAction.Shoot, KeyCode.R));
        Step(f => f.Press(KeyCode.Space));
        Assert.Equal("Pass", Doing(a));
        Step(f => f.Press(KeyCode.Z));
        // Rebinding replaces the old key and doesn't add a second one, so Z no longer passes.
        Assert.Equal("", Doing(a));
        Step(f => f.Press(KeyCode.X));
        Assert.Equal("Shoot", Doing(a));
        // Pass on A leaves A out of the steering; W, S and D still steer.
        a.Keys.Bind(ControlAction.Pass, KeyCode.A);
        Step(f => f.Press(KeyCode.A));
        // The match is exact: had A still steered, the string would begin with "steer -1 0".
        Assert.Equal("Pass", Doing(a));
    }

    /// <summary>Two players on one keyboard, each with his layout and his pad: neither sees the other's keys or buttons.</summary>
    [Theory]
    [InlineData("W", "steer 0 1", "")]
    [InlineData("F", "Pass", "")]
    [InlineData("G", "Shoot", "")]
    [InlineData("UpArrow", "", "steer 0 1")]
    [InlineData("K", "", "Pass")]
    [InlineData("L", "", "Shoot")]
    [InlineData("Escape", "Back", "")]
    [InlineData("pad0 A", "Pass", "")]
    [InlineData("pad1 A", "", "Pass")]
    [InlineData("pad1 Start", "", "Back")]
    public void Two_players_do_not_see_each_others_keys(string source, string first, string second)
    {
        // The layout lists its keys as up, down, left, right, pass, shoot, so F passes and G
        // shoots for this player.
        var one = PlayerActions.Attach(_world, 0, new KeyBindings(new KeyLayout(
            new[] { KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D, KeyCode.F, KeyCode.G })));
        var two = PlayerActions.Attach(_world, 1, new KeyBindings(new KeyLayout(
            new[] { KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.K, KeyCode.L })));
        Step(f =>
        {
            // In "pad1 A" the character at index 3 is the pad number, and the button name starts
            // at index 5.
            if (source.StartsWith("pad", StringComparison.Ordinal)) f.Pads[source[3] - '0'].Press(Enum.Parse<PadButton>(source[5..]));
            else f.Press(Enum.Parse<KeyCode>(source));
        });
        // Both players are compared at once, so an input that reaches the wrong one fails. Escape
        // is in neither layout and goes to the first player, while the second goes back with Start
        // on his own pad.
        Assert.Equal((first, second), (Doing(one), Doing(two)));
    }

    [Fact]
    public void A_second_player_without_keys_plays_with_his_pad_only()
    {
        var two = PlayerActions.Of(_world, 1);
        // These three keys all act for a lone first player, so silence here shows that the second
        // was given no default keys.
        Step(f => f.Press(KeyCode.Z).Press(KeyCode.UpArrow).Press(KeyCode.Escape));
        Assert.Equal("", Doing(two));
        Step(f => f.Pads[1].Stick = new Vector2(0f, 1f));
        Assert.Equal("steer 0 1", Doing(two));
        // Of has already set up player 1 in this world, and attaching key bindings to the same
        // number afterwards must throw.
        Assert.Throws<InvalidOperationException>(() => PlayerActions.Attach(_world, 1, new KeyBindings()));
    }
}
