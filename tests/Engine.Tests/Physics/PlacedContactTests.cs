/*
 * Checks contacts in which a player or a held ball is moved by setting its position, along with a
 * loose ball meeting a player. A contact must be told once to each side when it begins, and again
 * only after the two have parted or a collider was switched off and on. Tests place the pieces,
 * run some frames to let the physics notice, and then read each side's Recorder. Two upright
 * players overlap when their axes are closer than 0.7, twice the capsule radius.
 */
using System.Numerics;
using static Courtside.Engine.Tests.Physics.PhysicsFixture;

namespace Courtside.Engine.Tests.Physics;

/// <summary>Players moved by placement, and the held ball, meet by overlap.</summary>
public class PlacedContactTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_overlapping_players_get_one_begin_each_with_normals_pointing_apart(bool withBodies)
    {
        var w = NewWorld();
        CapsuleCollider a = null!, b = null!;
        w.Build(x =>
        {
            a = Player(x, "A", new Vector3(0f, 0f, 0f), withBodies);
            b = Player(x, "B", new Vector3(3f, 0f, 1f), withBodies);
        });
        w.Run(5);
        // At about 3.16 apart the players are clear of each other, so the later hit can only come
        // from the move.
        Assert.Empty(a.Rec().Hits);

        b.transform.position = new Vector3(0.5f, 0f, 0.2f);
        // B now stands about 0.54 away. The overlap lasts ten frames, yet the checks below allow
        // one report per side.
        w.Run(10);

        var toA = Assert.Single(a.Rec().Hits);
        var toB = Assert.Single(b.Rec().Hits);
        Assert.Same(b, toA.collider);
        Assert.Same(a, toB.collider);
        // Points from B to A. Each side's normal points away from the other, so B's is checked
        // against the opposite direction.
        Vector3 apart = Vector3.Normalize(new Vector3(-0.5f, 0f, -0.2f));
        Assert.True(Vector3.Dot(toA.GetContact(0).normal, apart) > 0.99f, $"A's normal {toA.GetContact(0).normal}");
        Assert.True(Vector3.Dot(toB.GetContact(0).normal, -apart) > 0.99f, $"B's normal {toB.GetContact(0).normal}");
        // The point lies between the two cores, inside both capsules.
        Vector3 point = toA.GetContact(0).point;
        // The axes stand at x = 0 and 0.5, so the midpoint is 0.25, with 0.1 of leeway either way.
        // The height range is the straight core of the capsules.
        Assert.InRange(point.X, 0.15f, 0.35f);
        Assert.InRange(point.Y, 0.35f, 1.55f);

        // Apart and together again: a new begin.
        b.transform.position = new Vector3(3f, 0f, 0f);
        w.Run(3);
        // A distance of 0.6 is below 0.7, so they overlap again.
        b.transform.position = new Vector3(0.6f, 0f, 0f);
        w.Run(3);
        Assert.Equal(2, a.Rec().Hits.Count);

        // A switched-off collider meets nothing; switched on while overlapping, it begins again.
        a.enabled = false;
        w.Run(3);
        a.enabled = true;
        w.Run(3);
        Assert.Equal(3, a.Rec().Hits.Count);
        Assert.Equal(3, b.Rec().Hits.Count);
    }

    [Fact]
    public void A_held_ball_follows_its_placement_and_reports_touching_a_player()
    {
        var w = NewWorld();
        Rigidbody ball = null!;
        CapsuleCollider player = null!;
        w.Build(x =>
        {
            Floor(x);
            ball = Ball(x, new Vector3(0f, 1.2f, 0f));
            player = Player(x, "Taker", new Vector3(3f, 0f, 0f));
        });
        ball.isKinematic = true;
        // A velocity that must have no effect: the loop demands that the ball stays exactly where
        // it is put, and the check after it that it does not turn.
        ball.velocity = new Vector3(0f, 0f, 5f);
        var sphere = ball.GetComponent<SphereCollider>()!;

        for (int f = 0; f < 60; f++)
        {
            // The hand moves from x = 0 to 2.95. Ball and player touch once x passes 3 - 0.35 -
            // 0.12 = 2.53, so from frame 51 on they overlap, and still only one report may come.
            Vector3 hand = new(f * 0.05f, 1.2f, 0f);
            ball.position = hand;
            w.Step(1f / 60f);
            Assert.Equal(hand, ball.position);
        }
        Assert.Equal(Quaternion.Identity, ball.rotation);

        var toPlayer = Assert.Single(player.HitsWith(sphere));
        var toBall = Assert.Single(ball.HitsWith(player));
        Assert.Equal("Ball", toPlayer.gameObject.tag);
        Assert.True(toBall.GetContact(0).normal.X < -0.9f, "the ball's normal points away from the player");
        Assert.True(toPlayer.GetContact(0).normal.X > 0.9f, "the player's normal points away from the ball");
    }

    [Fact]
    public void A_loose_ball_bounces_off_a_player_and_both_are_told()
    {
        var w = NewWorld();
        Rigidbody ball = null!;
        CapsuleCollider player = null!;
        w.Build(x =>
        {
            ball = Ball(x, new Vector3(0f, 1f, -3f), new Vector3(0f, 0f, 10f));
            player = Player(x, "Wall", Vector3.Zero);
        });
        ball.useGravity = false;
        // The surfaces meet after 2.53 units, about 15 frames at 10 units/s, which leaves the
        // other half of the run for the way back.
        w.Run(30);
        Assert.Single(ball.HitsWith(player));
        Assert.Single(player.HitsWith(ball.GetComponent<SphereCollider>()!));
        Assert.True(ball.velocity.Z < 0f);
        Assert.True(ball.position.Z < -0.35f - BallRadius);
    }

    [Fact]
    public void A_player_walking_into_a_resting_ball_pushes_it_away()
    {
        var w = NewWorld();
        Rigidbody ball = null!;
        CapsuleCollider player = null!;
        w.Build(x =>
        {
            Floor(x);
            ball = Ball(x, new Vector3(0f, BallRadius, 0f));
            player = Player(x, "Walker", new Vector3(0f, 0f, -2f));
        });
        w.Run(10);
        Assert.True(ball.IsResting);
        for (int f = 0; f < 40; f++)
        {
            // Only the transform changes, at 4 units/s, and no velocity is set. The push checked
            // below must therefore come from the change of place. The walk ends at z = 0.67,
            // beyond where the ball lay.
            player.transform.position += new Vector3(0f, 0f, 4f / 60f);
            w.Step(1f / 60f);
        }
        Assert.False(ball.IsResting);
        // Ball and player must be at least 0.46 apart along z: both radii less 0.01 of tolerance.
        Assert.True(ball.position.Z > player.transform.position.Z + 0.35f + BallRadius - 0.01f, "the ball stays in front of the player");
        Assert.True(ball.velocity.Z > 1f, "a blow from a moving player sends the ball off");
        Assert.NotEmpty(player.HitsWith(ball.GetComponent<SphereCollider>()!));
    }

    [Fact]
    public void An_inactive_player_takes_part_in_nothing()
    {
        var w = NewWorld();
        CapsuleCollider a = null!, b = null!;
        w.Build(x =>
        {
            a = Player(x, "A", Vector3.Zero);
            b = Player(x, "B", new Vector3(0.4f, 0f, 0f));
        });
        // Switched off before the first frame. The two stand 0.4 apart, so they would otherwise
        // touch at once.
        b.gameObject.SetActive(false);
        w.Run(5);
        Assert.Empty(a.Rec().Hits);
        b.gameObject.SetActive(true);
        w.Run(3);
        // Becoming active inside another collider counts as a new contact, with no movement
        // needed.
        Assert.Single(a.Rec().Hits);
    }
}
