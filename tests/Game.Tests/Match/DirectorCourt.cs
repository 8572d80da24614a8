using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Settings;

namespace Courtside.Game.Tests.Match;

/// <summary>
/// A bare court for the director's rules: main camera with the director, a ball, the clock and
/// two teams of players placed where a test says. No floor, rings or triggers unless added.
/// </summary>
sealed class DirectorCourt
{
    /// <summary>An in-memory store that counts the reads of each key (the round-end flow reads its round key once per call).</summary>
    public sealed class CountingStore : IStore
    {
        /// <summary>
        /// Values live in this store, and the wrapper only adds counting in GetInt. HasKey and the
        /// writing methods leave the counts alone.
        /// </summary>
        readonly MemoryStore _inner = new();
        public readonly Dictionary<string, int> Reads = new();
        public int GetInt(string key, int defaultValue = 0)
        {
            // Counted before the lookup, so a read that falls back to the default value counts as
            // well.
            Reads[key] = Reads.GetValueOrDefault(key) + 1;
            return _inner.GetInt(key, defaultValue);
        }
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        /// <summary>
        /// Gives 0 for a key that was never read, without adding an entry.
        /// </summary>
        public int ReadsOf(string key) => Reads.GetValueOrDefault(key);
    }

    public const float Dt = 1f / 60f;

    public World World = null!;
    public InGameState Director = null!;
    public Sphere Ball = null!;
    public Rigidbody BallBody = null!;
    public ScorerTimeHUD Clock = null!;
    public Transform ThrowPlayer = null!, ThrowOponent = null!, Center = null!;
    public readonly List<GameObject> Users = new(), Computers = new();
    public readonly List<string> Log = new();
    readonly List<LogEntry> _entries = new();
    public readonly CountingStore Store = new();

    public static readonly Vector3 ThrowPlayerSpot = new(0f, 0f, -12f);
    public static readonly Vector3 ThrowOponentSpot = new(0f, 0f, 12f);

    /// <summary>Builds the court. Stored keys go in before anything wakes; extra objects may be added in <paramref name="extra"/>.</summary>
    public static DirectorCourt Build(
        Vector3[] users, Vector3[] computers,
        int type = StoredKeys.ModeLevels, int level = 8,
        Action<DirectorCourt>? extra = null,
        bool kickOff = false,
        ulong seed = 1)
    {
        var c = new DirectorCourt();
        var catalog = new SceneCatalog()
            .Add("Test", _ => { })
            .Add(SceneNames.Training, _ => { });
        c.World = new World(new WorldOptions { Catalog = catalog, Seed = seed, Store = c.Store });
        c.World.Log.Written += e =>
        {
            c.Log.Add(e.Message);
            c._entries.Add(e);
        };
        c.World.ExceptionRaised += e => throw new Xunit.Sdk.XunitException($"a component threw: {e}");
        c.World.Store.SetInt(StoredKeys.Type, type);
        c.World.Store.SetInt(StoredKeys.LevelNo, level);
        c.World.Build(w =>
        {
            var cam = new GameObject(w, "Main Camera") { tag = MatchTags.MainCamera };
            cam.AddComponent<AudioSource>();
            c.Director = cam.AddComponent<InGameState>();
            // Opened on the kick-off, as a match scene is; otherwise in live play, as training is.
            if (kickOff) c.Director.AwaitKickOff();

            var ball = new GameObject(w, "Ball") { tag = MatchTags.Ball };
            ball.transform.position = new Vector3(0f, 1f, 0f);
            c.BallBody = ball.AddComponent<Rigidbody>();
            c.BallBody.useGravity = false;
            ball.AddComponent<SphereCollider>().radius = 0.12f;
            c.Ball = ball.AddComponent<Sphere>();
            c.Ball.inGame = c.Director;

            var clock = new GameObject(w, "Clock");
            c.Clock = clock.AddComponent<ScorerTimeHUD>();

            c.ThrowPlayer = Anchor(w, "ThrowPlayer", ThrowPlayerSpot);
            c.ThrowOponent = Anchor(w, "ThrowOponent", ThrowOponentSpot);
            c.Center = Anchor(w, "Center", Vector3.Zero);

            c.Director.sphere = c.Ball;
            c.Director.scorerTime = c.Clock;
            c.Director.throwPlayer = c.ThrowPlayer;
            c.Director.throwOponent = c.ThrowOponent;
            c.Director.center = c.Center;

            for (int i = 0; i < users.Length; i++) c.Users.Add(c.MakePlayer(w, $"User{i}", MatchTags.PlayerTeam, users[i]));
            for (int i = 0; i < computers.Length; i++) c.Computers.Add(c.MakePlayer(w, $"Cpu{i}", MatchTags.OponentTeam, computers[i]));
            extra?.Invoke(c);
        });
        return c;
    }

    static Transform Anchor(World w, string name, Vector3 at)
    {
        var go = new GameObject(w, name);
        go.transform.position = at;
        return go.transform;
    }

    /// <summary>
    /// Makes a player with a collider, an animation component and a child object as the ball's
    /// anchor at the hands. The tag alone decides the team; the components are the same for both
    /// sides.
    /// </summary>
    GameObject MakePlayer(World w, string name, string teamTag, Vector3 at)
    {
        var go = new GameObject(w, name) { tag = teamTag };
        go.transform.position = at;
        go.AddComponent<CapsuleCollider>().radius = 0.4f;
        var anim = go.AddComponent<Animation>();
        anim.playAutomatically = false;
        // Only these three clips exist, each one second long. A rule that needs another clip has
        // to have it added here or by the test.
        foreach (var clip in new[] { "idle", "walk", "pass_sideline" })
            anim.AddClip(new AnimationClip(clip, 1f));
        var hands = new GameObject(w, name + "Hands", go.transform);
        var p = go.AddComponent<Player>();
        p.sphere = Ball;
        p.inGame = Director;
        p.nodeAnimationBall = hands.transform;
        return go;
    }

    public Player P(GameObject go) => go.GetComponent<Player>()!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Dt);
    }

    /// <summary>Steps until the condition holds; returns the seconds that took, or fails after <paramref name="maxSeconds"/>.</summary>
    public float StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        // The condition is tested before the first step, so one that already holds returns 0 and
        // leaves the world untouched. Otherwise the result is whole frames times Dt: 90 frames
        // give 1.5 seconds.
        int frames = 0;
        while (!condition())
        {
            // Checked before each step, so a condition that never holds ends in a failure, not an
            // endless loop; the default of 30 seconds is about 1800 frames.
            Assert.True(frames * Dt < maxSeconds, $"condition not met within {maxSeconds} s");
            World.Step(Dt);
            frames++;
        }
        return frames * Dt;
    }

    /// <summary>
    /// Counts only messages equal to the whole line, not those that merely contain it.
    /// </summary>
    public int LogCount(string line) => Log.Count(l => l == line);

    /// <summary>How many times the line was written at that level.</summary>
    public int LogCount(string line, LogLevel level) => _entries.Count(e => e.Message == line && e.Level == level);

    /// <summary>Holds the stick and the pass key as a person would.</summary>
    public void Stick(float horizontal, float vertical)
    {
        PlayerActions.Of(World).Steer.Driver.Set(horizontal, vertical);
    }

    public void HoldPass(bool held) => PlayerActions.Of(World).Pass.Driver.Set(held);

    /// <summary>Makes every player selectable now, as after the start-up hold-back.</summary>
    public void AllSelectable()
    {
        foreach (var go in Users.Concat(Computers))
        {
            // A value below zero puts the countdown past its end. The flag on the next line is
            // cleared too, as crossing a line sets both the flag and the timer.
            P(go).timeToBeSelectable = -1f;
            P(go).temporallyUnselectable = false;
        }
    }
}
