using System.Numerics;
using Courtside.Engine;
using static Courtside.Game.Assets.CourtFloorTexture;

namespace Courtside.Game.Assets;

/// <summary>
/// The painted court seen from above the way the match camera shows it, laid flat: the +z end
/// (the ring the user attacks) on the right and the near +x side line at the bottom. For the
/// pictures that explain the game; painted small, once per process.
/// </summary>
public static class CourtDiagram
{
    /// <summary>Pixels of the picture along the court's length; across, the painted court's shape follows.</summary>
    const int Long = 560;
    static readonly int Short = (int)MathF.Round(Long * PaintedHalfWidth / PaintedHalfLength);
    static readonly Lazy<Texture2D> Picture = new(Paint);

    /// <summary>The whole painted floor.</summary>
    public static readonly CourtRegion WholeCourt = new(-PaintedHalfLength, PaintedHalfLength, PaintedHalfWidth, -PaintedHalfWidth);

    /// <summary>The picture of a region of the floor (a sprite over the one shared picture).</summary>
    public static Sprite Sprite(CourtRegion r)
    {
        float perZ = Long / (2f * PaintedHalfLength), perX = Short / (2f * PaintedHalfWidth);
        var rect = new Vector4((r.ZLeft + PaintedHalfLength) * perZ, (r.XTop + PaintedHalfWidth) * perX,
            (r.ZRight - r.ZLeft) * perZ, (r.XBottom - r.XTop) * perX);
        return new Sprite(Picture.Value, rect, "court diagram");
    }

    static Texture2D Paint()
    {
        // The floor texture runs the court's length down its rows (row 0 at +z): turn it a quarter.
        var floor = CourtFloorTexture.Paint(Short, Long);
        var tex = new Texture2D(Long, Short) { name = "court diagram" };
        byte[] src = floor.Pixels, dst = tex.Pixels;
        for (int row = 0; row < Short; row++)
            for (int col = 0; col < Long; col++)
            {
                // A picture row is a floor column (both start at -x); a picture column a floor row from its end.
                int i = ((Long - 1 - col) * Short + row) * 4, o = (row * Long + col) * 4;
                dst[o] = src[i]; dst[o + 1] = src[i + 1]; dst[o + 2] = src[i + 2]; dst[o + 3] = src[i + 3];
            }
        tex.Apply();
        return tex;
    }
}
