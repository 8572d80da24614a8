using Raylib_cs;

namespace Courtside.Desktop.UI;

/// <summary>
/// The UI's typefaces: DejaVu Sans (regular and bold) found at run time in the usual system font
/// folders, loaded large and filtered so it scales well; Raylib's own font when none is there.
/// </summary>
internal sealed class Fonts : IDisposable
{
    public const int LoadSize = 64;
    static readonly string[] RegularNames = { "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "Arial.ttf", "arial.ttf" };
    static readonly string[] BoldNames = { "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "Arial Bold.ttf", "arialbd.ttf" };

    readonly bool _ownRegular, _ownBold;

    public Fonts(Action<string> log)
    {
        var folders = FontFolders();
        string? regular = Find(folders, RegularNames);
        string? bold = Find(folders, BoldNames);
        int[] codepoints = Codepoints();
        Regular = Load(regular, codepoints, out _ownRegular);
        Bold = bold != null ? Load(bold, codepoints, out _ownBold) : Regular;
        log(regular != null ? $"UI font: {regular}" : "UI font: none found, using Raylib's built-in font");
    }

    public Font Regular { get; }
    public Font Bold { get; }

    static Font Load(string? path, int[] codepoints, out bool owned)
    {
        owned = false;
        if (path == null) return Raylib.GetFontDefault();
        var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0) return Raylib.GetFontDefault();
        // Mipmaps keep small labels crisp when the 64 px glyphs are drawn at a fraction of their size.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        owned = true;
        return font;
    }

    /// <summary>The standard font folders of Linux, macOS and Windows, the user's own first.</summary>
    internal static List<string> FontFolders()
    {
        var list = new List<string>();
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? xdgData = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgData)) list.Add(Path.Combine(xdgData, "fonts"));
        if (!string.IsNullOrEmpty(home))
        {
            list.Add(Path.Combine(home, ".local", "share", "fonts"));
            list.Add(Path.Combine(home, ".fonts"));
            list.Add(Path.Combine(home, "Library", "Fonts"));
        }
        string? xdgDirs = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
        if (!string.IsNullOrEmpty(xdgDirs))
            foreach (var d in xdgDirs.Split(':', StringSplitOptions.RemoveEmptyEntries)) list.Add(Path.Combine(d, "fonts"));
        list.Add("/usr/share/fonts");
        list.Add("/usr/local/share/fonts");
        list.Add("/Library/Fonts");
        list.Add("/System/Library/Fonts");
        string win = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(win)) list.Add(win);
        return list.Distinct().ToList();
    }

    internal static string? Find(IEnumerable<string> folders, IEnumerable<string> names)
    {
        var dirs = folders.Where(Directory.Exists).ToList();
        foreach (var name in names)
            foreach (var dir in dirs)
            {
                try
                {
                    var hit = Directory.EnumerateFiles(dir, name, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseSensitive }).FirstOrDefault();
                    if (hit != null) return hit;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // An unreadable folder is skipped; the next one may have the font.
                }
            }
        return null;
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
