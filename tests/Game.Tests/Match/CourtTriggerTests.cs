/*
 * Builds a bare DirectorCourt, adds one trigger component to it, and calls that component's enter
 * and exit handlers by hand. The results are read from the director's state, the players' flags or
 * the hint's hand image. Triggers are made in the callback passed to Build, so they exist before
 * the first step. Most checks follow the call with no step between, so they see the handler's
 * direct effect.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.Training;
using static Courtside.Game.Match.InGameState;

namespace Courtside.Game.Tests.Match;

/// <summary>Side and base lines, court areas and the training hint, fed trigger reports directly.</summary>
public class CourtTriggerTests
{
    /// <summary>
    /// One user and one computer player, on opposite sides of the centre. The step comes first so
    /// that start-up has run before AllSelectable clears the hold-back; a later change to
    /// temporallyUnselectable can then be put down to the trigger.
    /// </summary>
    static DirectorCourt Court(Action<DirectorCourt>? extra = null)
    {
        var court = DirectorCourt.Build(new[] { new Vector3(2f, 0f, 0f) }, new[] { new Vector3(-2f, 0f, 0f) }, extra: extra);
        court.Step();
        court.AllSelectable();
        return court;
    }

    static Side Line(DirectorCourt c, bool baseLine)
    {
        var go = new GameObject(c.World, "Line");
        go.AddComponent<BoxCollider>().isTrigger = true;
        var side = go.AddComponent<Side>();
        side.sphere = c.Ball;
        side.baseLine = baseLine;
        return side;
    }

    /// <summary>
    /// Passes the body's collider straight to the handler, so no overlap or physics step is needed.
    /// The body must carry a collider, as the ball and the players from DirectorCourt do.
    /// </summary>
    static void Enter(Component trigger, GameObject body) => trigger.OnTriggerEnter(body.GetComponent<Collider>()!);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ball_crossing_a_line_in_play_starts_a_throw_in_from_there(bool baseLine)
    {
        // Filled in by the callback, which Build runs before it returns, so it is set by the time
        // Enter uses it.
        Side side = null!;
        var court = Court(c => side = Line(c, baseLine));
        court.Ball.owner = court.Users[0];
        court.Ball.transform.position = new Vector3(7f, 0.5f, -3f);
        Enter(side, court.Ball.gameObject);

        Assert.Equal(GameState.THROW_IN, court.Director.state);
        // The recorded spot is the ball's exact position, its height of 0.5 included.
        Assert.Equal(new Vector3(7f, 0.5f, -3f), court.Director.positionSide);
        Assert.Equal(baseLine, court.Director.baseLine);
        Assert.Null(court.Ball.owner);
    }

    [Theory]
    [InlineData(GameState.THROW_IN_CHASING)]
    [InlineData(GameState.SCORED)]
    public void The_lines_ignore_everything_outside_live_play(GameState state)
    {
        Side side = null!;
        var court = Court(c => side = Line(c, true));
        if (state == GameState.SCORED) court.Director.PauseForBasket();
        else
        {
            // The ball went out elsewhere and the thrower now aims from the line.
            court.Director.BeginThrowIn(new Vector3(0f, 0f, -12f), overBaseLine: true);
            // BeginThrowIn alone does not reach the chasing state this case needs; the step does,
            // and the next assertion confirms it.
            court.Step();
        }
        Assert.Equal(state, court.Director.state);
        // A marker value, set once the state is reached, so that any write to positionSide by the
        // line would show.
        court.Director.positionSide = Vector3.One;
        var p = court.P(court.Computers[0]);
        // In live play a line sends a player in this state to GO_ORIGIN, so an unchanged state
        // proves the line did nothing.
        p.state = Player_State.STOLE_BALL;
        Enter(side, court.Ball.gameObject);
        Enter(side, p.gameObject);
        Assert.Equal(state, court.Director.state);
        Assert.Equal(Vector3.One, court.Director.positionSide);
        Assert.Equal(Player_State.STOLE_BALL, p.state);
        Assert.False(p.temporallyUnselectable);
    }

    [Fact]
    public void A_player_without_the_ball_crossing_a_line_walks_home_unselectable_for_half_a_second()
    {
        Side side = null!;
        var court = Court(c => side = Line(c, false));
        var carrier = court.P(court.Users[0]);
        var other = court.P(court.Computers[0]);
        // Both players cross the same line; ownership of the ball is what must spare the carrier.
        court.Ball.owner = carrier.gameObject;
        carrier.state = Player_State.CONTROLLING;
        other.state = Player_State.STOLE_BALL;

        Enter(side, carrier.gameObject);
        Enter(side, other.gameObject);

        Assert.Equal(Player_State.CONTROLLING, carrier.state);
        Assert.False(carrier.temporallyUnselectable);
        Assert.Equal(Player_State.GO_ORIGIN, other.state);
        Assert.True(other.temporallyUnselectable);
        // Exact equality holds because no step has run since the crossing to count the time down.
        Assert.Equal(0.5f, other.timeToBeSelectable);
        Assert.Equal(GameState.PLAYING, court.Director.state);
    }

    [Fact]
    public void An_area_marks_players_while_they_are_inside_and_ignores_the_ball()
    {
        Area area = null!;
        var court = Court(c =>
        {
            var go = new GameObject(c.World, "Area");
            go.AddComponent<BoxCollider>().isTrigger = true;
            area = go.AddComponent<Area>();
        });
        var p = court.P(court.Users[0]);
        Enter(area, p.gameObject);
        Assert.True(p.inArea);
        // The ball has no Player component, so this call would fail the test if the area assumed
        // one.
        Enter(area, court.Ball.gameObject);
        ((Component)area).OnTriggerExit(p.GetComponent<Collider>()!);
        Assert.False(p.inArea);
    }

    [Fact]
    public void The_training_hand_shows_for_five_seconds_per_ball_entry_after_the_first_five()
    {
        forTraining hint = null!;
        GameObject hand = null!;
        var court = DirectorCourt.Build(new[] { new Vector3(2f, 0f, 0f) }, Array.Empty<Vector3>(), type: 0, extra: c =>
        {
            hand = new GameObject(c.World, "Hand");
            hand.AddComponent<Image>();
            hand.SetActive(false);
            var go = new GameObject(c.World, "Hint");
            go.AddComponent<BoxCollider>().isTrigger = true;
            hint = go.AddComponent<forTraining>();
            hint.hand = hand.GetComponent<Image>();
        });
        court.Step();
        var box = hint.GetComponent<BoxCollider>()!;
        Assert.False(box.enabled);
        // StepUntil starts counting after the single step above, so that frame is added back. The
        // allowed range is 5 s to 5 s plus three frames, or 5.05 s; the 6 s limit fails the test
        // if the box never comes on.
        float armed = court.StepUntil(() => box.enabled, 6f) + DirectorCourt.Dt;
        Assert.InRange(armed, 5f, 5f + 3 * DirectorCourt.Dt);

        Enter(hint, court.Users[0]);          // not the ball
        Assert.False(hand.activeSelf);
        Enter(hint, court.Ball.gameObject);
        Assert.True(hand.activeSelf);
        // Counted from the ball's entry with no step in between, so no extra frame is added here.
        float shown = court.StepUntil(() => !hand.activeSelf, 6f);
        Assert.InRange(shown, 5f, 5f + 3 * DirectorCourt.Dt);
    }
}
