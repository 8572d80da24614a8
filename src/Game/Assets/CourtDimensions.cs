using System.Numerics;

namespace Courtside.Game.Assets;

/// <summary>
/// The court's measurements in metres, shared by the meshes, the colliders, the triggers and the
/// shot tuning. The long axis is z; the user's team attacks the ring at +z.
/// </summary>
public static class CourtDimensions
{
    public const float Length = 28f;
    public const float Width = 15f;
    public const float HalfLength = Length / 2f;
    public const float HalfWidth = Width / 2f;

    public const float BallRadius = 0.12f;

    /// <summary>Height of the rim above the floor.</summary>
    public const float RimHeight = 3.05f;
    /// <summary>Radius of the rim's centre line (torus major radius).</summary>
    public const float RimRadius = 0.23f;
    /// <summary>Thickness radius of the rim tube (torus minor radius).</summary>
    public const float RimTube = 0.02f;
    /// <summary>Distance of the rim centre from the base line, towards the middle of the court.</summary>
    public const float RimFromBaseLine = 1.575f;
    /// <summary>The backboard's face sits this far behind the rim centre.</summary>
    public const float BoardBehindRim = 0.375f;
    public const float BoardWidth = 1.8f;
    public const float BoardHeight = 1.05f;
    public const float BoardThickness = 0.05f;
    /// <summary>The board's lower edge above the floor.</summary>
    public const float BoardBottom = 2.9f;

    /// <summary>
    /// The shot target sits this far above the rim centre, so a ball flying at it meets the far
    /// side of the rim with its centre above the rim plane (a basket can only count from above).
    /// </summary>
    public const float TargetAboveRim = 0.1f;

    /// <summary>Distance of the three-point line from the rim centre.</summary>
    public const float ThreePointRadius = 6.75f;
    public const float KeyWidth = 4.9f;
    public const float FreeThrowDistance = 5.8f;
    public const float CenterCircleRadius = 1.8f;

    /// <summary>Rim centre of the ring the user's team attacks ("OponentRing", +z end).</summary>
    public static Vector3 OponentRingCenter => new(0f, RimHeight, HalfLength - RimFromBaseLine);
    /// <summary>Rim centre of the ring the user's team defends ("PlayerRing", -z end).</summary>
    public static Vector3 PlayerRingCenter => new(0f, RimHeight, -(HalfLength - RimFromBaseLine));
}
