using System.Diagnostics;
using System.Numerics;
using System.Text;
using Courtside.Game.Tests.Harness;
using Xunit.Abstractions;

namespace Courtside.Game.Tests.Measures;

/// <summary>
/// How often a shot goes in by where it is taken, through the real Training court: the player is
/// given the ball and X is pressed, standing still facing the ring or running at it from 3 units
/// further out, at 60 fps and at an uneven 30 fps. COURTSIDE_MEASURE=shots prints the tables
/// (COURTSIDE_MEASURE_SHOTS sets the shots per cell, 20 unless told).
/// </summary>
[Trait("Category", "Slow")]
public class MakeRateMeasures
{
    readonly ITestOutputHelper _out;
    public MakeRateMeasures(ITestOutputHelper output) => _out = output;

    static readonly float[] Distances = { 1f, 1.5f, 2f, 2.5f, 3f, 3.5f, 4f, 5f, 6f, 7f, 8f, 9f };
    static readonly float[] Angles = { 0f, 15f, 30f, 45f, 60f };
    /// <summary>The distance bands of the summary, by their lower edge.</summary>
    public static readonly (string Label, float From, float To)[] Bands =
    {
        ("<2", 0f, 2f), ("2-3", 2f, 3f), ("3-4", 3f, 4f), ("4-6", 4f, 6f), ("6-8", 6f, 8f), ("8+", 8f, float.PositiveInfinity),
    };

    static int ShotsPerCell => int.TryParse(Environment.GetEnvironmentVariable("COURTSIDE_MEASURE_SHOTS"), out int n) && n > 0 ? n : 20;

    [OnRequestFact(Measure.Switch, "shots")]
    public void Make_rate_by_where_the_shot_is_taken()
    {
        var clock = Stopwatch.StartNew();
        foreach (var pace in Measure.Paces)
            foreach (bool running in new[] { false, true })
                Table(pace, running);
        ReleaseByPace();
        _out.WriteLine($"({ShotsPerCell} shots a cell; measured in {clock.Elapsed.TotalSeconds:0} s)");
    }

    /// <summary>
    /// Where the ball leaves the hands under other frame paces: the same standing shots from 4 and
    /// 6 units on the axis, with the height of the ball at the release and where the misses came down.
    /// </summary>
    void ReleaseByPace()
    {
        var paces = new[]
        {
            new Measure.Pace("144 fps", new[] { 1f / 144f }), Measure.Steady60, new Measure.Pace("30 fps", new[] { 1f / 30f }),
            new Measure.Pace("20 fps", new[] { 1f / 20f }), Measure.Uneven30, Measure.Jittered("30 fps jitter (1/60..1/20)", 1f / 30f, 1f / 60f, 7),
        };
        var sb = new StringBuilder();
        sb.AppendLine("== release point by frame pace, standing on the axis ==");
        sb.AppendLine("pace                       | dist | make rate         | ball height at release min/mean/max | ball to target | misses come down past rim centre");
        foreach (var pace in paces)
        {
            var court = ShotCourt.Open(200, pace);
            foreach (float d in new[] { 4f, 6f })
            {
                var shots = Enumerable.Range(0, ShotsPerCell).Select(_ => Standing(court, d, 0f)).Where(o => o.Taken).ToArray();
                var misses = shots.Where(o => !o.Made && !float.IsNaN(o.CrossOffset)).ToArray();
                sb.AppendLine($"{pace.Label,-26} | {d,4:0.0} | {Measure.RateWithCount(shots.Count(o => o.Made), shots.Length),-17} | " +
                    $"{shots.Min(o => o.ReleaseHeight):0.00} / {shots.Average(o => o.ReleaseHeight):0.00} / {shots.Max(o => o.ReleaseHeight):0.00} m{"",14} | " +
                    $"{shots.Average(o => o.InFlightDistance),14:0.00} | {(misses.Length == 0 ? "-" : $"{misses.Average(o => o.CrossOffset):+0.00;-0.00} m")}");
            }
        }
        _out.WriteLine(sb.ToString());
    }

    void Table(Measure.Pace pace, bool running)
    {
        var cells = new ShotOutcome[Distances.Length, Angles.Length][];
        for (int ai = 0; ai < Angles.Length; ai++)
        {
            var court = ShotCourt.Open((ulong)(100 + ai), pace);
            for (int di = 0; di < Distances.Length; di++)
            {
                // A shot whose spot (or run-up) is off the court would start as a ball out.
                bool onCourt = ShotCourt.OnCourt(court.Spot(Distances[di], Angles[ai])) && (!running || ShotCourt.OnCourt(court.Spot(Distances[di] + 3f, Angles[ai])));
                var shots = new ShotOutcome[onCourt ? ShotsPerCell : 0];
                for (int s = 0; s < shots.Length; s++)
                    shots[s] = running ? Running(court, Distances[di], Angles[ai]) : Standing(court, Distances[di], Angles[ai]);
                cells[di, ai] = shots;
            }
        }

        var sb = new StringBuilder();
        sb.AppendLine($"== make rate, {(running ? "running in from 3 units further out" : "standing")}, {pace} ==");
        sb.AppendLine("dist  | " + string.Join(" | ", Angles.Select(a => $"{a,3:0}° in  dunk")) + " | at 0°: release floor dist, ball height, ball to target; misses come down past rim centre");
        for (int di = 0; di < Distances.Length; di++)
        {
            sb.Append($"{Distances[di],5:0.0} |");
            for (int ai = 0; ai < Angles.Length; ai++)
            {
                var c = cells[di, ai];
                int taken = c.Count(o => o.Taken);
                if (c.Length == 0) { sb.Append($" {"off court",14} |"); continue; }
                sb.Append($" {Measure.Rate(c.Count(o => o.Made), c.Length),8} {Measure.Rate(c.Count(o => o.Dunk), taken),5} |");
            }
            var zero = cells[di, 0].Where(o => o.Taken).ToArray();
            var crossed = zero.Where(o => !o.Made && !float.IsNaN(o.CrossOffset)).ToArray();
            sb.AppendLine(zero.Length == 0 ? " no shot" : $" {zero.Average(o => o.ReleaseDistance):0.00}, {zero.Average(o => o.ReleaseHeight):0.00} m, " +
                $"{zero.Average(o => o.InFlightDistance):0.00}; {(crossed.Length == 0 ? "-" : $"{crossed.Average(o => o.CrossOffset):+0.00;-0.00} m")}");
        }
        int untaken = cells.Cast<ShotOutcome[]>().Sum(c => c.Count(o => !o.Taken));
        if (untaken > 0) sb.AppendLine($"presses that released no shot within 2 s (the ball lost or never thrown; counted as misses): {untaken}");
        sb.Append("bands (by press distance, all angles):");
        foreach (var (label, from, to) in Bands)
        {
            var all = Enumerable.Range(0, Distances.Length).Where(di => Distances[di] >= from && Distances[di] < to)
                .SelectMany(di => Enumerable.Range(0, Angles.Length).SelectMany(ai => cells[di, ai])).ToArray();
            sb.Append($"  {label} {Measure.Rate(all.Count(o => o.Made), all.Length)} (dunks {Measure.Rate(all.Count(o => o.Dunk), all.Length)})");
        }
        _out.WriteLine(sb.ToString());
        _out.WriteLine("");
    }

    static ShotOutcome Standing(ShotCourt c, float distance, float angle)
    {
        var at = c.Spot(distance, angle);
        c.Hand(at, c.RingSpot - at);
        // A moment at a standstill, as a person who stopped before pressing.
        c.T.RunSeconds(0.2f);
        return c.PressAndFollow();
    }

    static ShotOutcome Running(ShotCourt c, float distance, float angle)
    {
        var from = c.Spot(distance + 3f, angle);
        c.Hand(from, c.RingSpot - from);
        int limit = (int)(3f / c.T.MeanFrameTime);
        for (int i = 0; i < limit && c.Distance > distance; i++)
        {
            Vector3 toRing = c.RingSpot - c.Me.transform.position;
            var (h, v) = c.AxesFor(toRing, arrows: false);
            c.T.Axes(h, v).Step();
        }
        return c.PressAndFollow();
    }
}
