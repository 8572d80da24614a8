/*
 * Checks what GameLog keeps and passes on: each entry's level, category and frame, the filtering
 * by level, and the reporting of exceptions that escape a component. Some tests run probe
 * components in a world and compare the retained entries with an exact list; others write straight
 * to category logs got from For. A category log uses the main log's level until it is given its
 * own.
 */
using Courtside.Engine.Tests.Support;

namespace Courtside.Engine.Tests;

public sealed class GameLogTests
{
    /// <summary>Writes a line of each level from the places a game writes them: waking, fixed steps and frames.</summary>
    sealed class Chatty : Component
    {
        /// <summary>
        /// Runs while the component is spawned, before any frame, so its entry carries frame 0.
        /// </summary>
        protected internal override void Awake() => Debug.Log("awake");
        protected internal override void FixedUpdate() => Debug.LogTrace("fixed");
        protected internal override void Update()
        {
            Debug.LogTrace("update");
            if (Time.frameCount == 2) Debug.LogWarning("second frame");
        }
        protected internal override void LateUpdate()
        {
            if (Time.frameCount == 3) Debug.LogError("third frame");
        }
    }

    [Fact]
    public void Every_line_carries_its_level_its_category_and_the_frame_it_was_written_in()
    {
        var world = TestWorlds.Empty();
        var sunk = new List<LogEntry>();
        // Subscribed before the spawn, or the sink would miss the "awake" line.
        world.Log.Written += sunk.Add;
        world.Spawn<Chatty>();
        // At this step each frame holds one fixed step, which runs before Update, so every frame
        // opens with a "fixed" line.
        world.Run(3, 0.02f);

        // A component writes in the category of its namespace.
        const string C = "Engine.Tests";
        LogEntry[] expected =
        [
            new(LogLevel.Info, C, "awake", 0),
            new(LogLevel.Trace, C, "fixed", 1), new(LogLevel.Trace, C, "update", 1),
            new(LogLevel.Trace, C, "fixed", 2), new(LogLevel.Trace, C, "update", 2), new(LogLevel.Warning, C, "second frame", 2),
            new(LogLevel.Trace, C, "fixed", 3), new(LogLevel.Trace, C, "update", 3), new(LogLevel.Error, C, "third frame", 3),
        ];
        // Trace lines stay among the retained lines, so tests read them like any other; sinks get them all and choose.
        Assert.Equal(expected, world.Log.Recent.ToArray());
        // The sink must receive the same entries in the same order as the retained list.
        Assert.Equal(expected, sunk.ToArray());
        Assert.True(world.Log.Contains("update"));
    }

    [Fact]
    public void Lines_written_between_frames_belong_to_the_frame_just_run()
    {
        var world = TestWorlds.Empty();
        var log = world.Log.For("Test");
        log.Log("before");
        world.Run(5);
        log.Log("after");
        // The frame number stays at the last frame run, so a line written after five frames
        // carries 5, not 6.
        Assert.Equal([0, 5], world.Log.Recent.Select(e => e.Frame));
    }

    [Fact]
    public void A_category_s_own_level_overrides_the_log_s_for_that_category_alone()
    {
        var log = new GameLog { Level = LogLevel.Info };
        var ball = log.For("Match.Ball");
        var store = log.For(LogCategories.Store);
        // For returns the same object for the same name, so a level set through one reference
        // holds for all users of that category.
        Assert.Same(ball, log.For("Match.Ball"));

        // Dropped, as is the store's trace line: both categories still follow the log's Info
        // level.
        ball.LogTrace("held");
        store.LogTrace("read");
        ball.Level = LogLevel.Trace;
        // An own level can also be stricter than the log's, so the store's warning is dropped and
        // its error kept.
        store.Level = LogLevel.Error;
        ball.LogTrace("held again");
        store.LogWarning("key named twice");
        store.LogError("unreadable");
        log.Level = LogLevel.Error;
        // Kept although the whole log is now at Error, because the ball's own Trace level decides.
        ball.LogDebug("276...");
        // Null gives up the own level and returns to the log's, now Error, so the warning that
        // follows is dropped.
        ball.Level = null;
        ball.LogWarning("quiet now");

        Assert.Equal(["Match.Ball held again", "Engine.Store unreadable", "Match.Ball 276..."], log.Recent.Select(e => $"{e.Category} {e.Message}"));
        Assert.False(ball.IsEnabled(LogLevel.Warning));
        Assert.True(store.IsEnabled(LogLevel.Error));
    }

    [Theory]
    [InlineData("Courtside.Game.Match.Ball", "Match.Ball")]
    [InlineData("Courtside.Game.Monetisation", "Monetisation")]
    [InlineData("Courtside.Game", "Game")]
    [InlineData("Courtside.Engine", "Engine")]
    [InlineData("Courtside.Desktop.Hosting", "Desktop.Hosting")]
    [InlineData(null, "Game")]
    public void A_component_s_category_is_its_subsystem_from_the_namespace(string? ns, string category)
        => Assert.Equal(category, LogCategories.OfNamespace(ns));

    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("bad state");
    }

    [Fact]
    public void An_escaped_exception_is_an_error_of_the_core_with_the_exception_and_its_stack()
    {
        var world = TestWorlds.Empty();
        world.Spawn<Thrower>();
        world.Run(1);
        // The exception does not escape Run; it becomes exactly one entry, under the core category
        // and not the component's own.
        var e = Assert.Single(world.Log.Recent);
        Assert.Equal((LogLevel.Error, LogCategories.Core), (e.Level, e.Category));
        Assert.IsType<InvalidOperationException>(e.Exception);
        Assert.StartsWith("Exception in ", e.Message);
        Assert.Contains("System.InvalidOperationException: bad state", e.Message);
        Assert.Contains(nameof(Thrower.Update), e.Message);
    }
}
