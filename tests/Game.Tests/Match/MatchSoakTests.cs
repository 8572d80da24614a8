/*
 * Lets the autoplay bot play matches from stored settings and checks them frame by frame. Prepare
 * stores the settings for a kind of round and returns the scene to load, so it has to run before
 * Load. The round test pairs every kind of round with every seed and hands each frame to a
 * RoundWatch, which also tells when the round is over. The other test plays one seed twice in
 * separate worlds and compares where they end up.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Players;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Harness;
using Xunit.Abstractions;

namespace Courtside.Game.Tests.Match;

/// <summary>
/// Whole rounds played headless by the autoplay bot, checking the rules that must hold all the
/// way through. A couple of seeds run with the suite; COURTSIDE_SOAK_SEEDS=50 runs the long soak.
/// </summary>
[Trait("Category", "Slow")]
public class MatchSoakTests
{
    readonly ITestOutputHelper _out;
    public MatchSoakTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// A variable that is unset, not a number, zero or negative gives 2. A value of 50 makes 3 x 50
    /// = 150 rounds.
    /// </summary>
    static int SeedCount => int.TryParse(Environment.GetEnvironmentVariable("COURTSIDE_SOAK_SEEDS"), out int n) && n > 0 ? n : 2;

    public static IEnumerable<object[]> Rounds()
    {
        foreach (var round in new[] { "level 8", "level 1", "tournament half" })
            for (int seed = 1; seed <= SeedCount; seed++)
                yield return new object[] { round, seed };
    }

    [Theory]
    [MemberData(nameof(Rounds))]
    public void A_bot_plays_a_whole_round_and_every_rule_holds(string round, int seed)
    {
        var t = TestWorld.Game((ulong)seed, settings: new GameSettings { Autoplay = true });
        string scene = Prepare(t, round);
        t.Load(scene);
        var watch = new RoundWatch(t.World, round == "tournament half");
        // The longest round (level 8) is 4:56 of clock, plus the pauses after baskets and the throw-ins.
        const int maxFrames = 60 * 60 * 20;
        // The limit is 72,000 frames, twenty minutes at 60 a second, so a stuck round fails the
        // assertion below instead of running forever.
        for (int i = 0; i < maxFrames && !watch.Ended; i++)
        {
            t.Step();
            // Called after every step, so a rule broken for a single frame is still seen.
            watch.Check();
        }
        // Written before the assertions, so a failing round leaves its summary too.
        _out.WriteLine($"{round} seed {seed}: {watch}");
        Assert.True(watch.Ended, $"the round did not end: {watch}");
        Assert.True(watch.Baskets > 0, $"nobody scored: {watch}");
    }

    [Fact]
    public void The_same_seed_plays_the_same_match()
    {
        string Play()
        {
            var t = TestWorld.Game(7, settings: new GameSettings { Autoplay = true });
            t.Load(Prepare(t, "level 8"));
            t.RunFrames(60 * 60);
            var d = t.Get<InGameState>();
            var ball = t.Get<Sphere>().transform.position;
            // The R format keeps every digit needed to restore the float, so even the smallest
            // drift in the ball's position makes the texts differ.
            return $"{d.score_local}-{d.score_visiting} {d.state} {ball.X:R} {ball.Y:R} {ball.Z:R}";
        }
        Assert.Equal(Play(), Play());
    }

    static string Prepare(TestWorld t, string round)
    {
        switch (round)
        {
            case "level 8":
            case "level 1":
                t.Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.LevelNo, round == "level 8" ? 8 : 1)
                 .Set(StoredKeys.Round, 1).Set(StoredKeys.PlayerSelect, 0).Set(StoredKeys.OponentSelect, 1);
                return "Basket_Match";
            // Any name other than the two levels ends up here, as a tournament.
            default:
                t.Set(StoredKeys.Type, StoredKeys.ModeTournament).Set(StoredKeys.Touround, 1).Set(StoredKeys.MatchStatus, 0)
                 .Set(StoredKeys.TeamSelect, 0).Set(StoredKeys.Oponent1, 1).Set(StoredKeys.Oponent2, 2).Set(StoredKeys.Oponent3, 3);
                return "Tournament";
        }
    }
}
