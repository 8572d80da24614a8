using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Players;

namespace Courtside.Game.Tests.Match;

/// <summary>
/// A bare match for unit tests of the ball, the players and the HUD: a director held still (its
/// own frame step disabled), a ball with its marker, and players added where a test puts them.
/// Frames run at 1/64 s, a binary-exact step, so timer thresholds can be hit exactly.
/// </summary>
sealed class MiniCourt
{
    public const float Dt = 1f / 64f;
    public readonly World World = new(new WorldOptions { Catalog = new SceneCatalog() });
    public InGameState Director = null!;
    public Sphere Ball = null!;
    public GameObject Marker = null!;
    /// <summary>The frame time <see cref="Step"/> runs, <see cref="Dt"/> unless a test of frame rates sets another.</summary>
    public float StepTime = Dt;

    public MiniCourt(Action<MiniCourt>? build = null)
    {
        World.Build(w =>
        {
            var cam = new GameObject(w, "Main Camera") { tag = "MainCamera" };
            Director = cam.AddComponent<InGameState>();
            Director.enabled = false;
            Marker = new GameObject(w, "Marker");
            var ball = new GameObject(w, "Ball") { tag = "Ball" };
            // Held still and out of the way, so it touches nobody unless a test puts it somewhere.
            ball.transform.position = new Vector3(0f, 5f, -30f);
            ball.AddComponent<Rigidbody>().isKinematic = true;
            ball.AddComponent<SphereCollider>().radius = 0.12f;
            Ball = ball.AddComponent<Sphere>();
            Ball.inGame = Director;
            Ball.blobPlayerSelected = Marker;
            Director.sphere = Ball;
            build?.Invoke(this);
        });
    }

    /// <summary>A player of the team <paramref name="teamTag"/> at <paramref name="pos"/>, facing yaw degrees (0 = +z), selectable at once.</summary>
    public Player Add(string teamTag, Vector3 pos, float yaw = 0f, string? name = null)
    {
        var go = new GameObject(World, name ?? teamTag) { tag = teamTag };
        go.transform.position = pos;
        go.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        go.AddComponent<CapsuleCollider>().radius = 0.4f;
        var p = go.AddComponent<Player>();
        p.sphere = Ball;
        p.inGame = Director;
        p.timeToBeSelectable = -1f;
        p.temporallyUnselectable = false;
        p.currentPosition = pos;
        return p;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(StepTime);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / StepTime));
}
