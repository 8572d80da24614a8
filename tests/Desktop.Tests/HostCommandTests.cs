/*
 * Drives HostCommand.Run in-process with real argument lists and checks exit codes, console text
 * and the files left in the data folder. Run captures both console streams for one call, and the
 * tests then read store.json, courtside.log or the matches folder to see what the run did.
 * Accepted runs are expected to end with a summary line and code 0, while refused ones give
 * UsageError and an "error: " line. Fixed seeds and frame counts make the match runs repeatable
 * enough to compare line by line.
 */
using System.Text.Json;
using Courtside.Desktop.Hosting;
using Courtside.Game.Names;
using Courtside.Game.Settings;

namespace Courtside.Desktop.Tests;

/// <summary>
/// Console.SetOut and SetError act on the whole process, so test classes that swap them share this
/// collection and it does not run beside others; a parallel test could otherwise write into a
/// captured stream.
/// </summary>
[CollectionDefinition("console", DisableParallelization = true)]
public class ConsoleCollection;

/// <summary>Whole headless runs through the command line, as scripts use it.</summary>
[Collection("console")]
public sealed class HostCommandTests : IDisposable
{
    /// <summary>
    /// Only a name is chosen here. The folder appears when a run or a test creates it, so a test
    /// that needs a file in it before its first run must create it.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "courtside-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A refused run may leave no folder at all. Delete then throws DirectoryNotFoundException,
        // which is an IOException and so is ignored here too.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Returns the exit code and everything written to each stream. The old writers go back in the
    /// finally block, so a run that throws cannot leave later tests writing into these buffers.
    /// </summary>
    static (int Code, string Out, string Err) Run(params string[] args)
    {
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        var (o, e) = (new StringWriter(), new StringWriter());
        Console.SetOut(o);
        Console.SetError(e);
        try
        {
            return (HostCommand.Run(args), o.ToString(), e.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }

    [Fact]
    public void A_headless_run_writes_the_stored_keys_first_and_prints_the_summary()
    {
        var (code, output, _) = Run("--headless", "--frames", "30", "--seed", "7", "--scene", "RigPreview", "--data-dir", _dir, "--set", "LevelNo=4", "--set", "Type=1");
        Assert.Equal(0, code);
        // Takes the last line of the output, so other lines may come before the summary.
        // RigPreview has no match, hence the dashes for score and clock.
        Assert.Equal("summary scene=RigPreview score=- clock=- frames=30 exceptions=0", output.Trim().Split('\n')[^1].Trim());

        // Reading the store as a map of whole numbers is a check in itself: a value of another
        // kind would make the deserializer throw.
        var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(_dir, "store.json")))!;
        Assert.Equal(4, stored["LevelNo"]);
        Assert.Equal(1, stored["Type"]);
        string log = File.ReadAllText(Path.Combine(_dir, "courtside.log"));
        Assert.Contains("seed=7", log);
        Assert.Contains("summary scene=RigPreview", log);
    }

    [Fact]
    public void State_hashes_print_one_line_a_frame_of_a_match_and_the_same_for_the_same_seed()
    {
        // Each call uses a new subfolder, so the second run cannot start from progress stored by
        // the first and the comparison rests on the seed and arguments alone.
        string[] Lines()
        {
            string dir = Path.Combine(_dir, Guid.NewGuid().ToString("N"));
            var (code, output, _) = Run("--headless", "--autoplay", "--frames", "120", "--seed", "5", "--scene", "Basket_Match", "--data-dir", dir,
                "--set", "Type=1", "--set", "LevelNo=8", "--set", "Round=1", "--state-hashes");
            Assert.Equal(0, code);
            return output.Trim().Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("state ", StringComparison.Ordinal)).ToArray();
        }
        var first = Lines();
        Assert.Equal(120, first.Length);
        // Frames count from 1, and each hash is 16 lower-case hex digits, which is 64 bits.
        Assert.Matches(@"^state 1 [0-9a-f]{16}$", first[0]);
        Assert.Matches(@"^state 120 [0-9a-f]{16}$", first[^1]);
        // Runs the whole match again and compares all 120 lines, so a difference in a single frame
        // fails the test.
        Assert.Equal(first, Lines());

        // Without --headless the option is refused, so this call returns a usage error instead of
        // opening a window.
        var (windowCode, _, err) = Run("--state-hashes", "--frames", "1", "--data-dir", _dir);
        Assert.Equal(HostCommand.UsageError, windowCode);
        Assert.Contains("--state-hashes needs --headless", err);
    }

    /// <summary>
    /// In each row the first string is text that stderr must contain, and the rest are the
    /// arguments under test.
    /// </summary>
    [Theory]
    [InlineData("--size wants WxH", "--size", "12")]
    [InlineData("--set wants KEY=VALUE", "--set", "LevelNo")]
    [InlineData("--frames wants a whole number from 0", "--frames", "-1")]
    [InlineData("--max-fps wants a whole number from 0", "--max-fps", "1.5")]
    [InlineData("--seed wants a whole number from 0", "--seed", "minus")]
    [InlineData("--seed wants a whole number from 0", "--seed", "99999999999999999999999")]
    [InlineData("no scene named 'NoSuchScene'", "--scene", "NoSuchScene")]
    [InlineData("'--bogus'", "--bogus")]
    [InlineData("--log-level wants trace, debug, info, warning, error (got 'loud')", "--log-level", "loud")]
    [InlineData("no stored key 'UnknownKey'; the keys are Type, playerSelect,", "--set", "UnknownKey=1")]
    [InlineData("did you mean 'LevelNo'?", "--set", "levelno=3")]
    [InlineData("--set LevelNo wants 1 to 8 (got 999)", "--set", "LevelNo=999")]
    [InlineData("--set LevelNo wants 1 to 8 (got -3)", "--set", "LevelNo=-3")]
    [InlineData("--set LevelNo wants 1 to 8 (got 0)", "--set", "LevelNo=0")]
    [InlineData("--set Type wants 0 to 2 (got 7)", "--set", "Type=7")]
    [InlineData("--set Round wants 1 to 3 (got 0)", "--set", "Round=0")]
    [InlineData("--reflection wants on or off (got 'yes')", "--reflection", "yes")]
    [InlineData("--render-scale wants a number from 0.25 to 2", "--render-scale", "3")]
    [InlineData("--render-scale wants a number from 0.25 to 2", "--render-scale", "0,5")]
    [InlineData("--promo-url wants an absolute http or https address", "--promo-url", "ftp://x")]
    [InlineData("--promo-url wants an absolute http or https address", "--promo-url", "javascript:alert(1)")]
    [InlineData("--promo-url wants an absolute http or https address", "--promo-url", "/relative")]
    [InlineData("--promo-url wants an absolute http or https address", "--promo-url", "http://a b")]
    [InlineData("--promo-url wants an absolute http or https address", "--promo-url", "https://user:pw@host/")]
    [InlineData("--privacy-url wants an absolute http or https address", "--privacy-url", "file:///etc/passwd")]
    [InlineData("--data-dir wants a folder name without control characters (got '')", "--data-dir", "")]
    [InlineData("--data-dir wants a folder name without control characters (got '\\x01\\x02')", "--data-dir", "\u0001\u0002")]
    [InlineData("--screenshot needs a window", "--screenshot", "/nonexistent/x.png")]
    [InlineData("--app-id wants a package identifier such as com.courtside.game (got 'a\\x0ab')", "--app-id", "a\nb")]
    [InlineData("--promo-user wants 1 to 64 letters", "--promo-user", "\u0000")]
    [InlineData("unrecognised argument '--bogus'", "--help", "--bogus")]
    [InlineData("unrecognised argument '--bogus'", "--version", "--bogus")]
    public void A_bad_command_line_is_a_usage_error_in_words_before_anything_runs(string says, params string[] bad)
    {
        // The defaults are added only where the row does not give the option itself. A second
        // --frames or --data-dir could otherwise cause an error of its own and hide the one being
        // tested.
        string[] frames = bad.Contains("--frames") ? [] : ["--frames", "1"];
        string[] folder = bad.Contains("--data-dir") ? [] : ["--data-dir", _dir];
        var (code, output, err) = Run(["--headless", .. folder, .. frames, .. bad]);
        Assert.Equal(HostCommand.UsageError, code);
        Assert.DoesNotContain("summary", output);
        Assert.Contains("error: ", err);
        Assert.Contains(says, err);
        // A .NET type name such as System.FormatException would mean that an exception had reached
        // the user in place of a message in words.
        Assert.DoesNotContain("System.", err);
        Assert.False(File.Exists(Path.Combine(_dir, "store.json")));
        // The row with control characters passes them as a relative folder name, so a folder made
        // by mistake would appear in the working directory.
        Assert.False(Directory.Exists("\u0001\u0002"));
    }

    [Fact]
    public void Help_lists_every_setting_and_every_stored_key_with_the_range_the_tables_give()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        // Line endings are normalised and lines trimmed, so the exact matches below do not depend
        // on the platform or on indentation.
        string[] lines = output.ReplaceLineEndings("\n").Split('\n').Select(l => l.Trim()).ToArray();
        foreach (var s in SettingsTable.All)
            Assert.Contains($"{s.Key}: {s.RangeText} (default {s.DefaultText}). {s.Description}", lines);
        // Keys that share a range may share a line. From "TeamSelect, Oponent1, Oponent2,
        // Oponent3: 0..5" the part before the colon is split at the commas, and the key must equal
        // one of the names, not merely occur inside one.
        foreach (var k in StoredKeys.Table)
            Assert.Contains(lines, l => l.EndsWith($": {k.Min}..{k.Max}", StringComparison.Ordinal) && l.Split(':')[0].Split(", ").Contains(k.Name));
        Assert.Contains(lines, l => l.Contains("--render-scale <X>", StringComparison.Ordinal) && l.Contains(SettingsTable.RenderScale.RangeText, StringComparison.Ordinal));
    }

    [Fact]
    public void An_account_id_of_any_length_is_refused_without_echoing_all_of_it()
    {
        var (code, _, err) = Run("--headless", "--frames", "1", "--data-dir", _dir, "--promo-user", new string('u', 100_000));
        Assert.Equal(HostCommand.UsageError, code);
        Assert.Contains("--promo-user wants 1 to 64", err);
        // The argument has 100,000 characters, so a message that repeated it in full would go far
        // past this bound.
        Assert.True(err.Length < 1000);
    }

    /// <summary>A match's first throw-in writes a trace line every frame from about frame 150.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false, "--log-level", "trace")]
    [InlineData(true, true, "--verbose")]
    [InlineData(false, true, "--verbose", "--log-level", "info")]
    public void Trace_lines_reach_the_log_only_when_asked_and_every_line_has_its_frame(bool traced, bool onStderr, params string[] asked)
    {
        // 400 frames go well past the first throw-in, so a run that should trace has something to
        // trace. In the last row --verbose is joined by an explicit info level, which takes away
        // the trace lines but keeps the output on stderr.
        var (code, _, err) = Run(["--headless", "--autoplay", "--frames", "400", "--seed", "8", "--data-dir", _dir,
            "--scene", "Basket_Match", "--set", "Type=1", "--set", "LevelNo=8", "--set", "Round=1", .. asked]);
        Assert.Equal(0, code);
        string[] lines = File.ReadAllLines(Path.Combine(_dir, "courtside.log"));
        // Also checks the form of every line: where the pattern does not match, the group is empty
        // and int.Parse throws.
        var frames = lines.Select(l => int.Parse(System.Text.RegularExpressions.Regex.Match(l, @"^\S+Z #(\d+) (TRACE|DEBUG|INFO|WARN|ERROR) ").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(0, frames[0]);
        // Frame numbers may repeat but must not go back, since sorting has to leave the sequence
        // as it was.
        Assert.Equal(frames.Order(), frames);
        Assert.Contains("#400 INFO [Desktop.Hosting] summary scene=Basket_Match ", lines[^1]);
        Assert.Equal(traced, lines.Any(l => l.Contains(" TRACE ")));
        // The rules' markers are debug lines: out of the default log, in with trace.
        Assert.Equal(traced, lines.Any(l => l.EndsWith(" DEBUG [Match] 276...", StringComparison.Ordinal)));
        // On stderr the level comes before the frame, "INFO #0", while the log file has "#0 INFO".
        Assert.Equal(onStderr, err.Contains("INFO #0 [Desktop.Hosting] Courtside start"));
        Assert.Equal(traced && onStderr, err.Contains("TRACE #"));
    }

    [Fact]
    public void A_category_s_own_level_turns_up_or_quiets_that_category_alone()
    {
        // No general --log-level is given, so whatever differs from the default log comes from the
        // two category settings.
        var (code, _, _) = Run(["--headless", "--autoplay", "--frames", "400", "--seed", "8", "--data-dir", _dir,
            "--scene", "Basket_Match", "--set", "Type=1", "--set", "LevelNo=8", "--set", "Round=1",
            "--log-category", "Match.Ball=trace", "--log-category", "Engine.Scenes=warning"]);
        Assert.Equal(0, code);
        string[] lines = File.ReadAllLines(Path.Combine(_dir, "courtside.log"));
        var traced = lines.Where(l => l.Contains(" TRACE ", StringComparison.Ordinal)).ToArray();
        // Needed before the check below, because Assert.All passes on an empty list.
        Assert.NotEmpty(traced);
        Assert.All(traced, l => Assert.Contains(" TRACE [Match.Ball] ", l));
        // "Scene loaded" is an info line, so the warning level drops it; the start line checked
        // next shows that info still comes through from another category.
        Assert.DoesNotContain(lines, l => l.Contains("Scene loaded", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(" INFO [Desktop.Hosting] Courtside start", StringComparison.Ordinal));

        // A category without "=LEVEL" is refused before the run.
        var (wrong, _, err) = Run("--headless", "--frames", "1", "--data-dir", _dir, "--log-category", "Match.Ball");
        Assert.Equal(HostCommand.UsageError, wrong);
        Assert.Contains("--log-category wants NAME=LEVEL", err);
    }

    [Fact]
    public void An_at_sign_argument_is_not_read_as_a_file_of_arguments()
    {
        Directory.CreateDirectory(_dir);
        string file = Path.Combine(_dir, "args.txt");
        // The first two lines would be valid arguments. If the file were expanded, the third would
        // be unrecognised and its text could turn up in the error, which is what the last
        // assertion looks for.
        File.WriteAllLines(file, ["--frames", "1", "private-line"]);
        var (code, output, err) = Run("--headless", "--data-dir", _dir, "@" + file);
        Assert.Equal(HostCommand.UsageError, code);
        Assert.DoesNotContain("summary", output);
        Assert.DoesNotContain("private-line", err);
    }

    [Theory]
    [InlineData(null, "ad available: INTERSTITIAL_AD (default)")]
    [InlineData("no-such-catalogue.json", "failed to init")]
    public void The_ad_service_starts_from_the_shipped_catalogue_and_a_run_without_one_plays_on(string? catalogue, string logged)
    {
        var args = new List<string> { "--headless", "--frames", "30", "--data-dir", _dir, "--set", "privacy=1" };
        // Names a file that the test never creates, so the service fails to start; the run must
        // still end with code 0 and no exceptions.
        if (catalogue != null) args.AddRange(["--ad-catalogue", Path.Combine(_dir, catalogue)]);
        var (code, output, _) = Run([.. args]);
        Assert.Equal(0, code);
        Assert.EndsWith("exceptions=0", output.Trim());
        Assert.Contains(logged, File.ReadAllText(Path.Combine(_dir, "courtside.log")));
    }

    /// <summary>
    /// The ranges are written out here instead of being read from StoredKeys.Table, so a change to
    /// the table fails this test even though the help text still agrees with the table.
    /// </summary>
    [Fact]
    public void Help_gives_every_stored_key_with_its_range()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("Type: 0..2", output);
        Assert.Contains("LevelNo: 1..8", output);
        Assert.Contains("TeamSelect, Oponent1, Oponent2, Oponent3: 0..5", output);
        Assert.Contains("privacy, removead: 0..1", output);
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void A_kept_match_replayed_headless_prints_the_summary_it_ended_with()
    {
        // The run has to be long enough for the match to finish, because the test goes on to
        // expect exactly one file in the matches folder.
        var (code, _, _) = Run("--headless", "--autoplay", "--frames", "11000", "--seed", "3", "--scene", "Basket_Match", "--data-dir", _dir,
            "--set", "Type=1", "--set", "LevelNo=1", "--set", "Round=1");
        Assert.Equal(0, code);
        string file = Assert.Single(Directory.GetFiles(Path.Combine(_dir, "matches")));
        // The three groups are the frame count, score and clock that the log gives for the kept
        // match; the replay's summary is checked against them below.
        var kept = System.Text.RegularExpressions.Regex.Match(File.ReadAllText(Path.Combine(_dir, "courtside.log")), @"Match kept: .* \((\d+) frames, (\S+), (\S+)\)");
        Assert.True(kept.Success, "the log names the kept match");

        // The replay gets a data folder of its own, so a store file found there later could only
        // have come from the replay. No scene, seed or frame count is passed: the match file has
        // to supply what is needed.
        var (again, output, err) = Run("--headless", "--replay", file, "--data-dir", Path.Combine(_dir, "watch"));
        // Passes stderr as the failure message, so a refused replay shows its reason in the test
        // result.
        Assert.True(again == 0, err);
        Assert.Equal($"summary scene=Basket_Match score={kept.Groups[2].Value} clock={kept.Groups[3].Value} frames={kept.Groups[1].Value} exceptions=0", output.Trim().Split('\n')[^1].Trim());
        Assert.False(File.Exists(Path.Combine(_dir, "watch", "store.json")), "a replay leaves the player's progress alone");
    }

    [Theory]
    [InlineData("not a match at all", "it is not a Courtside match file")]
    [InlineData("", "it is not a Courtside match file")]
    public void A_file_that_is_no_match_is_refused_with_a_line(string content, string reason)
    {
        Directory.CreateDirectory(_dir);
        string file = Path.Combine(_dir, "other.match");
        File.WriteAllText(file, content);
        var (code, output, err) = Run("--headless", "--replay", file, "--data-dir", Path.Combine(_dir, "watch"));
        Assert.Equal(HostCommand.UsageError, code);
        // Nothing at all may reach stdout, not even a summary, since the file is refused before
        // play starts.
        Assert.Equal("", output);
        Assert.Contains($"error: cannot play {file}: {reason}", err);
        var (noFile, _, missing) = Run("--headless", "--replay", Path.Combine(_dir, "none.match"), "--data-dir", Path.Combine(_dir, "watch"));
        Assert.Equal(HostCommand.UsageError, noFile);
        Assert.Contains("there is no such file", missing);
        // The file still holds no match, yet the message expected is about --scene, so the clash
        // of options is reported rather than the bad content.
        var (withScene, _, both) = Run("--headless", "--replay", file, "--scene", "Training", "--data-dir", _dir);
        Assert.Equal(HostCommand.UsageError, withScene);
        Assert.Contains("leave out --scene", both);
    }
}
