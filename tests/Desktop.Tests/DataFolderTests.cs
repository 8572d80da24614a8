/*
 * Checks how a headless or windowed start treats its data folder when another copy holds it, when
 * its files are damaged, when its last holder was killed, and when it takes no writes. Run swaps
 * the process-wide console writers around one in-process HostCommand.Run call and hands back the
 * exit code with both captured streams. RunOnFolder fixes the arguments to 30 headless frames with
 * Type=2, so a store file that still reads Type 1 shows that a run wrote nothing. The console is
 * shared state, which is why the class joins the "console" collection and must restore the writers
 * after each run.
 */
using System.Diagnostics;
using Courtside.Desktop.Hosting;

namespace Courtside.Desktop.Tests;

/// <summary>One copy of the game per data folder, and a folder that takes no writes: headless runs as scripts see them.</summary>
[Collection("console")]
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// Differs from the Type=2 that RunOnFolder sets, and is compared as exact text, so even a
    /// rewrite with the same value but other spacing would show.
    /// </summary>
    const string Stored = "{\n  \"Type\": 1\n}";
    readonly string _dir = Directory.CreateTempSubdirectory("courtside-data").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    string StorePath => Path.Combine(_dir, "store.json");
    string LogPath => Path.Combine(_dir, "courtside.log");

    static (int Code, string Out, string Err) Run(params string[] args)
    {
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        var (o, e) = (new StringWriter(), new StringWriter());
        Console.SetOut(o);
        Console.SetError(e);
        try
        {
            // Tuple elements are evaluated left to right, so the run has finished before the
            // writers are read; with the strings first, both would come back empty.
            return (HostCommand.Run(args), o.ToString(), e.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }

    (int Code, string Out, string Err) RunOnFolder() => Run("--headless", "--frames", "30", "--data-dir", _dir, "--set", "Type=2");

    /// <summary>
    /// Takes a finished run and checks the whole refusal: exit code, exact message, no summary,
    /// store untouched. The caller must have written Stored to the store file first.
    /// </summary>
    void AssertLockedOut((int Code, string Out, string Err) run)
    {
        Assert.Equal(HostCommand.UsageError, run.Code);
        Assert.Equal($"error: Courtside is already running on this data folder ({_dir})", run.Err.Trim());
        Assert.DoesNotContain("summary", run.Out);
        Assert.Equal(Stored, File.ReadAllText(StorePath));
    }

    [Fact]
    public void A_second_copy_on_a_held_folder_says_so_and_writes_nothing()
    {
        File.WriteAllText(StorePath, Stored);
        using (var held = DataFolderLock.Take(_dir))
        {
            // Confirms that the test itself got the lock; otherwise the refusal below would prove
            // nothing about it.
            Assert.Equal(DataFolderLock.Outcome.Held, held.Result);
            AssertLockedOut(RunOnFolder());
            // No earlier run has used this folder, so a log here could only come from the refused
            // one.
            Assert.False(File.Exists(LogPath));
        }

        // Released, the lock file stays behind and means nothing.
        Assert.True(File.Exists(Path.Combine(_dir, DataFolderLock.FileName)));
        var (code, output, _) = RunOnFolder();
        Assert.Equal(0, code);
        Assert.Contains("summary", output);
        Assert.Contains("\"Type\": 2", File.ReadAllText(StorePath));
    }

    [Fact]
    public void A_second_copy_in_a_window_shows_its_dialog_and_names_no_scene_in_its_summary()
    {
        // Using declarations are disposed in reverse order, so the session below ends before the
        // lock is released.
        using var held = DataFolderLock.Take(_dir);
        var (oldErr, err) = (Console.Error, new StringWriter());
        Console.SetError(err);
        try
        {
            using var session = GameSession.Start(new HostOptions { DataDir = _dir }, _ => new Engine.RecordingAudio())!;
            Assert.True(session.LockedOut);
            // One step is what makes the summary read frames=1; the dashes stand where a scene,
            // score and clock would be.
            session.Step(1f / 60f, null);
            Assert.StartsWith("summary scene=- score=- clock=- frames=1 ", session.Summary());
        }
        finally
        {
            Console.SetError(oldErr);
        }
    }

    [Fact]
    public void A_set_aside_file_is_one_error_line_that_says_ERROR_once()
    {
        // JSON cut off in the middle of a key, so it cannot be parsed.
        File.WriteAllText(StorePath, "{\"Type\": 1, \"Lev");
        // 70 KiB is 71,680 bytes, past the 65,536 of the 64 KiB limit named in the message checked
        // below.
        File.WriteAllBytes(Path.Combine(_dir, "settings.json"), new byte[70 * 1024]);

        var (code, _, _) = RunOnFolder();

        Assert.Equal(0, code);
        var errors = File.ReadAllLines(LogPath).Where(l => l.Contains(" ERROR ", StringComparison.Ordinal)).ToList();
        // One line for each of the two bad files, the store and the settings.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, l => Assert.DoesNotContain("ERROR ERROR", l));
        Assert.All(errors, l => Assert.DoesNotContain("ERROR:", l));
        Assert.Contains(errors, l => l.Contains("settings file unreadable (larger than 64 KiB)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_copy_killed_while_it_holds_the_folder_does_not_block_the_next_start()
    {
        File.WriteAllText(StorePath, Stored);
        string game = Path.Combine(AppContext.BaseDirectory, "Courtside.Desktop.dll");
        // Uses the dotnet host that the environment names, or else the one on the path. No
        // --frames is passed, because this copy has to stay alive until it is killed.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            new[] { game, "--headless", "--data-dir", _dir, "--scene", "RigPreview" })
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using (var other = Process.Start(start)!)
        {
            try
            {
                // The other copy is running once its log names the first scene.
                var waited = Stopwatch.StartNew();
                // The existence check comes first because reading a missing log would throw while
                // the other copy is still starting.
                while (!(File.Exists(LogPath) && File.ReadAllText(LogPath).Contains("Scene loaded", StringComparison.Ordinal)))
                {
                    Assert.False(other.HasExited, "the other copy ended by itself");
                    Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the other copy did not start");
                    Thread.Sleep(20);
                }
                AssertLockedOut(RunOnFolder());
            }
            finally
            {
                // Kill only asks for the end, so the wait is needed before the next run tries the
                // folder. Being in the finally block, it also stops the process when an assertion
                // above fails.
                other.Kill();
                other.WaitForExit();
            }
        }

        var (code, output, err) = RunOnFolder();
        Assert.Equal(0, code);
        Assert.Contains("summary", output);
        Assert.DoesNotContain("already running", err);
    }

    [Fact]
    public void A_folder_that_takes_no_writes_is_told_once_on_stderr_and_play_goes_on()
    {
        // A folder at the longest path the system takes: it exists, but no file in it can be made.
        string deep = _dir;
        while (deep.Length < 3850) deep = Path.Combine(deep, new string('d', 200));
        // Pads the path to exactly 4090 characters, the 1 being the separator. The loop leaves
        // 3850 to 4050 characters, so this last name has 239 to 39, within the usual limit of 255
        // for one name.
        deep = Path.Combine(deep, new string('e', 4090 - deep.Length - 1));
        Directory.CreateDirectory(deep);

        var (code, output, err) = Run("--headless", "--frames", "30", "--data-dir", deep, "--set", "Type=2");

        Assert.Equal(0, code);
        Assert.Contains("summary", output);
        var told = err.Split('\n').Where(l => l.StartsWith("Progress cannot be saved: ", StringComparison.Ordinal)).ToList();
        Assert.Single(told);
        // The prefix alone is not enough: some reason must follow it.
        Assert.True(told[0].Length > "Progress cannot be saved: ".Length);
    }
}
