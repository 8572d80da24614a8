/*
 * Tests how the ball picks the player the user controls, how computer players are sent after it,
 * and how it handles buttons, the floor and its own spin. A test builds a MiniCourt, whose
 * callback adds the players, advances it in steps of 1/64 s and reads the result from the ball or
 * the players. The order of adding matters, because ties and fallbacks go to the first player.
 * Selecting a user's player takes 33 steps, since its timer must pass half a second, while the
 * chase and the other reactions show after a step or two.
 */
using System.Numerics;
using Courtside.Game.Match;
using Courtside.Game.Match.Players;
using Courtside.Game.Settings;

namespace Courtside.Game.Tests.Match;

public class SphereSelectionTests
{
    [Fact]
    public void Equal_distances_go_to_the_first_player_and_control_changes_only_past_half_a_second()
    {
        Player a = null!, b = null!;
        var court = new MiniCourt(c =>
        {
            a = c.Add("PlayerTeam", new Vector3(-3, 0, 0));
            b = c.Add("PlayerTeam", new Vector3(3, 0, 0));
        });
        // 32 frames of 1/64 s make exactly 0.5 s: not yet.
        court.Step(32);
        Assert.Null(court.Ball.inputPlayer);
        // The 33rd step brings the timer to 0.515625 s. A step of 1/64 s is exact in binary, so
        // the sum carries no rounding error and the border can be tested to the frame.
        court.Step();
        Assert.Same(a.gameObject, court.Ball.inputPlayer);
        Assert.Same(a.gameObject, court.Ball.lastCandidatePlayer);
        Assert.Equal(Player_State.CONTROLLING, a.state);

        // b is now nearer, but the timer restarted: the change waits for the next period.
        b.transform.position = new Vector3(1, 0, 0);
        // At distance 1 against 3, b would win at once if the pick ran every frame. That 32 more
        // steps are still too few shows that the timer went back to zero with the first pick.
        court.Step(32);
        Assert.Same(a.gameObject, court.Ball.inputPlayer);
        court.Step();
        Assert.Same(b.gameObject, court.Ball.inputPlayer);
        Assert.Same(a.gameObject, court.Ball.lastInputPlayer);
        // The marker stands on the pick, raised a little.
        Assert.Equal(new Vector3(1, 0.1f, 0), court.Marker.transform.position);
    }

    [Fact]
    public void With_every_player_unselectable_the_selection_empties_and_the_marker_stays()
    {
        Player a = null!;
        var court = new MiniCourt(c => a = c.Add("PlayerTeam", new Vector3(2, 0, 0)));
        court.Step(33);
        Assert.Same(a.gameObject, court.Ball.inputPlayer);
        Vector3 marker = court.Marker.transform.position;

        // Five seconds far outlast the 33 steps, so a is still unselectable when the next pick is
        // made.
        a.timeToBeSelectable = 5f;
        court.Step(33);
        Assert.Null(court.Ball.inputPlayer);
        Assert.Null(court.Ball.lastCandidatePlayer);
        Assert.Equal(marker, court.Marker.transform.position);
    }

    [Theory]
    [InlineData(Player_State.RESTING, Player_State.CONTROLLING)]
    [InlineData(Player_State.MOVE_AUTOMATIC, Player_State.CONTROLLING)]
    [InlineData(Player_State.WAIT_FOR_PASS, Player_State.WAIT_FOR_PASS)]
    [InlineData(Player_State.GO_ORIGIN, Player_State.GO_ORIGIN)]
    [InlineData(Player_State.SHOOTING, Player_State.SHOOTING)]
    public void The_selected_player_is_put_under_control_only_from_idle_states(Player_State before, Player_State after)
    {
        Player a = null!;
        var court = new MiniCourt(c => a = c.Add("PlayerTeam", new Vector3(2, 0, 0)));
        // Selects the player first. The single step after the state is overwritten is too short
        // for a new pick, so any change comes from the handling of the player already selected.
        court.Step(33);
        a.state = before;
        court.Step();
        Assert.Equal(after, a.state);
    }

    [Fact]
    public void Selection_waits_while_the_match_is_not_in_play()
    {
        Player a = null!;
        var court = new MiniCourt(c => a = c.Add("PlayerTeam", new Vector3(2, 0, 0)));
        court.Director.PauseForBasket();
        // 40 steps would be enough for a pick in live play. The timer still at zero shows that it
        // does not run at all during the pause, so no pick is waiting when play resumes.
        court.Step(40);
        Assert.Null(court.Ball.inputPlayer);
        Assert.Equal(0f, court.Ball.timeToSelectAgain);
    }

    [Fact]
    public void One_computer_player_chases_a_loose_ball_and_the_others_fall_back_to_formation()
    {
        Player near = null!, far = null!, resting = null!;
        var court = new MiniCourt(c =>
        {
            // The farther player is added first, so the choice of the nearer one cannot come from
            // the order.
            far = c.Add("OponentTeam", new Vector3(0, 0, 8));
            near = c.Add("OponentTeam", new Vector3(0, 0, 3));
            resting = c.Add("OponentTeam", new Vector3(0, 0, 1));
        });
        resting.timeToBeSelectable = 10f;
        court.Step();
        // States are set after the first step, so what is read below is the work of the second one
        // alone.
        resting.state = Player_State.RESTING;
        far.state = Player_State.GO_ORIGIN;
        court.Step();
        Assert.Equal(Player_State.STOLE_BALL, near.state);
        Assert.Equal(Player_State.MOVE_AUTOMATIC, far.state);
        // Unselectable players are skipped and keep their state, even when nearest.
        Assert.Equal(Player_State.RESTING, resting.state);
    }

    [Fact]
    public void With_every_computer_player_unselectable_the_first_chases_anyway()
    {
        Player first = null!, second = null!;
        var court = new MiniCourt(c =>
        {
            first = c.Add("OponentTeam", new Vector3(0, 0, 8));
            second = c.Add("OponentTeam", new Vector3(0, 0, 3));
        });
        // The second player is the nearer, 3 against 8, so the result shows that this fallback
        // goes by order and not by distance.
        first.timeToBeSelectable = second.timeToBeSelectable = 10f;
        court.Step();
        second.state = Player_State.RESTING;
        court.Step();
        Assert.Equal(Player_State.STOLE_BALL, first.state);
        Assert.Equal(Player_State.RESTING, second.state);
    }

    [Theory]
    [InlineData("PlayerTeam", true)]
    [InlineData("OponentTeam", false)]
    public void The_chase_runs_while_the_ball_is_with_the_user_and_stops_while_the_computer_holds_it(string holderTeam, bool chases)
    {
        Player holder = null!, other = null!;
        var court = new MiniCourt(c =>
        {
            holder = c.Add(holderTeam, new Vector3(5, 0, 0));
            other = c.Add("OponentTeam", new Vector3(0, 0, 3));
        });
        court.Step();
        // Ownership is set by hand between the steps; the next step has to react to the holder's
        // team. When the computer holds the ball, the other player must keep the state given here.
        court.Ball.owner = holder.gameObject;
        other.state = Player_State.RESTING;
        court.Step();
        Assert.Equal(chases ? Player_State.STOLE_BALL : Player_State.RESTING, other.state);
    }

    [Fact]
    public void Held_keys_and_the_held_shoot_button_repeat_their_requests_every_frame_and_stop_when_let_go()
    {
        var court = new MiniCourt();
        court.Step();
        var actions = PlayerActions.Of(court.World);
        // Pass goes in through the key driver and shoot through the touch button, so both ways of
        // input are covered. Down is called once, and the request has to stay up for three frames
        // without another call.
        actions.Pass.Driver.Down();
        for (int i = 0; i < 3; i++)
        {
            court.Step();
            Assert.True(court.Ball.bPassButton);
            Assert.False(court.Ball.bShootButton);
        }
        actions.Pass.Driver.Up();
        actions.Shoot.Touch.Down();
        court.Step();
        Assert.False(court.Ball.bPassButton);
        Assert.True(court.Ball.bShootButton);
    }

    [Fact]
    public void A_ball_that_sinks_below_the_floor_is_put_back_on_it_keeping_x_and_z()
    {
        var court = new MiniCourt();
        court.Step();
        var body = court.Ball.body!;
        // A kinematic body is not moved by gravity or velocity, so the change of height can only
        // come from the correction, and the position can be compared exactly.
        body.isKinematic = true;
        court.Ball.transform.position = new Vector3(1.5f, -0.3f, -2f);
        // Enough frames for at least one physics step.
        court.Step(2);
        Assert.Equal(new Vector3(1.5f, 0f, -2f), court.Ball.transform.position);
        // The log line is a second sign that the correction ran.
        Assert.Contains("146...", court.World.Log.Lines);
    }

    [Theory]
    [InlineData("OponentTeam", 1f, true)]  // a computer holder: always damped
    [InlineData("PlayerTeam", 0f, true)]   // the user's holder with the stick at rest
    [InlineData("PlayerTeam", 1f, false)]  // the user steering: the spin stays
    public void A_held_ball_stops_spinning_unless_the_user_steers_it(string holderTeam, float stick, bool damped)
    {
        Player holder = null!;
        var court = new MiniCourt(c => holder = c.Add(holderTeam, new Vector3(5, 0, 0)));
        court.Director.PauseForBasket();
        court.Step();
        court.Ball.owner = holder.gameObject;
        var body = court.Ball.body!;
        // The body must be dynamic for its spin to mean anything, and without gravity it does not
        // fall during the step.
        body.isKinematic = false;
        body.useGravity = false;
        body.angularVelocity = new Vector3(0f, 3f, 0f);
        PlayerActions.Of(court.World).Steer.Driver.Set(stick, 0f);
        court.Step();
        // Damping sets the spin to exactly zero, so one comparison serves both outcomes: the
        // undamped row must still have some spin left.
        Assert.Equal(damped, body.angularVelocity == Vector3.Zero);
        Assert.Equal(damped, court.World.Log.Contains("56..."));
    }
}
