/*
 * Answers, cell by cell, whether a string rendered in a fixed bitmap font is inked there, and
 * leaves scaling and colouring to the caller. A painter takes the column count from TextWidth and
 * the row count from GlyphHeight, then asks IsSet about each cell. Each character takes a slot of
 * six columns, five for the glyph and one blank. The only state is a glyph table that is read and
 * not changed here, so calls need no order.
 */
namespace Courtside.Game.Assets;

/// <summary>
/// A 5x7 capital-letter font for text painted into textures (the floor logo, the boards).
/// Each glyph is seven rows of five bits, the top row first, the leftmost column the highest bit.
/// </summary>
public static class LetterFont
{
    /// <summary>
    /// The glyph rows are written as five-bit values and IsSet derives its shift from this width,
    /// so the constant and the table have to change together.
    /// </summary>
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    /// <summary>
    /// Keys are capitals only, because IsSet upper-cases before the lookup. Each entry needs
    /// GlyphHeight rows, since IsSet indexes by row without checking the array's length.
    /// </summary>
    static readonly Dictionary<char, byte[]> Glyphs = new()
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
    public static int TextWidth(string text) => text.Length == 0 ? 0 : text.Length * (GlyphWidth + 1) - 1;

    /// <summary>Whether the cell (column, row) of the text is inked. Unknown characters are blank.</summary>
    public static bool IsSet(string text, int column, int row)
    {
        // Negative columns have to go before the division: -1 / 6 truncates to 0 in C#, which
        // would pass for the first letter.
        if (row < 0 || row >= GlyphHeight || column < 0) return false;
        // Column 8, for example, gives letter 1 and inLetter 2, the middle column of the second
        // glyph.
        int letter = column / (GlyphWidth + 1), inLetter = column % (GlyphWidth + 1);
        // An inLetter of 5 is the spacing column. Columns past the last letter are blank too, so a
        // caller may scan an area wider than the text.
        if (letter >= text.Length || inLetter >= GlyphWidth) return false;
        // Invariant casing keeps 'i' mapping to 'I' under every system culture; Turkish rules
        // would give a dotted capital that has no entry.
        if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[letter]), out var rows)) return false;
        // The shift runs from 4 for the leftmost column to 0 for the rightmost, so a row of
        // 0b10000 is inked in column 0 alone.
        return (rows[row] >> (GlyphWidth - 1 - inLetter) & 1) != 0;
    }
}
