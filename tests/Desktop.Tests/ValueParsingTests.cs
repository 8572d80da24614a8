/*
 * Feeds text and raw numbers to the small parsers and converters behind the command line, the
 * sticks and the data folder. Most tests are tables in which a flag or a null marks input that
 * must be refused, and the parsed value is compared only when the parse should succeed. The stored
 * keys are also checked against their own table, by reflection and at both ends of each key's
 * range, so a new key is covered without a new row.
 */
using Courtside.Desktop.Hosting;
using Courtside.Desktop.Input;
using Courtside.Engine;
using Courtside.Game.Names;
using Courtside.Game.Progression;

namespace Courtside.Desktop.Tests;

public class ValueParsingTests
{
    /// <summary>
    /// Being well formed is not enough: 10x10 and 99999x720 parse as numbers but are refused for
    /// their size.
    /// </summary>
    [Theory]
    [InlineData("1280x720", true, 1280, 720)]
    [InlineData("800X600", true, 800, 600)]
    [InlineData(" 1920x1080 ", true, 1920, 1080)]
    [InlineData("1280", false, 0, 0)]
    [InlineData("1280x", false, 0, 0)]
    [InlineData("-1280x720", false, 0, 0)]
    [InlineData("10x10", false, 0, 0)]
    [InlineData("99999x720", false, 0, 0)]
    [InlineData("axb", false, 0, 0)]
    public void Sizes(string text, bool ok, int w, int h)
    {
        Assert.Equal(ok, OptionParsing.TryParseSize(text, out int pw, out int ph));
        if (ok) Assert.Equal((w, h), (pw, ph));
    }

    /// <summary>
    /// A null key marks text that must be refused. Names have to match exactly, spaces around
    /// either side are trimmed, and the value must be a whole number within the key's own range;
    /// 99999999999 does not even fit in an int.
    /// </summary>
    [Theory]
    [InlineData("LevelNo=3", "LevelNo", 3)]
    [InlineData(" Type = 2 ", "Type", 2)]
    [InlineData("LevelNo=8", "LevelNo", 8)]
    [InlineData("UnlockLevels=0", "UnlockLevels", 0)]
    [InlineData("UnlockLevels=9", "UnlockLevels", 9)]
    [InlineData("playerScore=999", "playerScore", 999)]
    [InlineData("UnlockLevels=-1", null, 0)]
    [InlineData("UnlockLevels=10", null, 0)]
    [InlineData("Oponent3=6", null, 0)]
    [InlineData("Touround=3", null, 0)]
    [InlineData("privacy=2", null, 0)]
    [InlineData("Privacy=1", null, 0)]
    [InlineData("a=b=1", null, 0)]
    [InlineData("=5", null, 0)]
    [InlineData("LevelNo", null, 0)]
    [InlineData("LevelNo=", null, 0)]
    [InlineData("LevelNo=1.5", null, 0)]
    [InlineData("LevelNo=99999999999", null, 0)]
    public void Stored_keys(string text, string? key, int value)
    {
        bool ok = OptionParsing.TryParseStoredKey(text, out var pair, out string error);
        Assert.Equal(key != null, ok);
        if (ok) Assert.Equal(new KeyValuePair<string, int>(key!, value), pair);
        else Assert.StartsWith("--set", error);
    }

    /// <summary>
    /// Where the category is null the level is not compared, so the Info in those rows carries no
    /// meaning.
    /// </summary>
    [Theory]
    [InlineData("Match.Ball=trace", "Match.Ball", LogLevel.Trace)]
    [InlineData(" Engine.Scenes = WARNING", "Engine.Scenes", LogLevel.Warning)]
    [InlineData("=trace", null, LogLevel.Info)]
    [InlineData("Match.Ball=", null, LogLevel.Info)]
    [InlineData("Match.Ball=loud", null, LogLevel.Info)]
    [InlineData("Match Ball=info", null, LogLevel.Info)]
    [InlineData("Match.Ball", null, LogLevel.Info)]
    public void Category_levels(string text, string? category, LogLevel level)
    {
        Assert.Equal(category != null, OptionParsing.TryParseCategoryLevel(text, out var pair));
        if (category != null) Assert.Equal(new KeyValuePair<string, LogLevel>(category, level), pair);
    }

    /// <summary>
    /// Case and surrounding spaces are ignored, but only the two words count: "true" is refused.
    /// </summary>
    [Theory]
    [InlineData("on", true, true)]
    [InlineData(" OFF ", true, false)]
    [InlineData("On", true, true)]
    [InlineData("true", false, false)]
    [InlineData("", false, false)]
    public void On_or_off(string text, bool ok, bool on)
    {
        Assert.Equal(ok, OptionParsing.TryParseOnOff(text, out bool parsed));
        if (ok) Assert.Equal(on, parsed);
    }

    /// <summary>
    /// Both limits, 0.25 and 2, are themselves allowed. Only plain decimal notation is taken, so
    /// 1e0 is refused although its value of 1 lies in range.
    /// </summary>
    [Theory]
    [InlineData("1", true, 1f)]
    [InlineData("0.5", true, 0.5f)]
    [InlineData(" .75 ", true, 0.75f)]
    [InlineData("0.25", true, 0.25f)]
    [InlineData("2", true, 2f)]
    [InlineData("0.2", false, 0f)]
    [InlineData("2.5", false, 0f)]
    [InlineData("-1", false, 0f)]
    [InlineData("1e0", false, 0f)]
    [InlineData("NaN", false, 0f)]
    public void Render_scales(string text, bool ok, float value)
    {
        Assert.Equal(ok, OptionParsing.TryParseScale(text, 0.25f, 2f, out float parsed));
        if (ok) Assert.Equal(value, parsed);
    }

    [Fact]
    public void Every_stored_key_is_in_the_table_once()
    {
        // IsLiteral picks out the constants, whose values are read by reflection. Both lists are
        // sorted, so order does not matter, but a constant left out of the table, or listed there
        // twice, fails the comparison.
        var named = typeof(StoredKeys).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!);
        Assert.Equal(named.Order(StringComparer.Ordinal), StoredKeys.All.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Built from the table itself, so each key added there gets its own case.
    /// </summary>
    public static TheoryData<string> StoredKeyNames => new(StoredKeys.All);

    [Theory]
    [MemberData(nameof(StoredKeyNames))]
    public void Set_takes_each_stored_key_from_the_least_to_the_most_of_its_range_and_nothing_past_them(string name)
    {
        var key = StoredKeys.Find(name)!;
        // For UnlockLevels, whose range is 0 to 9, this accepts 0 and 9, and the second loop
        // refuses -1 and 10, the latter with "--set UnlockLevels wants 0 to 9 (got 10)".
        foreach (int value in new[] { key.Min, key.Max })
        {
            Assert.True(OptionParsing.TryParseStoredKey($"{name}={value}", out var pair, out _));
            Assert.Equal(new KeyValuePair<string, int>(name, value), pair);
        }
        foreach (int value in new[] { key.Min - 1, key.Max + 1 })
        {
            Assert.False(OptionParsing.TryParseStoredKey($"{name}={value}", out _, out string error));
            Assert.Equal($"--set {name} wants {key.Min} to {key.Max} (got {value})", error);
        }
    }

    /// <summary>
    /// The values fit a dead zone of 0.2 with the rest stretched over the full range: 0.6 becomes
    /// (0.6 - 0.2) / 0.8 = 0.5. Input past 1 is clamped, and NaN counts as a stick at rest.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(1.3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Stick_dead_zone(float raw, float expected)
        => Assert.Equal(expected, StickAxis.ApplyDeadZone(raw), 3);

    /// <summary>
    /// XDG_DATA_HOME counts only on Linux and only as an absolute path; a relative one falls back
    /// to the folder under the home directory.
    /// </summary>
    [Theory]
    [InlineData("linux", null, null, "/home/u/.local/share/courtside")]
    [InlineData("linux", "/data", null, "/data/courtside")]
    [InlineData("linux", "relative/dir", null, "/home/u/.local/share/courtside")]
    [InlineData("windows", null, @"C:\Users\u\AppData\Roaming", @"C:\Users\u\AppData\Roaming/Courtside")]
    [InlineData("macos", null, null, "/home/u/Library/Application Support/Courtside")]
    [InlineData("macos", "/data", null, "/home/u/Library/Application Support/Courtside")]
    public void Default_data_folder(string os, string? xdg, string? appData, string expected)
    {
        // Stands in for the real environment, so the variables of the machine running the tests
        // cannot change the result.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "APPDATA" => appData, _ => null };
        string folder = DataFolder.Default(os == "windows", Env, "/home/u", macOS: os == "macos");
        // Both sides get the host's separator, so the rows for each system can be checked on any
        // of them.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }
}
