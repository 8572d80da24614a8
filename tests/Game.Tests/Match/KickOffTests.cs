/*
 * Checks how the match director brings the ball back into play: which side inbounds, from which
 * spot, and what the players do in the pause after a basket. Each test builds a small court, sets
 * the director's flags or calls AwaitKickOff or PauseForBasket, then steps frames and reads the
 * state. The states follow one another from SCORED through PREPARE_TO_KICK_OFF and THROW_IN to
 * THROW_IN_CHASING. Apart from the opening inbound, the tests step once before they touch the
 * director, so it has already run a frame.
 */
using System.Numerics;
using Courtside.Game.Match;
using Courtside.Game.Match.Players;
using Courtside.Game.Names;
using static Courtside.Game.Match.InGameState;

namespace Courtside.Game.Tests.Match;

public class KickOffTests
{
    /// <summary>
    /// The sides mirror each other through the centre of the court. With kickOff set, the court
    /// starts from the opening kick-off instead of from play.
    /// </summary>
    static DirectorCourt TwoAgainstTwo(bool kickOff = false) => DirectorCourt.Build(
        new[] { new Vector3(3, 0, -3), new Vector3(5, 0, -5) },
        new[] { new Vector3(-3, 0, 3), new Vector3(-5, 0, 5) },
        kickOff: kickOff);

    /// <summary>
    /// The inbound goes against whoever touched the ball last, so the director names the scoring
    /// side's first player there: Cpu0 when the computer scored, which sends the user to z = -12.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Cpu0", -12f)]  // the computer scored: the user's side inbounds from its spot
    [InlineData(false, true, "User0", 12f)]
    [InlineData(true, true, "Cpu0", -12f)]   // the computer's flag is tested first
    public void The_kick_off_gives_the_inbound_to_the_side_that_conceded(bool byOponent, bool byPlayer, string lastTouched, float spotZ)
    {
        var court = TwoAgainstTwo();
        court.Step();
        court.Director.scoredbyOponent = byOponent;
        court.Director.scoredbyPlayer = byPlayer;
        // Cleared first, so the true asserted below must come from the kick-off itself.
        court.Director.baseLine = false;
        court.Director.AwaitKickOff();
        court.Step();

        Assert.Equal(lastTouched, court.Director.lastTouched!.name);
        Assert.Equal(spotZ, court.Director.positionSide.Z);
        Assert.True(court.Director.baseLine);
        Assert.Equal(GameState.THROW_IN, court.Director.state);
    }

    [Fact]
    public void A_kick_off_with_neither_flag_set_waits()
    {
        var court = TwoAgainstTwo();
        court.Step();
        court.Director.scoredbyOponent = false;
        court.Director.AwaitKickOff();
        // With a flag set a single frame is enough to leave this state, so ten frames show that it
        // really waits.
        court.Step(10);
        Assert.Equal(GameState.PREPARE_TO_KICK_OFF, court.Director.state);
        Assert.Null(court.Director.lastTouched);
    }

    [Fact]
    public void The_opening_inbound_goes_to_the_user_from_his_spot_aiming_along_the_base_line()
    {
        var court = TwoAgainstTwo(kickOff: true);
        court.Step(3); // kick-off, throw-in set-up, first aiming frame
        var thrower = court.Director.candidateToThrowIn!;
        Assert.Equal(MatchTags.PlayerTeam, thrower.tag);
        Assert.Equal(GameState.THROW_IN_CHASING, court.Director.state);
        Assert.Equal(DirectorCourt.ThrowPlayerSpot.X, thrower.transform.position.X, 4);
        Assert.Equal(DirectorCourt.ThrowPlayerSpot.Z, thrower.transform.position.Z, 4);

        // On a base line the stick's vertical axis moves the aim along world x, 0.1 a frame.
        court.Stick(0f, 1f);
        court.Step(); // the ball reads the stick; the director may see it a frame later
        Vector3 aim = court.Director.target_throw_in;
        court.Step(2);
        // Two frames at 0.1 each make 0.2. Measuring from the aim read after the first step keeps
        // a late first reading of the stick out of the sum.
        Assert.Equal(aim.X + 0.2f, court.Director.target_throw_in.X, 3);
        Assert.Equal(aim.Z, court.Director.target_throw_in.Z, 4);
    }

    [Fact]
    public void The_pause_after_a_basket_sends_everyone_home_for_three_seconds()
    {
        var court = TwoAgainstTwo();
        court.Step();
        var resting = court.P(court.Computers[1]);
        // Everyone starts in a state other than GO_ORIGIN so that the change shows; the resting
        // player is the exception that the pause must leave alone.
        foreach (var go in court.Users.Concat(court.Computers)) court.P(go).state = Player_State.MOVE_AUTOMATIC;
        resting.state = Player_State.RESTING;
        court.Director.PauseForBasket();

        court.Step();
        Assert.Equal(Player_State.RESTING, resting.state);
        foreach (var go in court.Users.Append(court.Computers[0]))
            Assert.Equal(Player_State.GO_ORIGIN, court.P(go).state);

        // Every frame of the pause, not only the first.
        court.P(court.Users[0]).state = Player_State.STOLE_BALL;
        court.Step();
        Assert.Equal(Player_State.GO_ORIGIN, court.P(court.Users[0]).state);

        // The two frames stepped by hand above belong to the pause as well, so their time is added
        // to what StepUntil measured.
        float paused = court.StepUntil(() => court.Director.state != GameState.SCORED) + 2 * DirectorCourt.Dt;
        Assert.InRange(paused, 3f, 3f + 2 * DirectorCourt.Dt);
        Assert.Equal(GameState.PREPARE_TO_KICK_OFF, court.Director.state);
        // The countdown is back at its full 3 s, ready for the next basket.
        Assert.Equal(3f, court.Director.timeToKickOff);
    }

    [Fact]
    public void The_pause_stands_still_while_the_time_scale_is_zero()
    {
        var court = TwoAgainstTwo();
        court.Step();
        court.Director.PauseForBasket();
        court.World.Time.timeScale = 0f;
        court.Step(600);
        Assert.Equal(GameState.SCORED, court.Director.state);
        // Exact equality: not even one frame may have taken anything off the countdown.
        Assert.Equal(3f, court.Director.timeToKickOff);
    }
}
