namespace Courtside.PromoServer;

/// <summary>The promoted game's icon, drawn at start: a ball with its seams on a rounded tile.</summary>
public static class IconArt
{
    public static byte[] Rgba(int size)
    {
        var rgba = new byte[size * size * 4];
        const int Samples = 3;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // -1..1 across the tile, y down.
                        float u = ((x + (sx + 0.5f) / Samples) / size) * 2f - 1f;
                        float v = ((y + (sy + 0.5f) / Samples) / size) * 2f - 1f;
                        var (cr, cg, cb, ca) = Shade(u, v);
                        r += cr * ca; g += cg * ca; b += cb * ca; a += ca;
                    }
                }
                int i = (y * size + x) * 4;
                float n = Samples * Samples;
                rgba[i + 3] = (byte)MathF.Round(a / n * 255f);
                if (a > 0)
                {
                    rgba[i] = (byte)MathF.Round(r / a * 255f);
                    rgba[i + 1] = (byte)MathF.Round(g / a * 255f);
                    rgba[i + 2] = (byte)MathF.Round(b / a * 255f);
                }
            }
        }
        return rgba;
    }

    static (float R, float G, float B, float A) Shade(float u, float v)
    {
        // A tile with rounded corners, violet at the top to deep blue at the bottom.
        const float Corner = 0.32f;
        float qx = MathF.Max(MathF.Abs(u) - (1f - Corner), 0f), qy = MathF.Max(MathF.Abs(v) - (1f - Corner), 0f);
        if (qx * qx + qy * qy > Corner * Corner) return (0, 0, 0, 0);
        float t = (v + 1f) / 2f;
        var tile = (0.42f - 0.30f * t, 0.18f + 0.05f * t, 0.62f - 0.12f * t);

        // The ball, a little up and left, with a soft shadow on the tile.
        float bx = u + 0.06f, by = v + 0.04f, radius = 0.66f;
        float d = MathF.Sqrt(bx * bx + by * by);
        float sd = MathF.Sqrt((bx - 0.07f) * (bx - 0.07f) + (by - 0.09f) * (by - 0.09f));
        if (d > radius)
        {
            float shadow = sd < radius ? 0.55f : 1f;
            return (tile.Item1 * shadow, tile.Item2 * shadow, tile.Item3 * shadow, 1f);
        }
        float nx = bx / radius, ny = by / radius;
        float light = 0.72f + 0.28f * Math.Clamp(-(nx * 0.5f + ny * 0.7f) + 0.3f, -1f, 1f);
        // Seams: the two meridians and the two side curves.
        const float Seam = 0.035f;
        bool seam = MathF.Abs(bx) < Seam || MathF.Abs(by) < Seam
                    || MathF.Abs(MathF.Sqrt((bx - 0.95f) * (bx - 0.95f) + by * by) - 0.72f) < Seam
                    || MathF.Abs(MathF.Sqrt((bx + 0.95f) * (bx + 0.95f) + by * by) - 0.72f) < Seam
                    || d > radius - Seam;
        if (seam) return (0.12f, 0.05f, 0.03f, 1f);
        return (0.96f * light, 0.47f * light, 0.13f * light, 1f);
    }
}
