/*
 * Checks the harness clock: Frames sets a repeating list of frame times, Step advances by the next
 * of them, and RunSeconds steps until the asked game time has passed. Results are differences from
 * a reading taken beforehand, so earlier frames do not count.
 */
using Courtside.Engine;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Measures;

/// <summary>The measurements compare frame paces: a pace must step the frame times it names, and RunSeconds must stay seconds under any of them.</summary>
public class FramePaceTests
{
    static TestWorld Court() => new(new SceneCatalog().Add("Court", w => _ = new GameObject(w, "Court")));

    /// <summary>
    /// In the uneven row a pair of frames lasts 1/20 + 1/60 = 1/15 s, so one second takes 15 pairs,
    /// or 30 frames.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f / 60f }, 1.0f, 60)]
    [InlineData(new[] { 1f / 30f }, 1.0f, 30)]
    [InlineData(new[] { 1f / 144f }, 0.5f, 72)]
    [InlineData(new[] { 1f / 20f, 1f / 60f }, 1.0f, 30)]
    public void RunSeconds_runs_that_much_game_time_at_any_pace(float[] pace, float seconds, int frames)
    {
        var t = Court().Load("Court").Frames(pace);
        int before = t.Frame;
        float start = t.World.Time.time;
        t.RunSeconds(seconds);
        Assert.Equal(frames, t.Frame - before);
        Assert.Equal(seconds, t.World.Time.time - start, 3);
    }

    [Fact]
    public void An_uneven_pace_steps_its_frame_times_in_turn()
    {
        var t = Court().Load("Court").Frames(1f / 20f, 1f / 60f);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            float before = t.World.Time.time;
            t.Step();
            seen.Add(t.World.Time.time - before);
        }
        Assert.Equal(new[] { 1f / 20f, 1f / 60f, 1f / 20f, 1f / 60f }, seen, new FloatNear(1e-5f));
        // An empty pace has no frame time to step and must be refused.
        Assert.Throws<ArgumentException>(() => t.Frames());
    }

    sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
