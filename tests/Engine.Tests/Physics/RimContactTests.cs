/*
 * Checks the rim as a solid ring: what a touch reports to ball and rim, and that switching the
 * collider off and on takes effect. The ball is sent at the tube on the +x side, a little off its
 * middle so that it is deflected outwards. Gravity stays on in both tests, and there is no floor,
 * so the rim is the only thing to hit.
 */
using System.Numerics;
using static Courtside.Engine.Tests.Physics.PhysicsFixture;

namespace Courtside.Engine.Tests.Physics;

public class RimContactTests
{
    static readonly Vector3 Centre = new(0f, 3.05f, 0f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Touching_the_rim_reports_point_and_normals_to_both_sides(bool fromAbove)
    {
        var w = NewWorld();
        MeshCollider rim = null!;
        Rigidbody ball = null!;
        // A little outside the tube's crest, so the ball glances off once and falls clear.
        Vector3 start = Centre + new Vector3(RimMajor + 0.03f, fromAbove ? 1f : -1f, 0f);
        w.Build(x => { rim = Rim(x, Centre); ball = Ball(x, start, new Vector3(0f, fromAbove ? -2f : 6f, 0f)); });
        var sphere = ball.GetComponent<SphereCollider>()!;

        w.Run(60);

        var toBall = Assert.Single(ball.HitsWith(rim));
        var toRim = Assert.Single(rim.HitsWith(sphere));
        // Flips the vertical checks, so one set of assertions serves both directions.
        float sign = fromAbove ? 1f : -1f;
        // The ball's normal points away from the rim, the rim's away from the ball.
        Assert.True(toBall.GetContact(0).normal.Y * sign > 0.9f, $"ball normal {toBall.GetContact(0).normal}");
        Assert.True(toRim.GetContact(0).normal.Y * sign < -0.9f, $"rim normal {toRim.GetContact(0).normal}");
        Vector3 point = toBall.GetContact(0).point;
        // With the ball 0.03 off the tube's middle and 0.14 between centres at touch, the contact
        // sits 0.02 * 0.03 / 0.14, about 0.004, to the side of the crest. That is within the 0.01
        // allowed.
        Assert.True(Vector3.Distance(point, Centre + new Vector3(RimMajor, sign * RimMinor, 0f)) < 0.01f, $"point {point}");
        Assert.Same(rim, toBall.collider);
        Assert.Same(sphere, toRim.collider);
        Assert.Same(ball, toRim.rigidbody);
        // The sign shows the order of subtraction: a ball falling onto the still rim gets a
        // positive Y, so the value is the other side's velocity minus its own.
        Assert.True(toBall.relativeVelocity.Y * sign > 1f, $"relative velocity {toBall.relativeVelocity}");
        // Where the ring's rule reads it: the ball above or below the rim plane in the ring's frame.
        Assert.Equal(fromAbove, rim.transform.InverseTransformPoint(rim.Rec().HitPositions[0]).Y > 0f);
    }

    [Fact]
    public void A_disabled_rim_lets_the_ball_through_and_re_enabled_it_is_solid_again()
    {
        var w = NewWorld();
        MeshCollider rim = null!;
        Rigidbody ball = null!;
        Vector3 overTube = Centre + new Vector3(RimMajor + 0.05f, 0.6f, 0f);
        w.Build(x => { rim = Rim(x, Centre); ball = Ball(x, overTube); });

        rim.enabled = false;
        w.Run(40);
        Assert.True(ball.position.Y < Centre.Y - 1f, "fell through the switched-off rim");
        // Passing through must also be silent: no hit with anything.
        Assert.Empty(ball.Rec().Hits);

        rim.enabled = true;
        ball.position = overTube;
        // Clears the speed gained in the first fall, so the second drop starts like the first and
        // differs only in the rim.
        ball.velocity = Vector3.Zero;
        w.Run(40);
        Assert.NotEmpty(ball.HitsWith(rim));
        // The drop starts at x = 0.28 and a clean fall would keep it there. Passing 0.38 proves a
        // sideways knock.
        Assert.True(ball.position.X > RimMajor + 0.15f, $"the rim should have knocked the ball outwards, it is at {ball.position}");
    }
}
