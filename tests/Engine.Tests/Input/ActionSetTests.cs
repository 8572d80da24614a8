/*
 * Checks how button and stick actions combine keys, pads, touch and driver nodes into one state
 * per player. Each test fills an InputFrame, steps the world once so the actions read it, then
 * looks at Held, Pressed, Pending or Value. Touch and driver nodes are set on the action itself
 * before the step, since they are not part of the frame. A press stays pending across frames until
 * Consume takes it or Drop discards it.
 */
using System.Numerics;

namespace Courtside.Engine.Tests.Input;

public class ActionSetTests
{
    readonly World _world = new(new WorldOptions { Catalog = new SceneCatalog() });
    /// <summary>
    /// One frame object is reused for all steps of a test, so Step must clear it before filling;
    /// otherwise a key would stay down from the step before.
    /// </summary>
    readonly InputFrame _frame = new();

    void Step(Action<InputFrame>? fill = null)
    {
        _frame.Clear();
        fill?.Invoke(_frame);
        _world.Step(1f / 60f, _frame);
    }

    /// <summary>
    /// Binds X and the pad's B to one action, so either device can press it. Call it once per
    /// player in a test, as each call adds the sources again.
    /// </summary>
    ButtonAction Shoot(int player = 0) => _world.Input.Actions(player).Button("Shoot").Add(KeyCode.X).Add(PadButton.B);

    [Fact]
    public void A_press_waits_in_the_buffer_until_consumed_and_is_consumed_once()
    {
        var shoot = Shoot();
        // Down and up inside one frame: the host reports it pressed, not held.
        Step(f => f.Pressed.Add(KeyCode.X));
        Assert.True(shoot.Pressed);
        Step();
        Step();
        // Pressed is true only for the frame of the press, while Pending outlasts it by the two
        // empty steps.
        Assert.False(shoot.Pressed);
        Assert.False(shoot.Held);
        Assert.True(shoot.Pending);
        Assert.True(shoot.Consume());
        Assert.False(shoot.Consume());
        // The first Consume took the only press, so nothing is left for a second reader.
        Assert.False(shoot.Pending);

        // Held for many frames, it is one press.
        for (int i = 0; i < 5; i++) Step(f => f.Held[(int)KeyCode.X] = true);
        Assert.True(shoot.Held);
        Assert.True(shoot.Consume());
        Step(f => f.Held[(int)KeyCode.X] = true);
        // Holding the key on after Consume makes no new press; only a release and another press
        // would.
        Assert.False(shoot.Pending);

        Step(f => f.Press(KeyCode.X));
        // Discards the waiting press without acting on it, so the Consume that follows finds none.
        shoot.Drop();
        Assert.False(shoot.Consume());
    }

    public static TheoryData<string> Devices => new() { "key", "pad", "touch", "driver" };

    /// <summary>Every node presses the action, holds it while held and lets it go; none needs another.</summary>
    [Theory]
    [MemberData(nameof(Devices))]
    public void Each_device_node_presses_and_holds_the_action(string device)
    {
        var shoot = Shoot();
        // Plays one frame with the chosen device down or up. Any name not listed falls to the pad.
        void Frame(bool down)
        {
            switch (device)
            {
                case "touch": shoot.Touch.Set(down); Step(); break;
                case "driver": shoot.Driver.Set(down); Step(); break;
                case "key": Step(f => f.Held[(int)KeyCode.X] = down); break;
                default: Step(f => f.Pads[0].Held[(int)PadButton.B] = down); break;
            }
        }
        Frame(true);
        Assert.True(shoot.Held);
        Assert.True(shoot.Consume());
        Frame(true);
        Assert.True(shoot.Held);
        // The node is set again while already down, which must count as holding and not as a
        // second press.
        Assert.False(shoot.Pending);
        Frame(false);
        Assert.False(shoot.Held);
        Assert.False(shoot.Pending);
    }

    [Fact]
    public void A_tap_leaves_a_press_and_holds_nothing()
    {
        var pass = _world.Input.Actions(0).Button("Pass");
        pass.Touch.Tap();
        // The tap is made between frames and shows as a press once the next step has run, without
        // ever being held.
        Assert.False(pass.Held);
        Step();
        Assert.True(pass.Consume());
    }

    [Fact]
    public void A_set_reads_its_own_pad_only()
    {
        var one = Shoot(0);
        var two = Shoot(1);
        Step(f => f.Pads[1].Press(PadButton.B));
        // Both actions share a name and bindings, so only the player's pad number keeps them
        // apart.
        Assert.False(one.Pending);
        Assert.True(two.Pending);
        Assert.Same(_world.Input.Actions(1), _world.Input.Actions(1));
    }

    [Fact]
    public void A_bound_key_is_read_as_it_is_bound_at_each_frame()
    {
        var key = KeyCode.Z;
        // The lambda captures the local variable, so changing key later rebinds the source without
        // adding it again.
        var pass = _world.Input.Actions(0).Button("Pass").Add(new KeySource(() => key));
        key = KeyCode.C;
        Step(f => f.Press(KeyCode.Z));
        Assert.False(pass.Pending);
        Step(f => f.Press(KeyCode.C));
        Assert.True(pass.Pending);
        // A binding that gives no key holds nothing, not even the "no key" slot.
        key = KeyCode.None;
        // Clears the press left by C, which would otherwise keep Pending true and hide what the
        // None key does.
        pass.Drop();
        Step(f => f.Held[(int)KeyCode.None] = true);
        Assert.False(pass.Held);
        Assert.False(pass.Pending);
    }

    /// <summary>Keys and pad add up within -1..1; the on-screen stick and a bot add to that; only the devices count as moved.</summary>
    [Theory]
    [InlineData("right", 0f, 0f, 1f, 0f, true)]
    [InlineData("right left", 0f, 0f, 0f, 0f, false)]
    [InlineData("right", 0.5f, 0.25f, 1f, 0.25f, true)]
    [InlineData("", -0.5f, 0f, -0.5f, 0f, true)]
    [InlineData("dpad-up up", 0f, 0f, 0f, 1f, true)]
    [InlineData("touch", 0f, 0f, 0.3f, -0.6f, false)]
    [InlineData("touch right", 0f, 0f, 1f, -0.6f, true)]
    public void The_stick_adds_its_nodes(string held, float padX, float padY, float x, float y, bool moved)
    {
        var steer = _world.Input.Actions(0).Stick("Steer");
        steer.Right.Add(new KeySource(KeyCode.RightArrow));
        steer.Left.Add(new KeySource(KeyCode.LeftArrow));
        steer.Up.Add(new KeySource(KeyCode.UpArrow));
        var parts = held.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Set once outside the frame, since the touch node keeps its value when the frame is
        // cleared.
        if (parts.Contains("touch")) steer.Touch.Set(0.3f, -0.6f);
        Step(f =>
        {
            // No source is added for the pad's stick; the action reads it by itself.
            f.Pads[0].Stick = new Vector2(padX, padY);
            if (parts.Contains("right")) f.Held[(int)KeyCode.RightArrow] = true;
            if (parts.Contains("left")) f.Held[(int)KeyCode.LeftArrow] = true;
            if (parts.Contains("up")) f.Held[(int)KeyCode.UpArrow] = true;
            if (parts.Contains("dpad-up")) f.Pads[0].Held[(int)PadButton.DPadUp] = true;
        });
        // The sum is limited on each axis: with "touch right", 1 + 0.3 gives 1 on X, while Y keeps
        // the touch value of -0.6.
        Assert.Equal(new Vector2(x, y), steer.Value);
        // Opposite keys cancel to zero and so do not count as movement, though both are held.
        Assert.Equal(moved, steer.MovedByDevice);
    }

    [Fact]
    public void A_pad_button_is_a_key_of_nothing_and_still_counts_as_a_press()
    {
        Step(f => f.Pads[0].Press(PadButton.A));
        Assert.True(_world.Input.anyKeyDown);
        Assert.True(_world.Input.GetPadButtonDown(0, PadButton.A));
        // Walks every key between None and Count to show that the pad button sets none of them,
        // even though anyKeyDown is true.
        for (var k = KeyCode.None + 1; k < KeyCode.Count; k++) Assert.False(_world.Input.GetKey(k));
        Step(f => f.Pads[0].Held[(int)PadButton.A] = true);
        Assert.False(_world.Input.GetPadButtonDown(0, PadButton.A));
        // The button is now only held, and anyKeyDown reports new presses alone.
        Assert.False(_world.Input.anyKeyDown);
    }
}
