using Courtside.Engine;

namespace Courtside.Game.Assets;

/// <summary>
/// The game's icon: the orange ball with its seams over a night sky and a lit wooden court, on a
/// rounded tile. Drawn at any size: below 48 px the court's circle is left out and below 24 px the
/// ball grows and keeps only its two main seams, so it still reads at 16 px.
/// </summary>
public static class GameIcon
{
    static readonly Color Sky = Color.Hex(0x0B1426);
    static readonly Color SkyGlow = Color.Hex(0x2A4A8A);
    static readonly Color Wood = Color.Hex(0xC98A4B);
    static readonly Color WoodDark = Color.Hex(0x8A4F22);
    static readonly Color Line = new(0.97f, 0.95f, 0.9f);

    /// <summary>The icon as RGBA pixels, <paramref name="size"/> pixels square, transparent outside the tile.</summary>
    public static Texture2D Draw(int size)
    {
        if (size < 8 || size > 1024) throw new ArgumentOutOfRangeException(nameof(size), size, "an icon is 8 to 1024 pixels square");
        var tex = new Texture2D(size, size) { name = $"icon {size}" };
        // Supersampled: 4 x 4 samples a pixel for small icons, fewer for large ones, whose edges span more pixels.
        int n = size <= 64 ? 4 : size <= 256 ? 3 : 2;
        float px = 1f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < n; sy++)
                {
                    for (int sx = 0; sx < n; sx++)
                    {
                        var c = Sample((x + (sx + 0.5f) / n) * px, (y + (sy + 0.5f) / n) * px, px);
                        // Premultiplied, so that the transparent corners do not darken the tile's edge.
                        r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; a += c.a;
                    }
                }
                tex.SetPixel(x, y, a <= 0f ? Color.clear : new Color(r / a, g / a, b / a, a / (n * n)));
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>The colour at (u, v) in 0..1, v down; <paramref name="px"/> is one pixel in those units.</summary>
    static Color Sample(float u, float v, float px)
    {
        // The tile: a square with rounded corners.
        const float corner = 0.2f;
        float qx = MathF.Max(MathF.Abs(u - 0.5f) - (0.5f - corner), 0f), qy = MathF.Max(MathF.Abs(v - 0.5f) - (0.5f - corner), 0f);
        if (qx * qx + qy * qy > corner * corner) return Color.clear;

        float line = MathF.Max(px * 1.1f, 0.022f);
        Color c;
        const float horizon = 0.62f;
        if (v < horizon)
        {
            float t = v / horizon;
            c = Color.Lerp(Sky, SkyGlow, t * t);
        }
        else
        {
            float t = (v - horizon) / (1f - horizon);
            c = Color.Lerp(WoodDark, Wood, MathF.Sqrt(t));
            // The court's centre circle in perspective and the halfway line, on icons big enough to show them.
            if (px < 1f / 47f)
            {
                float ex = (u - 0.5f) / 0.42f, ey = (v - 0.83f) / 0.11f;
                float ring = MathF.Abs(MathF.Sqrt(ex * ex + ey * ey) - 1f) * 0.11f;
                if (ring < line * 0.5f || MathF.Abs(u - 0.5f) < line * 0.5f) c = Color.Lerp(c, Line, 0.85f);
            }
            else if (MathF.Abs(v - horizon) < line)
            {
                c = Color.Lerp(c, Line, 0.7f);
            }
        }

        // The ball's shadow on the floor, then the ball resting just above it.
        // Small icons get a bigger ball with only its two main seams, thinner than a pixel.
        bool small = px > 1f / 24f;
        float bx = 0.5f, by = small ? 0.47f : 0.5f, radius = small ? 0.4f : 0.34f;
        float sx = (u - bx) / (radius * 0.95f), sy = (v - (by + radius + 0.02f)) / (radius * 0.22f);
        float shadow = sx * sx + sy * sy;
        if (shadow < 1f) c = c * (1f - 0.45f * (1f - shadow));

        float dx = (u - bx) / radius, dy = (v - by) / radius, d2 = dx * dx + dy * dy;
        if (d2 > 1f) return c;
        float dz = MathF.Sqrt(1f - d2);
        // Lit from the upper left, with a soft rim.
        float light = Math.Clamp((small ? 0.6f : 0.35f) + 0.75f * (-0.45f * dx - 0.55f * dy + 0.7f * dz), 0.25f, 1.15f);
        var ball = BallAsset.Leather * light;
        // Seams: the ball seen a little turned, so the vertical seam bows and the two side seams curve.
        float seam = (small ? px * 0.75f : line) / radius;
        float tilt = 0.18f;
        bool onSeam = MathF.Abs(dy - tilt * dx * dx) < seam * 0.6f
            || MathF.Abs(dx + 0.12f * dy * dy) < seam * 0.6f
            || !small && MathF.Abs(MathF.Sqrt((MathF.Abs(dx) - 1.05f) * (MathF.Abs(dx) - 1.05f) + dy * dy) - 0.62f) < seam * 0.55f;
        if (onSeam) ball = BallAsset.Seam;
        // A soft dark outline keeps the ball apart from the wood at the smallest sizes.
        float edge = (1f - MathF.Sqrt(d2)) * radius;
        float rim = small ? px * 0.5f : line * 0.6f;
        if (edge < rim) ball = Color.Lerp(BallAsset.Seam, ball, edge / rim);
        return ball.WithAlpha(1f);
    }
}
