using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Harness;
using static Courtside.Game.Match.InGameState;

namespace Courtside.Game.Tests.Match;

/// <summary>
/// A level match played the way a first-time player plays it, with keys only: the throw-in he
/// sees and aims, the shoot press, a ball at his feet, and a ball that drops back over a line.
/// </summary>
public class NewPlayerTests
{
    /// <summary>
    /// Returns straight after loading, without running a frame; callers step the world themselves.
    /// </summary>
    static TestWorld Level(int level, ulong seed = 3)
    {
        var t = TestWorld.Game(seed);
        t.Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.LevelNo, level).Set(StoredKeys.Round, 1)
         .Set(StoredKeys.PlayerSelect, 0).Set(StoredKeys.OponentSelect, 1);
        t.Load("Basket_Match");
        return t;
    }

    /// <summary>
    /// The throw-in state alone is not enough, because the opponents' inbounds pass through it too.
    /// </summary>
    static bool UserAims(InGameState d) => d.state == GameState.THROW_IN_CHASING && d.UserInbounds;

    /// <summary>A level's match run until the user's side aims its opening inbound.</summary>
    static (TestWorld t, InGameState d) AtTheUsersInbound(int level = 2)
    {
        var t = Level(level);
        var d = t.Get<InGameState>();
        // Allows ten seconds for the banner and the walk to the line.
        t.RunUntil(() => UserAims(d), 600, "the opening inbound");
        return (t, d);
    }

    /// <summary>
    /// Slack is in metres beyond the lines on both axes; height is ignored.
    /// </summary>
    static bool OnCourt(Vector3 p, float slack)
        => MathF.Abs(p.X) <= CourtDimensions.HalfWidth + slack && MathF.Abs(p.Z) <= CourtDimensions.HalfLength + slack;

    [Theory]
    [InlineData(0.2f, false)]   // right under the ring
    [InlineData(0.6f, false)]
    [InlineData(0.9f, false)]
    [InlineData(1.6f, false)]   // already far enough: shoots where he stands
    [InlineData(0.6f, true)]    // the stick still held at the ring, as a player running in does
    [InlineData(0.95f, true)]
    public void A_shot_pressed_under_the_ring_backs_the_player_out_and_goes_in(float metres, bool stickAtRing)
    {
        // Run to the ring and press shoot: from there a shot would fly over the ring into the board.
        var (t, d, us, _) = ScriptedPlay.Match();
        ScriptedPlay.OpeningInbound(t, d);
        if (stickAtRing)
        {
            var (h, v) = StickMath.Toward(Vector3.UnitZ, d.transform);
            t.Axes(h, v);
        }
        Assert.True(ScriptedPlay.Shoot(t, d, us[0], metres), $"no basket from {metres} m");
    }

    [Fact]
    public void Pressing_only_Z_at_every_throw_in_gets_the_ball_into_play_and_nobody_leaves_the_court()
    {
        var t = Level(2);
        var d = t.Get<InGameState>();
        int inbounds = 0, shortPlays = 0, liveFrames = 0;
        int liveSince = -1;
        var outSince = new Dictionary<GameObject, int>();
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            // The key goes down for one frame in 20 and is released on the others, which gives
            // separate presses about three times a second. It is pressed only while the user aims,
            // so it cannot cause passes in live play.
            if (UserAims(d) && frame % 20 == 0) t.Hold(ControlKeys.Pass);
            else t.Release(ControlKeys.Pass);
            // The state before the step is kept so that the lines below count changes of state and
            // not frames spent in one.
            var before = d.state;
            t.Step();
            if (before != GameState.PLAYING && d.state == GameState.PLAYING) { inbounds++; liveSince = frame; }
            // An inbound is short when the ball is out again less than 60 frames, or one second,
            // after it came into play.
            if (before == GameState.PLAYING && d.state == GameState.THROW_IN && frame - liveSince < 60) shortPlays++;
            if (d.state == GameState.PLAYING) liveFrames++;

            foreach (var go in d.players.Concat(d.oponents))
            {
                // The thrower has to stand behind the line, so he is exempt until play is live.
                bool thrower = go == d.candidateToThrowIn && d.state != GameState.PLAYING;
                if (thrower || OnCourt(go.transform.position, 2.5f)) { outSince.Remove(go); continue; }
                // TryAdd keeps the first frame of the absence, and coming back removes the entry.
                // A player out since frame 100 therefore fails at frame 280, while several short
                // trips are never added together.
                outSince.TryAdd(go, frame);
                Assert.True(frame - outSince[go] < 60 * 3, $"{go.name} has been off the court at {go.transform.position} since frame {outSince[go]}");
            }
        }
        Assert.True(inbounds >= 2, $"only {inbounds} inbounds got into play");
        // The division rounds down: of five inbounds, at most two may go straight out.
        Assert.True(shortPlays <= inbounds / 2, $"{shortPlays} of {inbounds} inbounds went out again at once");
        Assert.True(liveFrames > 60 * 40, $"only {liveFrames / 60f:0.#} s of live play in 90 s");
        // Live frames alone do not prove that the clock moves, so the match clock is checked
        // separately, in seconds.
        Assert.True(d.scorerTime!.minutes * 60 + d.scorerTime.seconds > 30, "the match clock hardly ran");
    }

    [Fact]
    public void The_users_inbound_hands_control_to_its_receiver_and_never_to_the_thrower_off_the_court()
    {
        var (t, d) = AtTheUsersInbound();
        var ball = t.Get<Sphere>();
        // Thrower and receiver are read one frame into the aiming, before the pass, because they
        // are compared with the controlled player afterwards.
        t.Step();
        var thrower = d.candidateToThrowIn!;
        var receiver = d.candidateToGetPass!;
        Assert.NotSame(thrower, receiver);
        t.Hold(ControlKeys.Pass);
        t.RunUntil(() => d.state == GameState.PLAYING, 120, "the inbound pass");
        t.Release(ControlKeys.Pass);
        for (int i = 0; i < 30; i++)
        {
            // Checked before the step, so the very frame in which play began is covered too.
            // Control may take up to 30 frames to reach the receiver but must not pass through the
            // thrower.
            Assert.NotSame(thrower, ball.inputPlayer);
            t.Step();
        }
        Assert.Same(receiver, ball.inputPlayer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stick_moves_the_throw_in_aim_the_way_it_points_on_screen(bool baseLine)
    {
        var (t, d) = AtTheUsersInbound();
        // The line type is forced so that one opening inbound serves both cases.
        d.baseLine = baseLine;
        t.Step();
        // Read after that step, so a jump of the aim caused by the change of line is not taken for
        // stick movement.
        Vector3 before = d.target_throw_in;
        // Base line: stick up runs along the line away from the viewer; side line: stick right runs right.
        t.Axes(baseLine ? 0f : 1f, baseLine ? 1f : 0f).RunFrames(20).Axes(0f, 0f);
        Vector3 moved = d.target_throw_in - before;
        var view = d.transform;
        // The camera looks down at the court, so its direction is flattened to the floor before it
        // is compared with the aim's path.
        Vector3 screenWay = baseLine ? new Vector3(view.forward.X, 0f, view.forward.Z) : new Vector3(view.right.X, 0f, view.right.Z);
        // The dot product with a unit vector is the distance moved the right way: over 1.5 m in 20
        // frames. Moving the wrong way gives a negative number and fails.
        Assert.True(Vector3.Dot(moved, Vector3.Normalize(screenWay)) > 1.5f, $"the aim moved {moved}, the screen way is {screenWay}");
    }

    [Fact]
    public void The_throw_in_guide_marks_the_receiver_and_prompts_the_keys_only_on_the_users_inbound()
    {
        var (t, d) = AtTheUsersInbound();
        var guide = t.Get<ThrowInGuide>();
        t.Step();
        Assert.True(guide.Showing);
        // The ring must mark the player the director will pass to, or the user would aim at one
        // man and pass to another.
        Assert.Same(d.candidateToGetPass, guide.Receiver);
        Assert.True(guide.receiverRing!.gameObject.activeInHierarchy);
        Assert.Contains($"{ControlKeys.Pass} pass in", guide.prompt!.text);
        Assert.True(guide.prompt.gameObject.activeInHierarchy);
        t.Hold(ControlKeys.Pass).RunUntil(() => d.state == GameState.PLAYING, 120, "the inbound pass");
        // One more frame lets the guide notice that play has started before it is checked.
        t.Release(ControlKeys.Pass).Step();
        Assert.False(guide.Showing);
        Assert.False(guide.prompt.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_basket_sign_stands_aside_while_the_ball_is_by_the_ring_it_points_at()
    {
        var (t, d) = AtTheUsersInbound();
        var marker = t.Get<AttackRingMarker>();
        t.Step();
        Assert.True(marker.Showing);
        // A throw-in from the base line under that ring: the sign would hang between camera and thrower.
        Vector3 far = marker.restPosition;
        Vector3 ball = t.Get<Sphere>().transform.position;
        marker.restPosition = new Vector3(ball.X + 3f, far.Y, ball.Z + 3f);
        t.Step();
        Assert.False(marker.Showing);
        Assert.False(marker.sign!.gameObject.activeSelf);
        marker.restPosition = far;
        t.Step();
        Assert.True(marker.Showing);
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(500, 700, true)]
    public void The_throw_in_prompt_keeps_clear_of_the_stick_and_shoot_and_stands_above_them_in_a_narrow_window(int w, int h, bool lifted)
    {
        var (t, _) = AtTheUsersInbound();
        t.World.Screen.width = w;
        t.World.Screen.height = h;
        t.RunFrames(2);
        var prompt = t.Find("ThrowInPrompt").GetComponent<Text>()!;
        var lane = t.Get<BottomLane>();
        Assert.Equal(lifted, lane.Lifted);
        UIRect p = prompt.rectTransform!.worldRect, stick = t.Find("StickPad").GetComponent<RectTransform>()!.worldRect,
            shoot = t.Find("ShootButton").GetComponent<RectTransform>()!.worldRect;
        if (lifted) Assert.True(p.y > MathF.Max(stick.yMax, shoot.yMax), $"the prompt at {p.y} stands among the controls up to {MathF.Max(stick.yMax, shoot.yMax)}");
        else Assert.True(p.yMax < stick.yMax && p.y < shoot.yMax, "the prompt left its line though it fits");
        // Never over the score bar's strip either.
        Assert.True(p.yMax < t.Find("HUD").GetComponent<RectTransform>()!.worldRect.height - 100f);
    }

    [Fact]
    public void A_basket_sign_that_would_be_cut_by_the_screen_edge_or_the_top_strip_gives_way_to_the_edge_hint()
    {
        var (t, d) = AtTheUsersInbound();
        var marker = t.Get<AttackRingMarker>();
        var hint = marker.edgeHint!.gameObject;
        t.Step();
        // At the opening kick-off the ring stands at the picture's right edge, under the pause button.
        Assert.True(marker.Showing);
        Assert.False(marker.sign!.gameObject.activeSelf);
        Assert.True(hint.activeSelf);
        Assert.Equal(AttackRingMarker.ToTheRight, marker.edgeHint.text);

        // Over the middle of the court, in full view, the sign itself shows and the hint goes.
        Vector3 far = marker.restPosition;
        marker.restPosition = new Vector3(0f, far.Y, 0f);
        t.Step();
        Assert.True(marker.sign.gameObject.activeSelf);
        Assert.False(hint.activeSelf);
        // High up, it would reach into the score bar's strip.
        marker.restPosition = new Vector3(0f, far.Y + 9f, 0f);
        t.Step();
        Assert.False(marker.sign.gameObject.activeSelf);
        Assert.True(hint.activeSelf);
    }

    /// <summary>Level 1: the user alone with the ball after his inbound, facing <paramref name="facing"/>.</summary>
    static (TestWorld t, Player me, Sphere ball) WithTheBall(Vector3 facing, int level = 1)
    {
        var (t, d) = AtTheUsersInbound(level);
        var ball = t.Get<Sphere>();
        t.Hold(ControlKeys.Pass).RunFrames(3).Release(ControlKeys.Pass);
        t.RunUntil(() => d.state == GameState.PLAYING, 120, "play");
        return (t, t.GiveBall(facing), ball);
    }

    [Fact]
    public void A_shoot_press_made_facing_away_stands_until_the_player_turns_to_the_ring_and_shoots_once()
    {
        var (t, me, ball) = WithTheBall(-Vector3.UnitZ);
        var marker = t.Get<SelectionMarker>();
        Assert.False(marker.ShotPossible);
        t.Press(ControlKeys.Shoot).RunFrames(20);
        Assert.NotEqual(Player_State.SHOOTING, me.state);
        Assert.True(ball.ShootPending);
        Assert.True(marker.turnHint!.gameObject.activeInHierarchy, "the screen says why no shot starts");

        Assert.Equal(1, t.ShotsTurningToTheRing(me));
        Assert.False(ball.ShootPending);
        Assert.False(marker.turnHint!.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(0.5f, 1.2f, false)]  // a computer player just in front would take the ball before it leaves the hands
    [InlineData(0.5f, -1.2f, true)]  // just behind: the shooter's body is in his way
    [InlineData(1f, 0.2f, true)]     // beside him, trailing the run: he cannot get round in time
    [InlineData(0.5f, 6f, true)]     // far enough in front not to get there in time
    public void The_cue_turns_green_only_when_no_computer_player_can_reach_the_ball_before_the_release(float aside, float ahead, bool green)
    {
        var (t, me, _) = WithTheBall(Vector3.UnitZ, level: 2);
        var marker = t.Get<SelectionMarker>();
        var rivals = t.Get<InGameState>().oponents;
        me.transform.position = new Vector3(0f, 0f, 9.5f);
        me.transform.LookAt(me.transform.position + Vector3.UnitZ);
        rivals[0].transform.position = me.transform.position + new Vector3(aside, 0f, ahead);
        rivals[1].transform.position = new Vector3(-6f, 0f, -12f);
        t.Step();
        Assert.True(marker.ShotPossible);
        Assert.Equal(green, marker.ShotReady);
    }

    [Fact]
    public void A_shoot_press_made_while_paused_is_not_kept_for_the_resume()
    {
        var (t, me, ball) = WithTheBall(Vector3.UnitZ);
        t.Click("PauseButton").CloseNativeAd();
        t.Press(ControlKeys.Shoot).RunFrames(3);
        Assert.False(ball.ShootPending);
        Assert.NotEqual(Player_State.SHOOTING, me.state);
        // The 30 frames after the resume give a wrongly kept press time to turn into a shot; the
        // user already faces the ring, so nothing else would hold it back.
        t.Click(t.Dialog("levelPause").transform.FindDeep("Resume")!.gameObject.GetComponent<Button>()!).RunFrames(30);
        Assert.NotEqual(Player_State.SHOOTING, me.state);
    }

    [Fact]
    public void A_shoot_press_without_the_ball_is_dropped()
    {
        var (t, me, ball) = WithTheBall(-Vector3.UnitZ);
        // Taking the ball away leaves the player placed as before, so the missing ball is the only
        // reason to drop the press.
        ball.owner = null;
        t.Press(ControlKeys.Shoot).Step();
        Assert.False(ball.ShootPending);
    }

    [Theory]
    [InlineData(0f)]    // facing the ring from 8 m: possible, not yet a good shot
    [InlineData(180f)]  // facing away: nothing
    public void The_marker_shows_when_a_shot_is_possible(float turn)
    {
        var facing = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
        var (t, me, _) = WithTheBall(facing);
        var marker = t.Get<SelectionMarker>();
        Assert.Same(me.gameObject, marker.Marked);
        // The point over his head says whom the keys steer, in the ring's colour.
        Assert.True(marker.pointer!.enabled);
        Vector3 over = marker.pointer.transform.position - me.transform.position;
        Assert.True(MathF.Abs(over.X) < 0.01f && MathF.Abs(over.Z) < 0.01f && over.Y > NameLabel.Height, $"pointer at {over}");
        Assert.Same(marker.look, marker.pointer.material);
        Assert.Equal(turn == 0f, marker.ShotPossible);
        Assert.False(marker.ShotReady);

        // Close in, facing the ring: a good shot, with the prompt on screen.
        me.transform.position = new Vector3(0f, 0f, 9.5f);
        me.transform.LookAt(me.transform.position + facing);
        t.Step();
        Assert.Equal(turn == 0f, marker.ShotReady);
        Assert.Equal(turn == 0f, marker.shotHint!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_selectable_player_standing_against_a_loose_ball_takes_it_without_stepping_away()
    {
        var (t, me, ball) = WithTheBall(Vector3.UnitZ);
        // He could not take it when it came to rest against him: he had just passed.
        ball.owner = null;
        ball.inputPlayer = null;
        me.state = Player_State.RESTING;
        me.timeToBeSelectable = 0.4f;
        me.temporallyUnselectable = true;
        var body = ball.body!;
        // Set down at his feet and held still for a moment, so that it lies there at rest.
        body.isKinematic = true;
        body.velocity = Vector3.Zero;
        ball.transform.position = me.transform.position + me.transform.forward * 0.4f + new Vector3(0f, BallSettings.Radius, 0f);
        t.RunFrames(3);
        body.isKinematic = false;
        t.RunFrames(10);
        Assert.Null(ball.owner);
        Assert.True(t.World.Physics.IsTouching(me.capsuleCollider!, ball.ballCollider!), "the fixture should keep the ball against him");
        t.RunUntil(() => ball.owner == me.gameObject, 30, "him taking the ball");
        // And he is the one the keys steer, from the moment he has it: no wait for the next selection.
        Assert.Same(me.gameObject, ball.inputPlayer);
        Assert.Equal(Player_State.CONTROLLING, me.state);
        Vector3 before = me.transform.position;
        t.Axes(1f, 0f).RunFrames(3);
        Assert.True(Vector3.Distance(before, me.transform.position) > 0.1f, "the arrows move him");
    }

    [Fact]
    public void A_caught_ball_stays_in_the_catchers_hands_and_never_pops_out_in_front()
    {
        var (t, d, _, _) = ScriptedPlay.Match();
        ScriptedPlay.OpeningInbound(t, d);
        var ball = t.Get<Sphere>();
        var catcher = ball.owner!;
        float farthest = 0f;
        for (int i = 0; i < 20 && ball.owner == catcher; i++)
        {
            Vector3 gap = ball.transform.position - catcher.transform.position;
            farthest = MathF.Max(farthest, new Vector2(gap.X, gap.Z).Length());
            t.Step();
        }
        // Within his arms' reach: a ball a metre and more out in front is a defender's.
        Assert.True(farthest < 0.8f, $"the ball went {farthest:0.00} m out from the catcher");
    }

    [Fact]
    public void A_loose_ball_left_lying_beyond_a_line_after_a_dead_ball_is_thrown_in()
    {
        var (t, d) = AtTheUsersInbound();
        var ball = t.Get<Sphere>();
        t.Hold(ControlKeys.Pass).RunUntil(() => d.state == GameState.PLAYING, 120, "play");
        t.Release(ControlKeys.Pass);
        // Between dead-ball states the ball drops behind the base line; its trigger fired out of play.
        d.HoldInStateForTests((GameState)99);
        ball.owner = null;
        var body = ball.body!;
        body.isKinematic = false;
        body.velocity = Vector3.Zero;
        ball.transform.position = new Vector3(1.2f, BallSettings.Radius, CourtDimensions.HalfLength + 0.8f);
        t.RunFrames(5);
        d.HoldInStateForTests(GameState.PLAYING);
        t.RunUntil(() => d.state != GameState.PLAYING, (int)(60 * (Side.LingerLimit + 0.5f)), "the throw-in");
        Assert.True(d.baseLine);
    }
}
