using Courtside.Game.Match;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Harness;
using Xunit.Abstractions;

namespace Courtside.Game.Tests.Versus;

/// <summary>Whole versus matches played headless by a bot on each side.</summary>
[Trait("Category", "Slow")]
public class VersusBotMatchTests
{
    readonly ITestOutputHelper _out;
    public VersusBotMatchTests(ITestOutputHelper output) => _out = output;

    /// <summary>Plays to the result dialog; the two sides' final totals.</summary>
    internal static (int First, int Second) PlayToResult(TestWorld t)
    {
        t.RunUntil(() => t.World.FindObjectOfType<GameController>() is { } gc && gc.DialogNamed(GameController.VersusResult) is { activeSelf: true },
            maxFrames: 60 * 60 * 12, "the versus result");
        var v = VersusMatch.Of(t.World);
        var d = t.Get<InGameState>();
        return (v.Carried1 + d.score_local, v.Carried2 + d.score_visiting);
    }

    [Fact]
    public void Strong_against_strong_ends_close_and_beginner_against_strong_goes_to_the_strong()
    {
        var margins = new List<int>();
        for (ulong seed = 1; seed <= 20; seed++)
        {
            var t = VersusCourt.Start(seed, size: 2, seconds: 60, VersusCourt.Strong, VersusCourt.Strong);
            var (a, b) = PlayToResult(t);
            Assert.NotEqual(a, b);
            margins.Add(a - b);
        }
        _out.WriteLine("strong v strong, P1 minus P2: " + string.Join(" ", margins));
        double mean = margins.Average();
        _out.WriteLine($"mean {mean:0.0}, mean |margin| {margins.Average(m => Math.Abs(m)):0.0}, P1 wins {margins.Count(m => m > 0)} of 20");
        // Neither side's seat is worth a built-in lead.
        Assert.InRange(margins.Count(m => m > 0), 5, 15);
        Assert.InRange(mean, -4.0, 4.0);

        for (ulong seed = 1; seed <= 4; seed++)
        {
            foreach (bool beginnerFirst in new[] { true, false })
            {
                var t = VersusCourt.Start(seed, size: 2, seconds: 60,
                    beginnerFirst ? VersusCourt.Beginner : VersusCourt.Strong, beginnerFirst ? VersusCourt.Strong : VersusCourt.Beginner);
                var (a, b) = PlayToResult(t);
                _out.WriteLine($"seed {seed}, beginner as {(beginnerFirst ? "P1" : "P2")}: {a}-{b}");
                Assert.True(beginnerFirst ? b > a : a > b, $"the beginner won {a}-{b}");
            }
        }
    }
}
