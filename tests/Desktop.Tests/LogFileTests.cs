/*
 * Runs the log writer against real temporary folders and judges it by what is on disk. A GameLog
 * is attached to a LogFile, lines go in through a category logger, and OnDisk reads them back, in
 * one test while the writer is still open. The tests cover which lines are kept, when they reach
 * the disk, how a full file rolls over, and what happens when a link or a pipe already has the
 * log's name. Each test deletes its folders in a finally block, after the writer is disposed.
 */
using System.Diagnostics;
using Courtside.Desktop.Diagnostics;
using Courtside.Engine;

namespace Courtside.Desktop.Tests;

public class LogFileTests
{
    /// <summary>What is on disk now, read beside the open writer.</summary>
    static string[] OnDisk(string dir)
    {
        // The writer may still have the file open, so this handle has to share writing and
        // deletion; on Windows a narrower share mode would make the open fail.
        using var s = new FileStream(Path.Combine(dir, LogFile.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // Dropping empty entries removes the piece after the last line break, so the array's
        // length is the number of lines and an empty file gives an empty array.
        return new StreamReader(s).ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The log's level decides what reaches the file; the file writes each line with its frame and category.</summary>
    [Theory]
    [InlineData(LogLevel.Info, "INFO WARN ERROR")]
    [InlineData(LogLevel.Trace, "TRACE DEBUG INFO WARN ERROR")]
    [InlineData(LogLevel.Debug, "DEBUG INFO WARN ERROR")]
    [InlineData(LogLevel.Warning, "WARN ERROR")]
    [InlineData(LogLevel.Error, "ERROR")]
    public void The_file_keeps_the_lines_at_the_log_s_level_and_up_each_with_its_frame_and_category(LogLevel level, string kept)
    {
        string dir = Directory.CreateTempSubdirectory("courtside-log").FullName;
        try
        {
            var game = new GameLog { Level = level };
            var log = game.For("Match");
            using (var file = new LogFile(dir, toStderr: false))
            {
                file.Attach(game);
                log.LogTrace("ball held");
                log.LogDebug("276...");
                game.Frame = 1;
                log.Log("scene loaded");
                game.Frame = 20;
                log.LogWarning("key named twice");
                game.Frame = 12345;
                log.LogError("no receiver");
                // The same text as the first line but at frame 12345, so the two trace lines
                // differ only in their frame number.
                log.LogTrace("ball held");
            }
            // All six lines as they would look with nothing filtered out. The second word is the
            // level, which the check below looks up in the kept list: for "WARN ERROR" that leaves
            // the lines of frame 20 and the error of frame 12345, in that order.
            string[] written = ["#0 TRACE [Match] ball held", "#0 DEBUG [Match] 276...", "#1 INFO [Match] scene loaded", "#20 WARN [Match] key named twice", "#12345 ERROR [Match] no receiver", "#12345 TRACE [Match] ball held"];
            string[] onDisk = OnDisk(dir);
            Assert.All(onDisk, l => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z #", l));
            // Cutting through the first space removes the timestamp, which differs from run to run
            // and was checked for shape just above.
            Assert.Equal(written.Where(l => kept.Split(' ').Contains(l.Split(' ')[1])), onDisk.Select(l => l[(l.IndexOf(' ') + 1)..]));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Lines_wait_for_the_frame_s_flush_an_error_goes_at_once_and_closing_keeps_the_rest()
    {
        string dir = Directory.CreateTempSubdirectory("courtside-log").FullName;
        try
        {
            var game = new GameLog();
            var log = game.For("Host");
            using (var file = new LogFile(dir, toStderr: false))
            {
                file.Attach(game);
                game.Frame = 1;
                // No level is set in this test, so it relies on a new GameLog letting trace lines
                // through.
                for (int i = 0; i < 100; i++) log.LogTrace($"line {i:000} of a frame that logs a lot");
                Assert.Empty(OnDisk(dir));
                file.Flush();
                Assert.Equal(100, OnDisk(dir).Length);

                game.Frame = 2;
                log.Log("the frame's first line");
                log.LogError("a fault");
                // 100 flushed lines plus two: the error also pushes out the info line waiting
                // before it, which keeps the file in order.
                Assert.Equal(102, OnDisk(dir).Length);
                log.Log("the frame's last line");
                // Still 102, because an error flushes what came before it and does not switch
                // later lines to immediate writing.
                Assert.Equal(102, OnDisk(dir).Length);
            }
            Assert.EndsWith("INFO [Host] the frame's last line", OnDisk(dir)[^1]);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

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
                // Each message is 40 characters, so 200 of them make 8000 bytes even before the
                // prefixes, enough to pass the cap of 2000 several times.
                for (int i = 0; i < 200; i++) log.For("Hosting").Log($"line {i:000} of a game that logs every frame");
            }
            string current = Path.Combine(dir, LogFile.FileName);
            // The cap is tested against whole lines, so a file may end a little past it; 200 bytes
            // is the allowance for that last line. The previous file must have reached the cap,
            // which shows that rolling over does not come early.
            Assert.True(new FileInfo(current).Length < 2000 + 200);
            Assert.True(new FileInfo(current + ".1").Length >= 2000);
            Assert.Contains("line 199", File.ReadAllText(current));
            // Several roll-overs still leave two files, so each one has to replace the previous
            // ".1".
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
            // The large victim is already over the cap of 2000, which also covers a log that would
            // want to roll over as soon as it is opened.
            File.WriteAllText(victim, what.Contains("large") ? new string('x', 3000) : "keep me");
            byte[] before = File.ReadAllBytes(victim);
            if (what == "pipe")
            {
                using var p = Process.Start(new ProcessStartInfo("mkfifo", new[] { current }) { UseShellExecute = false })!;
                p.WaitForExit();
            }
            else File.CreateSymbolicLink(current, victim);

            // Opening a pipe for writing can block until somebody reads from it, so the
            // constructor runs on a worker task and races a ten-second delay.
            var opening = Task.Run(() => new LogFile(dir, toStderr: false, maxBytes: 2000));
            if (await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))) != opening)
            {
                // Opening the reading end releases the blocked writer, so its thread does not
                // linger after the failure.
                using (new FileStream(current, FileMode.Open, FileAccess.Read)) { }
                Assert.Fail("opening the log waited on a pipe");
            }
            var log = new GameLog();
            using (var file = await opening)
            {
                file.Attach(log);
                // 4000 bytes of messages against a cap of 2000, so the roll-over path is put to
                // the test as well as plain writing.
                for (int i = 0; i < 100; i++) log.For("Host").Log($"line {i:000} of a game that logs every frame");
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
