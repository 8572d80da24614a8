/*
 * Drops the ball onto high spots of the basket stand and checks that it comes down to a height a
 * player can reach. Each case builds a full court in a fresh world, places the ball at rest on one
 * spot and lets three seconds of physics run. Both the highest and the final position matter,
 * since the first shows that the case really began on the stand.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Match;
using Courtside.Game.Match.Players;
using Courtside.Game.Scenes;
using static Courtside.Game.Assets.CourtDimensions;

namespace Courtside.Game.Tests.Court;

/// <summary>The basket sheds a ball that lands on it: nothing above a player's reach holds the ball.</summary>
public class BasketTopTests
{
    // Where balls came to rest in bot-played matches, on the +z basket: the board's top and the arm behind it.
    public static TheoryData<string, float, float, float> Spots => new()
    {
        { "board top, near the middle", 0.03f, BoardBottom + BoardHeight + BallRadius + 0.02f, HalfLength - RimFromBaseLine + BoardBehindRim + BoardThickness / 2f - 0.002f },
        { "board top, towards a corner", 0.7f, BoardBottom + BoardHeight + BallRadius + 0.3f, HalfLength - RimFromBaseLine + BoardBehindRim + BoardThickness / 2f + 0.004f },
        { "arm behind the board", 0.028f, 3.77f + 0.02f, 13.28f },
        { "arm over the pole", -0.01f, 3.8f, HalfLength + 1.1f },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void A_ball_let_down_on_the_stand_falls_back_within_reach(string spot, float x, float y, float z)
    {
        var world = new World(new WorldOptions { Catalog = new SceneCatalog() });
        Rigidbody ball = null!;
        world.Build(w =>
        {
            var court = CourtBuilder.Build(w);
            ball = court.BallBody;
            // The body must be dynamic for gravity and contacts to move it; with zero velocity,
            // only those can bring it down.
            ball.isKinematic = false;
            ball.transform.position = new Vector3(x, y, z);
            ball.velocity = Vector3.Zero;
        });
        float highest = 0f;
        for (int i = 0; i < 60 * 3; i++)
        {
            world.Step(1f / 60f);
            // Sampled after each step, so a ball thrown off the stand at once would fail the
            // height check below.
            highest = MathF.Max(highest, ball.transform.position.Y);
        }
        Vector3 p = ball.transform.position;
        Assert.True(highest > 2.2f, $"{spot}: the ball never was up on the stand");
        // Only the height is passed on, so where on the floor the ball ended up plays no part.
        Assert.True(Player.InReach(new Vector3(0f, p.Y, 0f)), $"{spot}: the ball lies out of reach at {p}");
    }
}
