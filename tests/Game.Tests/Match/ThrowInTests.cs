/*
 * Follows an ordinary inbound through the director's states: THROW_IN for the set-up,
 * THROW_IN_CHASING while the thrower waits, THROW_IN_DOING, THROW_IN_DONE and then PLAYING. Court
 * places two players a side, BallOut starts the dead ball, and the next step does the set-up. A
 * user's thrower then waits for the pass key, a computer's for a delay. Measured times are allowed
 * a few frames of DirectorCourt.Dt, because a change is only seen at the end of a step.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Players;
using Courtside.Game.Names;
using Courtside.Game.Scenes;
using static Courtside.Game.Match.InGameState;

namespace Courtside.Game.Tests.Match;

public class ThrowInTests
{
    // User1 and Cpu1 stand nearest the ball at (0, 1, 0), so they are the throwers.
    static DirectorCourt Court() => DirectorCourt.Build(
        new[] { new Vector3(4, 0, -6), new Vector3(1.5f, 0, 0) },
        new[] { new Vector3(-4, 0, 6), new Vector3(-1.5f, 0, 0) });

    /// <summary>
    /// Takes the last toucher by name, null for nobody. It is stored before the throw-in begins,
    /// because the set-up picks the inbounding side from it.
    /// </summary>
    static void BallOut(DirectorCourt court, string? lastTouched, bool baseLine = false)
    {
        court.Director.lastTouched = lastTouched == null ? null : court.World.Find(lastTouched);
        court.Director.BeginThrowIn(new Vector3(0f, 1f, -10f), baseLine);
    }

    [Theory]
    [InlineData("User0", "Cpu1")]   // the side that did not touch last inbounds
    [InlineData("Cpu0", "User1")]
    [InlineData(null, "User1")]     // nobody touched it yet: the user's side inbounds
    public void The_set_up_frame_picks_the_thrower_and_puts_the_ball_in_his_hands(string? lastTouched, string thrower)
    {
        var court = Court();
        court.Step();
        court.AllSelectable();
        // Moves everybody out of RESTING, so that finding them in it below proves the set-up put
        // them there.
        foreach (var go in court.Users.Concat(court.Computers)) court.P(go).state = Player_State.MOVE_AUTOMATIC;
        BallOut(court, lastTouched);
        court.Step();

        var d = court.Director;
        Assert.Equal(thrower, d.candidateToThrowIn!.name);
        Assert.Same(d.lastTouched, d.whoLastTouched);
        var p = court.P(d.candidateToThrowIn);
        Assert.Equal(Player_State.THROW_IN, p.state);
        Assert.True(p.temporallyUnselectable);
        // The set-up gives him one second, of which up to two frames may have run off.
        Assert.InRange(p.timeToBeSelectable, 1f - 2 * DirectorCourt.Dt, 1f);
        foreach (var go in court.Users.Concat(court.Computers).Where(g => g != d.candidateToThrowIn))
            Assert.Equal(Player_State.RESTING, court.P(go).state);

        Assert.True(court.BallBody.isKinematic);
        Assert.Equal(p.nodeAnimationBall!.position, court.Ball.transform.position);
        var clip = p.animationPlayer!["pass_sideline"];
        Assert.True(p.animationPlayer.IsPlaying("pass_sideline"));
        // Speed zero holds the clip still while he waits, yet it counts as playing.
        Assert.Equal(0f, clip.speed);
        Assert.Equal(WrapMode.Loop, clip.wrapMode);
        // The rules' markers are debug lines: kept, and out of the default log.
        Assert.Equal(1, court.LogCount("276...", LogLevel.Debug));
        Assert.Equal(GameState.THROW_IN_CHASING, d.state);
        // The aim is the point one unit ahead of the thrower, so it moves as he turns.
        Assert.Equal(d.target_throw_in, d.candidateToThrowIn.transform.position + d.candidateToThrowIn.transform.forward);
    }

    [Fact]
    public void A_user_inbound_waits_for_the_pass_then_throws_and_play_resumes()
    {
        var court = Court();
        court.Step();
        court.AllSelectable();
        BallOut(court, "Cpu0");
        court.Step(); // set-up
        var thrower = court.Director.candidateToThrowIn!;
        var p = court.P(thrower);

        // Ten seconds' worth of frames at 60 a second without a pass. The waiting line is logged
        // once in each of them, so 600 entries show that no frame took another path.
        court.Step(600);
        Assert.Equal(GameState.THROW_IN_CHASING, court.Director.state);
        Assert.Equal(600, court.LogCount("290..."));
        // He stands where the ball went out, at x 0 and z -10, to four decimals.
        Assert.Equal(0f, thrower.transform.position.X, 4);
        Assert.Equal(-10f, thrower.transform.position.Z, 4);

        court.HoldPass(true);
        // The key has to be noticed within a tenth of a second.
        court.StepUntil(() => court.Director.state == GameState.THROW_IN_DOING, 0.1f);
        court.HoldPass(false);
        Assert.False(p.capsuleCollider!.enabled);
        // The frozen clip is set going for the throw and now plays through only once.
        Assert.Equal(2.5f, p.animationPlayer!["pass_sideline"].speed);
        Assert.Equal(WrapMode.Once, p.animationPlayer["pass_sideline"].wrapMode);

        // The ball stays in his hands for 0.2 s of the throw, then its body becomes dynamic again.
        float held = court.StepUntil(() => court.Director.state == GameState.THROW_IN_DONE);
        Assert.InRange(held, 0.2f, 0.2f + 2 * DirectorCourt.Dt);
        Assert.False(court.BallBody.isKinematic);
        Assert.Equal(1, court.LogCount("344...", LogLevel.Debug));

        // THROW_IN_DONE lasts a single frame.
        court.Step();
        Assert.Equal(GameState.PLAYING, court.Director.state);
        Assert.Null(court.Ball.owner);
        Assert.Equal(Player_State.MOVE_AUTOMATIC, p.state);
        // The throw starts a new wait of two seconds, longer than the one from the set-up, so he
        // is not picked again at once.
        Assert.InRange(p.timeToBeSelectable, 2f - 2 * DirectorCourt.Dt, 2f);
        Assert.True(p.temporallyUnselectable);

        // The thrower's capsule comes back 2 s after the throw.
        float off = held + DirectorCourt.Dt + court.StepUntil(() => p.capsuleCollider.enabled, 3f);
        // The capsule has been off since the throw began, so the sum takes in the 0.2 s of
        // holding, the one step into live play and the rest of the wait.
        Assert.InRange(off, 2f, 2f + 3 * DirectorCourt.Dt);
    }

    [Fact]
    public void The_first_computer_inbound_waits_two_and_a_half_seconds_and_later_ones_one()
    {
        var court = Court();
        court.Step();
        court.AllSelectable();

        BallOut(court, "User0");
        court.Step();
        float first = court.StepUntil(() => court.Director.state == GameState.THROW_IN_DOING);
        court.StepUntil(() => court.Director.state == GameState.PLAYING);

        // The first thrower is still unselectable from his throw. Without this the second inbound
        // could go to another player.
        court.AllSelectable();
        BallOut(court, "User0");
        court.Step();
        float second = court.StepUntil(() => court.Director.state == GameState.THROW_IN_DOING);

        // The set-up step is taken before the measuring starts, so the delay may come out one
        // frame short.
        Assert.InRange(first, 2.5f - DirectorCourt.Dt, 2.5f + 2 * DirectorCourt.Dt);
        Assert.InRange(second, 1f - DirectorCourt.Dt, 1f + 2 * DirectorCourt.Dt);
    }

    [Theory]
    [InlineData("User0", true, 0f)]     // a computer thrower faces his nearest team-mate
    [InlineData("Cpu0", false, 0f)]     // a user thrower faces the centre
    [InlineData("Cpu0", false, 1f)]     // ... then turns by the stick, 10 degrees at full right
    [InlineData("Cpu0", false, -0.5f)]
    public void The_thrower_aims_one_unit_ahead_after_turning(string lastTouched, bool computer, float stick)
    {
        var court = Court();
        court.Step();
        court.AllSelectable();
        // The stick has to be set and read one step before the dead ball, or the set-up would aim
        // with the old value.
        court.Stick(stick, 0f);
        court.Step(); // the ball reads the stick
        BallOut(court, lastTouched);
        court.Step(); // set-up only: he is not on the line yet
        var thrower = court.Director.candidateToThrowIn!.transform;
        // Cpu1 throws for the computer, so the team-mate he faces is Cpu0, the first in the list.
        Vector3 facing = computer ? court.Computers[0].transform.position : court.Center.position;
        Vector3 look = Vector3.Normalize(facing - thrower.position);
        // The turn is about the vertical axis and in proportion to the stick: -0.5 gives 5 degrees
        // the other way.
        Vector3 turned = Vector3.Transform(look, Rotation.Euler(0f, stick * 10f, 0f));
        Assert.True(Vector3.Distance(thrower.position + turned, court.Director.target_throw_in) < 1e-4f);
    }

    /// <summary>
    /// The forward speed stays between 5 and 25, and the upward part is a quarter of it in each
    /// row: 14 / 4 = 3.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f, 1.25f)]     // clamped up
    [InlineData(10f, 14f, 3.5f)]
    [InlineData(30f, 25f, 6.25f)]   // clamped down
    public void The_inbound_pass_speed_grows_with_the_distance_to_the_receiver(float distance, float speed, float up)
    {
        // A computer inbound from the centre spot: Cpu1 throws, Cpu0 stands `distance` ahead along z.
        var court = DirectorCourt.Build(
            new[] { new Vector3(6, 0, -6) },
            new[] { new Vector3(0, 0, distance), new Vector3(1f, 0, 0) });
        court.Step();
        court.AllSelectable();
        court.Director.lastTouched = court.Users[0];
        // Called directly rather than through BallOut, because the throw must start at the origin:
        // the receiver's z is then the distance itself, and the velocity has no sideways part.
        court.Director.BeginThrowIn(Vector3.Zero, overBaseLine: false);
        court.StepUntil(() => court.Director.state == GameState.THROW_IN_DONE);

        Assert.Equal("Cpu0", court.Director.candidateToGetPass!.name);
        Vector3 v = court.BallBody.velocity;
        Assert.Equal(0f, v.X, 3);
        Assert.Equal(up, v.Y, 3);
        Assert.Equal(speed, v.Z, 3);
    }

    [Fact]
    public void A_thrower_with_nobody_to_pass_to_tosses_the_ball_into_the_court()
    {
        // Level-1 style: one user player alone inbounds to himself.
        var court = DirectorCourt.Build(new[] { new Vector3(1.5f, 0, 0) }, Array.Empty<Vector3>(), level: 1);
        court.Step();
        court.AllSelectable();
        // He touched the ball last, so the inbound would belong to the computer; that side is
        // empty, and it comes back to him.
        BallOut(court, "User0");
        court.Step();
        Assert.Equal("User0", court.Director.candidateToThrowIn!.name);
        court.HoldPass(true);
        court.StepUntil(() => court.Director.state == GameState.THROW_IN_DONE);
        // Towards the centre (the origin) at the slowest inbound speed, instead of straight up over the line.
        Vector3 v = court.BallBody.velocity;
        // From z -10 the centre lies straight along positive z, so the whole forward speed of 5 is
        // in Z and a quarter of it, 1.25, in Y.
        Assert.Equal(0f, v.X, 3);
        Assert.Equal(1.25f, v.Y, 3);
        Assert.Equal(5f, v.Z, 3);
        court.StepUntil(() => court.Director.state == GameState.PLAYING, 0.1f);
    }

    [Fact]
    public void In_training_a_ball_going_out_reloads_the_training_scene()
    {
        var court = DirectorCourt.Build(new[] { new Vector3(1.5f, 0, 0) }, Array.Empty<Vector3>(), type: 0);
        court.Step();
        // Kept before the ball goes out, so the state read below is that of the director who ended
        // the training, whatever the reload does to the scene.
        var director = court.Director;
        BallOut(court, "User0");
        court.Step();
        Assert.Equal(GameState.SCORED, director.state);
        Assert.Equal(SceneNames.Training, court.World.Scenes.GetActiveScene().name);
        // This line is logged by a normal set-up, so its absence shows that no thrower was
        // prepared.
        Assert.Equal(0, court.LogCount("276..."));
    }
}
