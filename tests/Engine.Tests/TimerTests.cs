/*
 * Checks the engine's delayed calls, timed coroutines and fixed steps by running small probe
 * components in an otherwise empty world. Each test spawns a probe, sets its fields and only then
 * steps the world, because the probe's Start reads those fields in the first frame. What the
 * probes recorded, or what the world logged and counted, is then compared after a known number of
 * frames.
 */
using System.Collections;
using Courtside.Engine.Tests.Support;

namespace Courtside.Engine.Tests;

public sealed class TimerTests
{
    /// <summary>Arms a delayed call and a timed sequence in Start, then records the frame each one fires in.</summary>
    sealed class Timers : Component
    {
        public float Period;
        /// <summary>
        /// The frame fields start at -1, which no real frame count equals, so a test can tell a
        /// timer that never fired from one that did.
        /// </summary>
        public int ArmedFrame = -1, InvokeFrame = -1, WaitFrame = -1, FixedSteps;

        protected internal override void Start()
        {
            ArmedFrame = Time.frameCount;
            Invoke(nameof(Fire), Period);
            StartCoroutine(Wait());
        }

        protected internal override void FixedUpdate() => FixedSteps++;

        void Fire() => InvokeFrame = Time.frameCount;

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(Period);
            WaitFrame = Time.frameCount;
        }
    }

    [Fact]
    public void Fixed_steps_beyond_the_catch_up_cap_are_dropped_and_said_now_and_then()
    {
        var world = TestWorlds.Empty();
        var t = world.Spawn<Timers>();
        // Far longer than the six seconds run here, so neither timer comes due.
        t.Period = 100f;
        world.Time.maxFixedStepsPerFrame = 2;
        // A 0.1 s frame owes five steps of 0.02 s: two run, three are dropped.
        world.Run(60, 0.1f);
        Assert.Equal(2 * 60, t.FixedSteps);
        Assert.Equal(3 * 60, world.DroppedFixedSteps);
        // The first frame reports its own 3 drops; the next 50 frames, five seconds at 0.1 s, add
        // 50 * 3 = 150. The 27 steps dropped in the last nine frames are still unreported when the
        // run ends.
        var said = world.Log.Recent.Where(e => e.Message.StartsWith("cannot keep up", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        // Six seconds: said at once, then again five seconds later with the steps dropped since.
        Assert.Equal(new[] { "cannot keep up: 3 fixed steps dropped", "cannot keep up: 150 fixed steps dropped" }, said);
    }

    [Theory]
    [InlineData(0.0625f, 0.25f, 5)]     // exactly 0.25 after 4 frames: not yet
    [InlineData(1f / 60f, 0.5f, 31)]    // 30 frames of 1/60 reach the period, the 31st passes it
    [InlineData(1f / 60f, 2.5f, 151)]
    [InlineData(0.1f, 0.25f, 3)]
    [InlineData(1f / 60f, 0f, 1)]       // no delay: the next frame
    public void Delayed_calls_and_waits_fire_in_the_first_frame_strictly_beyond_their_period(float dt, float period, int framesAfterArming)
    {
        var world = TestWorlds.Empty();
        var t = world.Spawn<Timers>();
        t.Period = period;
        // One frame runs Start and arms both timers, which leaves two spare frames: a timer that
        // fires slightly late still records its frame and fails with a telling number instead of
        // -1.
        world.Run(framesAfterArming + 3, dt);
        Assert.Equal(t.ArmedFrame + framesAfterArming, t.InvokeFrame);
        Assert.Equal(t.ArmedFrame + framesAfterArming, t.WaitFrame);
    }

    [Fact]
    public void Time_scale_zero_freezes_timers_sequences_and_fixed_steps()
    {
        var world = TestWorlds.Empty();
        var t = world.Spawn<Timers>();
        t.Period = 0.5f;
        // This frame runs Start, so both timers are already pending when time stops.
        world.Step(TestWorlds.Step);
        world.Time.timeScale = 0f;
        float timeBefore = world.Time.time;
        int fixedBefore = t.FixedSteps;

        world.Run(600);

        Assert.Equal(-1, t.InvokeFrame);
        Assert.Equal(-1, t.WaitFrame);
        Assert.Equal(fixedBefore, t.FixedSteps);
        Assert.Equal(timeBefore, world.Time.time);
        Assert.Equal(0f, world.Time.deltaTime);

        world.Time.timeScale = 1f;
        // 31 frames of 1/60 s make about 0.517 s, just past the period of 0.5 s.
        world.Run(31);
        Assert.NotEqual(-1, t.InvokeFrame);
        Assert.NotEqual(-1, t.WaitFrame);
        Assert.True(t.FixedSteps > fixedBefore);
    }

    sealed class Caller : Component
    {
        public string Mode = "";
        protected internal override void Start()
        {
            if (Mode == "Invoke") Invoke("NoSuchMethod", 0.1f);
            else SendMessage("NoSuchMethod");
        }
    }

    [Theory]
    [InlineData("Invoke")]
    [InlineData("SendMessage")]
    public void A_missing_method_name_logs_an_error_and_does_nothing(string mode)
    {
        var world = TestWorlds.Empty();
        var c = world.Spawn<Caller>();
        c.Mode = mode;
        // Half a second outlasts the 0.1 s delay, so a call left in the queue would have come due
        // by the checks below.
        world.Run(30);
        Assert.Contains(world.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("NoSuchMethod"));
        Assert.Equal(0, world.ExceptionCount);
        Assert.False(c.IsInvoking("NoSuchMethod"));
    }

    sealed class Repeater : Component
    {
        public int Ticks;
        protected internal override void Start() => Invoke(nameof(Tick), 0.1f);
        void Tick()
        {
            Ticks++;
            Invoke(nameof(Tick), 0.1f);
        }
    }

    [Fact]
    public void A_delayed_call_can_rearm_itself_and_cancel_stops_it()
    {
        var world = TestWorlds.Empty();
        var r = world.Spawn<Repeater>();
        world.Run(60);
        // Six frames of 1/60 s only reach 0.1 s and the seventh passes it, so the 59 frames after
        // arming hold eight ticks; the range leaves room for rounding in the summed time.
        Assert.InRange(r.Ticks, 8, 10);
        // Tick rearms itself each time it runs, so a call is pending here and the second run would
        // raise the count without the cancel.
        r.CancelInvoke();
        int at = r.Ticks;
        world.Run(60);
        Assert.Equal(at, r.Ticks);
    }
}
