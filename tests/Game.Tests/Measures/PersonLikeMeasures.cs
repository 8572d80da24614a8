/*
 * Plays whole levels with PersonLikePlayer at the controls and prints, for each level, the wins,
 * the mean margin, the scores and the per-match shot and steal averages. Environment variables
 * choose levels, seeds and difficulty; LevelMatch.Play runs one match per seed, and the sums are
 * taken once all have finished. Nothing is asserted about the results: the output is for reading.
 */
using Courtside.Game.Settings;
using Courtside.Game.Tests.Harness;
using Xunit.Abstractions;

namespace Courtside.Game.Tests.Measures;

/// <summary>
/// Whole levels played headless by the person-like player, many seeds at a time:
/// COURTSIDE_MEASURE=person, with COURTSIDE_PERSON_LEVELS (default "2"), COURTSIDE_PERSON_SEEDS
/// (default 12) and COURTSIDE_PERSON_DIFFICULTY (default Normal).
/// </summary>
[Trait("Category", "Slow")]
public class PersonLikeMeasures
{
    readonly ITestOutputHelper _out;
    public PersonLikeMeasures(ITestOutputHelper output) => _out = output;

    [OnRequestFact(Measure.Switch, "person")]
    public void Levels_played_by_the_person_like_player()
    {
        // A variable set to an empty string falls back like an unset one.
        string Env(string name, string fallback) => Environment.GetEnvironmentVariable(name) is { Length: > 0 } v ? v : fallback;
        int seeds = int.Parse(Env("COURTSIDE_PERSON_SEEDS", "12"), System.Globalization.CultureInfo.InvariantCulture);
        var difficulty = Enum.Parse<Difficulty>(Env("COURTSIDE_PERSON_DIFFICULTY", "Normal"), ignoreCase: true);
        // Entries are parsed as the loop reaches them, so with "2,x" level 2 is played and printed
        // before the parse throws.
        foreach (var level in Env("COURTSIDE_PERSON_LEVELS", "2").Split(',').Select(s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture)))
        {
            // One seed, from 1 up, goes to both the match and the player's own random source. The
            // parallel query is unordered, so scores need not be listed by seed.
            var results = Enumerable.Range(1, seeds).AsParallel().Select(seed =>
                LevelMatch.Play(level, seed, difficulty, autoplay: false, w => PersonLikePlayer.Attach(w, seed))).ToArray();
            // A draw has margin 0 and does not count as won.
            var margins = results.Select(r => r.User - r.Cpu).ToArray();
            _out.WriteLine($"{difficulty} level {level} person-like: won {margins.Count(m => m > 0)}/{seeds}, mean margin {margins.Average():+0.0;-0.0}, " +
                $"scores [{string.Join(" ", results.Select(r => $"{r.User}-{r.Cpu}"))}]");
            // Totals start from zeroed counts; the float cast below keeps fractions, so 30 shots
            // over 12 seeds print 2.5, not 2.
            var u = results.Aggregate(default(Courtside.Game.Match.Scoring.BoxCounts), (a, r) => a + r.UserBox);
            var c = results.Aggregate(default(Courtside.Game.Match.Scoring.BoxCounts), (a, r) => a + r.CpuBox);
            _out.WriteLine($"  per match: user shots {(u.TwoTaken + u.ThreeTaken) / (float)seeds:0.0} made {(u.TwoMade + u.ThreeMade) / (float)seeds:0.0}, steals {u.Steals / (float)seeds:0.0}; " +
                $"cpu shots {c.TwoTaken / (float)seeds:0.0} made {c.TwoMade / (float)seeds:0.0}, steals {c.Steals / (float)seeds:0.0}");
        }
    }
}
