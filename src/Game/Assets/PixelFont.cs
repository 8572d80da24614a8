using Courtside.Engine;

namespace Courtside.Game.Assets;

/// <summary>A 5x7 bitmap of the digits, drawn scaled into textures (shirt numbers, labels).</summary>
public static class PixelFont
{
    // Seven rows of five bits per digit, most significant bit on the left.
    static readonly byte[][] Digits =
    {
        new byte[] { 0x0E, 0x11, 0x13, 0x15, 0x19, 0x11, 0x0E },
        new byte[] { 0x04, 0x0C, 0x04, 0x04, 0x04, 0x04, 0x0E },
        new byte[] { 0x0E, 0x11, 0x01, 0x02, 0x04, 0x08, 0x1F },
        new byte[] { 0x1F, 0x02, 0x04, 0x02, 0x01, 0x11, 0x0E },
        new byte[] { 0x02, 0x06, 0x0A, 0x12, 0x1F, 0x02, 0x02 },
        new byte[] { 0x1F, 0x10, 0x1E, 0x01, 0x01, 0x11, 0x0E },
        new byte[] { 0x06, 0x08, 0x10, 0x1E, 0x11, 0x11, 0x0E },
        new byte[] { 0x1F, 0x01, 0x02, 0x04, 0x08, 0x08, 0x08 },
        new byte[] { 0x0E, 0x11, 0x11, 0x0E, 0x11, 0x11, 0x0E },
        new byte[] { 0x0E, 0x11, 0x11, 0x0F, 0x01, 0x02, 0x0C },
    };

    public static bool DigitPixel(int digit, int x, int y)
        => digit is >= 0 and <= 9 && x is >= 0 and < 5 && y is >= 0 and < 7 && (Digits[digit][y] & (0x10 >> x)) != 0;

    /// <summary>Draws a whole number centred in the texture with cells of <paramref name="cell"/> pixels.</summary>
    public static void DrawNumber(Texture2D tex, int value, int cell, Color ink)
    {
        string s = Math.Abs(value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        int w = s.Length * 6 * cell - cell, h = 7 * cell;
        int x0 = (tex.width - w) / 2, y0 = (tex.height - h) / 2;
        for (int i = 0; i < s.Length; i++)
        {
            int d = s[i] - '0';
            for (int gy = 0; gy < 7; gy++)
                for (int gx = 0; gx < 5; gx++)
                {
                    if (!DigitPixel(d, gx, gy)) continue;
                    for (int py = 0; py < cell; py++)
                        for (int px = 0; px < cell; px++)
                        {
                            int x = x0 + (i * 6 + gx) * cell + px, y = y0 + gy * cell + py;
                            if (x >= 0 && y >= 0 && x < tex.width && y < tex.height) tex.SetPixel(x, y, ink);
                        }
                }
        }
    }
}
