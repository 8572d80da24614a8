/*
 * Exercises scene loading, with its timing, its conflicts and its failures, and looking objects up
 * by tag. TestWorlds.With builds a world from named builder functions and starts it in the first
 * one; the tests then ask for a load and step frames, since a requested load takes effect at the
 * end of a frame. Busy components keep a timer and a coroutine going, so their counters show
 * whether an object still runs after a scene change. Build counters and the world's log show which
 * requests were carried out, dropped or failed.
 */
using System.Collections;
using Courtside.Engine.Tests.Support;

namespace Courtside.Engine.Tests;

public sealed class SceneTests
{
    /// <summary>Counts what it is asked to do; keeps a delayed call and a sequence running.</summary>
    sealed class Busy : CallLog
    {
        /// <summary>
        /// Invoked counts delayed calls and Resumed counts coroutine passes, so that either kind of
        /// leftover shows up by itself.
        /// </summary>
        public int Invoked, Resumed;

        protected internal override void Start()
        {
            base.Start();
            Invoke(nameof(Ping), 0.05f);
            StartCoroutine(Loop());
        }

        /// <summary>
        /// Asks for its own next call each time, so the chain goes on until the world drops the
        /// pending call.
        /// </summary>
        void Ping()
        {
            Invoked++;
            Invoke(nameof(Ping), 0.05f);
        }

        IEnumerator Loop()
        {
            while (true)
            {
                Resumed++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Put on a root object to carry it, along with its children, over a scene change.
    /// </summary>
    sealed class Survivor : Component
    {
        protected internal override void Awake() => DontDestroyOnLoad(gameObject);
    }

    /// <summary>
    /// Scene A holds one Busy that goes with the scene and one that survives. The returned
    /// functions read the captured variables when called, so they give the instances from the
    /// latest build of A.
    /// </summary>
    static (World World, Func<Busy> OldScene, Func<Busy> Kept) TwoScenes()
    {
        Busy? inA = null, kept = null;
        void A(World w)
        {
            inA = new GameObject(w, "InA").AddComponent<Busy>();
            var root = new GameObject(w, "Services");
            root.AddComponent<Survivor>();
            // Has no Survivor of its own: it is kept because its parent is, which is what the
            // tests look at.
            kept = new GameObject(w, "Child", root.transform).AddComponent<Busy>();
        }
        var world = TestWorlds.With(("A", A), ("B", w => new GameObject(w, "InB").AddComponent<CallLog>()));
        return (world, () => inA!, () => kept!);
    }

    [Fact]
    public void LoadScene_replaces_the_scene_at_the_end_of_the_frame_keeping_survivors_and_dropping_old_timers()
    {
        var (world, oldScene, kept) = TwoScenes();
        world.Run(10);
        var old = oldScene();
        Assert.True(old.Invoked > 0 && old.Resumed > 0);

        world.Scenes.LoadScene("B");
        // LoadScene just records the request, so A stays active until the step below ends.
        Assert.Equal("A", world.Scenes.GetActiveScene().name);
        world.Step(TestWorlds.Step);

        // B is second in the catalogue, hence index 1.
        Assert.Equal(new Scene("B", 1), world.Scenes.GetActiveScene());
        Assert.Null(world.Find("InA"));
        Assert.NotNull(world.Find("InB"));
        Assert.Equal("OnDestroy", old.Calls[^1]);
        // B is built at the end of the frame, so its objects have woken but Start waits for the
        // next one.
        Assert.Equal(new[] { "Awake", "OnEnable" }, world.Find("InB")!.GetComponent<CallLog>()!.Calls);
        Assert.NotNull(world.Find("Services/Child"));

        // Taken after the swap: from here the old counters must stand still while the kept ones go
        // on rising.
        int invoked = old.Invoked, resumed = old.Resumed;
        int keptInvoked = kept().Invoked, keptResumed = kept().Resumed;
        world.Run(30);
        Assert.Equal((invoked, resumed), (old.Invoked, old.Resumed));
        Assert.True(kept().Invoked > keptInvoked);
        Assert.True(kept().Resumed > keptResumed);
        Assert.DoesNotContain("OnDestroy", kept().Calls);
    }

    [Fact]
    public void A_background_load_holds_at_0_9_until_activation_is_allowed()
    {
        var (world, oldScene, kept) = TwoScenes();
        world.Run(2);
        var op = world.Scenes.LoadSceneAsync("B")!;
        // Set before any frame runs, so the load cannot activate first.
        op.allowSceneActivation = false;

        float last = 0f;
        for (int i = 0; i < 120; i++)
        {
            world.Step(TestWorlds.Step);
            // Progress may stand still but must not fall back, and 0.9 is its ceiling while
            // activation is held.
            Assert.True(op.progress >= last && op.progress <= 0.9f);
            last = op.progress;
        }
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("A", world.Scenes.GetActiveScene().name);
        Assert.NotNull(world.Find("InA"));

        op.allowSceneActivation = true;
        // One frame is enough, since the load was already waiting at 0.9.
        world.Step(TestWorlds.Step);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("B", world.Scenes.GetActiveScene().name);
        Assert.Null(world.Find("InA"));
        Assert.NotNull(world.Find("Services/Child"));

        // The destroyed component is still reachable through the captured variable, so its counter
        // can be watched for stray passes.
        int resumed = oldScene().Resumed;
        world.Run(10);
        Assert.Equal(resumed, oldScene().Resumed);
        Assert.DoesNotContain("OnDestroy", kept().Calls);
    }

    /// <summary>How a test asks for a scene: "now" at the end of the frame, or "background".</summary>
    static void Ask(World world, string how, string scene)
    {
        if (how == "now") world.Scenes.LoadScene(scene);
        else world.Scenes.LoadSceneAsync(scene);
    }

    [Theory]
    [InlineData("background", 0, "background")] // a double tap: both background loads would become ready in the same frame
    [InlineData("background", 2, "now")]        // a delayed call firing after a button's background load started
    [InlineData("now", 0, "background")]        // a button pressed in the frame a delayed call asked for a load
    [InlineData("now", 0, "now")]
    public void While_a_scene_load_is_on_its_way_another_is_dropped_and_logged(string first, int framesBetween, string second)
    {
        // Counting builds shows more than the active scene's name does: it also catches C being
        // built and then replaced.
        int builtB = 0, builtC = 0;
        var world = TestWorlds.With(("A", _ => { }), ("B", _ => builtB++), ("C", _ => builtC++));
        Ask(world, first, "B");
        // With 0 no frame passes and both requests fall in the same one; with 2 the background
        // load is still under way, as the next line asserts.
        world.Run(framesBetween);
        Assert.True(world.Scenes.IsLoading);
        Ask(world, second, "C");

        world.Run(20);
        Assert.Equal("B", world.Scenes.GetActiveScene().name);
        Assert.Equal((1, 0), (builtB, builtC));
        Assert.False(world.Scenes.IsLoading);
        // The warning has to name both the scene that was dropped and the one it gave way to.
        Assert.Contains(world.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("'C' dropped") && e.Message.Contains("'B'"));

        // Once the scene is in, the next load goes ahead.
        Ask(world, second, "C");
        world.Run(20);
        Assert.Equal(("C", 1), (world.Scenes.GetActiveScene().name, builtC));
    }

    [Fact]
    public void A_scene_loaded_at_once_replaces_a_held_background_load()
    {
        int builtB = 0;
        var world = TestWorlds.With(("A", _ => { }), ("B", _ => builtB++), ("C", _ => { }));
        // A held load would stay pending for good, so LoadSceneNow must cancel it. Otherwise
        // IsLoading would stay true and the later request for A would be dropped.
        world.Scenes.LoadSceneAsync("B")!.allowSceneActivation = false;
        world.Run(10);
        world.LoadSceneNow("C");
        Assert.False(world.Scenes.IsLoading);
        world.Scenes.LoadScene("A");
        world.Run(5);
        // Zero builds of B show that the held load did not come back during the later frames.
        Assert.Equal(("A", 0), (world.Scenes.GetActiveScene().name, builtB));
    }

    [Theory]
    [InlineData("Nowhere", 0)] // by name
    [InlineData(null, 5)]      // by a build index past the end
    public void Loading_a_scene_that_is_not_in_the_catalogue_logs_an_error_and_stays(string? name, int index)
    {
        var (world, _, _) = TwoScenes();
        // A null name selects the overload taking a build index; with two scenes the valid ones
        // are 0 and 1, so 5 is past the end.
        if (name != null) world.Scenes.LoadScene(name);
        else world.Scenes.LoadScene(index);
        world.Step(TestWorlds.Step);
        Assert.Equal("A", world.Scenes.GetActiveScene().name);
        Assert.Contains(world.Log.Recent, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_scene_builder_that_throws_is_reported_and_the_frame_goes_on()
    {
        static void Broken(World w)
        {
            // Made before the throw, so there is an object to show that the half-built scene still
            // runs.
            new GameObject(w, "Made").AddComponent<CallLog>();
            throw new InvalidOperationException("bad scene data");
        }
        var world = TestWorlds.With(("A", _ => { }), ("Broken", Broken));
        world.Scenes.LoadScene("Broken");
        world.Step(TestWorlds.Step);
        // The first step swaps the scene in at its end; the second gives the new object its
        // Update.
        world.Step(TestWorlds.Step);

        Assert.Equal(1, world.ExceptionCount);
        Assert.Contains(world.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("bad scene data"));
        Assert.Equal("Broken", world.Scenes.GetActiveScene().name);
        Assert.Contains("Update", world.Find("Made")!.GetComponent<CallLog>()!.Calls);
    }

    [Fact]
    public void Find_by_tag_returns_active_objects_in_creation_order()
    {
        var world = TestWorlds.Empty();
        var hidden = new GameObject(world, "Hidden");
        hidden.SetActive(false);
        // Three of these must not be found: "off" is inactive itself, "under-hidden" has an
        // inactive parent, and "other" carries a different tag.
        var names = new[] { "p3", "p1", "off", "under-hidden", "other", "p2" };
        var made = names.Select(n => new GameObject(world, n) { tag = n == "other" ? "OponentTeam" : "PlayerTeam" }).ToList();
        made[2].SetActive(false);
        made[3].transform.SetParent(hidden.transform);
        // Puts p3 below p2 in the hierarchy, yet p3 must still come first because it was created
        // first.
        made[0].transform.SetParent(made[5].transform); // parenting does not change the order

        Assert.Equal(new[] { "p3", "p1", "p2" }, world.FindGameObjectsWithTag("PlayerTeam").Select(g => g.name));
        Assert.Equal("p3", world.FindWithTag("PlayerTeam")!.name);
        Assert.Empty(world.FindGameObjectsWithTag("Ball"));
        Assert.Null(world.FindWithTag("Ball"));
    }
}
