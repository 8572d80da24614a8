/*
 * Builds the players' animation clips from key poses written as numbers. Each clip method fills
 * PlayerPose objects, mostly through shared helpers for stance, ball grip and flight, then
 * overrides what differs and passes them with their times to Build. Build solves the poses into
 * bone rotations and writes one curve per bone of the skeleton. The whole set is made on the first
 * use of All, under a lock, and kept; Get searches that set by name. ReachMisses is filled as a
 * by-product of Build, so it has entries only for clips already built.
 */
using System.Numerics;
using Courtside.Engine;
using S = Courtside.Game.Assets.PlayerSkeleton;

namespace Courtside.Game.Assets;

/// <summary>
/// The eight player clips, keyed by hand in <see cref="PlayerPose"/> terms. Lengths are in clip
/// seconds; the match plays them faster (walk ×2, idle_ball ×3, pass ×2.5, shoot ×1.5..4,
/// jump_with_ball ×1.6..4), so the lengths below are chosen for those speeds. The clips are shared
/// by every player: per-player playback lives in each Animation's states.
/// </summary>
public static class PlayerClips
{
    /// <summary>
    /// Looping clips place their last key at exactly this length with the same pose as the first,
    /// so a changed length stretches the cycle and still closes it.
    /// </summary>
    public const float IdleLength = 2f;
    public const float WalkLength = 1.4f;
    public const float DribbleLength = 1.8f;
    public const float IdleBallLength = 3f;
    public const float PassLength = 1.25f;
    /// <summary>
    /// Sets both the release key and its event, so pose and event move together. It must stay
    /// between the neighbouring keys at 0.35 and 0.85. At the ×2.5 playback speed the ball leaves
    /// after 0.24 s.
    /// </summary>
    public const float PassRelease = 0.6f;
    /// <summary>
    /// Lies just short of PassLength, so the end event falls inside the clip.
    /// </summary>
    public const float PassEnd = 1.2f;
    public const float ShootLength = 2.4f;
    /// <summary>
    /// Has to stay between the fixed keys at 0.95 and 1.55. Played at ×4 the release comes after
    /// about 0.33 s, at ×1.5 after about 0.87 s.
    /// </summary>
    public const float ShootRelease = 1.3f;
    public const float DunkLength = 2.4f;
    /// <summary>
    /// Has to stay between the fixed keys at 0.95 and 1.7, and DunkLength beyond the landing key at
    /// 2.05.
    /// </summary>
    public const float DunkRelease = 1.4f;
    public const float SidelineLength = 1.5f;

    /// <summary>
    /// Covers the whole construction in All, including the writes Build makes to ReachMisses on the
    /// way. A second thread waits for the finished set.
    /// </summary>
    static readonly object Gate = new();
    /// <summary>Per clip and key, how far a solved hand or foot fell short of its target (metres).</summary>
    internal static readonly Dictionary<string, float[]> ReachMisses = new();
    /// <summary>
    /// Stays null until the first read of All; if building throws, it remains null and the next
    /// read tries again.
    /// </summary>
    static IReadOnlyList<AnimationClip>? _all;

    public static IReadOnlyList<AnimationClip> All
    {
        get
        {
            lock (Gate)
                return _all ??= new[] { Idle(), Walk(), WalkControlBall(), IdleBall(), Pass(), Shoot(), JumpWithBall(), PassSideline() };
        }
    }

    /// <summary>
    /// The match is case-sensitive, and an unknown name throws rather than returning null. The
    /// first call builds all the clips, not just the one asked for.
    /// </summary>
    public static AnimationClip Get(string name)
    {
        foreach (var c in All) if (c.name == name) return c;
        throw new ArgumentException($"No player clip named {name}", nameof(name));
    }

    /// <summary>Turns key poses into a clip with a curve for every bone of the rig.</summary>
    internal static AnimationClip Build(string name, float length, WrapMode wrap, params (float Time, PlayerPose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length) { wrapMode = wrap };
        var misses = new float[keys.Length];
        // ToArray makes each pose solve once, here. Left as a lazy query, the poses would be
        // solved again for every bone in the loop below. The same pass fills misses through the
        // out argument.
        var solved = keys.Select((k, i) => k.Pose.Solve(out misses[i])).ToArray();
        ReachMisses[name] = misses;
        // One times array is shared by every bone's curve, so changing it through one curve would
        // change them all. Keys are kept in the order given and are not sorted here.
        float[] times = keys.Select(k => k.Time).ToArray();
        foreach (var bone in S.Bones)
        {
            Quaternion[] rotations = solved.Select(s => s.Rotations[bone.Name]).ToArray();
            // Keep neighbouring keys on the same side of the quaternion sphere so slerps take the short way.
            for (int i = 1; i < rotations.Length; i++)
                if (Quaternion.Dot(rotations[i - 1], rotations[i]) < 0) rotations[i] = Quaternion.Negate(rotations[i]);
            // Only the hips and the ball node move in position. The other bones get null and are
            // driven by rotation alone.
            Vector3[]? positions = bone.Name switch
            {
                S.Hips => solved.Select(s => s.HipsPosition).ToArray(),
                S.BallNode => solved.Select(s => s.BallNode).ToArray(),
                _ => null,
            };
            clip.Curves.Add(new BoneCurve { Bone = bone.Name, Times = times, Rotations = rotations, Positions = positions });
        }
        return clip;
    }

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Feet planted a little apart; the legs bend when the hips drop.</summary>
    static void Stance(PlayerPose p, float spread = 0.13f, float forward = 0.02f)
    {
        // The left foot stands 0.04 behind the given forward value and the right 0.04 ahead: by
        // default z is -0.02 and 0.06. The foot targets do not depend on Y, so the hips may be
        // lowered before or after this call.
        p.LLeg = Limb.Ik(V(-spread, 0.085f, forward - 0.04f), V(-0.15f, 0, 1));
        p.RLeg = Limb.Ik(V(spread, 0.085f, forward + 0.04f), V(0.15f, 0, 1));
    }

    /// <summary>Both hands on the sides of the ball.</summary>
    static void HoldBall(PlayerPose p, Vector3 ball, float apart = 0.14f)
    {
        // Both hand targets are offsets from the ball, so moving the ball means calling this
        // again; setting Ball alone would leave the hands behind. The value of apart is for each
        // side, so 0.14 puts the targets 0.28 apart.
        p.Ball = ball;
        p.LArm = Limb.Ik(ball + V(-apart, -0.03f, -0.05f), V(-1, -0.8f, -0.4f));
        p.RArm = Limb.Ik(ball + V(apart, -0.03f, -0.05f), V(1, -0.8f, -0.4f));
    }

    /// <summary>
    /// Spine and chest take breathe with opposite signs, so their x values still add up to 2
    /// whatever its size. The legs are not set, which is why callers follow with Stance. Each call
    /// returns a new pose that can be altered freely.
    /// </summary>
    static PlayerPose Relaxed(float breathe = 0f) => new()
    {
        Y = -0.02f,
        Spine = V(2 + breathe, 0, 0),
        Chest = V(-breathe, 0, 0),
        Neck = V(breathe, 0, 0),
        LArm = Limb.Fk(V(-4 + breathe * 2, 0, -7), V(-14, 0, 0)),
        RArm = Limb.Fk(V(-4 + breathe * 2, 0, 7), V(-14, 0, 0)),
    };

    static AnimationClip Idle()
    {
        PlayerPose a = Relaxed(), b = Relaxed(2.5f);
        b.Y = -0.03f;
        Stance(a); Stance(b);
        // The same pose opens and closes the loop, so there is no jump at the wrap. The breath
        // peaks halfway, at 1 s, with the hips 0.01 lower over planted feet.
        return Build("idle", IdleLength, WrapMode.Loop, (0, a), (IdleLength / 2, b), (IdleLength, a));
    }

    /// <summary>Right leg forward, left arm forward: the first contact of a running stride.</summary>
    static PlayerPose Stride(float amount, bool dribble)
    {
        // In the first limb vector a negative x swings the limb forward, as on the right leg and
        // left arm here. The amount scales the swing of the legs and upper arms but not the
        // elbows. A dribble adds a deeper crouch and lean: at amount 0.7, Y is -0.021 - 0.06 =
        // -0.081.
        var p = new PlayerPose
        {
            Y = -0.03f * amount - (dribble ? 0.06f : 0f),
            Hips = V(0, -7 * amount, 0),
            Spine = V(dribble ? 16 : 10, 0, 0),
            Chest = V(dribble ? 8 : 2, 9 * amount, 0),
            Neck = V(dribble ? -12 : -8, 0, 0),
            RLeg = Limb.Fk(V(-38 * amount, 0, 3), V(12 * amount + 5, 0, 0), V(-4, 0, 0)),
            LLeg = Limb.Fk(V(26 * amount, 0, -3), V(62 * amount, 0, 0), V(18 * amount, 0, 0)),
            LArm = Limb.Fk(V(-38 * amount, 0, -8), V(-70, 0, 0)),
            RArm = Limb.Fk(V(32 * amount, 0, 8), V(-50, 0, 0)),
        };
        return p;
    }

    /// <summary>Mid-stride: the right leg carries the body, the left swings through tucked.</summary>
    static PlayerPose Passing(float amount, bool dribble)
    {
        // Y is raised here and lowered in Stride, which gives the bob of the gait: 0.06 between
        // the two at full amount. The supporting right leg is not scaled; only the swinging left
        // one is.
        return new PlayerPose
        {
            Y = 0.03f * amount - (dribble ? 0.06f : 0f),
            Spine = V(dribble ? 16 : 10, 0, 0),
            Chest = V(dribble ? 8 : 2, 0, 0),
            Neck = V(dribble ? -12 : -8, 0, 0),
            RLeg = Limb.Fk(V(4, 0, 3), V(14, 0, 0), V(-6, 0, 0)),
            LLeg = Limb.Fk(V(-28 * amount, 0, -3), V(95 * amount, 0, 0), V(12, 0, 0)),
            LArm = Limb.Fk(V(-5, 0, -8), V(-62, 0, 0)),
            RArm = Limb.Fk(V(0, 0, 8), V(-58, 0, 0)),
        };
    }

    static AnimationClip Walk()
    {
        // Four equal quarters put keys at 0, 0.35, 0.7, 1.05 and 1.4 s. The second half is the
        // first one mirrored, so two poses make a full left and right step.
        float q = WalkLength / 4;
        PlayerPose a = Stride(1f, false), b = Passing(1f, false);
        return Build("walk", WalkLength, WrapMode.Loop,
            (0, a), (q, b), (2 * q, a.Mirrored()), (3 * q, b.Mirrored()), (WalkLength, a));
    }

    static AnimationClip WalkControlBall()
    {
        float q = DribbleLength / 4;
        PlayerPose[] legs = { Stride(0.7f, true), Passing(0.7f, true), Stride(0.7f, true).Mirrored(), Passing(0.7f, true).Mirrored(), Stride(0.7f, true) };
        // One bounce a stride with the right hand; the left arm stays out in front to shield the ball.
        Vector3[] ball = { V(0.32f, 0.74f, 0.46f), V(0.34f, 0.45f, 0.52f), V(0.35f, 0.12f, 0.58f), V(0.34f, 0.46f, 0.54f), V(0.32f, 0.74f, 0.46f) };
        // Read index by index with the ball array. The ball drops from 0.74 to 0.12 at the middle
        // key while the hand stays between 0.9 and 0.95. First and last entries are equal in both
        // arrays, so they must be edited as a pair to keep the loop closed.
        Vector3[] wrist = { V(0.31f, 0.9f, 0.4f), V(0.32f, 0.93f, 0.43f), V(0.31f, 0.95f, 0.38f), V(0.31f, 0.92f, 0.4f), V(0.31f, 0.9f, 0.4f) };
        var keys = new (float, PlayerPose)[5];
        for (int i = 0; i < 5; i++)
        {
            // The arm settings below replace the running arm swing that Stride and Passing put in;
            // legs and torso are kept.
            var p = legs[i].Clone();
            p.Ball = ball[i];
            p.RArm = Limb.Ik(wrist[i], V(1, -0.3f, -1));
            p.LArm = Limb.Fk(V(-50, -10, -22), V(-45, 0, 0));
            // Five keys span four quarters, so the last lands on 4 * 0.45 = 1.8 s, the clip's
            // length.
            keys[i] = (i * q, p);
        }
        return Build("walk_control_ball", DribbleLength, WrapMode.Loop, keys);
    }

    /// <summary>
    /// Hips and ball sink by the same dip while the feet stay planted, so the knees take up the
    /// difference. A dip of 0.14 gives Y = -0.2 and a ball height of 1.06.
    /// </summary>
    static PlayerPose BallAtChest(float dip = 0f)
    {
        var p = new PlayerPose { Y = -0.06f - dip, Spine = V(6, 0, 0), Chest = V(0, 0, 0), Neck = V(-6, 0, 0) };
        Stance(p, 0.15f);
        HoldBall(p, V(0, 1.2f - dip, 0.34f));
        return p;
    }

    static AnimationClip IdleBall()
    {
        PlayerPose a = BallAtChest(), b = BallAtChest(0.03f);
        return Build("idle_ball", IdleBallLength, WrapMode.Loop, (0, a), (IdleBallLength / 2, b), (IdleBallLength, a));
    }

    static AnimationClip Pass()
    {
        var start = BallAtChest();
        var wind = BallAtChest(0.05f);
        // A second HoldBall replaces the ball and both arms set by BallAtChest. Here it draws the
        // ball in towards the body, from z 0.34 to 0.22, before the push.
        HoldBall(wind, V(0, 1.17f, 0.22f), 0.15f);
        wind.Spine = V(2, 0, 0);
        var release = BallAtChest(0.02f);
        release.Spine = V(16, 0, 0);
        release.Neck = V(-14, 0, 0);
        HoldBall(release, V(0, 1.3f, 0.7f), 0.12f);
        // Step into the pass with the right foot.
        release.RLeg = Limb.Ik(V(0.14f, 0.085f, 0.32f), V(0.15f, 0, 1));
        // Both leg settings must follow BallAtChest, which plants the feet through Stance and
        // would overwrite them.
        release.LLeg = Limb.Ik(V(-0.13f, 0.085f, -0.12f), V(-0.15f, 0, 1));
        // Cloned after the step is set, so the follow-through keeps the same feet and lean and
        // only ball and arms change.
        var follow = release.Clone();
        follow.Ball = V(0, 1.22f, 0.75f);
        follow.LArm = Limb.Ik(V(-0.16f, 1.18f, 0.62f), V(-1, -0.5f, 0), V(0, 0, 0));
        follow.RArm = Limb.Ik(V(0.16f, 1.18f, 0.62f), V(1, -0.5f, 0), V(0, 0, 0));
        var end = Relaxed();
        Stance(end);
        var clip = Build("pass", PassLength, WrapMode.Once,
            (0, start), (0.35f, wind), (PassRelease, release), (0.85f, follow), (PassLength, end));
        clip.AddEvent(PassRelease, "_EventPass");
        clip.AddEvent(PassEnd, "_EventEndPass");
        return clip;
    }

    /// <summary>Legs hanging below the raised hips, toes pointed: the body is in the air.</summary>
    static void Airborne(PlayerPose p, float lift, float tuck)
    {
        // The foot targets rise with lift, so the legs hang the same way at any height, while tuck
        // draws the feet back. With lift 0.38 and tuck 0.3 the left foot goes to y 0.55 and z
        // -0.11. Torso and arms are left to the caller.
        p.Y = lift;
        p.LLeg = Limb.Ik(V(-0.12f, 0.2f + lift - tuck * 0.1f, -0.05f - tuck * 0.2f), V(-0.1f, 0, 1), V(30, 0, 0));
        p.RLeg = Limb.Ik(V(0.12f, 0.16f + lift - tuck * 0.1f, 0.03f - tuck * 0.1f), V(0.1f, 0, 1), V(30, 0, 0));
    }

    static AnimationClip Shoot()
    {
        var start = BallAtChest();
        var dip = BallAtChest(0.14f);
        dip.Spine = V(14, 0, 0);
        // Moves the ball slightly to the right, the side of the shooting hand, on its way from the
        // chest to the release point.
        HoldBall(dip, V(0.06f, 1.05f, 0.34f));
        var rise = new PlayerPose { Spine = V(2, 0, 0), Neck = V(-10, 0, 0), Head = V(-6, 0, 0) };
        Airborne(rise, 0.12f, 0f);
        SetShot(rise, V(0.1f, 1.95f, 0.22f));
        var release = new PlayerPose { Spine = V(-2, 0, 0), Neck = V(-14, 0, 0), Head = V(-8, 0, 0) };
        Airborne(release, 0.38f, 0.3f);
        SetShot(release, V(0.13f, 2.48f, 0.34f));
        var follow = release.Clone();
        follow.Y = 0.3f;
        // The clone carries legs placed for a lift of 0.38, so they are worked out again for the
        // lower height.
        Airborne(follow, 0.3f, 0.2f);
        follow.Ball = V(0.13f, 2.5f, 0.52f);
        follow.RArm = Limb.Ik(V(0.16f, 2.3f, 0.42f), V(1, 0, 0.3f), V(-50, 0, 0));
        follow.LArm = Limb.Ik(V(-0.12f, 2.25f, 0.3f), V(-1, 0, 0.3f));
        var land = Relaxed();
        Stance(land);
        // Lower hips over the planted feet bend the knees to absorb the landing.
        land.Y = -0.14f;
        land.Spine = V(12, 0, 0);
        land.LArm = Limb.Fk(V(-40, 0, -12), V(-40, 0, 0));
        land.RArm = Limb.Fk(V(-50, 0, 12), V(-30, 0, 0));
        var end = Relaxed();
        Stance(end);
        var clip = Build("shoot", ShootLength, WrapMode.Once,
            (0, start), (0.5f, dip), (0.95f, rise), (ShootRelease, release), (1.55f, follow), (1.95f, land), (ShootLength, end));
        clip.AddEvent(ShootRelease, "_EventThrow");
        return clip;
    }

    /// <summary>Shooting hand under the ball, guide hand on its side.</summary>
    static void SetShot(PlayerPose p, Vector3 ball)
    {
        // The shooting hand goes 0.16 below and 0.08 behind the ball, the guide hand 0.13 to its
        // left. As in HoldBall, both follow from the ball's position.
        p.Ball = ball;
        p.RArm = Limb.Ik(ball + V(0.02f, -0.16f, -0.08f), V(0.6f, -0.4f, 1), V(0, 0, 0));
        p.LArm = Limb.Ik(ball + V(-0.13f, -0.12f, -0.06f), V(-1, -0.3f, 0.2f));
    }

    static AnimationClip JumpWithBall()
    {
        var start = BallAtChest();
        var gather = BallAtChest(0.22f);
        gather.Spine = V(26, 0, 0);
        gather.Neck = V(-22, 0, 0);
        HoldBall(gather, V(0, 0.98f, 0.42f));
        // Take off from the left foot, right knee driving up, ball carried up in the right hand.
        var takeoff = new PlayerPose { Spine = V(6, 0, 0), Neck = V(-14, 0, 0), Y = 0.3f };
        // The legs are set one by one instead of through Airborne, because the right foot has to
        // be 0.2 higher than the left.
        takeoff.LLeg = Limb.Ik(V(-0.12f, 0.42f, -0.15f), V(-0.1f, 0, 1), V(35, 0, 0));
        takeoff.RLeg = Limb.Ik(V(0.12f, 0.62f, 0.18f), V(0.1f, 0, 1), V(20, 0, 0));
        takeoff.Ball = V(0.12f, 2.3f, 0.4f);
        // Ball is nullable, so it has to be assigned before its Value is read here; the slam pose
        // below relies on the same order.
        takeoff.RArm = Limb.Ik(takeoff.Ball.Value + V(0.02f, -0.13f, -0.06f), V(1, -0.2f, 0.4f));
        takeoff.LArm = Limb.Ik(V(-0.3f, 1.85f, 0.3f), V(-1, -0.5f, 0));
        // The top of the leap: the ball above the rim's height, about to be slammed down.
        var slam = new PlayerPose { Spine = V(-6, 0, 0), Neck = V(-22, 0, 0), Head = V(-10, 0, 0), Y = 0.78f };
        slam.LLeg = Limb.Ik(V(-0.12f, 0.9f, -0.2f), V(-0.1f, 0, 1), V(40, 0, 0));
        slam.RLeg = Limb.Ik(V(0.12f, 1.15f, 0.12f), V(0.1f, 0, 1), V(30, 0, 0));
        slam.Ball = V(0.1f, 3.0f, 0.32f);
        slam.RArm = Limb.Ik(slam.Ball.Value + V(0.02f, -0.12f, -0.08f), V(1, 0, 0.3f), V(-20, 0, 0));
        slam.LArm = Limb.Fk(V(-30, 0, -65), V(-25, 0, 0));
        // Keeps the slam's torso and outstretched left arm. The legs, ball and right arm are given
        // anew because the hips have come down from 0.78 to 0.6.
        var hang = slam.Clone();
        hang.Y = 0.6f;
        hang.LLeg = Limb.Ik(V(-0.12f, 0.7f, -0.1f), V(-0.1f, 0, 1), V(30, 0, 0));
        hang.RLeg = Limb.Ik(V(0.12f, 0.72f, 0.05f), V(0.1f, 0, 1), V(30, 0, 0));
        hang.Ball = V(0.1f, 2.6f, 0.62f);
        hang.RArm = Limb.Ik(V(0.14f, 2.55f, 0.45f), V(1, 0, 0.3f), V(-60, 0, 0));
        var land = Relaxed();
        Stance(land, 0.16f);
        land.Y = -0.22f;
        land.Spine = V(20, 0, 0);
        land.LArm = Limb.Fk(V(-30, 0, -25), V(-40, 0, 0));
        land.RArm = Limb.Fk(V(-30, 0, 25), V(-40, 0, 0));
        var end = Relaxed();
        Stance(end);
        var clip = Build("jump_with_ball", DunkLength, WrapMode.Once,
            (0, start), (0.45f, gather), (0.95f, takeoff), (DunkRelease, slam), (1.7f, hang), (2.05f, land), (DunkLength, end));
        // Uses the same event name as the shoot clip, so a receiver cannot tell a dunk from a shot
        // by the name alone.
        clip.AddEvent(DunkRelease, "_EventThrow");
        return clip;
    }

    /// <summary>
    /// Overhead throw-in. The first pose (ball held behind the head) is what the thrower holds while
    /// he aims with the clip at speed 0; the throw-in launches the ball itself, so no pass event.
    /// </summary>
    static AnimationClip PassSideline()
    {
        // The feet are staggered, right ahead and left behind, and are the same in each pose made
        // here, so the thrower stays planted while only the lean changes. The arms are not set, so
        // each caller has to place them.
        PlayerPose Base(float lean)
        {
            var p = new PlayerPose { Spine = V(lean, 0, 0), Neck = V(-10, 0, 0) };
            p.LLeg = Limb.Ik(V(-0.13f, 0.085f, -0.14f), V(-0.15f, 0, 1));
            p.RLeg = Limb.Ik(V(0.13f, 0.085f, 0.2f), V(0.15f, 0, 1));
            p.Y = -0.05f;
            return p;
        }
        var hold = Base(-8);
        OverheadHold(hold, V(0, 2.02f, -0.08f));
        var cock = Base(-12);
        OverheadHold(cock, V(0, 1.98f, -0.16f));
        var release = Base(14);
        OverheadHold(release, V(0, 1.98f, 0.5f));
        var follow = Base(18);
        follow.Ball = V(0, 1.6f, 0.75f);
        follow.LArm = Limb.Ik(V(-0.14f, 1.45f, 0.58f), V(-1, -0.3f, 0));
        follow.RArm = Limb.Ik(V(0.14f, 1.45f, 0.58f), V(1, -0.3f, 0));
        var end = Relaxed();
        Stance(end);
        // The ball goes from z -0.08 back to -0.16, then forward to 0.5 and 0.75. The first key is
        // the aiming pose, so a change to hold also changes how the waiting thrower looks.
        return Build("pass_sideline", SidelineLength, WrapMode.Once,
            (0, hold), (0.25f, cock), (0.5f, release), (0.8f, follow), (SidelineLength, end));
    }

    static void OverheadHold(PlayerPose p, Vector3 ball)
    {
        // The hands are 0.14 to either side and slightly below the ball, placed from its position
        // so that hold, cock and release share one grip.
        p.Ball = ball;
        p.LArm = Limb.Ik(ball + V(-0.14f, -0.04f, 0.02f), V(-1, 0.2f, -0.3f));
        p.RArm = Limb.Ik(ball + V(0.14f, -0.04f, 0.02f), V(1, 0.2f, -0.3f));
    }
}
