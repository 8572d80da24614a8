using Courtside.Engine.Tests.Support;

namespace Courtside.Engine.Tests;

public sealed class GameLogTests
{
    /// <summary>Writes a line of each level from the places a game writes them: waking, fixed steps and frames.</summary>
    sealed class Chatty : Component
    {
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
    public void Every_line_carries_its_level_and_the_frame_it_was_written_in()
    {
        var world = TestWorlds.Empty();
        var sunk = new List<LogEntry>();
        world.Log.Written += sunk.Add;
        world.Spawn<Chatty>();
        world.Run(3, 0.02f);

        LogEntry[] expected =
        [
            new(LogLevel.Info, "awake", 0),
            new(LogLevel.Trace, "fixed", 1), new(LogLevel.Trace, "update", 1),
            new(LogLevel.Trace, "fixed", 2), new(LogLevel.Trace, "update", 2), new(LogLevel.Warning, "second frame", 2),
            new(LogLevel.Trace, "fixed", 3), new(LogLevel.Trace, "update", 3), new(LogLevel.Error, "third frame", 3),
        ];
        // Trace lines stay among the retained lines, so tests read them like any other; sinks get them all and choose.
        Assert.Equal(expected, world.Log.Recent.ToArray());
        Assert.Equal(expected, sunk.ToArray());
        Assert.True(world.Log.Contains("update"));
    }

    [Fact]
    public void Lines_written_between_frames_belong_to_the_frame_just_run()
    {
        var world = TestWorlds.Empty();
        world.Log.Log("before");
        world.Run(5);
        world.Log.Log("after");
        Assert.Equal([0, 5], world.Log.Recent.Select(e => e.Frame));
    }
}
