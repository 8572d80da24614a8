using System.Numerics;
using Courtside.Engine;
using S = Courtside.Game.Assets.PlayerSkeleton;

namespace Courtside.Game.Assets;

/// <summary>
/// One limb of a key pose: either joint angles (Euler degrees of the upper bone, the lower bone and
/// the hand or foot), or a target for the wrist or ankle in the player's root frame, reached by a
/// two-bone solve with the elbow or knee pointing towards <see cref="Pole"/>.
/// </summary>
public sealed record Limb(Vector3? Target, Vector3 Pole, Vector3 Upper, Vector3 Lower, Vector3 End)
{
    public static Limb Fk(Vector3 upper, Vector3 lower, Vector3 end = default) => new(null, Vector3.Zero, upper, lower, end);
    public static Limb Ik(Vector3 target, Vector3 pole, Vector3 end = default) => new(target, pole, Vector3.Zero, Vector3.Zero, end);

    public Limb Mirrored() => new(
        Target is { } t ? new Vector3(-t.X, t.Y, t.Z) : null,
        new Vector3(-Pole.X, Pole.Y, Pole.Z),
        PlayerPose.MirrorEuler(Upper), PlayerPose.MirrorEuler(Lower), PlayerPose.MirrorEuler(End));
}

/// <summary>
/// A key pose of the player rig, written in the terms an animator thinks in (lean, arm swing,
/// where the ball and hands are), and turned into local bone rotations by <see cref="Solve()"/>.
/// </summary>
public sealed class PlayerPose
{
    /// <summary>Hips height change and sideways/forward shift, metres.</summary>
    public float Y;
    public Vector3 Shift;
    /// <summary>Euler degrees (x pitches forward, y turns right, z rolls) of the trunk bones.</summary>
    public Vector3 Hips, Spine, Chest, Neck, Head;
    /// <summary>Centre of the held ball in the root frame; none leaves the ball node at the right hand.</summary>
    public Vector3? Ball;
    public Limb LArm = Limb.Fk(new(0, 0, -6), new(-10, 0, 0));
    public Limb RArm = Limb.Fk(new(0, 0, 6), new(-10, 0, 0));
    public Limb LLeg = Limb.Fk(new(0, 0, -3), Vector3.Zero, Vector3.Zero);
    public Limb RLeg = Limb.Fk(new(0, 0, 3), Vector3.Zero, Vector3.Zero);

    float _miss;

    public PlayerPose Clone() => (PlayerPose)MemberwiseClone();

    /// <summary>The same pose seen in a mirror across the body's mid-plane (left and right swapped).</summary>
    public PlayerPose Mirrored() => new()
    {
        Y = Y,
        Shift = new Vector3(-Shift.X, Shift.Y, Shift.Z),
        Hips = MirrorEuler(Hips), Spine = MirrorEuler(Spine), Chest = MirrorEuler(Chest),
        Neck = MirrorEuler(Neck), Head = MirrorEuler(Head),
        Ball = Ball is { } b ? new Vector3(-b.X, b.Y, b.Z) : null,
        LArm = RArm.Mirrored(), RArm = LArm.Mirrored(), LLeg = RLeg.Mirrored(), RLeg = LLeg.Mirrored(),
    };

    internal static Vector3 MirrorEuler(Vector3 e) => new(e.X, -e.Y, -e.Z);

    static Quaternion E(Vector3 e) => Rotation.Euler(e.X, e.Y, e.Z);

    /// <summary>Local rotations of every bone, the hips' local position and the ball node's.</summary>
    public (Dictionary<string, Quaternion> Rotations, Vector3 HipsPosition, Vector3 BallNode) Solve() => Solve(out _);

    /// <summary>As <see cref="Solve()"/>; <paramref name="reachMiss"/> is how far the worst solved limb fell short of its target.</summary>
    public (Dictionary<string, Quaternion> Rotations, Vector3 HipsPosition, Vector3 BallNode) Solve(out float reachMiss)
    {
        _miss = 0f;
        var rot = new Dictionary<string, Quaternion>(StringComparer.Ordinal);
        Vector3 hipsPos = S.Get(S.Hips).Position + new Vector3(Shift.X, Y, Shift.Z);
        Quaternion hipsRot = E(Hips);
        rot[S.Hips] = hipsRot;
        rot[S.Spine] = E(Spine);
        rot[S.Chest] = E(Chest);
        rot[S.Neck] = E(Neck);
        rot[S.Head] = E(Head) * S.HeadRest;

        var (spinePos, spineRot) = Child(hipsPos, hipsRot, S.Spine, rot[S.Spine]);
        var (chestPos, chestRot) = Child(spinePos, spineRot, S.Chest, rot[S.Chest]);

        Vector3 rightHand = SolveLimb(rot, RArm, chestPos, chestRot, S.RUpperArm, S.RForearm, S.RHand, arm: true, right: true);
        SolveLimb(rot, LArm, chestPos, chestRot, S.LUpperArm, S.LForearm, S.LHand, arm: true, right: false);
        SolveLimb(rot, RLeg, hipsPos, hipsRot, S.RThigh, S.RCalf, S.RFoot, arm: false, right: true);
        SolveLimb(rot, LLeg, hipsPos, hipsRot, S.LThigh, S.LCalf, S.LFoot, arm: false, right: false);

        Vector3 ball = Ball ?? rightHand;
        Vector3 ballLocal = Vector3.Transform(ball - chestPos, Quaternion.Inverse(chestRot));
        rot[S.BallNode] = Quaternion.Identity;
        reachMiss = _miss;
        return (rot, hipsPos, ballLocal);
    }

    static (Vector3, Quaternion) Child(Vector3 parentPos, Quaternion parentRot, string bone, Quaternion local)
        => (parentPos + Vector3.Transform(S.Get(bone).Position, parentRot), parentRot * local);

    /// <summary>Poses one limb; returns where its hand or foot (a little past the wrist or ankle) ends up.</summary>
    Vector3 SolveLimb(Dictionary<string, Quaternion> rot, Limb limb, Vector3 parentPos, Quaternion parentRot,
        string upper, string lower, string end, bool arm, bool right)
    {
        float a = arm ? S.UpperArmLength : S.ThighLength;
        float b = arm ? S.ForearmLength : S.CalfLength;
        Vector3 root = parentPos + Vector3.Transform(S.Get(upper).Position, parentRot);
        Quaternion upperWorld, lowerWorld;
        if (limb.Target is not { } target)
        {
            upperWorld = parentRot * E(limb.Upper);
            lowerWorld = upperWorld * E(limb.Lower);
            rot[upper] = E(limb.Upper);
            rot[lower] = E(limb.Lower);
            rot[end] = E(limb.End);
        }
        else
        {
            (upperWorld, float bend) = TwoBone(root, target, a, b, limb.Pole, knee: !arm);
            Quaternion lowerLocal = Rotation.Euler(arm ? -bend : bend, 0, 0);
            lowerWorld = upperWorld * lowerLocal;
            rot[upper] = Quaternion.Inverse(parentRot) * upperWorld;
            rot[lower] = lowerLocal;
            if (arm)
            {
                // Turn the palm towards the ball (or inwards) about the forearm.
                Vector3 wrist = root + Vector3.Transform(new Vector3(0, -a, 0), upperWorld) + Vector3.Transform(new Vector3(0, -b, 0), lowerWorld);
                Vector3 toward = Ball is { } ball ? ball - wrist : new Vector3(right ? -1 : 1, 0, 0);
                Vector3 local = Vector3.Transform(toward, Quaternion.Inverse(lowerWorld));
                local.Y = 0;
                float twist = 0f;
                if (local.LengthSquared() > 1e-8f)
                {
                    // The palm is the hand's -x side on the right hand, +x on the left.
                    Vector3 palm = right ? -Vector3.UnitX : Vector3.UnitX;
                    local = Vector3.Normalize(local);
                    twist = Mathf.Atan2(Vector3.Cross(palm, local).Y, Vector3.Dot(palm, local)) * Mathf.Rad2Deg;
                }
                rot[end] = Rotation.AngleAxis(twist, Vector3.UnitY) * E(limb.End);
            }
            else
            {
                // A solved leg keeps its foot level with the root frame, pitched by End.
                rot[end] = Quaternion.Inverse(lowerWorld) * E(limb.End);
            }
        }
        Vector3 endPos = root + Vector3.Transform(new Vector3(0, -a, 0), upperWorld) + Vector3.Transform(new Vector3(0, -b, 0), lowerWorld);
        if (limb.Target is { } goal) _miss = MathF.Max(_miss, Vector3.Distance(endPos, goal));
        return endPos + Vector3.Transform(new Vector3(0, -0.08f, 0), lowerWorld * rot[end]);
    }

    /// <summary>
    /// Two-bone solve: the upper bone's rotation (its -y along the bone, its z towards the side the
    /// joint bends to, flipped for a knee) and the bend angle in degrees.
    /// </summary>
    static (Quaternion Upper, float Bend) TwoBone(Vector3 root, Vector3 target, float a, float b, Vector3 pole, bool knee)
    {
        Vector3 to = target - root;
        float len = to.Length();
        Vector3 dir = len > 1e-5f ? to / len : -Vector3.UnitY;
        float d = Math.Clamp(len, MathF.Abs(a - b) + 1e-3f, a + b - 1e-4f);
        float cosA = Math.Clamp((a * a + d * d - b * b) / (2 * a * d), -1f, 1f);
        float sinA = MathF.Sqrt(1 - cosA * cosA);
        Vector3 perp = pole - dir * Vector3.Dot(pole, dir);
        if (perp.LengthSquared() < 1e-8f) perp = Vector3.Cross(dir, Vector3.UnitX);
        perp = Vector3.Normalize(perp);
        Vector3 elbow = root + dir * (a * cosA) + perp * (a * sinA);
        Vector3 u = Vector3.Normalize(elbow - root);
        Vector3 f = Vector3.Normalize(root + dir * d - elbow);
        Vector3 bendDir = f - u * Vector3.Dot(f, u);
        if (bendDir.LengthSquared() < 1e-8f) bendDir = -perp;
        bendDir = Vector3.Normalize(bendDir);
        Vector3 y = -u, z = knee ? -bendDir : bendDir;
        Vector3 x = Vector3.Cross(y, z);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        float bend = Mathf.Acos(Math.Clamp(Vector3.Dot(u, f), -1f, 1f)) * Mathf.Rad2Deg;
        return (Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m)), bend);
    }
}
