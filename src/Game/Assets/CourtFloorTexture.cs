using System.Numerics;
using Courtside.Engine;
using static Courtside.Game.Assets.CourtDimensions;

namespace Courtside.Game.Assets;

/// <summary>
/// Paints the court floor: maple planks along the long axis, a painted border, the keys and the
/// centre circle filled, the lines in white and a ball logo in the middle. Pixel row 0 is the +z
/// end and column 0 the -x side, so the texture maps straight onto <see cref="MeshBuilder.Plane"/>.
/// </summary>
public static class CourtFloorTexture
{
    /// <summary>Painted floor beyond the lines on every side, in metres.</summary>
    public const float Margin = 1.25f;
    public const float PaintedHalfWidth = HalfWidth + Margin;
    public const float PaintedHalfLength = HalfLength + Margin;
    public const float LineWidth = 0.05f;

    const float PlankWidth = 0.14f;
    const float BoardLength = 2.4f;
    const float CornerThreeX = 6.6f;
    const float NoChargeRadius = 1.25f;
    const float LogoRadius = 1.15f;
    const string BorderText = "COURTSIDE";

    static readonly Vector3 Maple = new(0.86f, 0.64f, 0.40f);
    static readonly Vector3 ArcStain = new(0.78f, 0.55f, 0.33f);
    static readonly Vector3 KeyPaint = new(0.12f, 0.30f, 0.62f);
    static readonly Vector3 BorderPaint = new(0.08f, 0.17f, 0.38f);
    static readonly Vector3 LinePaint = new(0.97f, 0.97f, 0.95f);
    static readonly Vector3 BallOrange = new(0.93f, 0.45f, 0.12f);
    static readonly Vector3 Seam = new(0.12f, 0.07f, 0.05f);
    static readonly Vector3 TextPaint = new(0.92f, 0.93f, 0.96f);

    static readonly Lazy<Texture2D> Shared = new(() => Paint(1024, 2048));

    /// <summary>
    /// The floor texture, painted once per process and shared by every court; a host may ask for it
    /// on the thread pool while its window opens, and the first court built waits for the rest.
    /// </summary>
    public static Texture2D Texture => Shared.Value;

    public static Texture2D Paint(int width, int height)
    {
        var tex = new Texture2D(width, height) { name = "court floor" };
        float pxX = 2f * PaintedHalfWidth / width, pxZ = 2f * PaintedHalfLength / height;
        float px = MathF.Max(pxX, pxZ);
        var pixels = tex.Pixels;
        // Rows are independent: paint them in parallel, the result is the same on any machine.
        Parallel.For(0, height, row =>
        {
            float z = PaintedHalfLength - (row + 0.5f) * pxZ;
            for (int col = 0; col < width; col++)
            {
                float x = -PaintedHalfWidth + (col + 0.5f) * pxX;
                Vector3 c = Sample(x, z, px);
                int i = (row * width + col) * 4;
                pixels[i] = ToByte(c.X); pixels[i + 1] = ToByte(c.Y); pixels[i + 2] = ToByte(c.Z); pixels[i + 3] = 255;
            }
        });
        tex.Apply(makeNoLongerReadable: true);
        return tex;
    }

    /// <summary>The colour of the floor at (x, z), with edges smoothed over one pixel of size px.</summary>
    static Vector3 Sample(float x, float z, float px)
    {
        Vector3 c = Wood(x, z);
        float grain = Luma(c) / Luma(Maple);

        // Border paint outside the boundary, with the name along both side margins.
        float outside = SdBox(x, z, HalfWidth, HalfLength);
        c = V3.LerpUnclamped(c, BorderPaint * (0.9f + 0.1f * grain), Fill(-outside, px));
        c = V3.LerpUnclamped(c, TextPaint, BorderLettering(x, z));

        for (int s = -1; s <= 1; s += 2)
        {
            float zr = s * (HalfLength - RimFromBaseLine);
            float threeH = MathF.Sqrt(ThreePointRadius * ThreePointRadius - CornerThreeX * CornerThreeX);
            // Inside the three-point line the wood is stained a shade darker.
            float dz = z - zr;
            float inArc = s * dz <= -threeH ? MathF.Sqrt(x * x + dz * dz) - ThreePointRadius : MathF.Abs(x) - CornerThreeX;
            inArc = MathF.Max(inArc, s * z - HalfLength);
            c = V3.LerpUnclamped(c, ArcStain * grain, Fill(inArc, px));

            float keyHalf = KeyWidth / 2f;
            float key = SdBox(x, z - s * (HalfLength - FreeThrowDistance / 2f), keyHalf, FreeThrowDistance / 2f);
            c = V3.LerpUnclamped(c, KeyPaint * (0.92f + 0.08f * grain), Fill(key, px));
        }

        float centre = MathF.Sqrt(x * x + z * z);
        c = V3.LerpUnclamped(c, KeyPaint * (0.92f + 0.08f * grain), Fill(centre - CenterCircleRadius, px));
        c = Logo(c, x, z, px);

        float line = Lines(x, z);
        return V3.LerpUnclamped(c, LinePaint, Stroke(line, LineWidth / 2f, px));
    }

    /// <summary>Distance from (x, z) to the nearest painted line's centre.</summary>
    static float Lines(float x, float z)
    {
        float half = LineWidth / 2f;
        float d = MathF.Abs(SdBox(x, z, HalfWidth - half, HalfLength - half));
        d = MathF.Min(d, MathF.Abs(x) <= HalfWidth ? MathF.Abs(z) : float.MaxValue);
        d = MathF.Min(d, MathF.Abs(MathF.Sqrt(x * x + z * z) - (CenterCircleRadius - half)));

        for (int s = -1; s <= 1; s += 2)
        {
            float zr = s * (HalfLength - RimFromBaseLine);
            float ftZ = s * (HalfLength - FreeThrowDistance);
            float keyHalf = KeyWidth / 2f;
            d = MathF.Min(d, MathF.Abs(SdBox(x, z - s * (HalfLength - FreeThrowDistance / 2f), keyHalf - half, FreeThrowDistance / 2f)));

            // Free-throw circle: solid towards the centre, dashed inside the key.
            float fdz = z - ftZ;
            float ring = MathF.Abs(MathF.Sqrt(x * x + fdz * fdz) - (CenterCircleRadius - half));
            bool inKeyHalf = s * fdz > 0;
            if (inKeyHalf)
            {
                float fromLine = Mathf.Atan2(MathF.Abs(fdz), MathF.Abs(x));
                if (Mathf.Cos(fromLine * 9f) < 0f) ring = float.MaxValue;
            }
            d = MathF.Min(d, ring);

            // Three-point line: an arc round the rim and two straight corner lines to the base line.
            float threeH = MathF.Sqrt(ThreePointRadius * ThreePointRadius - CornerThreeX * CornerThreeX);
            float dz = z - zr;
            float r = MathF.Sqrt(x * x + dz * dz);
            if (r > 1e-4f && s * dz / r <= -threeH / ThreePointRadius) d = MathF.Min(d, MathF.Abs(r - ThreePointRadius));
            float cornerZ = zr - s * threeH;
            for (int side = -1; side <= 1; side += 2)
                d = MathF.Min(d, SegmentDistance(x, z, side * CornerThreeX, cornerZ, side * CornerThreeX, s * HalfLength));

            // No-charge semicircle under the basket.
            if (s * dz <= 0f) d = MathF.Min(d, MathF.Abs(r - NoChargeRadius));
        }
        return d;
    }

    /// <summary>A ball in the centre circle: orange with dark seams.</summary>
    static Vector3 Logo(Vector3 c, float x, float z, float px)
    {
        float r = MathF.Sqrt(x * x + z * z);
        float disc = Fill(r - LogoRadius, px);
        if (disc <= 0f) return c;
        c = V3.LerpUnclamped(c, BallOrange, disc);
        float seam = MathF.Min(MathF.Abs(x), MathF.Abs(z));
        float bulge = LogoRadius * 1.25f;
        for (int side = -1; side <= 1; side += 2)
            seam = MathF.Min(seam, MathF.Abs(MathF.Sqrt((x - side * bulge) * (x - side * bulge) + z * z) - LogoRadius * 0.85f));
        seam = MathF.Min(seam, MathF.Abs(r - LogoRadius));
        return V3.LerpUnclamped(c, Seam, Stroke(seam, 0.03f, px) * disc);
    }

    /// <summary>The name in the side margins, reading along +z with the letters' tops towards -x.</summary>
    static float BorderLettering(float x, float z)
    {
        float cell = 0.09f;
        float textLength = PixelFont.TextWidth(BorderText) * cell;
        float textHeight = PixelFont.LetterHeight * cell;
        float midX = HalfWidth + Margin / 2f;
        // Row 0 (the letters' top) is towards -x on both sides, so both read from the +x side.
        float lx = x - (MathF.Sign(x) * midX - textHeight / 2f);
        int rowCell = (int)MathF.Floor(lx / cell);
        float lz = z + textLength / 2f;
        if (lx < 0 || lx >= textHeight || lz < 0 || lz >= textLength) return 0f;
        int column = (int)MathF.Floor(lz / cell);
        return PixelFont.TextPixel(BorderText, column, rowCell) ? 1f : 0f;
    }

    static Vector3 Wood(float x, float z)
    {
        float u = (x + PaintedHalfWidth) / PlankWidth;
        int plank = (int)MathF.Floor(u);
        float across = u - plank;
        float offset = Hash(plank, 7) * BoardLength;
        float along = (z + PaintedHalfLength + offset) / BoardLength;
        int board = (int)MathF.Floor(along);
        float alongFrac = along - board;
        float tone = 0.95f + 0.09f * Hash(plank, board);
        float streak = 1f + 0.035f * Mathf.Sin(z * 9f + Hash(board, plank) * 40f + 2.5f * Mathf.Sin(z * 1.3f + plank));
        float seam = MathF.Min(across, 1f - across) * PlankWidth;
        float end = MathF.Min(alongFrac, 1f - alongFrac) * BoardLength;
        float darken = seam < 0.006f || end < 0.006f ? 0.8f : 1f;
        return Maple * (tone * streak * darken);
    }

    /// <summary>Signed distance to an axis-aligned box centred on the origin (negative inside).</summary>
    static float SdBox(float x, float z, float hx, float hz)
    {
        float qx = MathF.Abs(x) - hx, qz = MathF.Abs(z) - hz;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qz, 0f) * MathF.Max(qz, 0f));
        return outside + MathF.Min(MathF.Max(qx, qz), 0f);
    }

    static float SegmentDistance(float x, float z, float ax, float az, float bx, float bz)
    {
        float vx = bx - ax, vz = bz - az;
        float t = Math.Clamp(((x - ax) * vx + (z - az) * vz) / (vx * vx + vz * vz), 0f, 1f);
        float dx = x - (ax + t * vx), dz = z - (az + t * vz);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    static float Fill(float signedDistance, float px) => Math.Clamp(-signedDistance / px + 0.5f, 0f, 1f);
    static float Stroke(float distance, float halfWidth, float px) => Math.Clamp((halfWidth - distance) / px + 0.5f, 0f, 1f);
    static float Luma(Vector3 c) => 0.3f * c.X + 0.59f * c.Y + 0.11f * c.Z;

    static float Hash(int a, int b)
    {
        uint h = (uint)a * 374761393u + (uint)b * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
