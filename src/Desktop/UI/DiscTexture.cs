using Raylib_cs;

namespace Courtside.Desktop.UI;

/// <summary>
/// A white disc with a soft rim, made once: a round button is then one textured quad, where a
/// rounded rectangle of full roundness is dozens of thin triangles for the software rasteriser.
/// </summary>
internal static class DiscTexture
{
    /// <summary>Round buttons are drawn at about this size; bilinear magnification keeps the rim a pixel or so wide.</summary>
    const int Size = 128;
    static Texture2D _texture;

    public static unsafe Texture2D Get()
    {
        if (_texture.Id != 0) return _texture;
        var pixels = new byte[Size * Size * 4];
        float r = Size / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float coverage = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        fixed (byte* p = pixels)
        {
            var img = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        return _texture;
    }
}
