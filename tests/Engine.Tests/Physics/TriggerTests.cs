/*
 * Checks that triggers report one enter and one exit per visit to both sides and do not block. The
 * cases are a fast loose ball, a player moved by its transform and a held ball moved by its
 * position. Each test changes a place or a switch, runs a few frames and reads the Recorder lists,
 * which keep growing; later counts therefore include the earlier visits.
 */
using System.Numerics;
using static Courtside.Engine.Tests.Physics.PhysicsFixture;

namespace Courtside.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_ball_flying_through_a_thin_trigger_enters_and_leaves_with_both_sides_told()
    {
        var w = NewWorld();
        BoxCollider line = null!;
        Rigidbody ball = null!;
        // 5 cm thick: at 20 units/s the ball moves 40 cm a step, so only the swept test sees it.
        w.Build(x =>
        {
            line = Box(x, "SideLine", new Vector3(0f, 1f, 5f), new Vector3(10f, 4f, 0.05f), trigger: true);
            ball = Ball(x, new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 20f));
        });
        ball.useGravity = false;
        var sphere = ball.GetComponent<SphereCollider>()!;

        w.Run(30);

        // Comparing whole lists checks both the count and which collider was named.
        Assert.Equal(new Collider[] { sphere }, line.Rec().Enters);
        Assert.Equal(new Collider[] { sphere }, line.Rec().Exits);
        Assert.Equal(new Collider[] { line }, ball.Rec().Enters);
        Assert.Equal(new Collider[] { line }, ball.Rec().Exits);
        Assert.Empty(ball.Rec().Hits);
        // Unhindered, 30 frames at 20 units/s bring the ball to z = 10.
        Assert.True(ball.position.Z > 9f, "a trigger does not block");
    }

    [Fact]
    public void A_placed_player_enters_leaves_and_a_collider_switched_off_inside_leaves()
    {
        var w = NewWorld();
        BoxCollider area = null!;
        CapsuleCollider player = null!;
        // A turned area: the player at (1.2, 0, 1.2) would touch it unturned, but not turned by 45 degrees.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        w.Build(x =>
        {
            area = Box(x, "Area", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), turn, trigger: true);
            // Unturned, the corner (1, 1) would be 0.28 from the player's axis, inside its radius
            // of 0.35. Turned, a face looks at the player from 1.70 - 1 = 0.70 away, so a test
            // that ignored the rotation would wrongly enter.
            player = Player(x, "P1", new Vector3(1.2f, 0f, 1.2f), withBody: false);
        });
        var rec = player.Rec();

        w.Run(5);
        Assert.Empty(rec.Enters);

        player.transform.position = new Vector3(0.5f, 0f, 0f);
        w.Run(3);
        Assert.Equal(new Collider[] { area }, rec.Enters);
        Assert.Equal(new Collider[] { player }, area.Rec().Enters);
        w.Run(10);
        // Staying inside for ten more frames must not repeat the enter.
        Assert.Single(rec.Enters);

        player.transform.position = new Vector3(6f, 0f, 0f);
        w.Run(3);
        Assert.Equal(new Collider[] { area }, rec.Exits);
        Assert.Equal(new Collider[] { player }, area.Rec().Exits);

        player.transform.position = Vector3.Zero;
        w.Run(3);
        Assert.Equal(2, rec.Enters.Count);
        // Switched off while standing at the area's centre: both sides must get an exit although
        // nothing moved.
        player.enabled = false;
        w.Run(3);
        Assert.Equal(2, rec.Exits.Count);
        Assert.Equal(2, area.Rec().Exits.Count);
        player.enabled = true;
        w.Run(3);
        // Switching it on again inside is a fresh visit, which sets up the last case with the
        // player inside.
        Assert.Equal(3, rec.Enters.Count);

        area.gameObject.SetActive(false);
        w.Run(3);
        // The inactive area is told nothing; the player still learns it has left.
        Assert.Equal(3, rec.Exits.Count);
        Assert.Equal(2, area.Rec().Exits.Count);
    }

    [Fact]
    public void A_held_ball_carried_into_a_trigger_enters_it()
    {
        var w = NewWorld();
        BoxCollider line = null!;
        Rigidbody ball = null!;
        w.Build(x =>
        {
            line = Box(x, "SideLine", new Vector3(0f, 1f, 5f), new Vector3(10f, 4f, 1f), trigger: true);
            ball = Ball(x, new Vector3(0f, 1f, 0f));
        });
        ball.isKinematic = true;
        for (int f = 0; f < 60; f++)
        {
            // Steps of 0.1 along z. The ball touches the trigger while its centre is between 4.38
            // and 5.62, so it is inside from frame 44 and out again by frame 57, before the loop
            // ends.
            ball.position = new Vector3(0f, 1f, f * 0.1f);
            w.Step(1f / 60f);
        }
        Assert.Single(line.Rec().Enters);
        Assert.Single(line.Rec().Exits);
    }
}
