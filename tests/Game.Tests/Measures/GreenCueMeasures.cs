using System.Diagnostics;
using System.Numerics;
using System.Text;
using Courtside.Game.Tests.Harness;
using Xunit.Abstractions;

namespace Courtside.Game.Tests.Measures;

/// <summary>
/// Whether the green cue under the steered player tells the truth for a person: a carrier runs at
/// the ring on the arrow keys (one of eight directions) from a random spot and presses X a human
/// delay after the ring turned green. Also how often a runner who holds only → (straight at the
/// ring's end of the court) from off the axis ever sees it turn green. COURTSIDE_MEASURE=cue prints
/// the tables (COURTSIDE_MEASURE_RUNS sets the runs per delay band, 240 unless told).
/// </summary>
[Trait("Category", "Slow")]
public class GreenCueMeasures
{
    readonly ITestOutputHelper _out;
    public GreenCueMeasures(ITestOutputHelper output) => _out = output;

    static int Runs => int.TryParse(Environment.GetEnvironmentVariable("COURTSIDE_MEASURE_RUNS"), out int n) && n > 0 ? n : 240;

    /// <summary>The delays from the cue turning green to the press: at once (for reference), and two human ones.</summary>
    static readonly (string Label, float From, float To)[] Delays = { ("at once", 0f, 0f), ("0.35-0.5 s", 0.35f, 0.5f), ("0.6-0.8 s", 0.6f, 0.8f) };

    /// <summary>A person re-aims the arrow keys this often, in seconds.</summary>
    const float Reaim = 0.25f;

    [OnRequestFact(Measure.Switch, "cue")]
    public void Shots_taken_on_the_green_cue_by_a_persons_timing()
    {
        var clock = Stopwatch.StartNew();
        var sb = new StringBuilder();
        foreach (var pace in Measure.Paces)
        {
            sb.AppendLine($"== shots on the green cue, arrow keys at the ring, {pace} ({Runs} runs a delay) ==");
            sb.AppendLine("press delay | make rate         | no green | dunks (made) | dunks by press distance            | press dist median | release dist median");
            for (int di = 0; di < Delays.Length; di++)
            {
                var court = ShotCourt.Open((ulong)(300 + di), pace);
                var rng = new System.Random(1000 + di);
                var shots = new List<ShotOutcome>();
                int noGreen = 0;
                for (int run = 0; run < Runs; run++)
                {
                    var o = RunAndShoot(court, rng, Delays[di].From, Delays[di].To);
                    if (o == null) noGreen++;
                    else shots.Add(o.Value);
                }
                var dunks = shots.Where(o => o.Dunk).ToArray();
                string byDistance = string.Join(" ", MakeRateMeasures.Bands.Select(b => (b.Label, n: dunks.Count(o => o.PressDistance >= b.From && o.PressDistance < b.To)))
                    .Where(x => x.n > 0).Select(x => $"{x.Label}:{x.n}"));
                var taken = shots.Where(o => o.Taken).ToArray();
                sb.AppendLine($"{Delays[di].Label,-11} | {Measure.RateWithCount(shots.Count(o => o.Made), shots.Count),-17} | {noGreen,8} | " +
                    $"{dunks.Length,4} ({dunks.Count(o => o.Made),3})   | {byDistance,-34} | {Measure.Median(shots.Select(o => o.PressDistance).ToList()),17:0.00} | " +
                    $"{Measure.Median(taken.Select(o => o.ReleaseDistance).ToList()),19:0.00}");
                sb.AppendLine($"{"",-11} | by press distance: " + string.Join("  ", MakeRateMeasures.Bands.Select(b =>
                {
                    var inBand = shots.Where(o => o.PressDistance >= b.From && o.PressDistance < b.To).ToArray();
                    return $"{b.Label} {Measure.RateWithCount(inBand.Count(o => o.Made), inBand.Length)}";
                })));
            }
            sb.AppendLine();
            sb.AppendLine($"== holding only → from off the axis, {pace}: share that ever sees green ==");
            var only = ShotCourt.Open(400, pace);
            var r = new System.Random(2000);
            foreach (var (from, to) in new[] { (20f, 30f), (30f, 60f) })
            {
                int green = 0, possible = 0;
                var nearest = new List<float>();
                for (int run = 0; run < Runs / 2; run++)
                {
                    var (sawGreen, sawPossible, closest) = HoldRight(only, r, from, to);
                    if (sawGreen) green++;
                    if (sawPossible) possible++;
                    nearest.Add(closest);
                }
                sb.AppendLine($"{from:0}-{to:0}° off the axis, 6-10 units out: green {Measure.RateWithCount(green, Runs / 2)}, orange (shot possible) " +
                    $"{Measure.RateWithCount(possible, Runs / 2)}, closest approach median {Measure.Median(nearest):0.00}");
            }
            sb.AppendLine();
        }
        sb.Append($"(measured in {clock.Elapsed.TotalSeconds:0} s)");
        _out.WriteLine(sb.ToString());
    }

    /// <summary>
    /// One run from a random spot 6-11 units out on the court, 0-75° off the axis on either side, facing the
    /// ring within 30°: the arrows nearest the ring, and X <paramref name="from"/>..<paramref name="to"/>
    /// seconds after the cue turned green. Null when it never turned green within 6 s.
    /// </summary>
    static ShotOutcome? RunAndShoot(ShotCourt c, System.Random rng, float from, float to)
    {
        float dist, angle;
        Vector3 at;
        do
        {
            dist = 6f + 5f * (float)rng.NextDouble();
            angle = (rng.Next(2) == 0 ? -1 : 1) * 75f * (float)rng.NextDouble();
            at = c.Spot(dist, angle);
        } while (!ShotCourt.OnCourt(at));
        float delay = from + (to - from) * (float)rng.NextDouble();
        float turn = (60f * (float)rng.NextDouble() - 30f) * MathF.PI / 180f;
        Vector3 toRing = c.RingSpot - at;
        c.Hand(at, Vector3.Transform(toRing, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn)));

        float time = 0f, aimed = -1f, greenAt = -1f;
        (float H, float V) keys = (0f, 0f);
        while (time < 6f)
        {
            if (greenAt < 0f && c.Marker.ShotReady) greenAt = time;
            if (greenAt >= 0f && time >= greenAt + delay) return c.PressAndFollow();
            if (aimed < 0f || time - aimed >= Reaim)
            {
                keys = c.AxesFor(c.RingSpot - c.Me.transform.position, arrows: true);
                aimed = time;
            }
            time += c.T.NextFrameTime;
            c.T.Axes(keys.H, keys.V).Step();
        }
        c.T.Axes(0f, 0f);
        return null;
    }

    /// <summary>Holds → from a spot 6-10 units out between the angles, until past the ring's line or 5 s: whether the cue ever turned green, or orange.</summary>
    static (bool Green, bool Possible, float Closest) HoldRight(ShotCourt c, System.Random rng, float fromDeg, float toDeg)
    {
        Vector3 at;
        do
        {
            float dist = 6f + 4f * (float)rng.NextDouble();
            float angle = (rng.Next(2) == 0 ? -1 : 1) * (fromDeg + (toDeg - fromDeg) * (float)rng.NextDouble());
            at = c.Spot(dist, angle);
        } while (!ShotCourt.OnCourt(at));
        c.Hand(at, c.RingSpot - at);
        bool green = false, possible = false;
        float closest = c.Distance, time = 0f;
        var (h, v) = c.Arrow(1, 0);
        while (time < 5f && c.Me.transform.position.Z < c.RingSpot.Z && c.Ball.owner == c.Me.gameObject)
        {
            time += c.T.NextFrameTime;
            c.T.Axes(h, v).Step();
            green |= c.Marker.ShotReady;
            possible |= c.Marker.ShotPossible;
            closest = MathF.Min(closest, c.Distance);
        }
        c.T.Axes(0f, 0f);
        return (green, possible, closest);
    }
}
