using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Measures;

/// <summary>
/// What the measurements share: the switch that runs them (COURTSIDE_MEASURE=shots|cue|keep|person|all,
/// a comma list also works; unset they are skipped) and the frame paces they compare.
/// </summary>
static class Measure
{
    public const string Switch = "COURTSIDE_MEASURE";

    /// <summary>A frame pace to play under: its label and how it sets a world's frame times.</summary>
    public sealed record Pace(string Label, float[] Times)
    {
        public TestWorld Apply(TestWorld t) => t.Frames(Times);
        public override string ToString() => Label;
    }

    public static readonly Pace Steady60 = new("60 fps", new[] { 1f / 60f });
    /// <summary>About 30 fps on average, every other frame three times as long as the one before.</summary>
    public static readonly Pace Uneven30 = new("30 fps uneven (1/20, 1/60)", new[] { 1f / 20f, 1f / 60f });

    public static readonly Pace[] Paces = { Steady60, Uneven30 };

    /// <summary>A seeded jittery pace: 600 frame times spread evenly within mean +- spread, then over again.</summary>
    public static Pace Jittered(string label, float mean, float spread, int seed)
    {
        var rng = new System.Random(seed);
        return new Pace(label, Enumerable.Range(0, 600).Select(_ => mean + spread * (2f * (float)rng.NextDouble() - 1f)).ToArray());
    }

    /// <summary>A share as "0.54 (27/50)", or "-" for none.</summary>
    public static string Rate(int hits, int of) => of == 0 ? "   -" : $"{(float)hits / of:0.00}";

    public static string RateWithCount(int hits, int of) => of == 0 ? "-" : $"{(float)hits / of:0.00} ({hits}/{of})";

    public static float Median(IReadOnlyList<float> values)
    {
        if (values.Count == 0) return float.NaN;
        var s = values.OrderBy(v => v).ToArray();
        int m = s.Length / 2;
        return s.Length % 2 == 1 ? s[m] : (s[m - 1] + s[m]) / 2f;
    }
}
