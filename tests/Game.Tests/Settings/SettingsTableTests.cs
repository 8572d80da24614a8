/*
 * Checks that settings survive the trip through their file and stay within their limits. Load
 * reads from a temporary folder, Commit writes the file back, and messages from loading collect in
 * a list that clean runs expect to be empty. The round-trip and range theories take their cases
 * from SettingsTable itself, so a setting added to the table is tested without a new row.
 */
using System.Text;
using System.Text.Json;
using Courtside.Game.Settings;

namespace Courtside.Game.Tests.Settings;

/// <summary>The table of settings drives "settings.json": what is written, what is read back, what a range lets in.</summary>
public sealed class SettingsTableTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("courtside-table").FullName;
    readonly List<string> _log = new();

    public void Dispose() => Directory.Delete(_dir, true);

    string FilePath => Path.Combine(_dir, UserSettingsFile.FileName);
    UserSettings Load() => UserSettingsFile.Load(_dir, _log.Add);
    /// <summary>
    /// Single throws when a key is missing or listed twice, so the lookup also guards against
    /// duplicate keys.
    /// </summary>
    static Setting Of(string key) => SettingsTable.All.Single(s => s.Key == key);

    public static TheoryData<string> Keys => new(SettingsTable.All.Select(s => s.Key));
    public static TheoryData<string> NumberKeys => new(SettingsTable.All.OfType<NumberSetting>().Select(s => s.Key));

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_setting_changed_alone_comes_back_from_the_file_and_the_others_keep_their_defaults(string key)
    {
        var setting = Of(key);
        var first = Load();
        setting.Next(first);
        string changed = setting.TextOf(first);
        // Next must really leave the default; otherwise a setting that was never written to the
        // file would pass the comparison below.
        Assert.NotEqual(setting.DefaultText, changed);
        first.Commit();

        // This is a separate object read from the same folder, so the changed value can only have
        // come back through the file.
        var second = Load();

        foreach (var s in SettingsTable.All) Assert.Equal(s == setting ? changed : s.DefaultText, s.TextOf(second));
        Assert.Empty(_log);
    }

    /// <summary>A file as earlier versions wrote it, every value away from its default.</summary>
    const string Earlier = """
        {
          "MasterVolume": 0.35,
          "Effects": false,
          "FullScreen": true,
          "FloorReflection": false,
          "RenderScale": 0.75,
          "OnScreenControls": "Always",
          "Difficulty": "Easy",
          "Keys": {
            "Up": "W",
            "Down": "S",
            "Left": "A",
            "Right": "D",
            "Pass": "J",
            "Shoot": "K"
          }
        }
        """;

    [Fact]
    public void A_file_an_earlier_version_wrote_loads_whole_and_is_written_back_with_the_same_names_and_values()
    {
        File.WriteAllText(FilePath, Earlier);

        var s = Load();
        Assert.Equal((0.35f, false, true, false, 0.75f), (s.MasterVolume, s.Effects, s.FullScreen, s.FloorReflection, s.RenderScale));
        Assert.Equal((OnScreenControls.Always, Difficulty.Easy), (s.OnScreenControls, s.Difficulty));
        Assert.Equal((Engine.KeyCode.W, Engine.KeyCode.K), (s.Keys[ControlAction.Up], s.Keys.Shoot));
        s.Commit();

        // Fields returns a list, so the order of the settings is compared along with their names
        // and values.
        Assert.Equal(Fields(Earlier), Fields(File.ReadAllText(FilePath)));
        Assert.Empty(_log);
    }

    /// <summary>
    /// Spaces and line-ending style are evened out so that only layout differences are forgiven.
    /// Raw text is kept, so 0.35 written back with other digits would fail. ToList has to run
    /// before the document is disposed, since the query reads from it lazily.
    /// </summary>
    static List<(string, string)> Fields(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.GetRawText().ReplaceLineEndings().Replace(" ", "", StringComparison.Ordinal))).ToList();
    }

    [Theory]
    [MemberData(nameof(NumberKeys))]
    public void A_number_set_past_its_range_takes_the_nearest_end_and_the_file_lets_none_past_it(string key)
    {
        var n = (NumberSetting)Of(key);
        var s = new UserSettings();
        // Finite values are pulled to the nearer end, but NaN and negative infinity give the
        // default.
        foreach (var (value, held) in new[] { (n.Min - 0.01f, n.Min), (n.Max + 1f, n.Max), (n.Min, n.Min), (n.Max, n.Max), (float.NaN, n.Default), (float.NegativeInfinity, n.Default) })
        {
            s.Set(n, value);
            Assert.Equal(held, s.Get(n));
        }

        // The invariant culture keeps a decimal point in the JSON whatever the machine's locale.
        string past = (n.Max + 1f).ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes($"{{\"{key}\": {past}, \"Effects\": false}}"));
        var loaded = Load();
        // The file is treated differently from Set: a number past Max takes the default and not
        // Max, and the error names its key. The valid Effects value beside it is still read.
        Assert.Equal(n.Default, loaded.Get(n));
        Assert.False(loaded.Effects);
        Assert.Contains(_log, l => l.StartsWith($"ERROR: settings file has values that do not fit ({key})", StringComparison.Ordinal));
    }

    [Fact]
    public void A_choice_that_is_none_of_its_values_takes_its_default()
    {
        // C# lets any int be cast to an enum, so the setters can receive 7 or -1 and must replace
        // them with Normal and Auto.
        var s = new UserSettings();
        s.Difficulty = (Difficulty)7;
        s.OnScreenControls = (OnScreenControls)(-1);
        Assert.Equal((Difficulty.Normal, OnScreenControls.Auto), (s.Difficulty, s.OnScreenControls));
    }
}
