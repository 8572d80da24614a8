using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Bots;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Settings;
using Courtside.Game.Tests.Harness;
using Xunit.Abstractions;

namespace Courtside.Game.Tests.Match;

/// <summary>
/// Whole level matches (both rounds) played by the beginner bot, who reads only what the screen
/// shows, beside the strong autoplay bot. A couple of level-2 seeds run with the suite;
/// COURTSIDE_MARGIN_SEEDS=20 plays 20 seeds of levels 1, 2, 5 and 8 with both, on each difficulty, and prints the margins.
/// </summary>
[Trait("Category", "Slow")]
public class BeginnerSoakTests
{
    readonly ITestOutputHelper _out;
    public BeginnerSoakTests(ITestOutputHelper output) => _out = output;

    static int MarginSeeds => int.TryParse(Environment.GetEnvironmentVariable("COURTSIDE_MARGIN_SEEDS"), out int n) && n > 0 ? n : 0;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_beginner_who_reads_the_screen_scores_at_level_2(int seed)
    {
        var (user, cpu, throwIns) = PlayLevel(beginner: true, level: 2, seed);
        _out.WriteLine($"level 2 seed {seed}: {user}-{cpu}, {throwIns} throw-ins");
        Assert.True(user > 0, $"the beginner never scored: {user}-{cpu}");
        Assert.True(user - cpu > -15, $"the beginner was swamped: {user}-{cpu}");
    }

    [OnRequestFact("COURTSIDE_MARGIN_SEEDS")]
    public void Margins_of_the_beginner_and_the_strong_bot()
    {
        int seeds = MarginSeeds;
        Assert.True(seeds > 0, "COURTSIDE_MARGIN_SEEDS is a count of seeds");
        // COURTSIDE_MARGIN_DIFFICULTY=Easy (or Normal, Hard) plays one difficulty; unset, all three.
        var only = Environment.GetEnvironmentVariable("COURTSIDE_MARGIN_DIFFICULTY");
        foreach (var difficulty in Enum.GetValues<Difficulty>())
        {
            if (!string.IsNullOrEmpty(only) && !string.Equals(only, difficulty.ToString(), StringComparison.OrdinalIgnoreCase)) continue;
            foreach (int level in new[] { 1, 2, 5, 8 })
                foreach (bool beginner in new[] { true, false })
                {
                    // Seeds are separate worlds: they play side by side.
                    var scores = Enumerable.Range(1, seeds).AsParallel().AsOrdered()
                        .Select(seed => PlayLevel(beginner, level, seed, difficulty)).ToList();
                    var margins = scores.Select(r => r.user - r.cpu).ToList();
                    int scoreless = scores.Count(r => r.user == 0), cpuScoreless = scores.Count(r => r.cpu == 0);
                    _out.WriteLine($"{difficulty} level {level} {(beginner ? "beginner" : "strong bot")}: mean margin {margins.Average():+0.0;-0.0}, " +
                        $"min {margins.Min():+0;-0}, max {margins.Max():+0;-0}, won {margins.Count(m => m > 0)}/{seeds}, scoreless {scoreless}, " +
                        $"computer scoreless {cpuScoreless}; [{string.Join(" ", margins)}]");
                }
        }
    }

    static (int user, int cpu, int throwIns) PlayLevel(bool beginner, int level, int seed, Difficulty difficulty = Difficulty.Normal)
    {
        var r = LevelMatch.Play(level, seed, difficulty, autoplay: !beginner, beginner ? w => BeginnerBot.Attach(w) : null);
        return (r.User, r.Cpu, r.ThrowIns);
    }
}
