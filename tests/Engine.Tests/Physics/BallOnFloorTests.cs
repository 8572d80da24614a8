/*
 * Checks how a loose ball meets surfaces that stay put: bouncing, settling, rolling, waking and
 * balancing on a round top. Each test makes its own world, places pieces through Build, advances
 * it in frames of 1/60 s and then reads the ball's Rigidbody. References assigned inside Build are
 * declared outside it because the later steps and checks need them. Contact counts come from the
 * Recorder that the fixture puts on ball and floor.
 */
using System.Numerics;
using static Courtside.Engine.Tests.Physics.PhysicsFixture;

namespace Courtside.Engine.Tests.Physics;

public class BallOnFloorTests
{
    [Fact]
    public void Dropped_ball_bounces_lower_each_time_then_rests_on_the_floor_without_jitter()
    {
        var w = NewWorld();
        BoxCollider floor = null!;
        Rigidbody ball = null!;
        w.Build(x => { floor = Floor(x); ball = Ball(x, new Vector3(0f, 2f, 0f)); });

        var apexes = new List<float>();
        float lastY = ball.position.Y, lowest = float.MaxValue, lastVy = 0f;
        bool rising = false;
        int rebounds = 0;
        // Eight seconds at most. A ball that never rests also ends the loop, and then fails the
        // first assertion.
        for (int f = 0; f < 60 * 8 && !ball.IsResting; f++)
        {
            w.Step(1f / 60f);
            float y = ball.position.Y;
            lowest = MathF.Min(lowest, y);
            // A peak is the last height before the first fall after a rise: heights 0.9, 1.1, 1.0
            // add 1.1. Equal heights leave the flag alone, so a flat top still counts once.
            if (y > lastY) rising = true;
            else if (rising && y < lastY) { apexes.Add(lastY); rising = false; }
            if (lastVy < 0f && ball.velocity.Y > 0f) rebounds++;
            lastY = y;
            lastVy = ball.velocity.Y;
        }

        Assert.True(ball.IsResting, "the ball should come to rest");
        Assert.True(apexes.Count >= 3, $"only {apexes.Count} bounces");
        for (int i = 1; i < apexes.Count; i++) Assert.True(apexes[i] < apexes[i - 1], $"bounce {i} at {apexes[i]} not lower than {apexes[i - 1]}");
        Assert.True(lowest >= BallRadius - 0.041f, $"sank to {lowest}");
        Assert.InRange(ball.position.Y, BallRadius - 1e-4f, BallRadius + 1e-3f);

        // Each bounce is one new contact, the last landing one more; lying still never re-reports.
        int reports = ball.HitsWith(floor).Count;
        Assert.Equal(reports, floor.HitsWith(ball.GetComponent<SphereCollider>()!).Count);
        Assert.InRange(reports, 3, rebounds + 1);
        Vector3 rest = ball.position;
        w.Run(120);
        // Exact equality is meant: after two more seconds even a tiny drift of a resting ball
        // fails.
        Assert.Equal(rest, ball.position);
        Assert.Equal(Vector3.Zero, ball.velocity);
        Assert.Equal(reports, ball.HitsWith(floor).Count);
    }

    [Theory]
    [InlineData(0.8f, 0.6f)]
    [InlineData(1.0f, 1.0f)]
    [InlineData(0.5f, 0.3f)]
    public void A_bounce_keeps_the_mean_bounciness_of_the_normal_speed(float ballBounce, float floorBounce)
    {
        var w = NewWorld();
        Rigidbody ball = null!;
        w.Build(x => { Floor(x, floorBounce); ball = Ball(x, new Vector3(0f, 1f, 0f), bounciness: ballBounce); });
        // Without gravity the speed stays constant before and after the hit, so the final speed
        // shows the bounce alone. The gap of 0.88 closes in about 11 of the 30 frames.
        ball.useGravity = false;
        ball.velocity = new Vector3(0f, -5f, 0f);
        w.Run(30);
        float e = 0.5f * (ballBounce + floorBounce);
        // For 0.8 and 0.6 the mean is 0.7, so 5 units/s down must become 3.5 up.
        Assert.Equal(5f * e, ball.velocity.Y, 3);
    }

    [Fact]
    public void A_rolling_ball_turns_forward_slows_and_stops()
    {
        var w = NewWorld();
        Rigidbody ball = null!;
        w.Build(x => { Floor(x); ball = Ball(x, new Vector3(0f, BallRadius, 0f), new Vector3(0f, 0f, 2f)); });
        w.Run(6);
        // Rolling towards +z turns the top of the ball towards +z: a positive turn about +x.
        Assert.True(ball.angularVelocity.X > 0f);
        // Rolling without sliding means turn rate = speed / radius. At 2 units/s that is 2 / 0.12,
        // about 16.7 rad/s; the range allows speeds from 1.8 to 2.01.
        Assert.InRange(ball.angularVelocity.Length(), 1.8f / BallRadius, 2.01f / BallRadius);
        Vector3 top = Vector3.Transform(Vector3.UnitY, ball.rotation);
        // Six frames at that rate turn the ball by roughly 1.6 rad, which carries its top well
        // towards +z.
        Assert.True(top.Z > 0.1f, $"top of the ball {top}");
        w.Run(60 * 6);
        Assert.True(ball.IsResting);
        // The floor ends at z = 20, so the range also means the ball stopped on it.
        Assert.InRange(ball.position.Z, 1f, 20f);
        Assert.Equal(BallRadius, ball.position.Y, 4);
    }

    [Fact]
    public void A_resting_ball_wakes_when_given_a_velocity_or_when_its_floor_goes()
    {
        var w = NewWorld();
        BoxCollider floor = null!;
        Rigidbody ball = null!;
        w.Build(x => { floor = Floor(x); ball = Ball(x, new Vector3(0f, BallRadius, 0f)); });
        w.Run(10);
        Assert.True(ball.IsResting);

        ball.velocity = new Vector3(0f, 3f, 0f);
        w.Run(3);
        Assert.False(ball.IsResting);
        Assert.True(ball.position.Y > BallRadius + 0.05f);
        w.Run(200);
        Assert.True(ball.IsResting);

        floor.gameObject.SetActive(false);
        // Nothing touches the ball here; the loss of its support alone has to wake it.
        w.Run(30);
        Assert.False(ball.IsResting);
        Assert.True(ball.position.Y < -0.5f, "an inactive floor holds nothing up");
    }

    [Theory]
    [InlineData(false, 0.002f)] // a ball let down just off the top of a round beam balances there
    [InlineData(true, 0.002f)]  // a slippery beam sheds it
    [InlineData(true, 0.0002f)]
    public void A_ball_comes_to_rest_on_a_round_top_unless_it_is_slippery(bool slippery, float offCentre)
    {
        var w = NewWorld();
        Rigidbody ball = null!;
        w.Build(x =>
        {
            Floor(x);
            var beam = new GameObject(x, "Beam");
            beam.transform.position = new Vector3(0f, 3f, 0f);
            var tube = beam.AddComponent<CapsuleCollider>();
            tube.direction = 2;
            tube.radius = 0.09f;
            tube.height = 2f;
            tube.slippery = slippery;
            // The beam lies flat with its top at 3.09, so the ball starts 0.005 above it. The
            // small sideways offset decides whether it can slide off.
            ball = Ball(x, new Vector3(offCentre, 3f + 0.09f + BallRadius + 0.005f, 0f), bounciness: 0.5f);
        });
        w.Run(60 * 3);
        // The two outcomes lie far apart: resting on the beam puts the centre near 3.21, lying on
        // the floor near 0.12.
        if (slippery) Assert.True(ball.position.Y < 0.5f, $"ball at {ball.position}");
        else Assert.True(ball.IsResting && ball.position.Y > 3f, $"ball at {ball.position}");
    }
}
