using System.Diagnostics;
using Courtside.Desktop.Diagnostics;
using Courtside.Engine;

namespace Courtside.Desktop.Tests;

public class LogFileTests
{
    [Fact]
    public void A_full_log_rolls_over_to_one_previous_file_and_keeps_the_newest_lines()
    {
        string dir = Directory.CreateTempSubdirectory("courtside-log").FullName;
        try
        {
            var log = new GameLog();
            using (var file = new LogFile(dir, toStderr: false, maxBytes: 2000))
            {
                file.Attach(log);
                for (int i = 0; i < 200; i++) log.Log($"line {i:000} of a game that logs every frame");
            }
            string current = Path.Combine(dir, LogFile.FileName);
            Assert.True(new FileInfo(current).Length < 2000 + 200);
            Assert.True(new FileInfo(current + ".1").Length >= 2000);
            Assert.Contains("line 199", File.ReadAllText(current));
            Assert.Equal(2, Directory.GetFiles(dir).Length);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A link or a pipe in the log's place: nothing is written through it and start-up does not wait on it.</summary>
    [Theory]
    [InlineData("link to a file outside")]
    [InlineData("link to a large file outside")]
    [InlineData("pipe")]
    public async Task The_log_is_never_written_through_something_planted_in_its_place(string what)
    {
        string dir = Directory.CreateTempSubdirectory("courtside-log").FullName;
        string outside = Directory.CreateTempSubdirectory("courtside-outside").FullName;
        try
        {
            string current = Path.Combine(dir, LogFile.FileName);
            string victim = Path.Combine(outside, "victim.txt");
            File.WriteAllText(victim, what.Contains("large") ? new string('x', 3000) : "keep me");
            byte[] before = File.ReadAllBytes(victim);
            if (what == "pipe")
            {
                using var p = Process.Start(new ProcessStartInfo("mkfifo", new[] { current }) { UseShellExecute = false })!;
                p.WaitForExit();
            }
            else File.CreateSymbolicLink(current, victim);

            var opening = Task.Run(() => new LogFile(dir, toStderr: false, maxBytes: 2000));
            if (await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))) != opening)
            {
                using (new FileStream(current, FileMode.Open, FileAccess.Read)) { }
                Assert.Fail("opening the log waited on a pipe");
            }
            var log = new GameLog();
            using (var file = await opening)
            {
                file.Attach(log);
                for (int i = 0; i < 100; i++) log.Log($"line {i:000} of a game that logs every frame");
            }

            Assert.Equal(before, File.ReadAllBytes(victim));
            Assert.False(File.Exists(current + ".1"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
            Directory.Delete(outside, recursive: true);
        }
    }
}
