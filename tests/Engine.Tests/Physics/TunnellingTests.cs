/*
 * Fires a ball at a thin board and at the rim's tube from many angles and checks after each frame
 * that it stays on the outside. At 25 units/s a frame covers about 0.42, far more than the board's
 * 0.05 or the tube's 0.04, so checking overlap only at the end of a frame could miss the hit.
 * Gravity is off, which keeps the approach straight along the chosen direction. Each case also
 * demands exactly one reported hit and a ball sent back.
 */
using System.Numerics;
using static Courtside.Engine.Tests.Physics.PhysicsFixture;

namespace Courtside.Engine.Tests.Physics;

/// <summary>A fast ball (25 units/s) never passes through the thin court pieces.</summary>
public class TunnellingTests
{
    const float Speed = 25f;

    /// <summary>
    /// Gives a unit vector: zero angles point along +z, positive yaw swings towards +x and positive
    /// pitch upwards. Yaw 60 with pitch 0 gives (0.87, 0, 0.5).
    /// </summary>
    static Vector3 Direction(float yawDeg, float pitchDeg)
    {
        float yaw = yawDeg * MathF.PI / 180f, pitch = pitchDeg * MathF.PI / 180f;
        return new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(30f, 10f, 0.5f, 0.2f)]
    [InlineData(-45f, -20f, -0.6f, -0.3f)]
    [InlineData(60f, 0f, 0.7f, 0f)]
    [InlineData(-60f, 30f, 0.2f, 0.4f)]
    [InlineData(10f, -45f, 0f, -0.4f)]
    [InlineData(75f, 5f, -0.5f, 0.1f)]
    public void Ball_does_not_pass_a_turned_backboard(float yawDeg, float pitchDeg, float aimX, float aimY)
    {
        var w = NewWorld();
        BoxCollider board = null!;
        Rigidbody ball = null!;
        // The board stands turned a little about y, so its faces are not on world axes.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f);
        Vector3 boardCentre = new(0f, 3f, 0f);
        Vector3 dir = Direction(yawDeg, pitchDeg);
        // The aim is given in the board's own axes and turned with it, so it stays on the board's
        // middle plane.
        Vector3 aim = boardCentre + Vector3.Transform(new Vector3(aimX, aimY, 0f), turn);
        w.Build(x =>
        {
            board = Box(x, "Board", boardCentre, new Vector3(1.8f, 1.05f, 0.05f), turn);
            // Starting 1.5 back along the flight line makes the ball head for the aim point
            // whatever the angle.
            ball = Ball(x, aim - dir * 1.5f, dir * Speed);
        });
        ball.useGravity = false;
        // The shots fly towards +z, so the side they meet is the one facing -z, turned with the
        // board.
        Vector3 faceNormal = Vector3.Transform(-Vector3.UnitZ, turn);

        for (int f = 0; f < 20; f++)
        {
            w.Step(1f / 60f);
            float inFront = Vector3.Dot(ball.position - boardCentre, faceNormal);
            // The centre must stay half the board's depth plus the ball's radius in front: 0.025 +
            // 0.12, less 0.001 of tolerance. A ball that got through would give a negative value.
            Assert.True(inFront >= 0.025f + BallRadius - 1e-3f, $"frame {f}: ball {inFront} in front of the board's middle");
        }
        Assert.Single(ball.HitsWith(board));
        Assert.True(Vector3.Dot(ball.velocity, faceNormal) > 0f, "the ball should come back off the board");
    }

    [Theory]
    [InlineData(-1f, 0f, 0f, 1f)]     // from outside, level
    [InlineData(1f, 1f, 0f, 0.2f)]    // up and out, from under the hole
    [InlineData(0f, -1f, 0f, 1f)]     // straight down onto the tube
    [InlineData(0f, 1f, 0f, 1f)]      // straight up into the tube
    [InlineData(-1f, -1f, 0f, 1f)]    // down and in
    [InlineData(-1f, 1f, 0f, 1f)]     // up and in
    [InlineData(1f, -1f, 0f, 0.25f)]  // down and out, from over the hole
    [InlineData(-1f, -1f, 1f, 1f)]    // a slanting shot
    public void Ball_does_not_pass_the_rim_tube(float dx, float dy, float dz, float startDistance)
    {
        var w = NewWorld();
        MeshCollider rim = null!;
        Rigidbody ball = null!;
        Vector3 centre = new(0f, 3.05f, 0f);
        Vector3 tube = centre + new Vector3(RimMajor, 0f, 0f);
        Vector3 dir = Vector3.Normalize(new Vector3(dx, dy, dz));
        // The start must lie over 0.14 from the tube's middle or the ball would begin inside it.
        // The short distances of 0.2 and 0.25 keep that gap while starting near the hole.
        w.Build(x => { rim = Rim(x, centre); ball = Ball(x, tube - dir * startDistance, dir * Speed); });
        ball.useGravity = false;

        for (int f = 0; f < 12; f++)
        {
            w.Step(1f / 60f);
            Assert.True(DistanceToTube(ball.position, centre) >= BallRadius + RimMinor - 1e-3f, $"frame {f}: ball inside the tube");
        }
        Assert.Single(ball.HitsWith(rim));
        // Negative means the ball is on the side of the tube it came from.
        Assert.True(Vector3.Dot(ball.position - tube, dir) < 0f, "the ball should be thrown back the way it came");
    }

    /// <summary>
    /// Distance to the circle in the middle of the tube, for a level ring. It takes how far the
    /// point is from that circle sideways, then combines this with the height: the ring's centre
    /// gives 0.23, a point 0.1 above the tube's middle gives 0.1.
    /// </summary>
    static float DistanceToTube(Vector3 p, Vector3 centre)
    {
        Vector3 l = p - centre;
        float radial = MathF.Sqrt(l.X * l.X + l.Z * l.Z);
        return MathF.Sqrt((radial - RimMajor) * (radial - RimMajor) + l.Y * l.Y);
    }
}
