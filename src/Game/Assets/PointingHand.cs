using Courtside.Engine;

namespace Courtside.Game.Assets;

/// <summary>The training hint's picture: a white hand with the index finger pointing right, outlined in dark.</summary>
public static class PointingHand
{
    static readonly Lazy<Sprite> Picture = new(Make);

    public static Sprite Sprite() => Picture.Value;

    static Sprite Make()
    {
        const int W = 96, H = 64;
        var tex = new Texture2D(W, H) { name = "pointing hand" };
        tex.Fill(Color.clear);
        var ink = Color.Hex(0x101522);
        var skin = Color.Hex(0xF6E3C8);
        // Palm, folded fingers and the pointing index finger, as rounded boxes; outline first.
        (int x0, int y0, int x1, int y1, int r)[] shapes =
        {
            (8, 8, 46, 48, 10),     // palm
            (40, 32, 90, 46, 7),    // index finger
            (40, 22, 62, 32, 5),    // folded fingers
            (40, 12, 60, 22, 5),
            (14, 44, 34, 58, 7),    // thumb
        };
        foreach (var (x0, y0, x1, y1, r) in shapes) Round(tex, x0 - 3, y0 - 3, x1 + 3, y1 + 3, r + 3, ink);
        foreach (var (x0, y0, x1, y1, r) in shapes) Round(tex, x0, y0, x1, y1, r, skin);
        tex.Apply();
        return new Sprite(tex, "pointing hand");
    }

    static void Round(Texture2D tex, int x0, int y0, int x1, int y1, int r, Color c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(tex.height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(tex.width, x1); x++)
            {
                int dx = x < x0 + r ? x0 + r - x : x >= x1 - r ? x - (x1 - r - 1) : 0;
                int dy = y < y0 + r ? y0 + r - y : y >= y1 - r ? y - (y1 - r - 1) : 0;
                if (dx * dx + dy * dy <= r * r) tex.SetPixel(x, y, c);
            }
    }
}
