using System.Numerics;
using Courtside.Desktop.Rendering;
using Courtside.Engine;
using Raylib_cs;
using EColor = Courtside.Engine.Color;

namespace Courtside.Desktop.UI;

/// <summary>Lays a label out in its rectangle (line breaks, word wrap, alignment) and draws it, with an optional dark outline.</summary>
internal sealed class TextDrawer
{
    const float LineHeight = 1.16f;
    readonly Fonts _fonts;
    /// <summary>Wrapped layouts kept at the most; past it the store starts again (labels whose text keeps changing).</summary>
    const int MaxWrapped = 256;
    static readonly char[] LineBreaks = { '\n', '\r' };
    readonly List<string> _lines = new();
    readonly Dictionary<(string Text, uint Font, float Size, float Spacing, float Width), string[]> _wrapped = new();

    readonly OutlinedLabels _outlined;

    public TextDrawer(Fonts fonts, OutlinedLabels outlined)
    {
        _fonts = fonts;
        _outlined = outlined;
    }

    /// <summary>Draws the label; an outlined one that stays the same is shown from a picture of its own once <paramref name="mayCache"/> lets one be made.</summary>
    public void Draw(string text, Rectangle box, float size, TextAnchor alignment, bool bold, bool outline, EColor color, bool mayCache)
    {
        if (size < 1f) return;
        Font font = bold ? _fonts.Bold : _fonts.Regular;
        float spacing = font.BaseSize < 32 ? size / 10f : 0f;
        Wrap(text, font, size, spacing, box.Width);

        float lineH = size * LineHeight;
        float total = lineH * _lines.Count;
        int row = (int)alignment / 3, col = (int)alignment % 3;
        float y = row switch { 0 => box.Y, 1 => box.Y + (box.Height - total) / 2f, _ => box.Y + box.Height - total };
        // Glyph boxes carry space above the letters; nudging down centres the ink.
        y += size * (LineHeight - 1f) / 2f;

        var main = RlColor.From(color);
        var shade = Shade(color.a);
        float ow = MathF.Max(1f, size / 22f);
        foreach (var line in _lines)
        {
            float w = Raylib.MeasureTextEx(font, line, size, spacing).X;
            float x = col switch { 0 => box.X, 1 => box.X + (box.Width - w) / 2f, _ => box.X + box.Width - w };
            var pos = new Vector2(MathF.Round(x), MathF.Round(y));
            if (!outline) Raylib.DrawTextEx(font, line, pos, size, spacing, main);
            else if (!_outlined.TryDraw(font, line, pos, size, spacing, w, ow, main, mayCache)) DrawOutlined(font, line, pos, size, spacing, ow, shade, main);
            y += lineH;
        }
    }

    /// <summary>The outline's colour for a label of opacity <paramref name="alpha"/>: black, a little see-through.</summary>
    public static Raylib_cs.Color Shade(float alpha) => new((byte)0, (byte)0, (byte)0, (byte)(alpha * 220));

    /// <summary>One line with its dark outline under it, glyph by glyph.</summary>
    public static void DrawOutlined(Font font, string line, Vector2 pos, float size, float spacing, float outline, Raylib_cs.Color shade, Raylib_cs.Color main)
    {
        // Four diagonal copies reach as far sideways and up and down as eight round the letter
        // would, for half the glyphs: the software rasteriser's cost is in those quads.
        for (int i = 0; i < 4; i++)
            Raylib.DrawTextEx(font, line, pos + new Vector2((i & 1) == 0 ? -outline : outline, i < 2 ? -outline : outline), size, spacing, shade);
        Raylib.DrawTextEx(font, line, pos, size, spacing, main);
    }

    /// <summary>Breaks at newlines, then between words where a line would be wider than the box.</summary>
    void Wrap(string text, Font font, float size, float spacing, float maxWidth)
    {
        _lines.Clear();
        // Most labels are one line that fits: drawn as they are, with nothing allocated.
        if (text.IndexOfAny(LineBreaks) < 0 && (maxWidth <= 0 || Fits(text, font, size, spacing, maxWidth)))
        {
            _lines.Add(text);
            return;
        }
        // The rest (dialog texts) are laid out once and kept while their text, font, size and box stay the same.
        var key = (text, font.Texture.Id, size, spacing, maxWidth);
        if (!_wrapped.TryGetValue(key, out var lines))
        {
            if (_wrapped.Count >= MaxWrapped) _wrapped.Clear();
            lines = Layout(text, font, size, spacing, maxWidth);
            _wrapped[key] = lines;
        }
        _lines.AddRange(lines);
    }

    static bool Fits(string line, Font font, float size, float spacing, float maxWidth)
        => Raylib.MeasureTextEx(font, line, size, spacing).X <= maxWidth + 1f;

    static string[] Layout(string text, Font font, float size, float spacing, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var para in text.Replace("\r", "").Split('\n'))
        {
            if (maxWidth <= 0 || Fits(para, font, size, spacing, maxWidth))
            {
                lines.Add(para);
                continue;
            }
            string current = "";
            foreach (var word in para.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && !Fits(candidate, font, size, spacing, maxWidth))
                {
                    lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(current);
        }
        return lines.ToArray();
    }
}
