/*
 * Runs loading and committing of user settings against a real directory under the temp path. Each
 * test puts raw text, bytes or nothing at the file's place, loads, and then checks the settings,
 * the log lines and what lies beside the file. Two kinds of trouble are kept apart: a file that
 * can't be read at all is moved away and gives the defaults, while a single value that doesn't fit
 * leaves a copy aside and the other values in force. xUnit builds a new instance for each case, so
 * directory and log start empty every time.
 */
using System.Text;
using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game.Tests.Settings;

public sealed class UserSettingsFileTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "courtside-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Gathers the lines of all loads in one test, so an empty log at the end speaks for every load
    /// before it.
    /// </summary>
    readonly List<string> _log = new();

    public UserSettingsFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    string FilePath => Path.Combine(_dir, UserSettingsFile.FileName);
    UserSettings Load() => UserSettingsFile.Load(_dir, _log.Add);
    /// <summary>
    /// Looks for entries of either kind, because a directory can be set aside as well as a file.
    /// </summary>
    string[] SetAside() => Directory.GetFileSystemEntries(_dir, UserSettingsFile.FileName + ".unreadable-*");

    static void AssertDefaults(UserSettings s)
    {
        Assert.Equal(1f, s.MasterVolume);
        Assert.True(s.Effects);
        Assert.False(s.FullScreen);
        Assert.True(s.FloorReflection);
        Assert.Equal(1f, s.RenderScale);
        Assert.Equal(OnScreenControls.Auto, s.OnScreenControls);
        Assert.Equal(Difficulty.Normal, s.Difficulty);
        foreach (var a in KeyBindings.Actions) Assert.Equal(KeyBindings.Default(a), s.Keys[a]);
    }

    [Theory]
    // Each player's rebinding comes back as his own, the one player's keys untouched.
    [InlineData("\"Player1Keys\": {\"Up\":\"I\",\"Down\":\"S\",\"Left\":\"A\",\"Right\":\"D\",\"Pass\":\"Q\",\"Shoot\":\"E\"}", "Q E", "K L", false)]
    // Two players on one keyboard share no key: sets that overlap go back to the defaults together.
    [InlineData("\"Player2Keys\": {\"Up\":\"UpArrow\",\"Down\":\"DownArrow\",\"Left\":\"LeftArrow\",\"Right\":\"RightArrow\",\"Pass\":\"F\",\"Shoot\":\"L\"}", "F G", "K L", true)]
    public void The_two_players_keys_are_kept_beside_the_one_players(string field, string p1, string p2, bool odd)
    {
        File.WriteAllText(FilePath, "{ \"Difficulty\": \"Hard\", " + field + " }");
        var s = Load();
        // In the second case player 2's Pass on F meets player 1's default F, so both sets fall
        // back to F G and K L. Z shows that the one player's Pass stays at its default in both
        // cases.
        Assert.Equal((p1, p2, KeyCode.Z), ($"{s.VersusKeys[0].Pass} {s.VersusKeys[0].Shoot}", $"{s.VersusKeys[1].Pass} {s.VersusKeys[1].Shoot}", s.Keys.Pass));
        Assert.Equal(odd, _log.Count > 0);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_and_a_commit_keeps_every_setting_for_the_next_run()
    {
        var first = Load();
        AssertDefaults(first);
        // Loading alone must not create the file; only the commit below does.
        Assert.False(File.Exists(FilePath));

        // Each value set here differs from the one AssertDefaults expects, so a setting lost on
        // the way to disk can't pass as kept.
        first.MasterVolume = 0.4f;
        first.Effects = false;
        first.FullScreen = true;
        first.FloorReflection = false;
        first.RenderScale = 0.5f;
        first.OnScreenControls = OnScreenControls.Never;
        first.Difficulty = Difficulty.Hard;
        Assert.Equal(BindResult.Bound, first.Keys.Bind(ControlAction.Pass, KeyCode.Space));
        Assert.Equal(BindResult.Bound, first.Keys.Bind(ControlAction.Up, KeyCode.I));
        first.Commit();

        var second = Load();
        Assert.Equal(0.4f, second.MasterVolume);
        Assert.False(second.Effects);
        Assert.True(second.FullScreen);
        Assert.False(second.FloorReflection);
        Assert.Equal(0.5f, second.RenderScale);
        Assert.Equal(OnScreenControls.Never, second.OnScreenControls);
        Assert.Equal(Difficulty.Hard, second.Difficulty);
        Assert.Equal(KeyCode.Space, second.Keys.Pass);
        Assert.Equal(KeyCode.I, second.Keys[ControlAction.Up]);
        // Shoot was never rebound, so it must still be X beside the two changed keys.
        Assert.Equal(KeyCode.X, second.Keys.Shoot);
        Assert.Empty(_log);
        // The settings file must be the only file left: no set-aside copy and no leftover from
        // writing.
        Assert.Equal(new[] { UserSettingsFile.FileName }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    /// <summary>
    /// None of these is one complete JSON object. The first and last hold readable values (0.5,
    /// false), so the defaults expected afterwards prove that nothing is salvaged from a damaged
    /// file.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "{\"MasterVolume\": 0.5, \"Eff",   // cut off mid-write
        "\u0000\u00ff\u0013garbage",
        "[1, 2]",
        "null",
        "{\"Effects\": false} {}",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_the_defaults_and_is_set_aside(string content)
    {
        File.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes(content));

        var s = Load();

        AssertDefaults(s);
        var aside = Assert.Single(SetAside());
        Assert.Equal(content, File.ReadAllText(aside));
        // Moved, not copied: the old name is free again, unlike after a single misfit value.
        Assert.False(File.Exists(FilePath));
        Assert.Contains(_log, l => l.StartsWith("ERROR: settings file unreadable", StringComparison.Ordinal) && l.Contains(aside));
    }

    [Fact]
    public void A_byte_order_mark_an_editor_wrote_is_read_past()
    {
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"Effects\": false, \"OnScreenControls\": \"Never\"}")]);

        var s = Load();

        // Both values differ from their defaults, so they can only come from the text after the
        // mark.
        Assert.False(s.Effects);
        Assert.Equal(OnScreenControls.Never, s.OnScreenControls);
        Assert.Empty(_log);
        Assert.Empty(SetAside());
    }

    [Fact]
    public void A_directory_in_place_of_the_file_is_set_aside_too()
    {
        Directory.CreateDirectory(FilePath);
        AssertDefaults(Load());
        Assert.Single(SetAside());
        // The first load cleared the directory out of the way, so this commit can create a file
        // under the same name.
        Load().Commit();
        Assert.True(File.Exists(FilePath));
    }

    [Theory]
    // A value out of its range or of the wrong kind costs only itself.
    [InlineData("{\"MasterVolume\": 7, \"Effects\": false}", "MasterVolume")]
    [InlineData("{\"OnScreenControls\": \"Sometimes\", \"Effects\": false}", "OnScreenControls")]
    [InlineData("{\"Difficulty\": \"Insane\", \"Effects\": false}", "Difficulty")]
    // One key for two actions, or Escape bound: the whole set of keys is the default one.
    [InlineData("{\"Keys\": {\"Pass\": \"X\"}, \"Effects\": false}", "Keys")]
    [InlineData("{\"Keys\": {\"Shoot\": \"Escape\"}, \"Effects\": false}", "Keys")]
    // Bytes that are no UTF-8 text in a string (each \u00ff below is written as the one byte 0xFF).
    [InlineData("{\"OnScreenControls\": \"\u00ff\", \"Effects\": false}", "OnScreenControls")]
    [InlineData("{\"Keys\": {\"Pass\": \"\u00ffA\"}, \"Effects\": false}", "Keys")]
    [InlineData("{\"Difficulty\": \"Ha\u00ffrd\", \"Effects\": false}", "Difficulty")]
    public void A_value_that_does_not_fit_takes_its_default_and_the_file_is_copied_aside(string json, string odd)
    {
        File.WriteAllBytes(FilePath, Encoding.Latin1.GetBytes(json));

        var s = Load();

        // Present in every case and not the default, so it proves that the rest of the file was
        // still used.
        Assert.False(s.Effects);
        Assert.Equal(1f, s.MasterVolume);
        Assert.Equal(OnScreenControls.Auto, s.OnScreenControls);
        // Pass set to X clashes with Shoot, which the file leaves at its default X; the whole set
        // then returns to Z and X.
        Assert.Equal(KeyCode.Z, s.Keys.Pass);
        Assert.Equal(KeyCode.X, s.Keys.Shoot);
        Assert.Equal(Encoding.Latin1.GetBytes(json), File.ReadAllBytes(Assert.Single(SetAside())));
        Assert.Contains(_log, l => l.StartsWith("ERROR: settings file has values that do not fit (" + odd, StringComparison.Ordinal));
        // The file now holds what is in play.
        Assert.False(Load().Effects);
        // Still one entry: the second load found nothing odd and set no further copy aside.
        Assert.Single(SetAside());
    }
}
