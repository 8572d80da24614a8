using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Players;
using Courtside.Game.Settings;

namespace Courtside.Game.Tests.Match;

public class PlayerMovementTests
{
    static float Yaw(Player p) => Mathf.DeltaAngle(0f, p.transform.eulerAngles.Y);

    [Theory]
    // target (x, z) from a player at the origin facing +z, and the yaw after one call
    [InlineData(10f, 0f, 11.25f)]     // 90 degrees to the right: one eighth of it
    [InlineData(-10f, 0f, -11.25f)]   // to the left
    [InlineData(10f, 10f, 5.625f)]    // 45 degrees right
    [InlineData(0f, -10f, -22.5f)]    // straight behind: lx is 0, below 0.01, so it turns left
    [InlineData(0.005f, 10f, -0.0036f)] // almost ahead (lx under 0.01): a small left turn
    [InlineData(0.01f, 10f, 0f)]      // exactly 0.01 to the side: no turn
    public void TurnControlPlayer_turns_one_eighth_of_the_remaining_angle(float x, float z, float expectedYaw)
    {
        Player p = null!;
        _ = new MiniCourt(c => p = c.Add("PlayerTeam", Vector3.Zero));
        p.TurnControlPlayer(new Vector3(x, 0f, z), Mathf.ReferenceFrame);
        Assert.Equal(expectedYaw, Yaw(p), 3);
    }

    [Fact]
    public void Repeated_turns_close_the_angle_geometrically_and_bend_the_path()
    {
        Player p = null!;
        _ = new MiniCourt(c => p = c.Add("PlayerTeam", Vector3.Zero));
        var target = new Vector3(10f, 0f, 0f);
        for (int i = 0; i < 3; i++) p.TurnControlPlayer(target, Mathf.ReferenceFrame);
        // 90 x (1 - (7/8)^3)
        Assert.Equal(90f * (1f - MathF.Pow(7f / 8f, 3)), Yaw(p), 2);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(0)] // uneven: a frame of 1/20 s, then two of 1/60
    public void A_turn_takes_the_same_time_at_any_frame_rate(int fps)
    {
        Player p = null!;
        _ = new MiniCourt(c => p = c.Add("PlayerTeam", Vector3.Zero));
        var target = new Vector3(10f, 0f, 0f);
        float elapsed = 0f;
        for (int i = 0; elapsed < 0.5f - 1e-4f; i++)
        {
            float dt = fps > 0 ? 1f / fps : i % 3 == 0 ? 1f / 20f : 1f / 60f;
            p.TurnControlPlayer(target, dt);
            elapsed += dt;
        }
        // Half a second at 60 frames a second: 30 turns of an eighth of what is left.
        Assert.Equal(90f * (1f - MathF.Pow(7f / 8f, 30)), Yaw(p), 1);
    }

    [Fact]
    public void Go_origin_arrives_on_the_distance_measured_before_the_step()
    {
        Player p = null!;
        var court = new MiniCourt(c => p = c.Add("PlayerTeam", Vector3.Zero));
        // The ball away from the player, so no touch hands it the ball and changes its state.
        court.Ball.transform.position = new Vector3(0f, 0f, -5f);
        court.Ball.body!.isKinematic = true;
        court.Step();
        p.specialFlag = true;
        p.resetPosition = new Vector3(0f, 0f, 0.4f);
        p.state = Player_State.GO_ORIGIN;
        court.Step();
        Assert.Equal(Player_State.RESTING, p.state);
        // It still took its step of 5 x Speed x dt.
        Assert.Equal(5f * MiniCourt.Dt, p.transform.position.Z, 4);
    }

    [Theory]
    [InlineData(20f, false)]   // exactly at the limit: stands and watches
    [InlineData(20.5f, true)]  // beyond it: walks back
    public void Move_automatic_walks_only_when_strictly_beyond_the_limit(float distance, bool walks)
    {
        Player p = null!;
        var court = new MiniCourt(c => p = c.Add("OponentTeam", Vector3.Zero));
        court.Step();
        p.specialFlag = true;
        p.state = Player_State.MOVE_AUTOMATIC;
        p.currentPosition = new Vector3(0f, 0f, distance);
        // Out of live play, so the ball's chase assignment leaves the state alone.
        court.Director.BeginThrowIn(new Vector3(0f, 0f, -12f), overBaseLine: true);
        court.Ball.transform.position = new Vector3(0f, 0f, -5f);
        court.Ball.body!.isKinematic = true;
        court.Step();
        Assert.Equal(walks, p.transform.position.Z > 0.01f);
    }

    [Fact]
    public void Before_the_hold_back_ends_a_controlled_player_does_not_move()
    {
        Player p = null!;
        var court = new MiniCourt(c => p = c.Add("PlayerTeam", Vector3.Zero));
        PlayerActions.Of(court.World).Steer.Driver.Set(1f, 0f);
        court.Run(1f);
        Assert.Equal(Player_State.CONTROLLING, p.state);
        Assert.Equal(Vector3.Zero, p.transform.position);
        court.Run(2f);
        Assert.NotEqual(Vector3.Zero, p.transform.position);
    }

    [Theory]
    // forwardReset.z, last toucher's yaw, and the band of currentPosition.z - toucher.z
    [InlineData(1f, 0f, 1f, 5f)]        // toucher faces +z: fz 1
    [InlineData(1f, 180f, 0.5f, 2.5f)]  // toucher faces -z: fz clamped up to 0.5
    [InlineData(-1f, 0f, -2.5f, -0.5f)] // defending -z: fz clamped to -0.5
    [InlineData(0f, 180f, 0.5f, 2.5f)]  // forwardReset.z exactly 0 uses [0.5, 1]
    public void The_formation_point_jumps_beyond_the_last_toucher_while_the_team_attacks(float resetZ, float toucherYaw, float lo, float hi)
    {
        Player p = null!;
        GameObject toucher = null!;
        var court = new MiniCourt(c =>
        {
            p = c.Add("PlayerTeam", new Vector3(3f, 0f, 0f));
            // A team-mate that stands still: only its place, facing and tag matter here.
            toucher = new GameObject(c.World, "Toucher") { tag = "PlayerTeam" };
            toucher.transform.position = new Vector3(-2f, 0f, 4f);
            toucher.transform.rotation = Rotation.Euler(0f, toucherYaw, 0f);
        });
        court.Step();
        p.forwardReset = new Vector3(0f, 0f, resetZ);
        court.Director.lastTouched = toucher;
        Vector3 home = p.currentPosition;
        var jumps = new HashSet<float>();
        for (int i = 0; i < 400; i++)
        {
            court.Step();
            if (p.currentPosition == home) continue;
            jumps.Add(p.currentPosition.Z);
            Assert.InRange(p.currentPosition.Z - toucher.transform.position.Z, lo - 1e-4f, hi + 1e-4f);
            Assert.Equal(3f, p.currentPosition.X);
        }
        // 400 frames are 6.25 s: a jump every 1 to 2 s after the first period of 1 s.
        Assert.InRange(jumps.Count, 3, 6);
    }

    [Fact]
    public void The_formation_point_is_the_home_spot_while_the_other_team_has_the_ball()
    {
        Player p = null!, rival = null!;
        var court = new MiniCourt(c =>
        {
            p = c.Add("PlayerTeam", new Vector3(3f, 0f, 0f));
            rival = c.Add("OponentTeam", new Vector3(0f, 0f, 5f));
        });
        court.Step();
        p.currentPosition = new Vector3(9f, 0f, 9f);
        court.Director.lastTouched = rival.gameObject;
        court.Step();
        Assert.Equal(p.resetPosition, p.currentPosition);
    }

    [Fact]
    public void A_player_becomes_selectable_only_once_its_timer_falls_below_zero()
    {
        Player p = null!;
        var court = new MiniCourt(c => p = c.Add("PlayerTeam", Vector3.Zero));
        court.Step();
        p.timeToBeSelectable = 2f * MiniCourt.Dt;
        court.Step();
        Assert.True(p.temporallyUnselectable);
        court.Step(); // exactly 0
        Assert.True(p.temporallyUnselectable);
        court.Step();
        Assert.False(p.temporallyUnselectable);
    }
}

public class PlayerHeadTests
{
    static (MiniCourt, Player, Transform) WithHead(float yaw)
    {
        Player p = null!;
        Transform head = null!;
        var court = new MiniCourt(c =>
        {
            p = c.Add("OponentTeam", new Vector3(1f, 0f, 2f), yaw);
            var neck = new GameObject(c.World, "Neck", p.transform);
            neck.transform.localPosition = new Vector3(0f, 1.7f, 0f);
            head = new GameObject(c.World, Player.HeadBoneName, neck.transform).transform;
            head.localRotation = Rotation.Euler(0f, 0f, -90f);
        });
        court.Director.PauseForBasket();
        court.Step();
        return (court, p, head);
    }

    [Theory]
    [InlineData(0f, 4f, 1f, 9f)]
    [InlineData(180f, -3f, 0.5f, -6f)]
    public void The_head_looks_a_unit_above_a_ball_in_front_with_its_roll_forced(float yaw, float bx, float by, float bz)
    {
        var (court, p, head) = WithHead(yaw);
        Assert.Same(head, p.headTransform);
        court.Ball.transform.position = new Vector3(bx, by, bz);
        court.Step();
        Vector3 want = Vector3.Normalize(new Vector3(bx, by + 1f, bz) - head.position);
        // The rest rotation only rolls the head, so its forward follows the look.
        Assert.True(Vector3.Distance(want, head.forward) < 1e-3f, $"{head.forward} vs {want}");
        Assert.Equal(270f, head.eulerAngles.Z, 2);
    }

    [Fact]
    public void A_ball_beside_or_behind_leaves_the_head_as_posed()
    {
        var (court, p, head) = WithHead(0f);
        var posed = head.rotation;
        court.Ball.transform.position = new Vector3(4f, 1f, 2f); // beside: local z is 0
        court.Step();
        Assert.Equal(posed, head.rotation);
        court.Ball.transform.position = new Vector3(1f, 1f, -5f);
        court.Step();
        Assert.Equal(posed, head.rotation);
    }
}
