using System.Numerics;
using Courtside.Game.Match;
using Courtside.Game.Names;
using Courtside.Game.Progression;

namespace Courtside.Game.Tests.Match;

public class RoundEndTests
{
    /// <summary>
    /// Shows every clock reading from 00:00 to 05:59, one per frame, and returns the readings at
    /// which the round end was called. With no round stored, the round-end flow only closes its
    /// check; each call reads the round key once, which is how the calls are counted.
    /// </summary>
    static List<string> Sweep(int type, int level)
    {
        var court = DirectorCourt.Build(new[] { new Vector3(3, 0, 3) }, new[] { new Vector3(-3, 0, 3) }, type, level);
        court.Step();
        court.Clock.enabled = false; // the test shows the readings itself
        var fired = new List<string>();
        string roundKey = type == StoredKeys.ModeTournament ? StoredKeys.Touround : StoredKeys.Round;
        for (int m = 0; m < 6; m++)
            for (int s = 0; s < 60; s++)
            {
                court.Clock.minutes = m;
                court.Clock.seconds = s;
                int before = court.Store.ReadsOf(roundKey);
                court.Step();
                for (int i = before; i < court.Store.ReadsOf(roundKey); i++) fired.Add($"{m:00}:{s:00}");
                Assert.Equal(InGameState.GameState.PLAYING, court.Director.state);
            }
        return fired;
    }

    [Theory]
    [InlineData(StoredKeys.ModeLevels, 1, "01:16")]
    [InlineData(StoredKeys.ModeLevels, 2, "01:16")]
    [InlineData(StoredKeys.ModeLevels, 3, "02:00")]
    [InlineData(StoredKeys.ModeLevels, 4, "02:16")]
    [InlineData(StoredKeys.ModeLevels, 5, "03:05")]
    [InlineData(StoredKeys.ModeLevels, 6, "03:59")]
    [InlineData(StoredKeys.ModeLevels, 7, "04:16")]
    [InlineData(StoredKeys.ModeLevels, 8, "04:56")]
    [InlineData(StoredKeys.ModeTournament, 8, "02:00")]
    [InlineData(StoredKeys.ModeTournament, 1, "02:00")]
    public void The_round_ends_once_at_the_first_reading_that_satisfies_the_level(int type, int level, string reading)
    {
        Assert.Equal(new[] { reading }, Sweep(type, level));
    }

    [Fact]
    public void A_basket_whose_points_fall_due_after_the_round_ended_counts_nowhere()
    {
        // One against none: no pause after a basket, so the clock can end the round within the basket's second.
        var t = MatchPlay.Open(level: 1, round: 2);
        var d = t.Get<InGameState>();
        t.RunFrames(2);
        var ring = t.World.FindObjectsOfType<Ring>().First(r => r.CompareTag(MatchTags.OponentRing));
        int before = d.score_local;
        ring.BasketMade();
        d.forLevelEnd();
        t.RunSeconds(1.5f);
        Assert.Equal(before, d.score_local);
        Assert.Equal(0, d.boxScore!.Total(userSide: true).Points);
    }

    [Theory]
    [InlineData(StoredKeys.ModeLevels, 0)]
    [InlineData(StoredKeys.ModeLevels, 9)]
    [InlineData(StoredKeys.ModeTraining, 1)]
    public void Other_levels_and_training_never_end_by_time(int type, int level)
    {
        Assert.Empty(Sweep(type, level));
    }

    [Theory]
    [InlineData(5, 3, 4, false)]
    [InlineData(5, 3, 5, true)]
    [InlineData(5, 4, 5, false)]   // level 5 wants exactly three minutes
    [InlineData(6, 3, 58, false)]
    [InlineData(6, 3, 59, true)]
    [InlineData(6, 4, 0, false)]   // a window one clock-second wide
    [InlineData(1, 2, 5, false)]   // seconds below 16 in a later minute
    [InlineData(3, 2, 0, true)]
    [InlineData(8, 5, 0, false)]
    public void Level_conditions_at_single_readings(int level, int m, int s, bool ends)
    {
        Assert.Equal(ends, InGameState.LevelTimeIsUp(level, m, s));
    }

    [Fact]
    public void The_start_up_gate_holds_the_frame_step_back()
    {
        var court = DirectorCourt.Build(new[] { new Vector3(3, 0, 3) }, new[] { new Vector3(-3, 0, 3) },
            extra: c => c.Director.timeToChangeState = 1f, kickOff: true);
        float waited = court.StepUntil(() => court.Director.state != InGameState.GameState.PREPARE_TO_KICK_OFF);
        Assert.InRange(waited, 1f, 1f + 2 * DirectorCourt.Dt);
        Assert.True(court.Director.timeToChangeState < 0f);
    }
}
