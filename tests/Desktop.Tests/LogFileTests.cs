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
}
