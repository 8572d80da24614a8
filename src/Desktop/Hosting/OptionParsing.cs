using System.Globalization;

namespace Courtside.Desktop.Hosting;

/// <summary>The small value formats of the command line: WxH sizes and KEY=VALUE stored keys.</summary>
internal static class OptionParsing
{
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Trim().Split('x', 'X');
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }

    /// <summary>KEY=VALUE with a non-empty key and a 32-bit integer value.</summary>
    public static bool TryParseStoredKey(string text, out KeyValuePair<string, int> pair)
    {
        pair = default;
        int eq = text.IndexOf('=');
        if (eq <= 0) return false;
        string key = text[..eq].Trim();
        if (key.Length == 0) return false;
        if (!int.TryParse(text[(eq + 1)..].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return false;
        pair = new KeyValuePair<string, int>(key, value);
        return true;
    }
}
