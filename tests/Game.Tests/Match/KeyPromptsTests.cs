using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Controls;
using Courtside.Game.Settings;

namespace Courtside.Game.Tests.Match;

public class KeyPromptsTests
{
    [Theory]
    [InlineData("", "↑/↓ aim  ·  Z pass in", "←/→ aim  ·  Z pass in", "X shoot", "Arrows / WASD move   Z pass   X shoot")]
    [InlineData("Pass Space; Shoot C", "↑/↓ aim  ·  Space pass in", "←/→ aim  ·  Space pass in", "C shoot", "Arrows / WASD move   Space pass   C shoot")]
    // A pass on A leaves the other three of WASD steering: the legend names the bound keys only.
    [InlineData("Pass A", "↑/↓ aim  ·  A pass in", "←/→ aim  ·  A pass in", "X shoot", "Arrows move   A pass   X shoot")]
    [InlineData("Up I; Left J; Down K; Right L", "I/K aim  ·  Z pass in", "J/L aim  ·  Z pass in", "X shoot", "IJKL / WASD move   Z pass   X shoot")]
    [InlineData("Up W; Left A; Down S; Right D", "W/S aim  ·  Z pass in", "A/D aim  ·  Z pass in", "X shoot", "WASD move   Z pass   X shoot")]
    public void Prompts_name_the_keys_as_bound_and_are_made_again_only_after_a_change(
        string binds, string baseLine, string sideLine, string shot, string legend)
    {
        var keys = new KeyBindings();
        var prompts = new KeyPrompts(PlayerActions.Attach(new World(new WorldOptions { Catalog = new SceneCatalog() }), 0, keys));
        // Read once before the change, so texts kept from before it would show.
        _ = prompts.ShotReady;
        foreach (var bind in binds.Split("; ", StringSplitOptions.RemoveEmptyEntries))
        {
            var p = bind.Split(' ');
            Assert.Equal(BindResult.Bound, keys.Bind(Enum.Parse<ControlAction>(p[0]), Enum.Parse<KeyCode>(p[1])));
        }

        Assert.Equal((baseLine, sideLine, shot, legend), (prompts.InboundAlongBaseLine, prompts.InboundAlongSideLine, prompts.ShotReady, prompts.Legend));
        // The same string object read after read: nothing is made while nothing changes.
        Assert.Same(prompts.Legend, prompts.Legend);
    }
}
