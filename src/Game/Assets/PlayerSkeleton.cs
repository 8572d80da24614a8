using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Assets;

/// <summary>
/// The player's bone tree: names, parents and rest placement, shared by the figure (which builds
/// the transforms) and the clips (which pose them). Metres, root at the feet, facing +z; the rest
/// pose stands upright with the arms hanging down, so every limb bone points along its local -y.
/// </summary>
public static class PlayerSkeleton
{
    public const string Hips = "Bip001 Pelvis";
    public const string Spine = "Bip001 Spine";
    public const string Chest = "Bip001 Spine1";
    public const string Neck = "Bip001 Neck";
    /// <summary>The match finds the head by exactly this name and aims it at the ball.</summary>
    public const string Head = "Bip001 Head";
    public const string LUpperArm = "Bip001 L UpperArm";
    public const string LForearm = "Bip001 L Forearm";
    public const string LHand = "Bip001 L Hand";
    public const string RUpperArm = "Bip001 R UpperArm";
    public const string RForearm = "Bip001 R Forearm";
    public const string RHand = "Bip001 R Hand";
    public const string LThigh = "Bip001 L Thigh";
    public const string LCalf = "Bip001 L Calf";
    public const string LFoot = "Bip001 L Foot";
    public const string RThigh = "Bip001 R Thigh";
    public const string RCalf = "Bip001 R Calf";
    public const string RFoot = "Bip001 R Foot";
    /// <summary>Where a held ball sits; the clips move it between the hands (a child of the chest).</summary>
    public const string BallNode = "Ball Node";

    public const float UpperArmLength = 0.32f;
    public const float ForearmLength = 0.28f;
    public const float ThighLength = 0.46f;
    public const float CalfLength = 0.43f;
    public const float HipsHeight = 1.0f;

    /// <summary>
    /// The head bone's rest frame is rolled -90° about its forward axis: the match forces that roll
    /// when it aims the head, so the head mesh is drawn rolled back by +90° in that frame.
    /// </summary>
    public static readonly Quaternion HeadRest = Rotation.Euler(0, 0, -90);

    public readonly record struct Bone(string Name, string? Parent, Vector3 Position, Quaternion Rest);

    /// <summary>Parents before children.</summary>
    public static readonly IReadOnlyList<Bone> Bones = new Bone[]
    {
        new(Hips, null, new Vector3(0, HipsHeight, 0), Quaternion.Identity),
        new(Spine, Hips, new Vector3(0, 0.10f, 0), Quaternion.Identity),
        new(Chest, Spine, new Vector3(0, 0.24f, 0), Quaternion.Identity),
        new(Neck, Chest, new Vector3(0, 0.24f, 0), Quaternion.Identity),
        new(Head, Neck, new Vector3(0, 0.07f, 0), HeadRest),
        new(LUpperArm, Chest, new Vector3(-0.22f, 0.20f, 0), Quaternion.Identity),
        new(LForearm, LUpperArm, new Vector3(0, -UpperArmLength, 0), Quaternion.Identity),
        new(LHand, LForearm, new Vector3(0, -ForearmLength, 0), Quaternion.Identity),
        new(RUpperArm, Chest, new Vector3(0.22f, 0.20f, 0), Quaternion.Identity),
        new(RForearm, RUpperArm, new Vector3(0, -UpperArmLength, 0), Quaternion.Identity),
        new(RHand, RForearm, new Vector3(0, -ForearmLength, 0), Quaternion.Identity),
        new(BallNode, Chest, new Vector3(0, -0.1f, 0.32f), Quaternion.Identity),
        new(LThigh, Hips, new Vector3(-0.1f, -0.03f, 0), Quaternion.Identity),
        new(LCalf, LThigh, new Vector3(0, -ThighLength, 0), Quaternion.Identity),
        new(LFoot, LCalf, new Vector3(0, -CalfLength, 0), Quaternion.Identity),
        new(RThigh, Hips, new Vector3(0.1f, -0.03f, 0), Quaternion.Identity),
        new(RCalf, RThigh, new Vector3(0, -ThighLength, 0), Quaternion.Identity),
        new(RFoot, RCalf, new Vector3(0, -CalfLength, 0), Quaternion.Identity),
    };

    public static Bone Get(string name)
    {
        foreach (var b in Bones) if (b.Name == name) return b;
        throw new ArgumentException($"No bone named {name}", nameof(name));
    }
}
