/*
 * Checks when a ball touching the rim counts as a basket, and what a basket does to the ball, the
 * match state and the score. Court builds a court with one ring and Touch hands that ring a
 * made-up collision, so no physics is needed to reach it. A counted basket turns the ring's mesh
 * collider off at once and on again when the score is added a second later, and the tests use that
 * collider as their signal for both moments.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using static Courtside.Game.Match.InGameState;

namespace Courtside.Game.Tests.Match;

public class RingTests
{
    /// <summary>
    /// Shared by the ring, the touching ball and the contact point; a counted basket also puts the
    /// ball exactly here.
    /// </summary>
    static readonly Vector3 RimAt = new(0f, 3f, 12f);

    /// <summary>
    /// The tag decides who scores: OponentRing counts for the local side, PlayerRing for the
    /// visiting one. The ring's fields are wired inside the callback, before the first step runs.
    /// </summary>
    static (DirectorCourt Court, Ring Ring) Court(string ringTag, bool withComputers = true, ulong seed = 1)
    {
        Ring ring = null!;
        var court = DirectorCourt.Build(
            new[] { new Vector3(2f, 0f, 0f) },
            withComputers ? new[] { new Vector3(-2f, 0f, 0f) } : Array.Empty<Vector3>(),
            seed: seed,
            extra: c =>
            {
                var go = new GameObject(c.World, "Ring") { tag = ringTag };
                go.transform.position = RimAt;
                go.AddComponent<MeshCollider>();
                ring = go.AddComponent<Ring>();
                ring.sphere = c.Ball;
                ring.inGame = c.Director;
                ring.goalSound = new AudioClip("goal", new float[10]);
            });
        court.Step();
        return (court, ring);
    }

    /// <summary>The ball touches the rim from <paramref name="height"/> above its centre plane.</summary>
    static void Touch(DirectorCourt court, Ring ring, float distThrowed, float height = 0.1f)
    {
        court.Ball.distThrowed = distThrowed;
        court.Ball.transform.position = RimAt + new Vector3(0.2f, height, 0f);
        // The contact is the same for touches from above and below, so the ball's own height has
        // to tell them apart.
        var contact = new ContactPoint { point = RimAt, normal = Vector3.UnitY };
        ((Component)ring).OnCollisionEnter(new Collision { collider = court.Ball.GetComponent<SphereCollider>()!, contacts = new[] { contact } });
    }

    /// <summary>
    /// Half the distance is cut, not rounded, and is at least 1: 7.9 gives 3.95, so n = 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(3.9f, 1)]      // n = 1: always
    [InlineData(5.0f, 2)]      // n = 2: one in two
    [InlineData(7.9f, 3)]
    [InlineData(10f, 5)]
    public void A_touch_from_above_counts_with_a_chance_of_one_in_trunc_half_the_distance(float distThrowed, int n)
    {
        var (court, ring) = Court("OponentRing");
        const int Tries = 3000;
        int baskets = 0;
        for (int i = 0; i < Tries; i++)
        {
            Touch(court, ring, distThrowed);
            if (!ring.meshCollider!.enabled)
            {
                baskets++;
                // Cancels the pending score and turns the collider back on. Left off, it would
                // make every later touch look like a basket.
                ring.StopAllCoroutines();
                ring.meshCollider.enabled = true;
            }
        }
        // At one in two, the standard deviation over 3000 tries is about 0.009, so 0.03 leaves
        // room for chance yet still separates one in three from one in four.
        Assert.InRange(baskets / (double)Tries, 1.0 / n - 0.03, 1.0 / n + 0.03);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.3f)]
    public void A_touch_from_below_never_counts(float height)
    {
        var (court, ring) = Court("OponentRing");
        // From above, distance 1 would count every time, so 50 misses are due to height alone.
        // Level with the rim is a miss too.
        for (int i = 0; i < 50; i++) Touch(court, ring, 1f, height);
        Assert.True(ring.meshCollider!.enabled);
        Assert.Equal(GameState.PLAYING, court.Director.state);
    }

    [Theory]
    [InlineData("OponentRing", 7.0f, 2, 0, true)]    // exactly 7 counts 2
    [InlineData("OponentRing", 7.01f, 3, 0, true)]
    [InlineData("OponentRing", 1f, 2, 0, true)]
    [InlineData("PlayerRing", 12f, 0, 2, false)]     // the computer always scores 2
    public void A_basket_pauses_the_match_at_once_and_scores_a_second_later(string ringTag, float distThrowed, int local, int visiting, bool byPlayer)
    {
        var (court, ring) = Court(ringTag, seed: 7);
        var body = court.BallBody;
        body.velocity = new Vector3(3f, -2f, 1f);
        // Draw until the basket counts (a long shot may need several touches).
        for (int i = 0; i < 100 && ring.meshCollider!.enabled; i++) Touch(court, ring, distThrowed);

        Assert.False(ring.meshCollider!.enabled);
        Assert.Equal(GameState.SCORED, court.Director.state);
        Assert.Equal(new Vector3(0f, -1f, 0f), body.velocity);
        Assert.Equal(RimAt, court.Ball.transform.position);
        // Up to 100 touches may have been made, so a single sound also shows that the missed ones
        // are silent.
        Assert.Equal(new[] { "goal" }, ((RecordingAudio)court.World.Audio).Played);
        Assert.Equal((0, 0), (court.Director.score_local, court.Director.score_visiting));

        float waited = court.StepUntil(() => ring.meshCollider.enabled, 2f);
        Assert.InRange(waited, 1f, 1f + 2 * DirectorCourt.Dt);
        Assert.Equal((local, visiting), (court.Director.score_local, court.Director.score_visiting));
        Assert.Equal(byPlayer, court.Director.scoredbyPlayer);
        Assert.Equal(!byPlayer, court.Director.scoredbyOponent);
    }

    [Fact]
    public void Without_a_computer_side_a_basket_scores_but_play_goes_on()
    {
        var (court, ring) = Court("OponentRing", withComputers: false);
        // Distance 2 gives n = 1, so this one touch is certain to count.
        Touch(court, ring, 2f);
        Assert.Equal(GameState.PLAYING, court.Director.state);
        court.StepUntil(() => ring.meshCollider!.enabled, 2f);
        Assert.Equal(2, court.Director.score_local);
        Assert.Equal(GameState.PLAYING, court.Director.state);
    }
}
