/*
 * Builds courts on which a side is empty, alone or wholly unselectable and drives the director
 * from the dead ball back to PLAYING. BallOut or AwaitKickOff starts the dead ball; Complete holds
 * pass, takes the set-up step and waits for live play. Where a test makes players unselectable, it
 * does so after AllSelectable, which would otherwise undo it.
 */
using System.Numerics;
using static Courtside.Game.Match.InGameState;

namespace Courtside.Game.Tests.Match;

/// <summary>Dead balls the plain rules leave without a thrower: each must end back in live play.</summary>
public class ThrowInEdgeCaseTests
{
    /// <summary>
    /// User and Computer stand for the first member of that side, so the side must have one; an
    /// empty court has to use Nobody.
    /// </summary>
    static void BallOut(DirectorCourt court, GameObjectRef lastTouched)
    {
        court.Director.lastTouched = lastTouched switch
        {
            GameObjectRef.User => court.Users[0],
            GameObjectRef.Computer => court.Computers[0],
            _ => null,
        };
        court.Director.BeginThrowIn(new Vector3(3f, 1f, -10f), overBaseLine: false);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the test rows name a side here and BallOut turns
    /// it into a player object.
    /// </summary>
    public enum GameObjectRef { Nobody, User, Computer }

    /// <summary>Runs the throw-in to its end, pressing pass for a user inbound; returns the thrower.</summary>
    static string Complete(DirectorCourt court)
    {
        // Pass is held before the set-up step, so a user's thrower lets go as soon as he may. A
        // computer thrower goes by his own delay.
        court.HoldPass(true);
        court.Step();
        Assert.NotEqual(GameState.THROW_IN, court.Director.state);
        // Read right after the set-up step, which picks the thrower; an empty name stands for
        // none.
        string thrower = court.Director.candidateToThrowIn?.name ?? "";
        court.StepUntil(() => court.Director.state == GameState.PLAYING, 5f);
        court.HoldPass(false);
        return thrower;
    }

    [Theory]
    [InlineData(GameObjectRef.User, false, "User0")]      // level 1: the computer side is empty, so the user's side inbounds
    [InlineData(GameObjectRef.User, true, "User0")]       // ... even with its only player unselectable
    [InlineData(GameObjectRef.Nobody, true, "User0")]
    public void One_against_none_always_gets_the_ball_back_in(GameObjectRef lastTouched, bool unselectable, string thrower)
    {
        var court = DirectorCourt.Build(new[] { new Vector3(2f, 0f, 0f) }, Array.Empty<Vector3>(), level: 1);
        court.Step();
        court.AllSelectable();
        // Half a second outlasts the set-up step, so he is still unselectable when the thrower is
        // chosen.
        if (unselectable) court.P(court.Users[0]).timeToBeSelectable = 0.5f;
        BallOut(court, lastTouched);
        Assert.Equal(thrower, Complete(court));
        Assert.Null(court.Ball.owner);
    }

    [Fact]
    public void A_side_with_nobody_selectable_still_throws_with_its_nearest_member()
    {
        var court = DirectorCourt.Build(new[] { new Vector3(2f, 0f, 0f) },
            new[] { new Vector3(-6f, 0f, 0f), new Vector3(-3f, 0f, 0f) });
        court.Step();
        court.AllSelectable();
        // Both are ruled out, and Cpu1 at x -3 is nearer than Cpu0 at -6, so the fallback goes by
        // distance and not by place in the team.
        foreach (var cpu in court.Computers) court.P(cpu).timeToBeSelectable = 0.5f;
        BallOut(court, GameObjectRef.User);
        Assert.Equal("Cpu1", Complete(court));
    }

    [Fact]
    public void A_lone_computer_thrower_faces_the_centre_and_throws()
    {
        var court = DirectorCourt.Build(new[] { new Vector3(6f, 0f, 6f) }, new[] { new Vector3(-2f, 0f, 0f) });
        court.Step();
        court.AllSelectable();
        BallOut(court, GameObjectRef.User);
        court.Step();
        var thrower = court.Computers[0].transform;
        // With no team-mate to face, the target is the point one unit from the thrower towards the
        // centre.
        Vector3 expected = thrower.position + Vector3.Normalize(court.Center.position - thrower.position);
        Assert.True(Vector3.Distance(expected, court.Director.target_throw_in) < 1e-4f);
        // Nobody presses pass here; four seconds cover the computer's first delay of 2.5 s and the
        // throw itself.
        court.StepUntil(() => court.Director.state == GameState.PLAYING, 4f);
    }

    [Theory]
    [InlineData(true, "User0", -12f)]   // the computer "scored" with no computer side: the user's side inbounds
    [InlineData(false, "Cpu0", 12f)]    // the user "scored" with no user side: the computer's side inbounds
    public void A_kick_off_with_an_empty_scoring_side_goes_to_the_other(bool computerScored, string thrower, float spotZ)
    {
        var court = computerScored
            ? DirectorCourt.Build(new[] { new Vector3(2f, 0f, 0f) }, Array.Empty<Vector3>(), level: 1)
            : DirectorCourt.Build(Array.Empty<Vector3>(), new[] { new Vector3(2f, 0f, 0f) });
        court.Step();
        court.AllSelectable();
        // No basket is played: the flags are set by hand, before AwaitKickOff, to name a scorer
        // that has no players.
        court.Director.scoredbyOponent = computerScored;
        court.Director.scoredbyPlayer = !computerScored;
        court.Director.AwaitKickOff();
        court.Step();
        Assert.Null(court.Director.lastTouched);
        // The spot follows the side that really inbounds: z -12 for the user's, 12 for the
        // computer's.
        Assert.Equal(spotZ, court.Director.positionSide.Z);
        Assert.Equal(thrower, Complete(court));
    }

    [Fact]
    public void With_nobody_on_the_court_the_ball_is_dropped_loose_at_the_centre()
    {
        var court = DirectorCourt.Build(Array.Empty<Vector3>(), Array.Empty<Vector3>(), level: 0);
        court.Step();
        BallOut(court, GameObjectRef.Nobody);
        // A single step has to lead from the dead ball to live play, since there is no thrower to
        // wait for.
        court.Step();
        Assert.Equal(GameState.PLAYING, court.Director.state);
        Assert.Null(court.Ball.owner);
        Assert.False(court.BallBody.isKinematic);
        // Height is left out, because the loose ball may already be falling.
        Assert.Equal(court.Center.position.X, court.Ball.transform.position.X);
        Assert.Equal(court.Center.position.Z, court.Ball.transform.position.Z);
    }
}
