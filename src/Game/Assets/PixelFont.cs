/*
 * Holds two bitmap tables and offers two ways to use them. Numbers are stamped straight into a
 * texture: DrawNumber centres on the texture and hands over to DrawNumberAt, which asks DigitPixel
 * about each glyph cell. Letters are only queried, through TextWidth and TextPixel, and the caller
 * does the scaling, as NameLabel does by dividing its pixel position by its cell size. The drawing
 * methods set pixels but do not call Apply, so that is left to the caller once everything is
 * drawn.
 */
using Courtside.Engine;

namespace Courtside.Game.Assets;

/// <summary>A 5x7 bitmap of the digits and capitals, drawn scaled into textures (shirt numbers, labels, court lettering).</summary>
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

    /// <summary>
    /// The range tests come first so that the table is indexed only with valid values; anything
    /// outside is blank rather than an exception. The mask starts at the leftmost of five bits and
    /// moves right with x, so x = 2 tests 0x04. The limits 5 and 7 are literals here and do not
    /// follow LetterWidth and LetterHeight.
    /// </summary>
    public static bool DigitPixel(int digit, int x, int y)
        => digit is >= 0 and <= 9 && x is >= 0 and < 5 && y is >= 0 and < 7 && (Digits[digit][y] & (0x10 >> x)) != 0;

    /// <summary>Draws a whole number centred in the texture with cells of <paramref name="cell"/> pixels.</summary>
    public static void DrawNumber(Texture2D tex, int value, int cell, Color ink)
        => DrawNumberAt(tex, value, cell, ink, tex.width / 2, tex.height / 2);

    /// <summary>Draws a whole number centred on pixel (cx, cy), row 0 at the top.</summary>
    public static void DrawNumberAt(Texture2D tex, int value, int cell, Color ink, int cx, int cy)
    {
        // The sign is dropped, so -7 is drawn as 7. Math.Abs throws an OverflowException for
        // int.MinValue, which has no positive counterpart.
        string s = Math.Abs(value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Each digit takes six cells, five of glyph and one of gap, and the gap after the last
        // digit is subtracted. Two digits at cell 3 are 2 * 18 - 3 = 33 pixels wide and 21 high.
        int w = s.Length * 6 * cell - cell, h = 7 * cell;
        // Integer halves round down: a 33 by 21 number centred on (50, 50) starts at (34, 40) and
        // so ends at (66, 60), with the centre pixel exactly in the middle.
        int x0 = cx - w / 2, y0 = cy - h / 2;
        for (int i = 0; i < s.Length; i++)
        {
            // The string holds only the characters 0 to 9, so the subtraction gives a valid digit.
            int d = s[i] - '0';
            for (int gy = 0; gy < 7; gy++)
                for (int gx = 0; gx < 5; gx++)
                {
                    // Blank cells are skipped rather than painted, so whatever the texture already
                    // shows stays visible around and inside the digits.
                    if (!DigitPixel(d, gx, gy)) continue;
                    // An inked glyph cell becomes a square of cell by cell pixels. With a cell of
                    // zero or less these loops do not run and nothing is drawn.
                    for (int py = 0; py < cell; py++)
                        for (int px = 0; px < cell; px++)
                        {
                            // For the second digit (i = 1), glyph column 2 and cell 3, the square
                            // starts at x0 + (6 + 2) * 3, which is x0 + 24.
                            int x = x0 + (i * 6 + gx) * cell + px, y = y0 + gy * cell + py;
                            // Clipping is per pixel, so a number that hangs over an edge is cut
                            // off there instead of wrapping round or failing.
                            if (x >= 0 && y >= 0 && x < tex.width && y < tex.height) tex.SetPixel(x, y, ink);
                        }
                }
        }
    }

    /// <summary>
    /// TextWidth and TextPixel build their six-column pitch from this value, and TextPixel also
    /// takes its bit shift from it, so it has to match the five-bit rows of the letter table.
    /// </summary>
    public const int LetterWidth = 5;
    /// <summary>
    /// NameLabel sizes its card from this and loops over the same number of rows; the letter arrays
    /// must hold this many entries.
    /// </summary>
    public const int LetterHeight = 7;

    // Capitals for lettering, seven rows of five bits, leftmost column the highest bit.
    static readonly Dictionary<char, byte[]> Letters = new()
    {
        ['A'] = new byte[] { 0b01110, 0b10001, 0b10001, 0b11111, 0b10001, 0b10001, 0b10001 },
        ['B'] = new byte[] { 0b11110, 0b10001, 0b10001, 0b11110, 0b10001, 0b10001, 0b11110 },
        ['C'] = new byte[] { 0b01110, 0b10001, 0b10000, 0b10000, 0b10000, 0b10001, 0b01110 },
        ['D'] = new byte[] { 0b11110, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b11110 },
        ['E'] = new byte[] { 0b11111, 0b10000, 0b10000, 0b11110, 0b10000, 0b10000, 0b11111 },
        ['F'] = new byte[] { 0b11111, 0b10000, 0b10000, 0b11110, 0b10000, 0b10000, 0b10000 },
        ['G'] = new byte[] { 0b01110, 0b10001, 0b10000, 0b10111, 0b10001, 0b10001, 0b01111 },
        ['H'] = new byte[] { 0b10001, 0b10001, 0b10001, 0b11111, 0b10001, 0b10001, 0b10001 },
        ['I'] = new byte[] { 0b01110, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100, 0b01110 },
        ['J'] = new byte[] { 0b00111, 0b00010, 0b00010, 0b00010, 0b00010, 0b10010, 0b01100 },
        ['K'] = new byte[] { 0b10001, 0b10010, 0b10100, 0b11000, 0b10100, 0b10010, 0b10001 },
        ['L'] = new byte[] { 0b10000, 0b10000, 0b10000, 0b10000, 0b10000, 0b10000, 0b11111 },
        ['M'] = new byte[] { 0b10001, 0b11011, 0b10101, 0b10101, 0b10001, 0b10001, 0b10001 },
        ['N'] = new byte[] { 0b10001, 0b10001, 0b11001, 0b10101, 0b10011, 0b10001, 0b10001 },
        ['O'] = new byte[] { 0b01110, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b01110 },
        ['P'] = new byte[] { 0b11110, 0b10001, 0b10001, 0b11110, 0b10000, 0b10000, 0b10000 },
        ['Q'] = new byte[] { 0b01110, 0b10001, 0b10001, 0b10001, 0b10101, 0b10010, 0b01101 },
        ['R'] = new byte[] { 0b11110, 0b10001, 0b10001, 0b11110, 0b10100, 0b10010, 0b10001 },
        ['S'] = new byte[] { 0b01111, 0b10000, 0b10000, 0b01110, 0b00001, 0b00001, 0b11110 },
        ['T'] = new byte[] { 0b11111, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100 },
        ['U'] = new byte[] { 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b01110 },
        ['V'] = new byte[] { 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b01010, 0b00100 },
        ['W'] = new byte[] { 0b10001, 0b10001, 0b10001, 0b10101, 0b10101, 0b10101, 0b01010 },
        ['X'] = new byte[] { 0b10001, 0b10001, 0b01010, 0b00100, 0b01010, 0b10001, 0b10001 },
        ['Y'] = new byte[] { 0b10001, 0b10001, 0b01010, 0b00100, 0b00100, 0b00100, 0b00100 },
        ['Z'] = new byte[] { 0b11111, 0b00001, 0b00010, 0b00100, 0b01000, 0b10000, 0b11111 },
    };

    /// <summary>Width of a text in glyph cells: five columns a letter and one of spacing between letters.</summary>
    public static int TextWidth(string text) => text.Length == 0 ? 0 : text.Length * (LetterWidth + 1) - 1;

    /// <summary>Whether the cell (column, row) of the text is inked. Unknown characters are blank.</summary>
    public static bool TextPixel(string text, int column, int row)
    {
        // These tests guard the row index, and they stop a negative column from being truncated to
        // letter 0 by the division below.
        if (row < 0 || row >= LetterHeight || column < 0) return false;
        int letter = column / (LetterWidth + 1), inLetter = column % (LetterWidth + 1);
        // The sixth column of a slot is the gap between letters, and a column beyond the text is
        // blank, so neither reaches the lookup.
        if (letter >= text.Length || inLetter >= LetterWidth) return false;
        // This table has letters only: a digit, space or hyphen in the text keeps its six-column
        // slot but shows nothing. The digit bitmaps are not consulted.
        if (!Letters.TryGetValue(char.ToUpperInvariant(text[letter]), out var rows)) return false;
        // The shift brings the wanted bit to the lowest place, by 4 for column 0 and by 0 for
        // column 4. It binds tighter than the mask, so no extra brackets are needed.
        return (rows[row] >> (LetterWidth - 1 - inLetter) & 1) != 0;
    }
}
