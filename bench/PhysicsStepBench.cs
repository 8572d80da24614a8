/*
 * Measures one fixed physics step, reports included, on a court built by hand from an empty scene
 * catalog. Setup places the fixed boxes and rings, the kinematic players and the ball, and keeps
 * the ball's body and the players' transforms in fields. Step, the measured method, resets the
 * ball, nudges the players and drives the physics directly instead of through World.Step. Setup
 * has to run first, because Step relies on those fields.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Match;
using Courtside.Game.Names;

namespace Courtside.Bench;

/// <summary>
/// One physics step of a full court: the ball in flight, ten players' capsules moved by
/// placement, the floor, two rims, two boards and twelve trigger boxes. The steady state must
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    World _world = null!;
    Rigidbody _ball = null!;
    readonly List<Transform> _players = new();
    /// <summary>
    /// Only its lowest bit matters: it picks the direction of the players' next shuffle.
    /// </summary>
    int _tick;

    static readonly Vector3 BallStart = new(0.5f, 2.5f, 6f);
    static readonly Vector3 BallVelocity = new(0.3f, 6f, 7.5f);

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Catalog = new SceneCatalog() });
        _world.Build(w =>
        {
            // Centred at y = -0.5 and 1 thick, so the top face lies at y = 0, where the players'
            // feet are.
            Box(w, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(CourtDimensions.Width + 4f, 1f, CourtDimensions.Length + 4f), false);
            // The sign mirrors one end into the other: multiplying a z offset by it always points
            // away from mid-court.
            foreach (int end in new[] { -1, 1 })
            {
                Vector3 rim = end > 0 ? CourtDimensions.OponentRingCenter : CourtDimensions.PlayerRingCenter;
                var ring = new GameObject(w, "Ring");
                ring.transform.position = rim;
                var torus = ring.AddComponent<MeshCollider>();
                torus.torusMajorRadius = CourtDimensions.RimRadius;
                torus.torusMinorRadius = CourtDimensions.RimTube;
                Box(w, "Board", rim + new Vector3(0f, 0.38f, end * (CourtDimensions.BoardBehindRim + 0.025f)),
                    new Vector3(CourtDimensions.BoardWidth, CourtDimensions.BoardHeight, CourtDimensions.BoardThickness), false);
                // Base line, two half side lines and three areas at this end: six triggers.
                Box(w, "Base line", new Vector3(0f, 2f, end * (CourtDimensions.HalfLength + 0.5f)), new Vector3(CourtDimensions.Width + 2f, 4f, 1f), true);
                // 14 long and centred at z = 7 or -7, so the two halves meet at z = 0; the inner
                // face lies exactly on the side line.
                Box(w, "Side line L", new Vector3(-CourtDimensions.HalfWidth - 0.5f, 2f, end * 7f), new Vector3(1f, 4f, 14f), true);
                Box(w, "Side line R", new Vector3(CourtDimensions.HalfWidth + 0.5f, 2f, end * 7f), new Vector3(1f, 4f, 14f), true);
                Box(w, "Area", new Vector3(0f, 1f, end * 11f), new Vector3(4.9f, 2f, 5.8f), true);
                Box(w, "Area wing L", new Vector3(-4f, 1f, end * 10f), new Vector3(3f, 2f, 4f), true);
                Box(w, "Area wing R", new Vector3(4f, 1f, end * 10f), new Vector3(3f, 2f, 4f), true);
            }
            for (int i = 0; i < 10; i++)
            {
                var p = new GameObject(w, $"Player {i}") { tag = i < 5 ? MatchTags.PlayerTeam : MatchTags.OponentTeam };
                // Spreads each team over x from -5 to 5: player 0 stands at (-5, 4), player 4 at
                // (5, 8), player 5 at (-5, -9) and player 9 at (5, -13) in x and z.
                p.transform.position = new Vector3(-5f + (i % 5) * 2.5f, 0f, i < 5 ? 4f + i : -4f - i);
                p.AddComponent<Rigidbody>().isKinematic = true;
                var c = p.AddComponent<CapsuleCollider>();
                c.radius = 0.35f;
                c.height = 2f;
                // Half the height, which lifts the capsule to span y = 0 to 2 above a transform
                // placed at the feet.
                c.center = new Vector3(0f, 1f, 0f);
                _players.Add(p.transform);
            }
            var ball = new GameObject(w, MatchTags.Ball) { tag = MatchTags.Ball };
            _ball = ball.AddComponent<Rigidbody>();
            BallSettings.Apply(_ball, ball.AddComponent<SphereCollider>());
        });
        // Warms up with ten steps; an even count also brings the players back to where they were
        // placed, bar rounding.
        for (int i = 0; i < 10; i++) Step();
    }

    static void Box(World w, string name, Vector3 at, Vector3 size, bool trigger)
    {
        var go = new GameObject(w, name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
    }

    /// <summary>One fixed step with its reports; players shuffle and the ball is thrown anew each time.</summary>
    [Benchmark]
    public void Step()
    {
        // Without this reset the ball would fly on and land, and later calls would measure a
        // different situation. At 7.5 along z, a 0.02 s step carries it only about 0.15.
        _ball.position = BallStart;
        _ball.velocity = BallVelocity;
        // Even ticks move right and odd ticks left, so each pair cancels out and the players don't
        // drift off court however many calls are measured.
        float dx = (_tick++ & 1) == 0 ? 0.05f : -0.05f;
        for (int i = 0; i < _players.Count; i++) _players[i].position += new Vector3(dx, 0f, 0f);
        _world.Physics.Step(0.02f);
        _world.Physics.DispatchReports();
    }
}
