/*
 * Starts the game without a window as a child process, waits until its log reports a loaded scene,
 * sends a signal with the kill command, and then judges the exit code, the last line of output,
 * the log and the saved store. The signal has to wait for the log line, so that it reaches a game
 * that is running and not one still starting.
 */
using System.Diagnostics;

namespace Courtside.Desktop.Tests;

/// <summary>A log-out, a shutdown, kill or Ctrl+C: the run ends at a frame's end with its summary and a log line.</summary>
public sealed class StopSignalTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("courtside-stop").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [UnixTheory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public void A_requested_stop_saves_writes_the_summary_and_exits_0(string signal, string logged)
    {
        string log = Path.Combine(_dir, "courtside.log");
        string game = Path.Combine(AppContext.BaseDirectory, "Courtside.Desktop.dll");
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the child uses
        // the same runtime host; without it, the one on the path is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            new[] { game, "--headless", "--data-dir", _dir, "--scene", "RigPreview", "--set", "Type=2" })
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var run = Process.Start(start)!;
        try
        {
            var waited = Stopwatch.StartNew();
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("Scene loaded", StringComparison.Ordinal)))
            {
                Assert.False(run.HasExited, "the game ended by itself");
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the game did not start");
                Thread.Sleep(20);
            }
            using (var kill = Process.Start(new ProcessStartInfo("kill", new[] { "-" + signal, run.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }) { UseShellExecute = false })!)
                kill.WaitForExit();
            Assert.True(run.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop");
        }
        finally
        {
            // A failed assertion above would otherwise leave the child running with its data
            // folder in use.
            if (!run.HasExited) run.Kill();
        }

        Assert.Equal(0, run.ExitCode);
        Assert.Matches(@"^summary scene=RigPreview score=- clock=- frames=\d+ exceptions=0$", run.StandardOutput.ReadToEnd().Trim().Split('\n')[^1]);
        string[] lines = File.ReadAllLines(log);
        Assert.Contains(lines, l => l.EndsWith($"INFO [{Diagnostics.HostCategories.Hosting}] Stopped by {logged}: progress is saved", StringComparison.Ordinal));
        Assert.Contains("summary scene=RigPreview", lines[^1]);
        // The 2 comes from the --set argument, so finding it in the store shows that the run's
        // values reached the disk.
        Assert.Contains("\"Type\": 2", File.ReadAllText(Path.Combine(_dir, "store.json")));
    }
}
