using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;
using Courtside.Game.Tests.Match;

namespace Courtside.Game.Tests.Measures;

/// <summary>
/// One shot as it came out: taken at all, in, a dunk; the player's floor distance at the press and
/// at the release, the ball's distance to the target at the release (what the launch speed is set
/// by), its height then, and where it first came down through the rim's height: metres past the
/// rim centre along the shot (negative is short), NaN when it never did.
/// </summary>
readonly record struct ShotOutcome(bool Taken, bool Made, bool Dunk, float PressDistance, float ReleaseDistance,
    float InFlightDistance, float ReleaseHeight, float CrossOffset);

/// <summary>
/// The Training court driven like a person at the keys: the user's player alone with the ball and
/// the ring he attacks. Between shots the ball goes back into his hands where the next shot starts,
/// without reloading the scene; a ball that left the court (which reloads it) is followed to the new court.
/// </summary>
sealed class ShotCourt
{
    public TestWorld T { get; }
    public InGameState D { get; private set; } = null!;
    public Sphere Ball { get; private set; } = null!;
    public Player Me { get; private set; } = null!;
    public SelectionMarker Marker { get; private set; } = null!;
    Ring _ring = null!;

    ShotCourt(TestWorld t) => T = t;

    public static ShotCourt Open(ulong seed, Measure.Pace pace)
    {
        var t = TestWorld.Game(seed);
        pace.Apply(t);
        t.Set(StoredKeys.Type, StoredKeys.ModeTraining).Load(SceneNames.Training);
        var c = new ShotCourt(t);
        c.Attach();
        return c;
    }

    /// <summary>The ring the user attacks, at floor level.</summary>
    public Vector3 RingSpot
    {
        get
        {
            var r = Me.dunkTransformation!.position;
            return new Vector3(r.X, 0f, r.Z);
        }
    }

    /// <summary>The floor point <paramref name="distance"/> in front of the ring, <paramref name="angleDeg"/> off its long axis.</summary>
    public Vector3 Spot(float distance, float angleDeg)
    {
        float a = angleDeg * MathF.PI / 180f;
        return RingSpot + new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a)) * distance;
    }

    /// <summary>Whether a floor point lies on the court with room for the ball in hand (a ball over a line reloads the court).</summary>
    public static bool OnCourt(Vector3 p) => MathF.Abs(p.X) <= CourtDimensions.HalfWidth - 0.5f && MathF.Abs(p.Z) <= CourtDimensions.HalfLength - 0.5f;

    void Attach()
    {
        D = T.Get<InGameState>();
        // The director lists the teams in its Start, with the first frame.
        T.RunUntil(() => D.players.Length > 0, 60, "the teams");
        Ball = T.Get<Sphere>();
        Marker = T.Get<SelectionMarker>();
        Me = D.players[0].GetComponent<Player>()!;
        _ring = T.World.FindObjectsOfType<Ring>().Single(r => r.CompareTag(MatchTags.OponentRing));
        // The players' state machine wakes after its hold-back.
        T.RunUntil(() => Me.specialFlag, 600, "the court waking");
    }

    /// <summary>Puts the ball in the player's hands at <paramref name="at"/>, turned along <paramref name="facing"/>, under the user's control.</summary>
    public void Hand(Vector3 at, Vector3 facing)
    {
        T.Axes(0f, 0f);
        if (T.World.FindObjectOfType<InGameState>() != D || D.state != InGameState.GameState.PLAYING)
        {
            T.RunUntil(() => T.World.FindObjectOfType<InGameState>() is { state: InGameState.GameState.PLAYING } d && d != D || D.state == InGameState.GameState.PLAYING, 600, "the court back in play");
            if (T.World.FindObjectOfType<InGameState>() != D) Attach();
        }
        if (Ball.body is { } b) { b.velocity = Vector3.Zero; b.angularVelocity = Vector3.Zero; }
        ScriptedPlay.Hand(T, Me, at, facing);
    }

    /// <summary>
    /// The stick values that run the player along <paramref name="direction"/> on the floor: the game
    /// steers relative to the director's object (the camera), so the axes are solved in its frame.
    /// With <paramref name="arrows"/> only the eight arrow-key directions are held, the one nearest.
    /// </summary>
    public (float H, float V) AxesFor(Vector3 direction, bool arrows)
    {
        Transform view = D.transform;
        Vector2 r = Flat(view.right), f = Flat(view.forward), want = Vector2.Normalize(new Vector2(direction.X, direction.Z));
        if (arrows)
        {
            (float, float) best = (0f, 0f);
            float bestDot = float.NegativeInfinity;
            for (int h = -1; h <= 1; h++)
                for (int v = -1; v <= 1; v++)
                {
                    if (h == 0 && v == 0) continue;
                    var go = r * h + f * v;
                    float dot = Vector2.Dot(Vector2.Normalize(go), want);
                    if (dot > bestDot) { bestDot = dot; best = (h, v); }
                }
            return best;
        }
        // want = r h + f v, solved for h and v; only the direction matters to the game.
        float det = r.X * f.Y - r.Y * f.X;
        float hh = (want.X * f.Y - want.Y * f.X) / det, vv = (r.X * want.Y - r.Y * want.X) / det;
        float m = MathF.Max(MathF.Abs(hh), MathF.Abs(vv));
        return (hh / m, vv / m);
    }

    /// <summary>The arrow keys as axes: (1, 0) is →, (0, 1) is ↑.</summary>
    public (float H, float V) Arrow(int h, int v) => (h, v);

    static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));

    public float Distance => Me.BasketDistance;

    /// <summary>
    /// Presses X (and lets go of the stick once the shot starts, as the shot leaves him standing)
    /// and follows the shot until it is in or has come down past the rim, then until the basket
    /// is ready for the next one.
    /// </summary>
    public ShotOutcome PressAndFollow()
    {
        float pressDistance = Distance;
        // Set by the release event only: a ball that leaves the hands otherwise (knocked off the stand) is no shot.
        Ball.distThrowed = -1f;
        T.Press(KeyCode.X);
        bool dunk = false;
        float release = float.NaN, inFlight = float.NaN, height = float.NaN, cross = float.NaN;
        // Up to 2 s for the shot to start and leave the hands (a press from under the ring first steps back).
        int limit = (int)(2f / T.MeanFrameTime);
        bool released = false;
        for (int i = 0; i < limit; i++)
        {
            T.Step();
            if (Me.state == Player_State.SHOOTING) T.Axes(0f, 0f);
            if (Me.state == Player_State.SHOOTING && Me.animationPlayer is { } a) dunk |= a.IsPlaying("jump_with_ball");
            if (Ball.owner == null)
            {
                released = Ball.distThrowed >= 0f;
                release = Distance;
                inFlight = Ball.distThrowed;
                height = Ball.transform.position.Y;
                break;
            }
        }
        T.Axes(0f, 0f);
        if (!released) return new ShotOutcome(false, false, false, pressDistance, float.NaN, float.NaN, float.NaN, float.NaN);
        Vector3 rim = _ring.transform.position, last = Ball.transform.position;
        Vector3 along = last - rim;
        along = -Vector3.Normalize(new Vector3(along.X, 0f, along.Z));

        bool made = false;
        int frames = 0;
        for (; frames < (int)(3f / T.MeanFrameTime); frames++)
        {
            if (_ring.meshCollider is { enabled: false }) { made = true; break; }
            var p = Ball.transform.position;
            if (float.IsNaN(cross) && last.Y >= rim.Y && p.Y < rim.Y)
            {
                Vector3 c = Vector3.Lerp(last, p, (last.Y - rim.Y) / (last.Y - p.Y)) - rim;
                cross = Vector3.Dot(new Vector3(c.X, 0f, c.Z), along);
            }
            last = p;
            if (frames * T.MeanFrameTime > 0.15f && p.Y < 2.4f && Ball.body!.velocity.Y < 0f) break;
            if (T.World.FindObjectOfType<InGameState>() != D) break;
            T.Step();
        }
        // The basket opens for a second; the next shot waits for it to close again.
        if (made) T.RunUntil(() => _ring.meshCollider is { enabled: true } || T.World.FindObjectOfType<InGameState>() != D, (int)(2f / T.MeanFrameTime), "the ring closing");
        T.RunUntil(() => Me.state != Player_State.SHOOTING || T.World.FindObjectOfType<InGameState>() != D, (int)(3f / T.MeanFrameTime), "the shot's end");
        return new ShotOutcome(true, made, dunk, pressDistance, release, inFlight, height, cross);
    }
}
