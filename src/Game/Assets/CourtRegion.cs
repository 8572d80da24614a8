using System.Numerics;

namespace Courtside.Game.Assets;

/// <summary>A rectangle of the floor in metres: z from left to right, x from the bottom edge to the top edge.</summary>
public readonly record struct CourtRegion(float ZLeft, float ZRight, float XBottom, float XTop)
{
    /// <summary>Where a point of the floor falls in the region's picture: 0..1 from the left and from the bottom.</summary>
    public Vector2 Place(float x, float z) => new((z - ZLeft) / (ZRight - ZLeft), (x - XBottom) / (XTop - XBottom));

    public float Aspect => (ZRight - ZLeft) / MathF.Abs(XTop - XBottom);
}
