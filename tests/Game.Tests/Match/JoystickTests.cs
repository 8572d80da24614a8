/*
 * Puts fingers on two on-screen joysticks in a test world and checks the output, latch, tap count
 * and texture that each frame leaves behind. Sticks builds a scene holding one stick and one touch
 * pad, and its Finger method gives one touch and steps one frame, so a chain of calls reads as
 * consecutive frames of the same finger. Tests with two fingers go through the world's Fingers
 * call instead, and tests that need an unusual scene build their own world with Make. Both
 * joysticks carry the same tag and know of each other, so a latch on one can change the other.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Controls;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Match;

/// <summary>The on-screen joystick driven by fingers: a stick at (100, 100) 100x100 and a touch pad at (600, 100) 200x100, in pixels y up.</summary>
public class JoystickTests
{
    /// <summary>
    /// Centres of the two rectangles: 100 + 100 / 2 = 150 on both axes here, and 600 + 200 / 2 =
    /// 700 for the pad's x. Offsets from these points are the drags that the expected outputs are
    /// worked out from.
    /// </summary>
    static readonly Vector2 StickCentre = new(150f, 150f);
    static readonly Vector2 PadCentre = new(700f, 150f);

    sealed class Sticks
    {
        public readonly TestWorld T;
        /// <summary>
        /// Assigned by the scene's build callback, which runs inside Load, so they are null until
        /// the constructor reaches that call.
        /// </summary>
        public Joystick_Script Stick = null!, Pad = null!;

        /// <summary>
        /// The tuning callbacks run while the scene is being built, so a joystick has its settings
        /// before its first frame. Passing false for firstFrame leaves the joysticks loaded but not
        /// yet stepped, which lets a test read their initial values.
        /// </summary>
        public Sticks(Action<Joystick_Script>? tuneStick = null, Action<Joystick_Script>? tunePad = null, bool firstFrame = true)
        {
            T = new TestWorld(new SceneCatalog().Add("Sticks", w =>
            {
                Stick = Make(w, "Stick", new Vector4(100f, 100f, 100f, 100f), touchPad: false);
                Pad = Make(w, "Pad", new Vector4(600f, 100f, 200f, 100f), touchPad: true);
                tuneStick?.Invoke(Stick);
                tunePad?.Invoke(Pad);
            }));
            T.Load("Sticks");
            if (firstFrame) T.Step();
        }

        /// <summary>
        /// The id defaults to 0, so calls that leave it out move the same finger. Each call costs a
        /// frame of game time, which the tap window test has to count.
        /// </summary>
        public Sticks Finger(Vector2 p, TouchPhase phase, int id = 0)
        {
            T.Touch(p, phase, id).Step();
            return this;
        }
    }

    /// <summary>
    /// The tag is what the joysticks are collected by, so it is set as the object is created.
    /// Leaving the texture out produces the object that the missing texture test needs.
    /// </summary>
    static Joystick_Script Make(World w, string name, Vector4 rect, bool touchPad, bool texture = true)
    {
        var go = new GameObject(w, name) { tag = Joystick_Script.joysticksTag };
        var gui = go.AddComponent<ScreenTexture>();
        if (texture) gui.texture = new Texture2D(4, 4);
        // Anchored at the screen's centre: the joystick turns it into absolute pixels.
        gui.anchor = new Vector2(0.5f, 0.5f);
        // Only the position is shifted, by half of a 1280x720 screen, because the inset counts
        // from the anchor: the stick's 100, 100 becomes -540, -260 and its size stays 100x100.
        gui.pixelInset = rect - new Vector4(640f, 360f, 0f, 0f);
        var j = go.AddComponent<Joystick_Script>();
        j.touchPad = touchPad;
        return j;
    }

    [Fact]
    public void A_frame_without_touches_puts_the_stick_back_at_rest_every_time()
    {
        var s = new Sticks().Finger(StickCentre, TouchPhase.Began).Finger(StickCentre + new Vector2(20f, -10f), TouchPhase.Moved);
        // The drag is divided by half the stick's size: 20 / 50 = 0.4 and -10 / 50 = -0.2.
        Assert.Equal(new Vector2(0.4f, -0.2f), s.Stick.position);
        Assert.True(s.Stick.isFingerDown);

        // The second pass shows that the rest state holds on later frames too, not just on the one
        // that lost the finger.
        for (int i = 0; i < 2; i++)
        {
            s.T.Step();
            Assert.Equal(Vector2.Zero, s.Stick.position);
            Assert.False(s.Stick.isFingerDown);
            Assert.Equal(new Vector4(100f, 100f, 100f, 100f), s.Stick.texture!.pixelInset);
        }
    }

    /// <summary>
    /// The knob travels at most half its size, 50 pixels, so its rectangle's x stays between 50 and
    /// 150. Each axis is clamped by itself: the diagonal case gives (-1, -1), not a vector of
    /// length one.
    /// </summary>
    [Theory]
    [InlineData(5000f, 150f, 1f, 0f, 150f, 100f)]
    [InlineData(-900f, 150f, -1f, 0f, 50f, 100f)]
    [InlineData(150f, 3000f, 0f, 1f, 100f, 150f)]
    [InlineData(-400f, -700f, -1f, -1f, 50f, 50f)]
    public void A_finger_far_outside_pins_the_knob_to_the_rectangle_and_the_output_to_one(float x, float y, float ox, float oy, float rectX, float rectY)
    {
        var s = new Sticks().Finger(StickCentre, TouchPhase.Began).Finger(new Vector2(x, y), TouchPhase.Moved);
        Assert.Equal(new Vector2(ox, oy), s.Stick.position);
        Assert.Equal(new Vector4(rectX, rectY, 100f, 100f), s.Stick.texture!.pixelInset);
    }

    /// <summary>
    /// Half the zone is 100 pixels across and 50 up, so a drag of (50, 25) gives 0.5 on both axes,
    /// and 400 across is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.5f)]
    [InlineData(100f, 1f)]
    [InlineData(400f, 1f)]
    [InlineData(-100f, -1f)]
    public void The_touch_pad_measures_the_drag_against_half_its_zone_and_keeps_its_texture_still(float dx, float expectedX)
    {
        var s = new Sticks().Finger(PadCentre, TouchPhase.Began).Finger(PadCentre + new Vector2(dx, 25f), TouchPhase.Moved);
        Assert.Equal(expectedX, s.Pad.position.X, 4);
        Assert.Equal(0.5f, s.Pad.position.Y, 4);
        Assert.Equal(new Vector4(600f, 100f, 200f, 100f), s.Pad.texture!.pixelInset);
    }

    [Fact]
    public void A_second_finger_takes_the_stick_over_and_counts_a_tap()
    {
        var s = new Sticks().Finger(StickCentre, TouchPhase.Began);
        // Finger 0 is still down when finger 1 begins on the stick, so this second latch raises
        // the count from 1 to 2.
        s.T.Fingers((StickCentre + new Vector2(-30f, 0f), TouchPhase.Moved, 0), (StickCentre, TouchPhase.Began, 1)).Step();
        Assert.Equal(2, s.Stick.tapCount);

        // The first finger moves on and is no longer followed; the second is.
        s.T.Fingers((StickCentre + new Vector2(-40f, 0f), TouchPhase.Moved, 0), (StickCentre + new Vector2(0f, 25f), TouchPhase.Moved, 1)).Step();
        // The y value is 25 / 50 = 0.5. Following finger 0 would have given -40 / 50 = -0.8 on x
        // instead.
        Assert.Equal(new Vector2(0f, 0.5f), s.Stick.position);
        // Lifting the first finger does not free the stick; lifting the second does.
        s.T.Fingers((StickCentre, TouchPhase.Ended, 0), (StickCentre + new Vector2(0f, 25f), TouchPhase.Stationary, 1)).Step();
        Assert.True(s.Stick.isFingerDown);
        s.T.Fingers((StickCentre, TouchPhase.Ended, 1)).Step();
        Assert.False(s.Stick.isFingerDown);
    }

    [Fact]
    public void A_finger_latched_by_one_joystick_is_released_from_the_other()
    {
        var s = new Sticks().Finger(PadCentre, TouchPhase.Began);
        Assert.True(s.Pad.isFingerDown);
        // The same finger slides from the pad to the stick without lifting. A Moved touch is
        // enough to latch, and the stick's latch makes the pad let go within that frame.
        s.Finger(StickCentre, TouchPhase.Moved);
        Assert.True(s.Stick.isFingerDown);
        Assert.False(s.Pad.isFingerDown);
        Assert.Equal(Vector2.Zero, s.Pad.position);

        // The setter frees only the finger the joystick holds.
        s.Stick.latchedFinger = 3;
        Assert.True(s.Stick.isFingerDown);
        s.Stick.latchedFinger = 0;
        Assert.False(s.Stick.isFingerDown);
    }

    /// <summary>
    /// With normalize on, the part beyond the dead zone is stretched over the full range: (0.6 -
    /// 0.2) / (1 - 0.2) = 0.5, and the ends stay at 0 and 1. With it off, 0.6 passes unchanged and
    /// 0.19 still drops to 0.
    /// </summary>
    [Theory]
    [InlineData(0.19f, true, 0f)]
    [InlineData(0.2f, true, 0f)]
    [InlineData(0.6f, true, 0.5f)]
    [InlineData(-1f, true, -1f)]
    [InlineData(0.6f, false, 0.6f)]
    [InlineData(0.19f, false, 0f)]
    public void The_dead_zone_cuts_each_axis_and_normalize_stretches_the_rest(float raw, bool normalize, float expected)
    {
        var s = new Sticks(tuneStick: j =>
        {
            j.deadZone = new Vector2(0.2f, 0f);
            j.normalize = normalize;
        });
        // The y axis has no dead zone: its value passes whatever x does.
        s.Finger(StickCentre, TouchPhase.Began).Finger(StickCentre + new Vector2(raw * 50f, -5f), TouchPhase.Moved);
        Assert.Equal(expected, s.Stick.position.X, 4);
        Assert.Equal(-0.1f, s.Stick.position.Y, 4);
    }

    [Fact]
    public void Two_latches_inside_the_tap_window_count_two_and_the_closed_window_counts_none()
    {
        var s = new Sticks(firstFrame: false);
        // The count is -1 until the first frame has run, and then 0 while no window is open.
        Assert.Equal(-1, s.Stick.tapCount);
        s.T.Step();
        Assert.Equal(0, s.Stick.tapCount);
        s.Finger(StickCentre, TouchPhase.Began).Finger(StickCentre, TouchPhase.Ended);
        Assert.Equal(1, s.Stick.tapCount);
        // Two frames have passed since the first latch began, so taking them off puts the second
        // latch 0.2 s after the first, still inside the window.
        s.T.RunSeconds(0.2f - 2 * TestWorld.FrameTime);
        s.Finger(StickCentre, TouchPhase.Began);
        Assert.Equal(2, s.Stick.tapCount);
        s.Finger(StickCentre, TouchPhase.Ended);
        // This ends little more than 0.15 s after the second latch, yet the count is gone: the
        // window runs from the first latch, and the second does not extend it.
        s.T.RunSeconds(0.15f);
        Assert.Equal(0, s.Stick.tapCount);
    }

    [Fact]
    public void A_faded_touch_pad_shows_its_finger_and_dims_on_release()
    {
        var s = new Sticks(tunePad: j => j.fadeGUI = true);
        // Kept from before the touch, so the comparisons below prove that only the alpha changes.
        var color = s.Pad.texture!.color;
        s.Finger(PadCentre, TouchPhase.Began);
        Assert.Equal(color with { a = 0.15f }, s.Pad.texture.color);
        s.Finger(PadCentre, TouchPhase.Ended);
        Assert.Equal(color with { a = 0.025f }, s.Pad.texture.color);
    }

    [Fact]
    public void A_disabled_joystick_follows_no_finger()
    {
        var s = new Sticks();
        s.Stick.Disable();
        s.Finger(StickCentre, TouchPhase.Began);
        Assert.False(s.Stick.isFingerDown);
        s.Stick.Enable();
        // Finger 0 was already down while the stick was disabled; once enabled, the stick picks it
        // up from a Moved touch, with no new Began.
        s.Finger(StickCentre + new Vector2(10f, 0f), TouchPhase.Moved);
        Assert.True(s.Stick.isFingerDown);
    }

    [Fact]
    public void A_joystick_without_a_texture_logs_and_deactivates_its_object()
    {
        Joystick_Script bare = null!, good = null!;
        var t = new TestWorld(new SceneCatalog().Add("Sticks", w =>
        {
            bare = Make(w, "Bare", new Vector4(100f, 100f, 100f, 100f), touchPad: false, texture: false);
            good = Make(w, "Good", new Vector4(400f, 100f, 100f, 100f), touchPad: false);
        }));
        // Set before Load, so that the error is already expected whenever the joystick logs it.
        t.ExpectErrors = true;
        t.Load("Sticks").Step();
        Assert.True(t.Logged("Joystick object requires a valid texture!"));
        Assert.False(bare.gameObject.activeSelf);
        // The centre of the good joystick: its neighbour's failure must not keep it from latching.
        t.Touch(new Vector2(450f, 150f), TouchPhase.Began).Step();
        Assert.True(good.isFingerDown);
    }

    [Fact]
    public void A_tagged_object_without_a_joystick_fails_the_registry_and_the_next_joystick_tries_again()
    {
        Joystick_Script first = null!;
        GameObject stray = null!;
        var t = new TestWorld(new SceneCatalog().Add("Sticks", w =>
        {
            first = Make(w, "First", new Vector4(100f, 100f, 100f, 100f), touchPad: false);
            stray = new GameObject(w, "Stray") { tag = Joystick_Script.joysticksTag };
        }))
        { AllowExceptions = true };
        t.Load("Sticks").Step();
        Assert.True(t.Logged("Error collecting Joystick objects: Joystick gameObject found without a suitable Joystick component."));
        Assert.Equal(1, t.World.ExceptionCount);
        // The failed creation left it without a resting rectangle: it follows no finger.
        Assert.Null(Record.Exception(() => t.Touch(new Vector2(150f, 150f), TouchPhase.Began).Step()));

        // The registry stayed empty, so a joystick created later fills it afresh and releases fingers from it.
        stray.SetActive(false);
        // With the stray inactive, collecting the tagged objects no longer fails, which is why the
        // exception count below stays at 1.
        Joystick_Script late = null!, later = null!;
        t.World.Build(w =>
        {
            late = Make(w, "Late", new Vector4(400f, 100f, 100f, 100f), touchPad: false);
            later = Make(w, "Later", new Vector4(700f, 100f, 100f, 100f), touchPad: false);
        });
        t.Step();
        Assert.Equal(1, t.World.ExceptionCount);
        t.Touch(new Vector2(450f, 150f), TouchPhase.Began).Step();
        // Finger 0 slides from Late to Later. Late can let go only if the refilled registry holds
        // it.
        t.Touch(new Vector2(750f, 150f), TouchPhase.Moved).Step();
        Assert.True(later.isFingerDown);
        Assert.False(late.isFingerDown);
    }
}
