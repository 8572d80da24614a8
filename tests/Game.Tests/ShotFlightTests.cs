using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Match;
using Courtside.Game.Match.Players;
using Courtside.Game.Names;
using Xunit.Abstractions;

namespace Courtside.Game.Tests;

/// <summary>
/// Scoring depends on the flight: a shot released by the game's own rule (the shot table in
/// <see cref="Player.ShotVelocity"/>) from the hands of the shooting clip must come down onto
/// the rim from above. The court here is the real one: rim torus, board and floor where
/// <see cref="CourtDimensions"/> puts them, and the surfaces of <see cref="BallSettings"/>.
/// </summary>
public class ShotFlightTests
{
    readonly ITestOutputHelper _out;
    public ShotFlightTests(ITestOutputHelper output) => _out = output;

    static readonly Vector3 RimCentre = CourtDimensions.OponentRingCenter;

    /// <summary>Records the rim's contacts with the ball's position in the ring's frame at that moment.</summary>
    sealed class RimWatch : Component
    {
        public readonly List<Vector3> Touches = new();

        protected internal override void OnCollisionEnter(Collision collision)
            => Touches.Add(transform.InverseTransformPoint(collision.transform.position));
    }

    sealed class Hits : Component
    {
        public int Count;

        protected internal override void OnCollisionEnter(Collision collision) => Count++;
    }

    /// <param name="Outcome">"rim from above" or "rim from below" (the first touch, as the ring judges it), else "through" or "outside" the rim.</param>
    /// <param name="TouchOffset">Where the ball's centre was at the first touch: metres along the shot past the rim centre.</param>
    /// <param name="CrossOffset">Where the ball's centre first went down through the rim plane, the same way.</param>
    public sealed record Flight(float Apex, string Outcome, float TouchOffset, float CrossOffset, int BoardTouches, float Released, float DistThrowed);

    /// <summary>
    /// Puts a shooter <paramref name="distance"/> m in front of the ring, facing it (turned
    /// <paramref name="angleDeg"/> off the court's long axis), takes the ball from its hands at the
    /// release frame of its clip, launches it by the shot table and follows it. With
    /// <paramref name="free"/> the rim and the board are switched off.
    /// </summary>
    static Flight Shoot(float distance, bool inArea, float angleDeg = 0f, float early = 0f, bool free = false)
    {
        var world = new World(new WorldOptions { Catalog = new SceneCatalog() });
        Rigidbody ball = null!;
        RimWatch rim = null!;
        Hits board = null!;
        Transform target = null!;
        float a = angleDeg * MathF.PI / 180f;
        Vector3 spot = RimCentre + new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a)) * distance;
        spot.Y = 0f;
        world.Build(w =>
        {
            var floor = new GameObject(w, "Floor");
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            var floorBox = floor.AddComponent<BoxCollider>();
            floorBox.size = new Vector3(CourtDimensions.Width + 4f, 1f, CourtDimensions.Length + 4f);
            BallSettings.Floor(floorBox);

            // The real basket: rim torus, board, stand, and the target point the players aim at.
            var basket = BasketAsset.Create(w, "Basket OponentRing", +1);
            basket.Ring.tag = MatchTags.OponentRing;
            BallSettings.Rim(basket.Rim);
            rim = basket.Ring.AddComponent<RimWatch>();
            var boardBox = basket.Board.GetComponent<BoxCollider>()!;
            BallSettings.Board(boardBox);
            board = basket.Board.AddComponent<Hits>();
            target = basket.Target.transform;
            // A free flight, for the figures: where the arc itself comes down.
            if (free) { basket.Rim.enabled = false; boardBox.enabled = false; }

            var ballGo = new GameObject(w, "Ball") { tag = MatchTags.Ball };
            ball = ballGo.AddComponent<Rigidbody>();
            BallSettings.Apply(ball, ballGo.AddComponent<SphereCollider>());
            ball.isKinematic = true;
        });

        // The shooter, posed at the release frame of its clip: the ball leaves from its ball node.
        var shooter = PlayerFigure.Create(world, null, TeamKit.All[0], 7, "Shooter");
        shooter.transform.position = spot;
        shooter.transform.LookAt(new Vector3(RimCentre.X, 0f, RimCentre.Z));
        var anim = shooter.GetComponent<Animation>()!;
        string clip = inArea ? "jump_with_ball" : "shoot";
        anim.fadeLength = 0f;
        anim.Play(clip);
        anim[clip].time = (inArea ? PlayerClips.DunkRelease : PlayerClips.ShootRelease) - early;
        anim.Sample();
        Vector3 release = PlayerFigure.BallNode(shooter).position;
        anim.Stop();

        ball.position = release;
        ball.isKinematic = false;
        Vector3 delta = target.position - release;
        ball.velocity = Player.ShotVelocity(delta, inArea);
        Vector3 along = Vector3.Normalize(new Vector3(delta.X, 0f, delta.Z));

        float apex = release.Y, touchOffset = float.NaN, crossOffset = float.NaN;
        string outcome = "missed";
        Vector3 last = release;
        for (int f = 0; f < 180 && float.IsNaN(crossOffset); f++)
        {
            world.Step(1f / 60f);
            Vector3 p = ball.position;
            apex = MathF.Max(apex, p.Y);
            if (outcome == "missed" && rim.Touches.Count > 0)
            {
                outcome = rim.Touches[0].Y > 0f ? "rim from above" : "rim from below";
                touchOffset = Vector3.Dot(new Vector3(rim.Touches[0].X, 0f, rim.Touches[0].Z), along);
            }
            if (last.Y >= RimCentre.Y && p.Y < RimCentre.Y)
            {
                Vector3 c = Vector3.Lerp(last, p, (last.Y - RimCentre.Y) / (last.Y - p.Y)) - RimCentre;
                crossOffset = Vector3.Dot(new Vector3(c.X, 0f, c.Z), along);
                if (outcome == "missed") outcome = new Vector2(c.X, c.Z).Length() < CourtDimensions.RimRadius ? "through" : "outside";
            }
            last = p;
        }
        return new Flight(apex, outcome, touchOffset, crossOffset, board.Count, release.Y, delta.Length());
    }

    /// <summary>The figures of a shot: the real flight, and where the same arc crosses the rim plane with no basket in the way.</summary>
    void Log(Flight f, Flight free, string kind) => _out.WriteLine(
        $"{kind}: released at {f.Released:F2} m, distThrowed {f.DistThrowed:F2}, apex {free.Apex:F2}, arc crosses the rim plane " +
        $"{free.CrossOffset:+0.00;-0.00} m past the rim centre; {f.Outcome} at {f.TouchOffset:+0.00;-0.00}, board touches {f.BoardTouches}");

    /// <summary>Only a touch from above opens the ring; a clean swish is not a basket, so it fails here too.</summary>
    static void AssertScores(Flight f, string what) => Assert.True(f.Outcome == "rim from above", $"{what}: {f.Outcome}");

    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(7.5f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(4f, 0f)]
    [InlineData(6f, 0f)]
    [InlineData(8.5f, 0f)]
    [InlineData(2f, 45f)]
    [InlineData(5f, 30f)]
    [InlineData(5f, -60f)]
    [InlineData(7.5f, 45f)]
    [InlineData(10f, -30f)]
    public void A_jump_shot_facing_the_ring_comes_down_onto_the_rim_from_above(float distance, float angle)
    {
        var f = Shoot(distance, inArea: false, angle);
        Log(f, Shoot(distance, false, angle, free: true), $"shot {distance} m {angle}°");
        AssertScores(f, $"shot from {distance} m at {angle}°");
    }

    /// <summary>
    /// The ball is put in the hand before the clip advances, so it leaves from where the hand was
    /// one frame before the release event: up to 1/60 s x speed 4 of clip time early, 12 cm lower.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.033f)]
    [InlineData(5f, 0.033f)]
    [InlineData(7.5f, 0.033f)]
    [InlineData(10f, 0.033f)]
    [InlineData(2f, 0.067f)]
    [InlineData(5f, 0.067f)]
    [InlineData(7.5f, 0.067f)]
    [InlineData(10f, 0.067f)]
    public void A_shot_leaving_from_the_hand_of_the_frame_before_the_release_still_comes_down_onto_the_rim(float distance, float early)
    {
        var f = Shoot(distance, inArea: false, early: early);
        Log(f, Shoot(distance, false, early: early, free: true), $"shot {distance} m, hand {early} s of clip early");
        AssertScores(f, $"shot from {distance} m released {early} s early");
    }

    /// <summary>The dunk's flat arc only reaches the rim from right under it: areas must stay that close.</summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(1.5f, 0.067f)]
    public void A_dunk_from_under_the_ring_comes_down_onto_the_rim_from_above(float distance, float early)
    {
        var f = Shoot(distance, inArea: true, early: early);
        Log(f, Shoot(distance, true, early: early, free: true), $"dunk {distance} m, hand {early} s early");
        AssertScores(f, $"dunk from {distance} m");
    }
}
