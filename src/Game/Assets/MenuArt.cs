namespace Courtside.Game.Assets;

using Courtside.Engine;

/// <summary>Pictures of the menus, drawn in code: the court-lit backdrop, the loading ring and a plain ring.</summary>
public static class MenuArt
{
    static readonly Color Night = Color.Hex(0x0B1426);
    static readonly Color Dusk = Color.Hex(0x1E3566);
    static readonly Color Wood = Color.Hex(0xB8652A);
    static readonly Color WoodDark = Color.Hex(0x6E3514);

    /// <summary>A night sky fading into a lit wooden court with its centre circle and halfway line.</summary>
    static Sprite? _backdrop;

    public static Sprite Backdrop() => _backdrop ??= DrawBackdrop();

    static Sprite DrawBackdrop()
    {
        const int w = 640, h = 360, horizon = 208;
        var tex = new Texture2D(w, h) { name = "menu backdrop" };
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                Color c;
                if (y < horizon)
                {
                    // Sky: dark at the top, a soft glow of arena lights above the court.
                    float t = (float)y / horizon;
                    c = Color.Lerp(Night, Dusk, t * t);
                    float glow = MathF.Exp(-MathF.Pow((x - w / 2f) / 240f, 2f)) * t * t * 0.35f;
                    c = Color.Lerp(c, Color.Hex(0x4A6FB5), glow);
                }
                else
                {
                    float t = (float)(y - horizon) / (h - horizon);
                    c = Color.Lerp(WoodDark, Wood, MathF.Sqrt(t));
                    // Floorboards: faint stripes that widen towards the viewer.
                    float board = Mathf.Sin((x - w / 2f) / (12f + 20f * t) * MathF.PI);
                    c = c * (1f - 0.05f * MathF.Abs(board));
                }
                tex.SetPixel(x, y, c.WithAlpha(1f));
            }
        }
        // Court lines in perspective: the halfway line and the centre circle as an ellipse.
        var line = new Color(0.96f, 0.93f, 0.86f);
        for (int y = horizon + 2; y < h; y++)
        {
            float t = (float)(y - horizon) / (h - horizon);
            int half = (int)(4 + 4 * t);
            for (int dx = -half / 2; dx <= half / 2; dx++) Blend(tex, w / 2 + dx, y, line, 0.7f);
        }
        float cy = horizon + 88, rx = 140, ry = 44;
        for (int i = 0; i < 4000; i++)
        {
            float a = i / 4000f * MathF.Tau;
            for (float k = -2f; k <= 2f; k += 1f)
                Blend(tex, (int)(w / 2f + Mathf.Cos(a) * (rx + k)), (int)(cy + Mathf.Sin(a) * (ry + k * 0.5f)), line, 0.7f);
        }
        tex.Apply();
        return new Sprite(tex, "menu backdrop");
    }

    /// <summary>A white ring with a gap and a fading tail, for a spinner.</summary>
    public static Sprite SpinnerRing()
    {
        const int size = 96;
        var tex = new Texture2D(size, size) { name = "spinner ring" };
        float c = (size - 1) / 2f, outer = size / 2f - 2, inner = outer - 12;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c, r = MathF.Sqrt(dx * dx + dy * dy);
                float edge = MathF.Min(Math.Clamp(outer - r, 0f, 1f), Math.Clamp(r - inner, 0f, 1f));
                float angle = (Mathf.Atan2(dy, dx) + MathF.PI) / MathF.Tau; // 0..1 round the ring
                float alpha = edge * (angle < 0.15f ? 0f : MathF.Pow(angle, 1.5f));
                tex.SetPixel(x, y, new Color(1f, 0.72f, 0.25f, alpha));
            }
        }
        tex.Apply();
        return new Sprite(tex, "spinner ring");
    }

    static readonly Lazy<Sprite> RingPicture = new(() =>
    {
        const int size = 64;
        var tex = new Texture2D(size, size) { name = "ring" };
        float c = size / 2f, outer = c - 1, inner = outer * 0.72f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c, r = MathF.Sqrt(dx * dx + dy * dy);
                float alpha = MathF.Min(Math.Clamp(outer - r, 0f, 1f), Math.Clamp(r - inner, 0f, 1f));
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        tex.Apply();
        return new Sprite(tex, "ring");
    });

    /// <summary>A plain white ring with soft edges, to tint: a marker round a player, a rim seen from above.</summary>
    public static Sprite Ring() => RingPicture.Value;

    static void Blend(Texture2D tex, int x, int y, Color c, float k)
    {
        if (x < 0 || y < 0 || x >= tex.width || y >= tex.height) return;
        tex.SetPixel(x, y, Color.Lerp(tex.GetPixel(x, y), c, k).WithAlpha(1f));
    }
}
