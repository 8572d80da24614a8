/*
 * Plays the same scene twice in separate worlds and requires the two records to match frame by
 * frame. Play builds the scene, moves the player by hand and logs the ball's position, rotation
 * and report count after each step. The test then walks both logs together, so a failure comes at
 * the first frame that differs.
 */
using System.Numerics;
using static Courtside.Engine.Tests.Physics.PhysicsFixture;

namespace Courtside.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>A shot against board, rim and floor with a player walking through, frame by frame.</summary>
    static List<(Vector3 Position, Quaternion Rotation, int Reports)> Play()
    {
        var w = NewWorld();
        Rigidbody ball = null!;
        CapsuleCollider player = null!;
        w.Build(x =>
        {
            Floor(x);
            Rim(x, new Vector3(0f, 3.05f, 0f));
            Box(x, "Board", new Vector3(0f, 3.4f, 0.4f), new Vector3(1.8f, 1.05f, 0.05f));
            Box(x, "Area", new Vector3(0f, 1f, -2f), new Vector3(4f, 2f, 3f), trigger: true);
            ball = Ball(x, new Vector3(0.1f, 2.2f, -5f), new Vector3(0.2f, 6.2f, 7.1f));
            player = Player(x, "Runner", new Vector3(-3f, 0f, -1f));
        });
        var track = new List<(Vector3, Quaternion, int)>();
        for (int f = 0; f < 400; f++)
        {
            // Moved before the step, so that step sees the new place. Over 400 frames x runs from
            // -3 to 9, straight through the trigger area.
            player.transform.position += new Vector3(0.03f, 0f, 0f);
            w.Step(1f / 60f);
            // The lists are not cleared during the run, so this is a running total; a report one
            // frame early or late shows up as a difference.
            track.Add((ball.position, ball.rotation, ball.Rec().Hits.Count + ball.Rec().Enters.Count + ball.Rec().Exits.Count));
        }
        return track;
    }

    [Fact]
    public void Two_runs_with_the_same_inputs_give_bit_identical_positions()
    {
        var first = Play();
        var second = Play();
        // Guards against an empty proof: two runs in which the ball touched nothing would match
        // too.
        Assert.True(first[^1].Reports > 2, "the run should touch several things");
        for (int i = 0; i < first.Count; i++)
        {
            Assert.Equal(Bits(first[i].Position), Bits(second[i].Position));
            Assert.Equal(first[i].Rotation, second[i].Rotation);
            Assert.Equal(first[i].Reports, second[i].Reports);
        }
    }

    /// <summary>
    /// Raw bits are stricter than float equality, which treats 0 and -0 as the same number.
    /// </summary>
    static (int, int, int) Bits(Vector3 v) => (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}
