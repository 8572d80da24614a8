using System.Diagnostics;

namespace Courtside.Engine.Tests;

/// <summary>
/// A child process writes the store in a loop and is killed at random moments, most of them in
/// the middle of a write: after every kill the file still reads, and nothing the store had
/// promised is lost or older than it was.
/// </summary>
[Trait("Category", "Slow")]
public sealed class StoreCrashTests : IDisposable
{
    const int Kills = 30;
    const int Keys = 40;

    readonly string _dir = Directory.CreateTempSubdirectory("courtside-crash").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_store_killed_while_it_writes_keeps_every_promised_value()
    {
        var random = new Random(20261224);
        var promised = new int[Keys];
        int counterBefore = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            // Most kills come while rounds follow each other; every fourth comes early, in the first write.
            bool early = kill % 4 == 0;
            var printed = RunAndKill(afterFirstRound: !early, TimeSpan.FromMilliseconds(random.Next(0, early ? 80 : 20)));
            foreach (int n in printed) promised[n % Keys] = Math.Max(promised[n % Keys], n);

            var log = new List<string>();
            var store = new FileStore(_dir, log.Add);
            Assert.Empty(log);
            int counter = store.GetInt("Counter");
            Assert.True(counter >= counterBefore, $"kill {kill}: the counter went back from {counterBefore} to {counter}");
            Assert.True(printed.Count == 0 || counter >= printed[^1], $"kill {kill}: round {printed.LastOrDefault()} was promised, the store has {counter}");
            for (int k = 0; k < Keys; k++)
            {
                int value = store.GetInt("Key" + k);
                Assert.True(value >= promised[k], $"kill {kill}: Key{k} is {value}, {promised[k]} was promised");
                // A key is written just before the counter, so it is at most one round ahead of it.
                Assert.True(value == 0 || (value % Keys == k && value <= counter + 1), $"kill {kill}: Key{k} is {value} with the counter at {counter}");
            }
            counterBefore = counter;
        }
        Assert.True(counterBefore > Kills, $"the writer got only {counterBefore} rounds through in {Kills} runs");
    }

    /// <summary>Starts the writer, lets it write for a moment once it has opened the store (or got a round through), kills it; returns the rounds it printed.</summary>
    List<int> RunAndKill(bool afterFirstRound, TimeSpan writeFor)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "Courtside.StoreCrashWriter.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", new[] { writer, _dir })
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(start)!;
        string? first = child.StandardOutput.ReadLine();
        if (first == null || !first.StartsWith("start ", StringComparison.Ordinal))
            Assert.Fail($"the writer did not start: {first} {child.StandardError.ReadToEnd()}");
        var printed = new List<int>();
        if (afterFirstRound && int.TryParse(child.StandardOutput.ReadLine(), out int firstRound)) printed.Add(firstRound);
        Thread.Sleep(writeFor);
        child.Kill();
        child.WaitForExit();
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
            if (int.TryParse(line, out int n)) printed.Add(n);
        return printed;
    }
}
