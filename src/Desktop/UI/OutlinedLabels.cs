using System.Numerics;
using Raylib_cs;

namespace Courtside.Desktop.UI;

/// <summary>
/// Outlined labels that stay the same from one frame to the next, drawn once into a picture of
/// their own and then shown as one quad. The outline is four more copies of every glyph, and the
/// software rasteriser pays for each glyph quad in every tile it touches: the match HUD's outlined
/// prompts and button labels came to over two hundred quads a frame.
/// </summary>
internal sealed class OutlinedLabels : IDisposable
{
    /// <summary>Pictures not shown for this many frames are let go.</summary>
    const int UnusedFrames = 120;
    /// <summary>At most a mebibyte of pictures (the match HUD needs about a third of it); past that, labels are drawn glyph by glyph.</summary>
    const int MaxPixels = 512 * 512;
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    readonly record struct Key(string Text, uint Font, float Size, float Spacing, uint Colour);

    readonly record struct Picture(RenderTexture2D Target, int Margin);

    readonly SteadyPictures<Key, Picture> _pictures = new(MaxPixels, UnusedFrames, p => Raylib.UnloadRenderTexture(p.Target));

    public void NextFrame() => _pictures.NextFrame();

    /// <summary>
    /// Shows one line of outlined text from its picture, making the picture on the line's second
    /// frame running when <paramref name="mayMake"/>; false when the caller must draw it glyph by glyph.
    /// <paramref name="pos"/> is whole pixels, so the picture's glyphs fall exactly where drawn ones would.
    /// </summary>
    public bool TryDraw(Font font, string line, Vector2 pos, float size, float spacing, float width, float outline, Raylib_cs.Color colour, bool mayMake)
    {
        var key = new Key(line, font.Texture.Id, size, spacing, (uint)(colour.R << 16 | colour.G << 8 | colour.B));
        if (!_pictures.TryGet(key, out var picture, out bool steady))
        {
            if (!steady || !mayMake || !TryMake(key, font, line, size, spacing, width, outline, out picture)) return false;
            _pictures.Add(key, picture, picture.Target.Texture.Width * picture.Target.Texture.Height);
        }
        var tex = picture.Target.Texture;
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(pos.X - picture.Margin, pos.Y - picture.Margin, tex.Width, tex.Height), Vector2.Zero, 0f,
            new Raylib_cs.Color((byte)255, (byte)255, (byte)255, colour.A));
        return true;
    }

    bool TryMake(Key key, Font font, string line, float size, float spacing, float width, float outline, out Picture picture)
    {
        picture = default;
        // Room for the outline, the glyphs' padding and marks above and below the line.
        int margin = (int)MathF.Ceiling(outline + font.GlyphPadding * size / Math.Max(1, font.BaseSize) + size * 0.25f);
        int w = (int)MathF.Ceiling(width) + 2 * margin, h = (int)MathF.Ceiling(size) + 2 * margin;
        if (!_pictures.HasRoomFor(w * h)) return false;
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        uint tex;
        unsafe { tex = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1); }
        // Colour only: 2D drawing needs no depth, and a depth buffer would double the picture's memory.
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = tex, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (tex == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            Raylib.UnloadRenderTexture(target);
            return false;
        }
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blends as on the screen; coverage adds up, so the picture's alpha is how much of the
        // label covers each pixel. Over the black outline that is the label as shown, to within a
        // couple of percent where a single copy of the outline lies under the letters' edge.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var c = key.Colour;
        TextDrawer.DrawOutlined(font, line, new Vector2(margin, margin), size, spacing, outline,
            TextDrawer.Shade(1f), new Raylib_cs.Color((byte)(c >> 16), (byte)(c >> 8), (byte)c, (byte)255));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        picture = new Picture(target, margin);
        return true;
    }

    public void Dispose() => _pictures.Clear();
}
