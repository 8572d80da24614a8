/*
 * Drives MouseFinger.Next one frame of mouse state at a time and checks the touch it answers with,
 * so the calls in a test form one gesture and their order matters. The flags act as pressed this
 * frame, held, and released this frame, and null means no touch.
 */
using System.Numerics;
using Courtside.Desktop.Input;
using Courtside.Engine;

namespace Courtside.Desktop.Tests;

public class MouseFingerTests
{
    static readonly Vector2 P = new(100, 200);

    [Fact]
    public void Press_hold_move_release_gives_each_phase_once()
    {
        var m = new MouseFinger();
        Assert.Null(m.Next(false, false, false, P));
        Assert.Equal(TouchPhase.Began, m.Next(true, true, false, P)!.Value.phase);
        Assert.Equal(TouchPhase.Stationary, m.Next(false, true, false, P)!.Value.phase);
        var moved = m.Next(false, true, false, P + new Vector2(5, -3))!.Value;
        Assert.Equal(TouchPhase.Moved, moved.phase);
        // The delta is taken from the position passed one call earlier, so going from (100, 200)
        // to (105, 197) gives (5, -3).
        Assert.Equal(new Vector2(5, -3), moved.deltaPosition);
        Assert.Equal(TouchPhase.Ended, m.Next(false, false, true, P)!.Value.phase);
        Assert.Null(m.Next(false, false, false, P));
    }

    [Fact]
    public void A_click_inside_one_frame_still_begins_then_ends_the_frame_after()
    {
        var m = new MouseFinger();
        var began = m.Next(true, false, true, P)!.Value;
        Assert.Equal(TouchPhase.Began, began.phase);
        Assert.Equal(MouseFinger.FingerId, began.fingerId);
        // Every flag is false here, so Ended can only come from what the finger remembered of the
        // previous call.
        Assert.Equal(TouchPhase.Ended, m.Next(false, false, false, P)!.Value.phase);
        Assert.Null(m.Next(false, false, false, P));
    }
}
