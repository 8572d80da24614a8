using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Assets;

/// <summary>
/// The six teams' flags, drawn in code, all at 3:2 so every flag fits the same frame, and
/// supersampled for smooth crescents and stars.
/// One texture and one sprite per team for the whole process: the team screens tell teams apart
/// by comparing pictures, so a team's sprite must always be the same object.
/// </summary>
public static class Flags
{
    public const int Width = 120, Height = 80;
    const int Samples = 3;

    static readonly object Gate = new();
    static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>The team's flag picture; an opponent root's tag ("OTurkey") gives the same one.</summary>
    public static Sprite Sprite(string team)
    {
        string key = TeamKit.For(team).Team;
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var s)) return s;
            s = new Sprite(Draw(key), "flag " + key);
            Cache[key] = s;
            return s;
        }
    }

    public static Texture2D Texture(string team) => Sprite(team).texture;

    static Texture2D Draw(string team)
    {
        Func<float, float, Color> paint = team switch
        {
            MatchTags.Australia => Australia,
            MatchTags.Turkey => Turkey,
            MatchTags.Spain => Spain,
            MatchTags.Natherland => Netherlands,
            MatchTags.England => England,
            _ => France,
        };
        var tex = new Texture2D(Width, Height) { name = "flag " + team };
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float r = 0, g = 0, b = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // Flag coordinates: u across 0..1.5, v down 0..1 (the flag's height is the unit).
                        float u = (x + (sx + 0.5f) / Samples) / Height;
                        float v = (y + (sy + 0.5f) / Samples) / Height;
                        var c = paint(u, v);
                        r += c.r; g += c.g; b += c.b;
                    }
                float n = Samples * Samples;
                tex.SetPixel(x, y, new Color(r / n, g / n, b / n));
            }
        tex.Apply();
        return tex;
    }

    static readonly Color White = Color.white;

    static Color Stripes(float t, params uint[] colours) => Color.Hex(colours[Math.Clamp((int)(t * colours.Length), 0, colours.Length - 1)]);

    static Color France(float u, float v) => Stripes(u / 1.5f, 0x0055A4, 0xFFFFFF, 0xEF4135);

    static Color Netherlands(float u, float v) => Stripes(v, 0xAE1C28, 0xFFFFFF, 0x21468B);

    static Color Spain(float u, float v) => Stripes(v, 0xAA151B, 0xF1BF00, 0xF1BF00, 0xAA151B);

    static Color England(float u, float v)
        => MathF.Abs(u - 0.75f) < 0.1f || MathF.Abs(v - 0.5f) < 0.1f ? Color.Hex(0xCE1124) : White;

    static Color Turkey(float u, float v)
    {
        var red = Color.Hex(0xE30A17);
        var p = new Vector2(u, v);
        bool outer = Vector2.Distance(p, new Vector2(0.5f, 0.5f)) < 0.25f;
        bool inner = Vector2.Distance(p, new Vector2(0.5625f, 0.5f)) < 0.2f;
        if (outer && !inner) return White;
        // The star points one tip towards the crescent.
        if (InStar(p, new Vector2(0.83f, 0.5f), 0.125f, 0.05f, 5, MathF.PI)) return White;
        return red;
    }

    static readonly (float X, float Y, float R, int Points)[] SouthernCross =
    {
        (1.125f, 0.8f, 0.06f, 7), (0.94f, 0.44f, 0.055f, 7), (1.125f, 0.17f, 0.055f, 7), (1.29f, 0.38f, 0.05f, 7), (1.2f, 0.53f, 0.03f, 5),
    };

    static Color Australia(float u, float v)
    {
        var blue = Color.Hex(0x012169);
        var p = new Vector2(u, v);
        if (u < 0.75f && v < 0.5f) return UnionFlag(u / 0.75f, v / 0.5f);
        // The Commonwealth Star under the canton, and the Southern Cross on the fly.
        if (InStar(p, new Vector2(0.375f, 0.75f), 0.105f, 0.045f, 7, -MathF.PI / 2)) return White;
        foreach (var (x, y, r, points) in SouthernCross)
            if (InStar(p, new Vector2(x, y), r, r * 0.43f, points, -MathF.PI / 2)) return White;
        return blue;
    }

    /// <summary>The union flag in a unit square stretched to 2:1 (s across 0..1, t down 0..1).</summary>
    static Color UnionFlag(float s, float t)
    {
        var blue = Color.Hex(0x012169);
        var red = Color.Hex(0xC8102E);
        float x = s * 2f, y = t; // 2 x 1 units
        if (MathF.Abs(x - 1f) < 0.1f || MathF.Abs(y - 0.5f) < 0.1f) return red;
        if (MathF.Abs(x - 1f) < 1f / 6f || MathF.Abs(y - 0.5f) < 1f / 6f) return White;
        // Distance from the two diagonals of the 2 x 1 rectangle.
        float k = 1f / MathF.Sqrt(5f);
        float d1 = (x - 2f * y) * k, d2 = (x + 2f * y - 2f) * k;
        if (MathF.Abs(d1) < 0.1f || MathF.Abs(d2) < 0.1f)
        {
            // The thin red saltire sits off-centre, clockwise in each quarter.
            bool left = x < 1f, top = y < 0.5f;
            float d = MathF.Abs(d1) < MathF.Abs(d2) ? d1 : d2;
            bool redSide = (left == top) ? d > 0 : d < 0;
            if (redSide && MathF.Abs(d) < 0.066f) return red;
            return White;
        }
        return blue;
    }

    /// <summary>Whether p lies in an n-pointed star (outer and inner radius, first tip at the angle).</summary>
    static bool InStar(Vector2 p, Vector2 c, float outer, float inner, int points, float tipAngle)
    {
        Vector2 d = p - c;
        float r = d.Length();
        if (r > outer) return false;
        if (r < inner) return true;
        float a = Mathf.Atan2(d.Y, d.X) - tipAngle;
        float sector = MathF.Tau / points;
        a = ((a % sector) + sector) % sector;
        // Fold the sector so the angle runs from a tip (0) to the notch between two tips (sector / 2).
        float ang = sector / 2f - MathF.Abs(a - sector / 2f);
        Vector2 tip = new(outer, 0), notch = new(inner * Mathf.Cos(sector / 2f), inner * Mathf.Sin(sector / 2f));
        Vector2 q = new(r * Mathf.Cos(ang), r * Mathf.Sin(ang));
        // Inside when q is on the centre's side of the tip-notch edge.
        Vector2 e = notch - tip;
        float cross = e.X * (q.Y - tip.Y) - e.Y * (q.X - tip.X);
        return cross >= 0;
    }
}
