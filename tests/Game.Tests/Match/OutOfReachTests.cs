using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Tests.Harness;
using static Courtside.Game.Assets.CourtDimensions;

namespace Courtside.Game.Tests.Match;

/// <summary>A loose ball lying out of everybody's reach for 3 s of live play comes back by a throw-in.</summary>
public class OutOfReachTests
{
    /// <summary>A real match in live play, with a ledge above reach at (x, z) and the ball put on it.</summary>
    static (TestWorld T, InGameState Director) BallOnALedge(float x, float z, string lastTouchedTag)
    {
        var t = MatchPlay.Open(level: 4).ToLivePlay();
        var director = t.Get<InGameState>();
        var ball = t.Get<Sphere>();
        var ledge = new GameObject(t.World, "Ledge");
        ledge.transform.position = new Vector3(x, 3.5f, z);
        ledge.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.1f, 0.8f);
        ball.owner = null;
        ball.body!.isKinematic = false;
        ball.body.velocity = Vector3.Zero;
        ball.transform.position = new Vector3(x, 3.8f, z);
        director.lastTouched = t.World.FindGameObjectsWithTag(lastTouchedTag)[0];
        return (t, director);
    }

    [Theory]
    [InlineData(6f, 2f, MatchTags.PlayerTeam, false, false)]   // nearest a side line; the user touched it last, so the computer inbounds
    [InlineData(-1f, -13f, MatchTags.OponentTeam, true, true)] // nearest a base line
    public void After_three_seconds_the_side_that_did_not_touch_it_last_throws_in_from_the_nearest_line(
        float x, float z, string lastTouchedTag, bool baseLine, bool userInbounds)
    {
        var (t, director) = BallOnALedge(x, z, lastTouchedTag);
        float clockBefore = t.Get<ScorerTimeHUD>().timeMatch;
        int frames = t.RunUntil(() => director.state != InGameState.GameState.PLAYING, 60 * 5, "the throw-in");
        Assert.InRange(frames * TestWorld.FrameTime, OutOfReachWatch.Limit, OutOfReachWatch.Limit + 0.2f);
        Assert.True(t.Get<ScorerTimeHUD>().timeMatch - clockBefore >= OutOfReachWatch.Limit - 0.05f, "it counts live play");

        t.RunUntil(() => director.state == InGameState.GameState.THROW_IN_CHASING, 5, "the thrower on the line");
        Assert.Equal(baseLine, director.baseLine);
        Assert.Equal(userInbounds, director.UserInbounds);
        t.Step();
        var thrower = director.candidateToThrowIn!;
        Assert.Equal(userInbounds ? MatchTags.PlayerTeam : MatchTags.OponentTeam, thrower.tag);
        Vector3 at = thrower.transform.position;
        if (baseLine) Assert.Equal(-(HalfLength + OutOfReachWatch.BeyondLine), at.Z, 3);
        else Assert.Equal(HalfWidth + OutOfReachWatch.BeyondLine, at.X, 3);
        // The ball is in his hands, down from the ledge.
        Assert.True(Vector3.Distance(at, t.Get<Sphere>().transform.position) < 1.5f, $"ball at {t.Get<Sphere>().transform.position}");
    }

    [Fact]
    public void A_ball_that_comes_down_in_time_and_the_pause_do_not_count()
    {
        // Well inside the lines, so the ball that rolls off cannot leave the court in the time run.
        var (t, director) = BallOnALedge(2f, 2f, MatchTags.PlayerTeam);
        var watch = t.Get<OutOfReachWatch>();
        t.RunSeconds(2f);
        // Paused: the clock and the watch stand.
        t.World.Time.timeScale = 0f;
        t.RunSeconds(5f);
        Assert.Equal(InGameState.GameState.PLAYING, director.state);
        t.World.Time.timeScale = 1f;
        Assert.InRange(watch.OutOfReachFor, 1.9f, 2.1f);

        // It rolls off the ledge: the count starts again.
        t.World.Find("Ledge")!.SetActive(false);
        t.RunUntil(() => watch.OutOfReachFor == 0f, 60, "the ball back within reach");
        t.RunSeconds(2f);
        Assert.Equal(InGameState.GameState.PLAYING, director.state);
    }
}
