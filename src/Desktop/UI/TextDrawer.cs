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
    readonly List<string> _lines = new();

    public TextDrawer(Fonts fonts) => _fonts = fonts;

    public void Draw(string text, Rectangle box, float size, TextAnchor alignment, bool bold, bool outline, EColor color)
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
        var shade = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(color.a * 220));
        float ow = MathF.Max(1f, size / 22f);
        foreach (var line in _lines)
        {
            float w = Raylib.MeasureTextEx(font, line, size, spacing).X;
            float x = col switch { 0 => box.X, 1 => box.X + (box.Width - w) / 2f, _ => box.X + box.Width - w };
            var pos = new Vector2(MathF.Round(x), MathF.Round(y));
            if (outline)
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    Raylib.DrawTextEx(font, line, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ow, size, spacing, shade);
                }
            Raylib.DrawTextEx(font, line, pos, size, spacing, main);
            y += lineH;
        }
    }

    /// <summary>Breaks at newlines, then between words where a line would be wider than the box.</summary>
    void Wrap(string text, Font font, float size, float spacing, float maxWidth)
    {
        _lines.Clear();
        foreach (var para in text.Replace("\r", "").Split('\n'))
        {
            if (maxWidth <= 0 || Raylib.MeasureTextEx(font, para, size, spacing).X <= maxWidth + 1f)
            {
                _lines.Add(para);
                continue;
            }
            string current = "";
            foreach (var word in para.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, spacing).X > maxWidth + 1f)
                {
                    _lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            _lines.Add(current);
        }
    }
}
