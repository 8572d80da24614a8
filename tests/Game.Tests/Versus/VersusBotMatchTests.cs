/*
 * Plays whole versus matches with a bot in each seat and checks how they run and how they end. One
 * test steps every period under a RoundWatch that checks each frame; the other only runs matches
 * to the result dialog through PlayToResult and compares the final margins. In both, a side's
 * total is its carried points plus the score in the current InGameState.
 */
using Courtside.Game.Match;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Harness;
using Courtside.Game.Tests.Match;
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
        // The controller may be absent or the dialog not yet shown, and both count as not
        // finished. The limit is 43,200 frames, twelve minutes at 60 frames a second.
        t.RunUntil(() => t.World.FindObjectOfType<GameController>() is { } gc && gc.DialogNamed(GameController.VersusResult) is { activeSelf: true },
            maxFrames: 60 * 60 * 12, "the versus result");
        var v = VersusMatch.Of(t.World);
        var d = t.Get<InGameState>();
        return (v.Carried1 + d.score_local, v.Carried2 + d.score_visiting);
    }

    /// <summary>Every period of whole matches, bot against bot at each team size, under the match soak's checks.</summary>
    [Theory]
    [InlineData(1, 1, VersusCourt.Strong, VersusCourt.Strong)]
    [InlineData(2, 3, VersusCourt.Strong, VersusCourt.Beginner)]
    [InlineData(3, 5, VersusCourt.Beginner, VersusCourt.Strong)]
    [InlineData(4, 2, VersusCourt.Strong, VersusCourt.Strong)]
    [InlineData(5, 4, VersusCourt.Strong, VersusCourt.Strong)]
    public void Bot_against_bot_every_period_keeps_the_rules(int seed, int size, string first, string second)
    {
        var t = VersusCourt.Start((ulong)seed, size, seconds: 60, first, second);
        var v = VersusMatch.Of(t.World);
        int periods = 0;
        while (!(t.World.FindObjectOfType<GameController>()?.DialogNamed(GameController.VersusResult) is { activeSelf: true }))
        {
            // A new watch for each pass, since the inner loop stops once its watch has ended.
            var watch = new RoundWatch(t.World, tournament: false, versus: true);
            for (int i = 0; i < 60 * 60 * 6 && !watch.Ended; i++)
            {
                t.Step();
                watch.Check();
            }
            // The increment inside this message is what counts the periods; the limit below and
            // the final check rely on it.
            _out.WriteLine($"seed {seed}, {size} v {size}, period {++periods}: {watch}");
            // The inner loop also stops after 21,600 frames, so this tells a finished period from
            // one that ran out of time.
            Assert.True(watch.Ended, $"period {periods} did not end: {watch}");
            Assert.True(periods <= 8, "the match never came to a result");
            t.RunFrames(2);
        }
        // Fetched only now, so that the score read is that of the last period.
        var d = t.Get<InGameState>();
        Assert.NotEqual(v.Carried1 + d.score_local, v.Carried2 + d.score_visiting);
        Assert.True(periods >= VersusMatch.Periods);
    }

    [Fact]
    public void Strong_against_strong_ends_close_and_beginner_against_strong_goes_to_the_strong()
    {
        var margins = new List<int>();
        for (ulong seed = 1; seed <= 20; seed++)
        {
            var t = VersusCourt.Start(seed, size: 2, seconds: 60, VersusCourt.Strong, VersusCourt.Strong);
            var (a, b) = PlayToResult(t);
            // With draws ruled out, every margin is a win for one side, so the wins counted below
            // leave the rest to P2.
            Assert.NotEqual(a, b);
            margins.Add(a - b);
        }
        _out.WriteLine("strong v strong, P1 minus P2: " + string.Join(" ", margins));
        double mean = margins.Average();
        _out.WriteLine($"mean {mean:0.0}, mean |margin| {margins.Average(m => Math.Abs(m)):0.0}, P1 wins {margins.Count(m => m > 0)} of 20");
        // Neither side's seat is worth a built-in lead.
        Assert.InRange(margins.Count(m => m > 0), 5, 15);
        // The mean keeps its sign, so leads for either seat cancel out: margins summing to +80
        // over 20 matches give 4.0, which just passes.
        Assert.InRange(mean, -4.0, 4.0);

        for (ulong seed = 1; seed <= 4; seed++)
        {
            // Each seed is played with the beginner in either seat, so the strong side has to win
            // all eight matches whichever seat it holds.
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
