/*
 * Checks the order in which the engine calls component hooks, when activation wakes objects, and
 * how a frame carries on past a component that throws. The tests build a small world, step it by
 * known amounts and compare the names that CallLog probes gathered in Calls. The nested components
 * each do one thing inside a hook, such as starting a coroutine, switching an object on or off,
 * spawning or throwing, so a test can see what the engine does around it. Probes made inside a
 * build function reach the assertions through captured locals, so the world must be built before
 * they are read.
 */
using System.Collections;
using Courtside.Engine.Tests.Support;

namespace Courtside.Engine.Tests;

public sealed class LifecycleTests
{
    /// <summary>
    /// Adds two marks to the hook log, one from a resumed coroutine and one from an animation
    /// event, so that their places among the hooks show up in the same list.
    /// </summary>
    sealed class Ordered : CallLog
    {
        protected internal override void Awake()
        {
            base.Awake();
            StartCoroutine(Sequence());
            // Only the withClipEvent case has an Animation; in the other the lookup gives null and
            // nothing plays.
            GetComponent<Animation>()?.Play("wave");
        }

        IEnumerator Sequence()
        {
            // Gives up control once, so the note is written when the engine resumes the coroutine;
            // the expected list puts that right after the first Update.
            yield return null;
            Note("sequence");
        }

        /// <summary>
        /// Reached by name: the clip's event carries the string "ClipEvent", so a rename here must
        /// be made there too.
        /// </summary>
        void ClipEvent() => Note("clip event");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_frame_calls_the_hooks_in_engine_order(bool withClipEvent)
    {
        Ordered? probe = null;
        void Order(World w)
        {
            var go = new GameObject(w, "Probe");
            if (withClipEvent)
            {
                var clip = new AnimationClip("wave", 1f) { wrapMode = WrapMode.Once };
                // At 0.001 s the event lies inside the first step of 0.02 s, so it fires in the
                // one frame under test.
                clip.AddEvent(0.001f, "ClipEvent");
                go.AddComponent<Animation>().AddClip(clip);
            }
            // Added after the Animation, so that component is already there when Awake looks for
            // it.
            probe = go.AddComponent<Ordered>();
        }
        var world = TestWorlds.With(("Order", Order));

        world.Step(0.02f); // exactly one fixed step in the first frame

        var expected = new List<string> { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "sequence" };
        if (withClipEvent) expected.Add("clip event");
        expected.Add("LateUpdate");
        Assert.Equal(expected, probe!.Calls);
    }

    /// <summary>
    /// Writes into a list handed in from outside, so its calls and the activator's form one
    /// sequence whose order can be compared.
    /// </summary>
    sealed class Inner : CallLog
    {
        public List<string>? Shared;
        /// <summary>
        /// Calls is swapped before base.Awake, or the "inner Awake" entry would land in the probe's
        /// own list. Shared must be set before the object wakes.
        /// </summary>
        protected internal override void Awake() { Calls = Shared!; base.Awake(); }
    }

    sealed class Activator : CallLog
    {
        public GameObject? Team;
        public Inner? Watched;
        public bool SawInnerAwake;

        protected internal override void Awake()
        {
            Note("Awake begin");
            Team!.SetActive(true);
            // Read as soon as SetActive returns, so it is true only if the inner Awake ran inside
            // that call and not later.
            SawInnerAwake = Watched!.Calls.Contains("inner Awake") && Team.tag == "PlayerTeam";
            Note("Awake end");
        }
    }

    [Theory]
    [InlineData(true)]  // activator built before the objects it activates
    [InlineData(false)] // and after them
    public void SetActive_inside_Awake_wakes_that_object_at_once_and_before_any_Start(bool activatorFirst)
    {
        var calls = new List<string>();
        Activator? outer = null;
        Inner? player = null;
        void Match(World w)
        {
            // Decides only which object is created first; the Activator component is added last in
            // both cases, once its targets exist.
            GameObject? a = activatorFirst ? new GameObject(w, "Setup") : null;
            var team = new GameObject(w, "Team") { tag = "PlayerTeam" };
            // Switched off before the player is attached, so Inner sleeps until the activator
            // turns the team on.
            team.SetActive(false);
            var body = new GameObject(w, "Player", team.transform);
            player = body.AddComponent<Inner>();
            player.Shared = calls;
            player.Prefix = "inner ";
            a ??= new GameObject(w, "Setup");
            // The fields are filled in after AddComponent, so the test relies on Awake waiting
            // until the scene has been built.
            outer = a.AddComponent<Activator>();
            outer.Calls = calls;
            outer.Team = team;
            outer.Watched = player;
        }
        TestWorlds.With(("Match", Match));

        Assert.True(outer!.SawInnerAwake);
        Assert.Equal(new[] { "Awake begin", "inner Awake", "inner OnEnable", "Awake end" }, calls.Take(4));
        // The test takes no step after building, so waking alone must not run Start. EndsWith also
        // catches the prefixed "inner Start".
        Assert.DoesNotContain(calls, c => c.EndsWith("Start", StringComparison.Ordinal));
    }

    /// <summary>
    /// Switches its own object off from within Awake, which the engine has to notice before it goes
    /// on to OnEnable or to the next component.
    /// </summary>
    sealed class Hider : CallLog
    {
        protected internal override void Awake()
        {
            base.Awake();
            gameObject.SetActive(false);
        }
    }

    [Fact]
    public void An_Awake_that_deactivates_its_object_holds_back_the_next_components_until_it_is_active()
    {
        var world = TestWorlds.Empty();
        var holder = new GameObject(world, "Holder");
        // Inactive while the components are added, so neither wakes on AddComponent and both are
        // woken by the SetActive below.
        holder.SetActive(false);
        var hider = holder.AddComponent<Hider>();
        var next = holder.AddComponent<CallLog>();

        holder.SetActive(true);
        Assert.Equal(new[] { "Awake" }, hider.Calls);
        Assert.Empty(next.Calls);

        // The first Awake had switched the object off again, so this is a real activation. Awake
        // is not repeated: hider gets only its missing OnEnable, while next gets both calls.
        holder.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, next.Calls);
        Assert.Equal(new[] { "Awake", "OnEnable" }, hider.Calls);
    }

    sealed class Spawner : Component
    {
        public CallLog? Spawned;
        protected internal override void Update()
        {
            if (Time.frameCount == 3) Spawned = new GameObject(World, "Late").AddComponent<CallLog>();
        }
    }

    [Fact]
    public void Start_runs_before_the_first_update_of_a_component_made_during_play()
    {
        var world = TestWorlds.Empty();
        var spawner = world.Spawn<Spawner>();
        // Two frames pass first, so the step below is the one in which frameCount reads 3 and the
        // spawner makes its object.
        world.Run(2);
        world.Step(0.02f);
        // Made during Update, the component wakes at once but gets no Start or LateUpdate in that
        // same frame; they wait for the next step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, spawner.Spawned!.Calls);
        world.Step(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, spawner.Spawned.Calls);
    }

    /// <summary>
    /// Three ways to silence a component: its own enabled flag, its object's active state, or that
    /// of the parent.
    /// </summary>
    public enum Cut { ComponentDisabled, ObjectInactive, ParentInactive }

    [Theory]
    [InlineData(Cut.ComponentDisabled, true)]
    [InlineData(Cut.ObjectInactive, true)]
    [InlineData(Cut.ParentInactive, true)]
    [InlineData(Cut.ComponentDisabled, false)]
    [InlineData(Cut.ObjectInactive, false)]
    [InlineData(Cut.ParentInactive, false)]
    public void Disabled_components_and_inactive_objects_get_no_frame_calls(Cut cut, bool beforeWaking)
    {
        var world = TestWorlds.Empty();
        GameObject parent = null!;
        CallLog probe = null!;
        // Works the chosen switch in both directions, so Apply(true) undoes exactly what
        // Apply(false) did.
        void Apply(bool on)
        {
            switch (cut)
            {
                case Cut.ComponentDisabled: probe.enabled = on; break;
                case Cut.ObjectInactive: probe.gameObject.SetActive(on); break;
                case Cut.ParentInactive: parent.SetActive(on); break;
            }
        }
        world.Build(w =>
        {
            parent = new GameObject(w, "Parent");
            probe = new GameObject(w, "Child", parent.transform).AddComponent<CallLog>();
            if (beforeWaking) Apply(false);
        });
        if (!beforeWaking)
        {
            world.Run(3, 0.02f);
            Apply(false);
        }
        // Marks the log just after the cut, so the checks below can skip what came earlier.
        int cutAt = probe.Calls.Count;
        world.Run(5, 0.02f);
        Assert.DoesNotContain(probe.Calls.Skip(cutAt), c => c is "Update" or "FixedUpdate" or "LateUpdate" or "Start");

        Apply(true);
        world.Step(0.02f);
        // Awake, OnEnable and Start may also follow the cut, depending on the case, so they are
        // filtered out here.
        var frameCalls = probe.Calls.Skip(cutAt).Where(c => c is "FixedUpdate" or "Update" or "LateUpdate");
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate" }, frameCalls);
        // Looks at the whole log: Start runs once, whether that was before the cut or only after
        // it was lifted.
        Assert.Single(probe.Calls, "Start".Equals);
        Assert.True(probe.Calls.IndexOf("Start") < probe.Calls.IndexOf("Update"));
        // An object inactive since it was built has had no Awake by the cut, giving 0. A component
        // that is merely disabled still gets its Awake, as does a probe that ran for three frames
        // first, giving 1.
        Assert.Equal(beforeWaking && cut != Cut.ComponentDisabled ? 0 : 1, probe.Calls.Take(cutAt).Count("Awake".Equals));
    }

    sealed class Thrower : Component
    {
        public int Updates;
        protected internal override void Update()
        {
            // Counted before the throw, so the number shows that the engine keeps calling Update
            // after a failure.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void An_exception_in_a_component_is_logged_and_counted_and_the_frame_goes_on()
    {
        var world = TestWorlds.Empty();
        var thrower = world.Spawn<Thrower>();
        // Spawned after the thrower, so its LateUpdate entries show that the frame went on past
        // the exception.
        var after = world.Spawn<CallLog>();
        world.Run(2);
        Assert.Equal(2, thrower.Updates);
        Assert.Equal(2, after.Calls.Count(c => c == "LateUpdate"));
        Assert.Equal(2, world.ExceptionCount);
        Assert.Contains(world.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void An_exception_thrown_every_frame_is_logged_a_few_times_then_counted_now_and_then()
    {
        var world = TestWorlds.Empty();
        world.Spawn<Thrower>();
        world.Run(60 * 12);
        Assert.Equal(60 * 12, world.ExceptionCount);
        var lines = world.Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Equal(World.RepeatsLogged, lines.Count(l => l.Contains("System.InvalidOperationException: boom")));
        Assert.Single(lines, l => l.Contains("keeps repeating"));
        // Twelve seconds: a count every five after the first three frames.
        var counts = lines.Where(l => l.Contains("more times")).ToList();
        // Five seconds are 300 frames, so counts fall due after about 303 and 603 exceptions; a
        // third would need about 903, more than the 720 thrown here.
        Assert.Equal(2, counts.Count);
        Assert.Contains("repeated 300 more times", counts[0]);
    }
}
