namespace Courtside.Desktop.Rendering;

/// <summary>Engine colours (floats 0..1) as Raylib's bytes.</summary>
internal static class RlColor
{
    public static Raylib_cs.Color From(Engine.Color c) => new(B(c.r), B(c.g), B(c.b), B(c.a));
    static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
