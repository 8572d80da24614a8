/*
 * Checks the order in which a world calls its components within one frame. Components with
 * different update orders append to one shared list, and the list of a single frame is compared
 * whole, so a missing, extra or misplaced call fails the test.
 */
using Courtside.Engine.Tests.Support;

namespace Courtside.Engine.Tests;

public sealed class UpdateOrderTests
{
    /// <summary>Writes "name pass" into one shared list on each frame call.</summary>
    class Noting : Component
    {
        public List<string> Shared = null!;
        protected internal override void FixedUpdate() => Shared.Add(name + " fixed");
        protected internal override void Update() => Shared.Add(name + " update");
        protected internal override void LateUpdate() => Shared.Add(name + " late");
    }

    sealed class First : Noting { public override int UpdateOrder => -5; }
    sealed class Last : Noting { public override int UpdateOrder => 5; }
    sealed class Plain : Noting { }

    [Fact]
    public void Each_pass_goes_by_update_order_then_by_waking_whenever_the_components_woke()
    {
        var calls = new List<string>();
        var world = TestWorlds.Empty();
        // Shared is set only after the spawn returns, which is early enough because the noting
        // passes run inside a world step.
        void Add<T>(string name) where T : Noting, new() => world.Spawn<T>(name).Shared = calls;
        Add<Last>("last");
        Add<Plain>("plain a");
        Add<First>("first");
        // A frame of 0.02 s owes exactly one fixed step, so each component notes each pass once.
        world.Run(1, 0.02f);
        // Woken later, between frames: still after the first and before the last.
        Add<Plain>("plain b");
        Add<First>("first b");
        calls.Clear();
        world.Run(1, 0.02f);

        string[] order = ["first", "first b", "plain a", "plain b", "last"];
        Assert.Equal(
            order.Select(n => n + " fixed").Concat(order.Select(n => n + " update")).Concat(order.Select(n => n + " late")),
            calls);
    }
}
