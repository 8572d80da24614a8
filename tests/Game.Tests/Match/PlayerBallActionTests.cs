/*
 * Checks how players pass, shoot, take and steal the ball, and how a computer attacker carries it.
 * The launch formulas are called as static functions on plain vectors; the rest runs on a fresh
 * MiniCourt per test. A court is stepped or run once first, and only then are owner, ball position
 * and player states written, because a frame also runs the players' own logic and could change
 * them. Most tests then call one event, touch or state method directly, so the result comes from
 * that call alone. The last two classes also let whole frames or the physics contact drive the
 * outcome.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Players;

namespace Courtside.Game.Tests.Match;

/// <summary>
/// In a player's own frame z is ahead, x is sideways and y is up. Yaw 0 faces world +z, so for an
/// unturned player at the origin local and world coordinates are the same numbers.
/// </summary>
public class PlayerBallActionTests
{
    /// <summary>
    /// The lift is one fifth of the launch speed s. For (1, 0, 4) the distance is about 4.12, and
    /// 4.12 x 1.8 = 7.4 is raised to 10, giving a lift of 2; 30 ahead would give 54 and is cut to
    /// 40, giving 8.
    /// </summary>
    [Theory]
    // delta (x, y, z) from ball to receiver, and the expected velocity
    [InlineData(1f, 0f, 4f, 10f, 2f)]     // 4 ahead, 1 aside: |d| x 1.8 is below 10, so s = 10
    [InlineData(0f, 0f, 10f, 18f, 3.6f)]  // 10 ahead: s = 18
    [InlineData(0f, 0f, 30f, 40f, 8f)]    // far: s clamped to 40
    public void Pass_launch_speed_grows_with_distance_within_10_to_40(float dx, float dy, float dz, float s, float vy)
    {
        var d = new Vector3(dx, dy, dz);
        Vector3 v = Player.PassVelocity(d);
        Vector3 u = Vector3.Normalize(d);
        // Only x and z follow the direction to the receiver; y is compared with the lift, not with
        // the direction's own height.
        Assert.Equal(u.X * s, v.X, 4);
        Assert.Equal(vy, v.Y, 4);
        Assert.Equal(u.Z * s, v.Z, 4);
    }

    /// <summary>
    /// The mates come as one flat array, two numbers each, so index 1 means the second pair. In the
    /// tie row both are 1 aside, and the first wins although the second is closer, at 3 against 6.
    /// </summary>
    [Theory]
    // team-mates as (x, z) in the passer's frame; the index of the receiver, -1 for none
    [InlineData(new[] { 2f, 6f, 1f, 12f }, 1)]   // smaller sideways offset wins, whatever the distance
    [InlineData(new[] { 1f, 6f, -1f, 3f }, 0)]   // equal offsets: the first
    [InlineData(new[] { 0f, 16f }, -1)]          // 16 ahead: too far
    [InlineData(new[] { 5f, 4f }, -1)]           // exactly 5 aside: out
    [InlineData(new[] { 0f, -3f }, -1)]          // behind
    public void The_pass_goes_to_the_mate_nearest_the_line_of_sight(float[] mates, int expected)
    {
        Player passer = null!;
        var others = new List<Player>();
        var court = new MiniCourt(c =>
        {
            passer = c.Add("PlayerTeam", Vector3.Zero);
            for (int i = 0; i < mates.Length; i += 2)
                others.Add(c.Add("PlayerTeam", new Vector3(mates[i], 0f, mates[i + 1])));
            // A rival straight ahead is never a candidate.
            c.Add("OponentTeam", new Vector3(0f, 0f, 2f));
        });
        court.Step();
        var got = passer.FindPassReceiver();
        // The receiver is a GameObject, and null stands for no candidate, which the rows write as
        // -1.
        Assert.Equal(expected < 0 ? null : others[expected].gameObject, got);
    }

    /// <summary>
    /// Builds a passer at the origin facing +z with the ball in hand, half a unit ahead and one up,
    /// plus one team-mate. No frame runs after the ball is handed over, so callers start from
    /// exactly these values.
    /// </summary>
    static (MiniCourt Court, Player Passer, Player Mate) Holding(string team, Vector3 matePos)
    {
        Player passer = null!, mate = null!;
        var court = new MiniCourt(c =>
        {
            passer = c.Add(team, Vector3.Zero);
            mate = c.Add(team, matePos);
        });
        court.Step();
        court.Ball.owner = passer.gameObject;
        court.Ball.transform.position = new Vector3(0f, 1f, 0.5f);
        return (court, passer, mate);
    }

    [Theory]
    [InlineData("PlayerTeam", true)]
    [InlineData("OponentTeam", false)]
    public void A_released_pass_flies_at_the_receiver_who_waits_and_a_user_pass_hands_over_control(string team, bool handsControl)
    {
        var (court, passer, mate) = Holding(team, new Vector3(1f, 0f, 8f));
        court.Ball.inputPlayer = passer.gameObject;
        // Set by hand so that the later check proves the release itself frees the body.
        court.Ball.body!.isKinematic = true;
        passer._EventPass();

        Assert.Null(court.Ball.owner);
        Assert.False(court.Ball.body.isKinematic);
        Assert.Equal(Player_State.WAIT_FOR_PASS, mate.state);
        // Input starts on the passer for both teams, so the row for the other team shows that its
        // pass leaves the user's control where it was.
        Assert.Equal(handsControl ? mate.gameObject : passer.gameObject, court.Ball.inputPlayer);
        // The throw is aimed from the ball, not from the passer: (1, 0, 8) - (0, 1, 0.5) = (1, -1,
        // 7.5), about 7.6 long, so the speed is about 13.7 and neither limit applies.
        Assert.Equal(Player.PassVelocity(mate.transform.position - court.Ball.transform.position), court.Ball.body.velocity);
    }

    [Fact]
    public void A_pass_with_nobody_in_front_or_from_a_thrower_goes_straight_ahead_at_10()
    {
        var (court, passer, _) = Holding("PlayerTeam", new Vector3(0f, 0f, -6f));
        // The turn to face +x puts the mate 6 to the side and none ahead, outside the limit of 5
        // aside. The fallback throw must follow the new facing, so its speed shows up in x, with
        // no lift.
        passer.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        passer._EventPass();
        Assert.Equal(10f, court.Ball.body!.velocity.X, 4);
        Assert.Equal(0f, court.Ball.body.velocity.Y, 4);

        var (court2, thrower, mate2) = Holding("PlayerTeam", new Vector3(0f, 0f, 6f));
        // Here the mate stands 6 straight ahead and would be a valid receiver; the throw-in state
        // alone makes the pass ignore him, so he is not told to wait either.
        thrower.state = Player_State.THROW_IN;
        thrower._EventPass();
        Assert.Equal(new Vector3(0f, 0f, 10f), court2.Ball.body!.velocity);
        Assert.NotEqual(Player_State.WAIT_FOR_PASS, mate2.state);
    }

    [Fact]
    public void A_release_event_for_a_ball_someone_else_holds_only_frees_the_body()
    {
        // A late animation event must not take the ball from its new holder: the owner stays and
        // no launch velocity is written, even though the body is released.
        var (court, passer, mate) = Holding("PlayerTeam", new Vector3(0f, 0f, 6f));
        court.Ball.owner = mate.gameObject;
        court.Ball.body!.isKinematic = true;
        passer._EventPass();
        passer._EventThrow();
        Assert.Same(mate.gameObject, court.Ball.owner);
        Assert.False(court.Ball.body.isKinematic);
        Assert.Equal(Vector3.Zero, court.Ball.body.velocity);
    }

    /// <summary>
    /// Being in the area lowers the lift by 2 in each distance band and leaves the horizontal
    /// factor alone. The limits 3 and 6 each belong to the farther band.
    /// </summary>
    [Theory]
    // distance straight ahead, inArea, k, vy
    [InlineData(2f, true, 1.8f, 3.5f)]
    [InlineData(2f, false, 1.8f, 5.5f)]
    [InlineData(3f, false, 1.4f, 6f)]   // exactly 3: the middle band
    [InlineData(5f, true, 1.4f, 4f)]
    [InlineData(6f, false, 1.2f, 7f)]   // exactly 6: the far band
    [InlineData(10f, false, 1.2f, 7f)]
    [InlineData(10f, true, 1.2f, 5f)]
    public void The_shot_table_sets_horizontal_factor_and_lift_by_distance(float dist, bool inArea, float k, float vy)
    {
        // 0.6 and 0.8 make a direction of length 1, so the horizontal distance equals dist. At 5
        // the offset is (3, 0, 4), and the factor 1.4 gives 4.2 and 5.6.
        var delta = new Vector3(0.6f * dist, 0f, 0.8f * dist);
        Vector3 v = Player.ShotVelocity(delta, inArea);
        Assert.Equal(delta.X * k, v.X, 4);
        Assert.Equal(vy, v.Y, 4);
        Assert.Equal(delta.Z * k, v.Z, 4);
    }

    [Fact]
    public void A_released_shot_stores_its_distance_and_flies_by_the_table_only_in_live_play()
    {
        var (court, shooter, _) = Holding("PlayerTeam", new Vector3(5f, 0f, -5f));
        var basket = new GameObject(court.World, "Basket");
        // Level with the ball and exactly 10 ahead of it, so the far band applies: 10 x 1.2 = 12
        // forward and a lift of 7, as the shooter is not in the area.
        basket.transform.position = new Vector3(0f, 1f, 10.5f);
        shooter.dunkTransformation = basket.transform;

        // The same event is fired twice, and only the match state differs. Outside live play the
        // shooter keeps the ball; in play it leaves his hands.
        court.Director.PauseForBasket();
        shooter._EventThrow();
        Assert.Same(shooter.gameObject, court.Ball.owner);

        court.Director.HoldInStateForTests(InGameState.GameState.PLAYING);
        shooter._EventThrow();
        Assert.Null(court.Ball.owner);
        Assert.Equal(10f, court.Ball.distThrowed, 4);
        Assert.Equal(new Vector3(0f, 7f, 12f), court.Ball.body!.velocity);
    }

    /// <summary>
    /// Builds a user player at the origin with the ball, the input and a basket straight along +z,
    /// so yaw is also his angle off the basket. Ball and state are set after the run, so its frames
    /// cannot undo them.
    /// </summary>
    static (MiniCourt, Player) Controlled(float yaw, bool inArea)
    {
        Player p = null!;
        var court = new MiniCourt(c => p = c.Add("PlayerTeam", Vector3.Zero, yaw));
        var basket = new GameObject(court.World, "Basket");
        basket.transform.position = new Vector3(0f, 3f, 10f);
        p.dunkTransformation = basket.transform;
        p.inArea = inArea;
        court.Run(0.6f);
        court.Ball.owner = p.gameObject;
        court.Ball.inputPlayer = p.gameObject;
        p.state = Player_State.CONTROLLING;
        return (court, p);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(44f, true)]
    [InlineData(46f, false)]
    [InlineData(90f, false)]
    public void A_shot_starts_only_facing_the_basket_within_45_degrees(float yaw, bool shoots)
    {
        var (court, p) = Controlled(yaw, false);
        court.Ball.bShootButton = true;
        p.Case_Controlling();
        Assert.Equal(shoots ? Player_State.SHOOTING : Player_State.CONTROLLING, p.state);
        // The request is used up even when the angle refuses the shot; otherwise it would fire
        // later, once the player turned.
        Assert.False(court.Ball.bShootButton);
        Assert.Equal(shoots, p.temporallyUnselectable);
    }

    [Fact]
    public void Pass_and_shoot_together_while_facing_the_basket_make_a_shot()
    {
        var (court, p) = Controlled(0f, false);
        court.Ball.bPassButton = true;
        court.Ball.bShootButton = true;
        p.Case_Controlling();
        Assert.Equal(Player_State.SHOOTING, p.state);
        Assert.False(court.Ball.bPassButton);
        // The shooter cannot touch the ball again for 2 seconds.
        Assert.Equal(2f, p.timeToBeSelectable);
    }

    [Fact]
    public void A_pass_request_without_the_ball_is_left_standing()
    {
        // Unlike a refused shot, a pass pressed without the ball stays pending, so it can still be
        // served when the ball arrives.
        var (court, p) = Controlled(0f, false);
        court.Ball.owner = null;
        court.Ball.bPassButton = true;
        p.Case_Controlling();
        Assert.Equal(Player_State.CONTROLLING, p.state);
        Assert.True(court.Ball.bPassButton);
    }

    [Fact]
    public void The_stick_steers_relative_to_the_camera_at_four_times_speed()
    {
        var (court, p) = Controlled(0f, false);
        // The director's object is the camera; turned to look along +x, its right is -z.
        court.Director.transform.rotation = Rotation.Euler(30f, 90f, 0f);
        court.Ball.fHorizontal = 1f;
        court.Ball.fVertical = 0f;
        p.Speed = 1.5f;
        Vector3 before = p.transform.position;
        p.Case_Controlling();
        Vector3 step = p.transform.position - before;
        // 4 x 1.5 is 6 units a second, scaled by the frame time. The camera's pitch of 30 degrees
        // must neither shorten the step nor lift it.
        Assert.Equal(4f * 1.5f * court.World.Time.deltaTime, step.Length(), 4);
        Assert.True(step.Z < 0f && MathF.Abs(step.X) < 1e-4f);
    }

    /// <summary>
    /// Reach is judged in the player's frame. The player stands off the origin and is turned by 90
    /// degrees, so a check in world axes would fail: local (0, 1, 0.5) is world (2.5, 1, 2).
    /// </summary>
    [Theory]
    // ball in the player's frame (x, y, z); whether it is taken
    [InlineData(0f, 1f, 0.5f, true)]
    [InlineData(0f, 1f, -0.9f, true)]   // just behind the line of -1
    [InlineData(0f, 1f, -1.1f, false)]  // behind
    [InlineData(0f, 2.19f, 0f, true)]
    [InlineData(0f, 2.5f, 0f, false)]   // above reach: only the last toucher
    [InlineData(0f, -1.9f, 0f, true)]
    public void Taking_the_ball_needs_it_within_reach(float x, float y, float z, bool taken)
    {
        Player p = null!;
        var court = new MiniCourt(c => p = c.Add("OponentTeam", new Vector3(2f, 0f, 2f), 90f));
        court.Step();
        court.Ball.transform.position = p.transform.TransformPoint(new Vector3(x, y, z));
        p.TakeBall();
        // Holds for the refused rows too: in live play a touch is recorded before reach decides on
        // ownership.
        Assert.Same(p.gameObject, court.Director.lastTouched);
        Assert.Equal(taken ? p.gameObject : null, court.Ball.owner);
        if (taken) Assert.Equal(Player_State.OPONENT_ATTACK, p.state);
    }

    [Fact]
    public void A_touch_steals_from_the_holder_but_an_unselectable_player_neither_takes_nor_touches()
    {
        Player holder = null!, thief = null!;
        var court = new MiniCourt(c =>
        {
            holder = c.Add("OponentTeam", Vector3.Zero);
            // Turned to face the holder, so the ball at z 0.5 lies half a unit in front of the
            // thief.
            thief = c.Add("PlayerTeam", new Vector3(0f, 0f, 1f), 180f);
        });
        court.Step();
        court.Ball.owner = holder.gameObject;
        court.Ball.transform.position = new Vector3(0f, 1f, 0.5f);

        thief.timeToBeSelectable = 1f;
        thief.temporallyUnselectable = true;
        thief.TakeBall();
        Assert.Same(holder.gameObject, court.Ball.owner);
        Assert.Null(court.Director.lastTouched);

        // The timer still stands at 1, so it is the flag that bars a player from the ball, not the
        // time left.
        thief.temporallyUnselectable = false;
        court.Director.HoldInStateForTests(InGameState.GameState.THROW_IN_DOING);
        thief.TakeBall();
        Assert.Same(thief.gameObject, court.Ball.owner);
        Assert.Equal(Player_State.CONTROLLING, thief.state);
        // Out of live play the touch is not recorded.
        Assert.Null(court.Director.lastTouched);
    }

    [Theory]
    // The robbed player's beatenFor, and whether his touch a moment later takes the ball back.
    [InlineData(0f, true)]     // the rule's own: he grabs it back at once
    [InlineData(1f, false)]    // beaten: the ball bounces off him for a second
    public void A_robbed_player_who_stays_beaten_cannot_grab_the_ball_straight_back(float beatenFor, bool takesItBack)
    {
        Player holder = null!, thief = null!;
        var court = new MiniCourt(c =>
        {
            holder = c.Add("OponentTeam", Vector3.Zero);
            thief = c.Add("PlayerTeam", new Vector3(0f, 0f, 1f), 180f);
        });
        court.Step();
        holder.beatenFor = beatenFor;
        court.Ball.owner = holder.gameObject;
        court.Ball.transform.position = new Vector3(0f, 1f, 0.5f);
        thief.TakeBall();
        Assert.Same(thief.gameObject, court.Ball.owner);

        // One frame passes before the grab back, so the robbed player's bar has to outlast a timer
        // update.
        court.Step();
        holder.TakeBall();
        Assert.Same(takesItBack ? holder.gameObject : thief.gameObject, court.Ball.owner);
        // A thief robbed in turn is not beaten: the user's side plays the rule's values.
        if (!takesItBack)
        {
            // 70 frames of 1/64 s are about 1.09 s, just past the beaten second, after which the
            // robbed player may take the ball again.
            for (int i = 0; i < 70; i++) court.Step();
            holder.TakeBall();
            Assert.Same(holder.gameObject, court.Ball.owner);
            thief.TakeBall();
            Assert.Same(thief.gameObject, court.Ball.owner);
        }
    }

    [Fact]
    public void With_a_reach_the_robbed_players_team_mates_near_the_steal_stay_beaten_half_as_long()
    {
        // One mate stands 2 from the robbed player, inside the reach of 5, and the other 9 away,
        // outside it.
        Player holder = null!, thief = null!, near = null!, far = null!;
        var court = new MiniCourt(c =>
        {
            holder = c.Add("OponentTeam", Vector3.Zero);
            near = c.Add("OponentTeam", new Vector3(2f, 0f, 0f));
            far = c.Add("OponentTeam", new Vector3(9f, 0f, 0f));
            thief = c.Add("PlayerTeam", new Vector3(0f, 0f, 1f), 180f);
        });
        court.Director.oponents = new[] { holder.gameObject, near.gameObject, far.gameObject };
        court.Step();
        holder.beatenFor = 2f;
        holder.beatenReach = 5f;
        court.Ball.owner = holder.gameObject;
        court.Ball.transform.position = new Vector3(0f, 1f, 0.5f);
        thief.TakeBall();
        Assert.True(holder.temporallyUnselectable && near.temporallyUnselectable);
        Assert.False(far.temporallyUnselectable);
        // Read straight after the steal with no frame between, so the timers still hold their full
        // values: 2 for the robbed player and half of that for the near mate.
        Assert.Equal(2f, holder.timeToBeSelectable, 3);
        Assert.Equal(1f, near.timeToBeSelectable, 3);
    }

    [Fact]
    public void A_computer_attacker_walks_at_two_pauses_after_five_seconds_and_shoots_from_close_in()
    {
        Player p = null!;
        var court = new MiniCourt(c => p = c.Add("OponentTeam", new Vector3(0f, 0f, 4f), 180f));
        var basket = new GameObject(court.World, "Basket");
        basket.transform.position = new Vector3(0f, 3f, -12f);
        p.dunkTransformation = basket.transform;
        court.Step();
        court.Ball.owner = p.gameObject;
        p.state = Player_State.OPONENT_ATTACK;
        float dt = court.World.Time.deltaTime;

        Vector3 before = p.transform.position;
        p.Case_Oponent_Attack();
        // The walk is 2 units a second, and at 16 from the basket the attacker is still too far
        // out to shoot.
        Assert.Equal(2f * dt, (p.transform.position - before).Length(), 1e-5f);

        // Just above the limit of five seconds, so this call must leave the position untouched.
        p.timeToPause = 5.01f;
        before = p.transform.position;
        p.Case_Oponent_Attack();
        Assert.Equal(before, p.transform.position);

        // Past the pause, and close in: it shoots.
        p.timeToPause = 0f;
        // Puts the attacker 6 from the basket along the floor. The pause timer is back at 0, since
        // a pausing attacker would not show the shot.
        p.transform.position = new Vector3(0f, 0f, -6f);
        p.Case_Oponent_Attack();
        Assert.Equal(Player_State.SHOOTING, p.state);
        Assert.True(p.temporallyUnselectable);
    }
}

/// <summary>
/// No method of the player is called here; the touch has to come from the collision during the run.
/// </summary>
public class BallContactTests
{
    [Fact]
    public void A_ball_flying_into_a_selectable_player_is_taken_through_the_physics_contact()
    {
        Player p = null!;
        var court = new MiniCourt(c => p = c.Add("PlayerTeam", new Vector3(0f, 0f, 5f), 180f));
        court.Step();
        var body = court.Ball.body!;
        court.Ball.transform.position = new Vector3(0f, 0.5f, 0f);
        body.isKinematic = false;
        // Without gravity the ball keeps its height of 0.5 and its speed. It covers the 5 units in
        // about 0.83 s, so a run of 1.5 s leaves time to spare.
        body.useGravity = false;
        body.velocity = new Vector3(0f, 0f, 6f);
        court.Run(1.5f);
        Assert.Same(p.gameObject, court.Ball.owner);
        Assert.Same(p.gameObject, court.Director.lastTouched);
    }
}

/// <summary>
/// Players whose state still says they have the ball, although it has gone, must drop back to
/// automatic movement without touching the ball.
/// </summary>
public class ReleasedBallTests
{
    [Fact]
    public void A_shooter_whose_ball_was_caught_after_the_release_leaves_it_with_the_catcher()
    {
        Player shooter = null!, catcher = null!;
        var court = new MiniCourt(c =>
        {
            shooter = c.Add("PlayerTeam", Vector3.Zero);
            catcher = c.Add("OponentTeam", new Vector3(0f, 0f, 3f), 180f);
        });
        court.Step();
        court.Ball.owner = catcher.gameObject;
        var node = new GameObject(court.World, "Hands");
        // The shooter's hands are far from the ball at z 2.6, so a shooting step that still pinned
        // the ball to them would visibly move it to z 0.5.
        node.transform.position = new Vector3(0f, 1f, 0.5f);
        shooter.nodeAnimationBall = node.transform;
        court.Ball.transform.position = new Vector3(0f, 1f, 2.6f);
        shooter.state = Player_State.SHOOTING;
        // Marks the shot as already released, so the shooting state has no more claim on the ball.
        shooter.specialFlag = true;
        court.Step();
        Assert.Equal(new Vector3(0f, 1f, 2.6f), court.Ball.transform.position);
        Assert.Equal(Player_State.MOVE_AUTOMATIC, shooter.state);
    }

    [Fact]
    public void An_attacker_that_lost_the_ball_does_not_freeze_it_in_the_air()
    {
        Player attacker = null!;
        var court = new MiniCourt(c => attacker = c.Add("OponentTeam", Vector3.Zero, 180f));
        var basket = new GameObject(court.World, "Basket");
        basket.transform.position = new Vector3(0f, 3f, -12f);
        attacker.dunkTransformation = basket.transform;
        court.Step();
        var body = court.Ball.body!;
        // The ball is loose and moving freely while the attacker's state is stale; carrying it on
        // would make the body kinematic and stop it in flight.
        body.isKinematic = false;
        court.Ball.owner = null;
        attacker.state = Player_State.OPONENT_ATTACK;
        attacker.Case_Oponent_Attack();
        Assert.False(body.isKinematic);
        Assert.Equal(Player_State.MOVE_AUTOMATIC, attacker.state);
    }
}
