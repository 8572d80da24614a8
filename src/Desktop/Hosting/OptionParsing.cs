using System.Globalization;
using Courtside.Engine;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Settings;

namespace Courtside.Desktop.Hosting;

/// <summary>The small value formats of the command line: WxH sizes, whole numbers, on/off, scales and KEY=VALUE stored keys.</summary>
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

    /// <summary>Decimal digits only (no sign, no fraction), at most <paramref name="max"/>.</summary>
    public static bool TryParseWhole(string text, ulong max, out ulong value)
        => ulong.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= max;

    /// <summary>"on" or "off", in any case.</summary>
    public static bool TryParseOnOff(string text, out bool on)
    {
        string t = text.Trim().ToLowerInvariant();
        on = t == "on";
        return t is "on" or "off";
    }

    /// <summary>A plain decimal number (a point, no exponent) from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static bool TryParseScale(string text, float min, float max, out float value)
        => float.TryParse(text.Trim(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
           && float.IsFinite(value) && value >= min && value <= max;

    /// <summary>Free text of an option: something, at most <paramref name="maxLength"/> characters, no control character.</summary>
    public static bool IsPlainText(string text, int maxLength)
        => text.Trim().Length > 0 && text.Length <= maxLength && !text.Any(char.IsControl);

    /// <summary>A package identifier: dot-separated names of letters, digits and underscores, each starting with a letter.</summary>
    public static bool IsPackageId(string text)
    {
        if (text.Length is 0 or > 255) return false;
        foreach (var part in text.Split('.'))
            if (part.Length == 0 || !char.IsAsciiLetter(part[0]) || !part.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')) return false;
        return true;
    }

    /// <summary>An account id for the promotion service's addresses: 1 to 64 letters, digits, '-' or '_'.</summary>
    public static bool IsAccountId(string text)
        => text.Length is > 0 and <= 64 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>The names --log-level takes, least first, and the levels they stand for.</summary>
    public static readonly string[] LogLevelNames = ["trace", "debug", "info", "warning", "error"];
    static readonly LogLevel[] LogLevels = [LogLevel.Trace, LogLevel.Debug, LogLevel.Info, LogLevel.Warning, LogLevel.Error];

    public static bool TryParseLogLevel(string text, out LogLevel level)
    {
        int i = Array.IndexOf(LogLevelNames, text.Trim().ToLowerInvariant());
        level = i >= 0 ? LogLevels[i] : LogLevel.Info;
        return i >= 0;
    }

    /// <summary>CATEGORY=LEVEL: a log category's name (letters, digits and dots) and one of <see cref="LogLevelNames"/>.</summary>
    public static bool TryParseCategoryLevel(string text, out KeyValuePair<string, LogLevel> pair)
    {
        pair = default;
        int eq = text.IndexOf('=', StringComparison.Ordinal);
        if (eq <= 0) return false;
        string name = text[..eq].Trim();
        if (name.Length == 0 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '.')) return false;
        if (!TryParseLogLevel(text[(eq + 1)..], out var level)) return false;
        pair = new(name, level);
        return true;
    }

    /// <summary>
    /// KEY=VALUE where KEY is one of the game's stored keys, spelled as stored, and VALUE a whole
    /// number within that key's range; otherwise <paramref name="error"/> says what is wanted.
    /// </summary>
    public static bool TryParseStoredKey(string text, out KeyValuePair<string, int> pair, out string error)
    {
        pair = default;
        error = "";
        int eq = text.IndexOf('=');
        string key = eq > 0 ? text[..eq].Trim() : "";
        if (key.Length == 0 || !int.TryParse(text[(eq + 1)..].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            error = $"--set wants KEY=VALUE with a whole number, for example LevelNo=3 (got '{text}')";
            return false;
        }
        if (StoredKeys.Find(key) is not { } stored)
        {
            string? near = StoredKeys.All.FirstOrDefault(k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase));
            string hint = near != null ? $" (keys are case-sensitive: did you mean '{near}'?)" : "";
            error = $"--set: no stored key '{key}'{hint}; the keys are {string.Join(", ", StoredKeys.All)}";
            return false;
        }
        if (!stored.Holds(value))
        {
            error = $"--set {key} wants {stored.Min} to {stored.Max} (got {value})";
            return false;
        }
        pair = new KeyValuePair<string, int>(key, value);
        return true;
    }

    /// <summary>The keys and their ranges for --help, one line per run of keys that share a range: "  Type 0..2", "  playerSelect, OponentSelect 0..5", ...</summary>
    public static string StoredKeyRanges()
    {
        var groups = new List<(List<string> Keys, (int Min, int Max) Range)>();
        foreach (var key in StoredKeys.Table)
        {
            var range = (key.Min, key.Max);
            if (groups.Count > 0 && groups[^1].Range == range) groups[^1].Keys.Add(key.Name);
            else groups.Add((new List<string> { key.Name }, range));
        }
        return string.Join(Environment.NewLine, groups.Select(g => $"  {string.Join(", ", g.Keys)}: {g.Range.Min}..{g.Range.Max}"));
    }

    /// <summary>The settings of the table for --help, one line each ("  RenderScale: 0.25 to 2 (default 1). Resolution ..."), then the keys.</summary>
    public static string SettingLines()
    {
        var lines = SettingsTable.All.Select(s => $"  {s.Key}: {s.RangeText} (default {s.DefaultText}). {s.Description}");
        string keys = string.Join(", ", KeyBindings.Actions.Select(a => $"{a} {KeyBindings.Default(a)}"));
        return string.Join(Environment.NewLine, lines.Append($"  Keys: the key of each action, by name (default {keys})"));
    }
}
