using Raylib_cs;

namespace Courtside.Desktop.UI;

/// <summary>
/// The UI's typefaces: DejaVu Sans (regular and bold), shipped with the game in Fonts/ beside the
/// executable, loaded large and filtered so it scales well. Should those files be missing, a
/// bounded look in the system's font folders; Raylib's own font when that finds none either.
/// </summary>
internal sealed class Fonts : IDisposable
{
    public const int LoadSize = 64;
    /// <summary>Empty pixels round each glyph in the atlas, as Raylib leaves them.</summary>
    const int GlyphPadding = 4;
    /// <summary>A larger file is no font of ours, nor of the usual system ones (DejaVu Sans is under 1 MiB).</summary>
    public const int MaxFontBytes = 16 * 1024 * 1024;
    public const string RegularFile = "DejaVuSans.ttf", BoldFile = "DejaVuSans-Bold.ttf";
    static readonly string[] RegularNames = { RegularFile, "LiberationSans-Regular.ttf", "Arial.ttf", "arial.ttf" };
    static readonly string[] BoldNames = { BoldFile, "LiberationSans-Bold.ttf", "Arial Bold.ttf", "arialbd.ttf" };

    readonly bool _ownRegular, _ownBold;

    public Fonts(Action<string> log)
    {
        string? regular = Locate(RegularFile, RegularNames);
        string? bold = Locate(BoldFile, BoldNames);
        int[] codepoints = Codepoints();
        Regular = Load(regular, codepoints, out _ownRegular);
        Bold = bold != null ? Load(bold, codepoints, out _ownBold) : Regular;
        log(regular != null ? $"UI font: {regular}" : "UI font: none found, using Raylib's built-in font");
    }

    /// <summary>Where the build puts the game's own copy of a font file.</summary>
    public static string ShippedPath(string file) => Path.Combine(Platform.ShippedFiles.Folder, "Fonts", file);

    static string? Locate(string file, string[] names)
    {
        string own = ShippedPath(file);
        return File.Exists(own) ? own : FontSearch.Find(FontSearch.Folders(), names);
    }

    public Font Regular { get; }
    public Font Bold { get; }

    static unsafe Font Load(string? path, int[] codepoints, out bool owned)
    {
        owned = false;
        if (path == null) return Raylib.GetFontDefault();
        var font = LoadTrimmed(path, codepoints);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            if (font.Glyphs != null) Raylib.UnloadFont(font);
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, Rendering.GpuTextures.MipmappedFilter);
        owned = true;
        return font;
    }

    /// <summary>
    /// As Raylib's LoadFontEx, but the atlas ends below its last row of glyphs (Raylib leaves it
    /// square, a third of it empty) and no copy of each glyph's picture stays in memory: those are
    /// only for drawing text into images, which the game never does.
    /// </summary>
    static unsafe Font LoadTrimmed(string path, int[] codepoints)
    {
        byte[]? file = ReadFile(path);
        if (file == null) return default;
        var font = new Font { BaseSize = LoadSize, GlyphPadding = GlyphPadding };
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            font.Glyphs = Raylib.LoadFontData(data, file.Length, LoadSize, cps, codepoints.Length, FontType.Default);
        if (font.Glyphs == null) return default;
        font.GlyphCount = codepoints.Length;
        Rectangle* recs;
        Image atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, LoadSize, GlyphPadding, 0);
        font.Recs = recs;
        float bottom = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        // Whole 64-row bands, so the first mipmap levels halve it exactly.
        int height = Math.Min(atlas.Height, ((int)MathF.Ceiling(bottom) + GlyphPadding + 63) / 64 * 64);
        if (height < atlas.Height) Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
        // Mipmaps keep small labels crisp when the 64 px glyphs are drawn at a fraction of their size.
        int bytes = atlas.Width * atlas.Height * BytesPerPixel(atlas.Format);
        byte[] chain = Rendering.MipChain.Whole(new ReadOnlySpan<byte>(atlas.Data, bytes), atlas.Width, atlas.Height, BytesPerPixel(atlas.Format), out int levels);
        font.Texture = Rendering.GpuTextures.Load(chain, atlas.Width, atlas.Height, levels, atlas.Format);
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>Raylib makes its atlases in grey and alpha; any plain format it might use instead is counted too.</summary>
    static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        _ => 4,
    };

    /// <summary>
    /// The font file's bytes, when it is a plain file under the cap; null otherwise: a pipe, or a
    /// link to a device, named like a font is no font.
    /// </summary>
    internal static byte[]? ReadFile(string path)
    {
        try
        {
            return Engine.AtomicFile.Read(path, MaxFontBytes, Platform.PosixPlainFiles.For);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>ASCII, Latin-1 and the few typographic marks the game's texts use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_ownRegular) Raylib.UnloadFont(Regular);
        if (_ownBold) Raylib.UnloadFont(Bold);
    }
}
