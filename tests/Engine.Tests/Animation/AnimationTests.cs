/*
 * Plays small hand-built clips on an Animation in a test world and checks when events fire, which
 * pose the bones hold and how clips start, end and fade. Rig builds the skeleton, the clips and an
 * EventProbe on the same object, whose methods are called by event name. Tests set speed or wrap
 * through the state that anim["turn"] gives, advance the world by fixed steps, then compare clip
 * time, head rotation or recorded calls with values worked out from speed times elapsed time.
 */
using System.Numerics;
using Courtside.Engine.Tests.Support;

namespace Courtside.Engine.Tests.Anim;

using Animation = Courtside.Engine.Animation;

/// <summary>Receives clip events and notes when (scaled time) each arrived.</summary>
internal sealed class EventProbe : Component
{
    /// <summary>
    /// Entries stand in firing order, so tests check both how many events fired and their sequence.
    /// </summary>
    public readonly List<(string Name, float At)> Calls = new();
    /// <summary>Head yaws seen by the "Look" event, at the moment it fired.</summary>
    public readonly List<float> Looks = new();
    /// <summary>
    /// Reads the bone inside the callback, so it records the pose at the moment of the event and
    /// not the one the frame ends with. The path must match the hierarchy that Rig builds.
    /// </summary>
    void Look() => Looks.Add(Rotation.ToEuler(transform.Find("Hips/Neck/Bip001 Head")!.localRotation).Y);
    void _Ping() => Calls.Add(("_Ping", Time.time));
    void A() => Calls.Add(("A", Time.time));
    void B() => Calls.Add(("B", Time.time));
    /// <summary>
    /// Calls Play from inside an event, while the same frame may still have later events of the old
    /// clip to fire.
    /// </summary>
    void Switch() { Calls.Add(("Switch", Time.time)); GetComponent<Animation>()!.Play("other"); }
}

/// <summary>Reads the head bone in LateUpdate, after the animation pass.</summary>
internal sealed class LatePoseProbe : Component
{
    /// <summary>
    /// Must be set before the first frame runs, since LateUpdate reads it without a check.
    /// </summary>
    public Transform? head;
    public readonly List<Quaternion> Seen = new();
    protected internal override void LateUpdate() => Seen.Add(head!.localRotation);
}

public class AnimationTests
{
    /// <summary>
    /// Twenty steps make one second, the length of the "turn" clip in these tests.
    /// </summary>
    const float Dt = 0.05f;

    /// <summary>A root with a nested head bone; "turn" yaws the head from 0 to 90° over one second.</summary>
    static (World World, Animation Anim, EventProbe Probe, Transform Head) Rig(WrapMode wrap, float length = 1f, params (float T, string Fn)[] events)
    {
        var world = TestWorlds.Empty();
        Animation anim = null!;
        EventProbe probe = null!;
        Transform head = null!;
        world.Build(w =>
        {
            // The head sits three levels below the root while the curve names only the bone, so
            // posing depends on a search by name through the descendants.
            var root = new GameObject(w, "Player");
            var hips = new GameObject(w, "Hips", root.transform);
            var neck = new GameObject(w, "Neck", hips.transform);
            head = new GameObject(w, "Bip001 Head", neck.transform).transform;
            var clip = new AnimationClip("turn", length) { wrapMode = wrap };
            // Two keys make the pose easy to predict: at clip time t the yaw is 90 * t / length
            // and the height is t / length. With length 1 and t = 0.5 that gives 45° and 0.5.
            clip.Curves.Add(new BoneCurve
            {
                Bone = "Bip001 Head",
                Times = new[] { 0f, length },
                Rotations = new[] { Quaternion.Identity, Rotation.Euler(0, 90, 0) },
                Positions = new[] { Vector3.Zero, new Vector3(0, 1, 0) },
            });
            // A curve with no matching bone is part of each rig, so playback has to pass over it
            // without disturbing the other curves.
            clip.Curves.Add(new BoneCurve { Bone = "No Such Bone", Times = new[] { 0f }, Rotations = new[] { Quaternion.Identity } });
            // Events are added in the order the caller gives them, which need not be time order.
            foreach (var (t, fn) in events) clip.AddEvent(t, fn);
            probe = root.AddComponent<EventProbe>();
            anim = root.AddComponent<Animation>();
            // Without a fade the pose is the clip's own sample from the first frame, which the
            // exact angle checks rely on. The crossfade test sets its own length.
            anim.fadeLength = 0f;
            anim.AddClip(clip);
            // Has no curves, so playing it leaves the head where it was; it serves only as
            // something to switch to.
            anim.AddClip(new AnimationClip("other", 1f) { wrapMode = WrapMode.Loop });
            // The default clip starts by itself when the world runs, which is why most tests never
            // call Play first.
            anim.clip = clip;
        });
        return (world, anim, probe, head);
    }

    static float Yaw(Quaternion q) => Rotation.ToEuler(q).Y;

    [Theory]
    // wrap, speed, seconds run, expected number of passes of the event at clip time 0.5
    [InlineData(WrapMode.Once, 1f, 2f, 1)]
    [InlineData(WrapMode.Once, 2f, 2f, 1)]
    [InlineData(WrapMode.Loop, 1f, 2f, 2)]
    [InlineData(WrapMode.Loop, 2f, 2f, 4)]
    [InlineData(WrapMode.Loop, -1f, 2f, 2)]
    [InlineData(WrapMode.PingPong, 1f, 2f, 2)]
    [InlineData(WrapMode.ClampForever, 3f, 2f, 1)]
    [InlineData(WrapMode.Loop, 0f, 2f, 0)]
    public void An_event_fires_once_each_time_the_clip_passes_it(WrapMode wrap, float speed, float seconds, int expected)
    {
        var (world, anim, probe, _) = Rig(wrap, 1f, (0.5f, "_Ping"));
        anim["turn"].speed = speed;
        world.Run((int)MathF.Round(seconds / Dt), Dt);
        // Clip time covered is speed * seconds. Loop at speed 2 covers 4 s and meets 0.5 at 0.5,
        // 1.5, 2.5 and 3.5, so four passes; PingPong at speed 1 meets it once going forward and
        // once coming back.
        Assert.Equal(expected, probe.Calls.Count);
        // Backward play is left out because 0.5 / speed would give a negative due time.
        if (expected > 0 && speed > 0)
        {
            // The first pass comes in the frame in which clip time first reaches 0.5, i.e. 0.5 / speed seconds.
            float due = 0.5f / speed;
            // An event can only arrive on a frame, so it may be up to one Dt late. At speed 3 it
            // is due at 0.167 s and comes with the frame at 0.2 s.
            Assert.InRange(probe.Calls[0].At, due - 1e-3f, due + Dt);
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.07f)]
    public void An_event_sees_the_bones_posed_at_its_own_time_whatever_the_frame(float dt)
    {
        var (world, _, probe, _) = Rig(WrapMode.Once, 1f, (0.5f, "Look"));
        // Rounding up makes the run cover the whole clip. At dt 0.07 the frames fall at 0.49 and
        // 0.56, and the later one alone would show 50.4°, so a reading of 45° proves the pose was
        // sampled at the event's time.
        world.Run((int)MathF.Ceiling(1f / dt), dt);
        // "turn" yaws the head 90 degrees over the clip: halfway at the event, not where a frame left it.
        Assert.Equal(45f, Assert.Single(probe.Looks), 2);
    }

    [Fact]
    public void A_long_frame_fires_every_passed_event_in_order()
    {
        // B is added first though it comes later in the clip, so the expected order must come from
        // event times.
        var (world, anim, probe, _) = Rig(WrapMode.Loop, 1f, (0.6f, "B"), (0.2f, "A"));
        anim["turn"].speed = 21f;
        world.Step(0.1f); // 2.1 s of clip time in one frame
        // From 0 to 2.1 s the clip passes 0.2, 0.6, 1.2 and 1.6, and stops 0.1 s into its third
        // round.
        Assert.Equal(new[] { "A", "B", "A", "B" }, probe.Calls.Select(c => c.Name));
        anim["turn"].speed = 2f;
        world.Step(0.1f);
        // Speed 2 moves the clip from 0.1 to 0.3 in that round, which passes A at 0.2 but not B at
        // 0.6.
        Assert.Equal(new[] { "A", "B", "A", "B", "A" }, probe.Calls.Select(c => c.Name));
    }

    [Fact]
    public void An_event_at_the_start_fires_when_the_clip_starts_and_at_each_wrap()
    {
        var (world, _, probe, _) = Rig(WrapMode.Loop, 1f, (0f, "A"));
        world.Run(1, Dt);
        // An event at time 0 has no earlier clip time to be crossed from, so the start itself must
        // count as a pass.
        Assert.Single(probe.Calls);
        world.Run(20, Dt); // one second more: the loop wraps once
        Assert.Equal(2, probe.Calls.Count);
    }

    [Fact]
    public void An_event_that_switches_clips_stops_the_old_clips_later_events()
    {
        var (world, anim, probe, _) = Rig(WrapMode.Loop, 1f, (0.2f, "A"), (0.4f, "Switch"), (0.6f, "B"));
        anim["turn"].speed = 10f;
        world.Step(0.1f); // one frame passes all three event times
        // The step covers a full second of clip time, so B at 0.6 would fire too if the switch at
        // 0.4 did not end the old clip's pass.
        Assert.Equal(new[] { "A", "Switch" }, probe.Calls.Select(c => c.Name));
        Assert.True(anim.IsPlaying("other"));
    }

    [Theory]
    [InlineData(WrapMode.Default, false)]
    [InlineData(WrapMode.Loop, true)]
    public void A_clip_without_its_own_wrap_mode_uses_the_animations(WrapMode animationWrap, bool stillPlaying)
    {
        var (world, anim, _, _) = Rig(WrapMode.Default);
        anim.wrapMode = animationWrap;
        // 1.5 s runs past the 1 s clip: left at Default on both sides it has stopped, while Loop
        // on the Animation keeps it going.
        world.Run(30, Dt);
        Assert.Equal(stillPlaying, anim.IsPlaying("turn"));
    }

    [Fact]
    public void A_missing_receiver_logs_an_error_and_play_goes_on()
    {
        var (world, anim, _, _) = Rig(WrapMode.Loop, 1f, (0.1f, "NoSuchMethod"));
        world.Run(4, Dt);
        Assert.Contains(world.Log.Lines, l => l.Contains("NoSuchMethod") && l.Contains("no receiver"));
        // The missing method is reported as a log line, not raised as an exception that the world
        // would count.
        Assert.Equal(0, world.ExceptionCount);
        Assert.True(anim.IsPlaying("turn"));
    }

    [Fact]
    public void A_wrap_once_clip_ends_holding_its_last_pose()
    {
        var (world, anim, _, head) = Rig(WrapMode.Once);
        anim["turn"].speed = 2f;
        // Nine frames at speed 2 reach 0.9 s, just short of the end; two more reach 1.1 s and
        // finish the clip.
        world.Run(9, Dt);
        Assert.True(anim.IsPlaying("turn"));
        world.Run(2, Dt);
        Assert.False(anim.IsPlaying("turn"));
        Assert.False(anim.isPlaying);
        Assert.Equal(90f, Yaw(head.localRotation), 2);
        Assert.Equal(1f, head.localPosition.Y, 3);
    }

    [Fact]
    public void Play_leaves_a_playing_clip_running_and_switches_to_another_at_once()
    {
        var (world, anim, _, head) = Rig(WrapMode.Loop);
        world.Run(6, Dt);
        float before = anim["turn"].time;
        Assert.True(anim.Play("turn"));
        world.Run(1, Dt);
        // Play on the clip already running returns true without rewinding. A restart would show
        // 0.05 here instead of 0.35.
        Assert.Equal(before + Dt, anim["turn"].time, 4);

        Assert.True(anim.Play("other"));
        Assert.True(anim.IsPlaying("other"));
        Assert.False(anim.IsPlaying("turn"));
        // An unknown name makes Play return false and log the name; it does not throw.
        Assert.False(anim.Play("missing"));
        Assert.Contains(world.Log.Lines, l => l.Contains("missing"));

        // Coming back to "turn" starts it from the beginning.
        anim.Play("turn");
        world.Run(1, Dt);
        Assert.Equal(Dt, anim["turn"].time, 4);
        Assert.Equal(90f * Dt, Yaw(head.localRotation), 1);
    }

    [Fact]
    public void Bones_found_by_name_are_posed_before_LateUpdate()
    {
        var (world, anim, _, head) = Rig(WrapMode.Loop);
        var late = anim.gameObject.AddComponent<LatePoseProbe>();
        late.head = head;
        world.Run(5, Dt);
        // Frame k has clip time k * Dt: the yaw seen in LateUpdate is that frame's sample.
        for (int k = 1; k <= late.Seen.Count; k++)
            Assert.Equal(90f * k * Dt, Yaw(late.Seen[k - 1]), 1);
    }

    [Fact]
    public void Speed_zero_holds_the_first_pose_until_the_speed_is_raised()
    {
        var (world, anim, _, head) = Rig(WrapMode.Loop);
        anim["turn"].speed = 0f;
        world.Run(10, Dt);
        // Speed 0 still poses the bones, at clip time 0. Clip time has not advanced, so ten frames
        // at speed 1 then end at 0.5 s and 45°.
        Assert.Equal(0f, Yaw(head.localRotation), 2);
        anim["turn"].speed = 1f;
        anim["turn"].wrapMode = WrapMode.Once;
        world.Run(10, Dt);
        Assert.Equal(45f, Yaw(head.localRotation), 1);
    }

    [Fact]
    public void A_crossfade_blends_from_the_old_pose()
    {
        var (world, anim, _, head) = Rig(WrapMode.ClampForever);
        anim["turn"].speed = 10f;
        world.Run(3, Dt);
        // Speed 10 carries the clip past its end, where ClampForever holds 90° as the pose to fade
        // from.
        Assert.Equal(90f, Yaw(head.localRotation), 1);
        anim.fadeLength = 0.2f;
        // Playing "turn" while it runs would not restart it, so the test goes through "other"
        // first. No frame runs between the two calls, so the head is still at 90° when the fade
        // begins.
        anim.Play("other");
        anim.Play("turn");
        // Stops the target at its 0° key, so that only the fade moves the head: 0.1 s of 0.2 s
        // gives 45°.
        anim["turn"].speed = 0f;
        world.Run(2, Dt); // half way through the fade from 90° to the clip's 0°
        Assert.Equal(45f, Yaw(head.localRotation), 1);
        world.Run(4, Dt);
        Assert.Equal(0f, Yaw(head.localRotation), 1);
    }

    [Fact]
    public void Scale_keys_pose_the_animated_object_itself()
    {
        var world = TestWorlds.Empty();
        Animation anim = null!;
        GameObject button = null!;
        world.Build(w =>
        {
            button = new GameObject(w, "Button");
            var clip = new AnimationClip("pop", 1f) { wrapMode = WrapMode.ClampForever };
            // The curve names the object that carries the Animation, so the name search must
            // include the root as well as its children. It also has scales but no positions.
            clip.Curves.Add(new BoneCurve
            {
                Bone = "Button",
                Times = new[] { 0f, 1f },
                Rotations = new[] { Quaternion.Identity, Quaternion.Identity },
                Scales = new[] { Vector3.Zero, Vector3.One },
            });
            anim = button.AddComponent<Animation>();
            anim.fadeLength = 0f;
            anim.AddClip(clip);
        });
        // No default clip is set, so this frame plays nothing and clip time counts from Play: ten
        // frames later it is 0.5 s, hence scale 0.5.
        world.Step(Dt);
        anim.Play("pop");
        for (int i = 0; i < 10; i++) world.Step(Dt);
        Assert.Equal(0.5f, button.transform.localScale.X, 3);
        for (int i = 0; i < 20; i++) world.Step(Dt);
        // After 1.5 s the clamped clip must hold its last key exactly, with no rounding left over.
        Assert.Equal(Vector3.One, button.transform.localScale);
    }
}
