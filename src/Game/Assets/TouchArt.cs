using Courtside.Engine;

namespace Courtside.Game.Assets;

/// <summary>The on-screen stick's pictures: a solid knob and the ring it moves in, drawn once.</summary>
public static class TouchArt
{
    const int Size = 128;
    static readonly Lazy<Texture2D> KnobPicture = new(() => Disc("stick knob", 0f, Color.Hex(0xF4F1EA), Color.Hex(0x101522)));
    // A light band between two dark rims: it reads against the bright floor and the dark stands alike.
    static readonly Lazy<Sprite> RingPicture = new(() => new Sprite(Disc("stick ring", 0.8f, new Color(1f, 1f, 1f, 0.8f), new Color(0.06f, 0.08f, 0.13f, 0.85f), rimWidth: 0.05f), "stick ring"));

    public static Texture2D Knob() => KnobPicture.Value;

    public static Sprite Ring() => RingPicture.Value;

    /// <summary>A disc (or a ring, with a hole of <paramref name="hole"/> of the radius) with a dark rim and soft edge.</summary>
    static Texture2D Disc(string name, float hole, Color fill, Color rim, float rimWidth = 0.1f)
    {
        var tex = new Texture2D(Size, Size) { name = name };
        float r = Size * 0.5f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                Color c = d > 1f || d < hole ? Color.clear : d > 1f - rimWidth || (hole > 0f && d < hole + rimWidth) ? rim : fill;
                float edge = Math.Clamp((1f - d) * r, 0f, 1f);
                tex.SetPixel(x, y, c with { a = c.a * edge });
            }
        tex.Apply();
        return tex;
    }
}
