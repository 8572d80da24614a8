using System.Diagnostics;
using System.Numerics;
using System.Text;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Players;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Settings;
using Courtside.Game.Tests.Harness;
using Courtside.Game.Tests.Match;
using Xunit.Abstractions;

namespace Courtside.Game.Tests.Measures;

/// <summary>
/// How long the user's carrier keeps the ball from the computer's chaser, in real level and
/// tournament matches: he catches it in the open facing the chaser 2-3 units away, stands 0.4 s
/// (or runs at once, for reference), then holds the arrow key straight away from him. The other players are parked frozen on the
/// side lines so the duel is one against one. COURTSIDE_MEASURE=keep prints the table
/// (COURTSIDE_MEASURE_TRIALS sets the trials per row, 20 unless told).
/// </summary>
[Trait("Category", "Slow")]
public class KeepTimeMeasures
{
    readonly ITestOutputHelper _out;
    public KeepTimeMeasures(ITestOutputHelper output) => _out = output;

    static int Trials => int.TryParse(Environment.GetEnvironmentVariable("COURTSIDE_MEASURE_TRIALS"), out int n) && n > 0 ? n : 20;

    /// <summary>Longest a trial runs, in seconds from the catch.</summary>
    const float Cap = 10f;
    /// <summary>How long the carrier stands still after the catch before he runs: a person's 0.4 s, and at once for reference.</summary>
    static readonly float[] Standstills = { 0.4f, 0f };

    /// <summary>A match to measure in: the stored keys that pick it.</summary>
    public sealed record Match(string Label, int Mode, int Level);

    static IEnumerable<Match> Matches()
    {
        for (int level = 1; level <= 8; level++) yield return new Match($"level {level}", StoredKeys.ModeLevels, level);
        yield return new Match("tournament", StoredKeys.ModeTournament, 1);
    }

    /// <summary>The user's settings a row group is measured under: each difficulty.</summary>
    static readonly (string Label, Action<UserSettings> Apply)[] Settings =
        Enum.GetValues<Difficulty>().Select(d => ($"difficulty {d}", (Action<UserSettings>)(u => u.Difficulty = d))).ToArray();

    [OnRequestFact(Measure.Switch, "keep")]
    public void How_long_a_carrier_keeps_the_ball_from_the_chaser()
    {
        var clock = Stopwatch.StartNew();
        var sb = new StringBuilder();
        foreach (var pace in Measure.Paces)
            foreach (var (settingsLabel, apply) in Settings)
                foreach (float standstill in Standstills)
                {
                    sb.AppendLine($"== carrier keep time, chaser 2-3 units in front, {standstill} s still then running away, {settingsLabel}, {pace} ({Trials} trials a row) ==");
                    sb.AppendLine("match        | median kept (from catch) | median kept (from run start) | lost within 3 s | lost at all | lost standing | gap at run start | kept to the line/cap | carrier speed | chaser speed");
                    foreach (var m in Matches())
                    {
                        if (!HasChaser(m))
                        {
                            sb.AppendLine($"{m.Label,-12} | no computer players in this match");
                            continue;
                        }
                        var kept = new List<float>();
                        int lost3 = 0, lost = 0, censored = 0, beforeRun = 0;
                        var gaps = new List<float>();
                        float mySpeed = 0f, chaserSpeed = 0f;
                        for (int trial = 0; trial < Trials; trial++)
                        {
                            var r = Trial(m, (ulong)(500 + trial), pace, apply, standstill);
                            kept.Add(r.Kept);
                            if (r.Lost) lost++;
                            if (r.Lost && r.Kept < 3f) lost3++;
                            if (!r.Lost) censored++;
                            if (float.IsNaN(r.Gap)) beforeRun++;
                            else gaps.Add(r.Gap);
                            mySpeed += r.CarrierSpeed / Trials;
                            chaserSpeed += r.ChaserSpeed / Trials;
                        }
                        sb.AppendLine($"{m.Label,-12} | {Measure.Median(kept),22:0.00} s | {Measure.Median(kept.Select(k => MathF.Max(0f, k - standstill)).ToList()),25:0.00} s | " +
                            $"{Measure.RateWithCount(lost3, Trials),15} | {Measure.RateWithCount(lost, Trials),11} | {beforeRun,13} | {Measure.Median(gaps),14:0.00} u | {censored,20} | " +
                            $"{4f * mySpeed,8:0.00} u/s | {4.5f * chaserSpeed,8:0.00} u/s");
                    }
                    sb.AppendLine();
                }
        sb.Append($"(kept to the line/cap: the ball went out over a line, the play stopped, or {Cap} s passed, with the carrier still holding it; measured in {clock.Elapsed.TotalSeconds:0} s)");
        _out.WriteLine(sb.ToString());
    }

    static bool HasChaser(Match m)
    {
        var t = Open(m, 1, Measure.Steady60, _ => { });
        return t.Get<InGameState>().oponents.Length > 0;
    }

    static TestWorld Open(Match m, ulong seed, Measure.Pace pace, Action<UserSettings> apply)
    {
        var settings = new GameSettings();
        apply(settings.User);
        var t = TestWorld.Game(seed, settings: settings);
        pace.Apply(t);
        t.Set(StoredKeys.Type, m.Mode).Set(StoredKeys.LevelNo, m.Level).Set(StoredKeys.Round, 1).Set(StoredKeys.Touround, 1)
         .Set(StoredKeys.PlayerSelect, (int)(seed % 6)).Set(StoredKeys.OponentSelect, (int)((seed + 1) % 6)).Set(StoredKeys.Privacy, 1);
        t.Load(m.Mode == StoredKeys.ModeTournament ? SceneNames.Tournament : BasketMatchScene.Name).Step();
        return t;
    }

    /// <param name="Gap">Floor distance from the carrier to the chaser as he starts to run; NaN when the ball was gone before.</param>
    readonly record struct KeepTrial(float Kept, bool Lost, float Gap, float CarrierSpeed, float ChaserSpeed);

    static KeepTrial Trial(Match m, ulong seed, Measure.Pace pace, Action<UserSettings> apply, float standstill)
    {
        var t = Open(m, seed, pace, apply);
        t.ToLivePlay();
        var d = t.Get<InGameState>();
        var ball = t.Get<Sphere>();
        var us = d.players.Select(o => o.GetComponent<Player>()!).ToArray();
        var them = d.oponents.Select(o => o.GetComponent<Player>()!).ToArray();
        t.RunUntil(() => us.Concat(them).All(p => p.specialFlag), 600, "the players waking");

        var me = us[0];
        var chaser = them[0];
        // Everybody else parked on the side lines near the far end of the run, and held still.
        int parked = 0;
        foreach (var p in us.Skip(1).Concat(them.Skip(1)))
        {
            ScriptedPlay.Freeze(p);
            p.transform.position = new Vector3(parked % 2 == 0 ? -7f : 7f, 0f, -12f + 1.2f * (parked / 2));
            parked++;
        }

        // The run goes the way → steers (screen right, towards the ring he attacks); the chaser stands the other way.
        var rng = new System.Random((int)seed);
        Vector3 at = new(0f, 0f, -8f);
        Vector3 away = Vector3.Normalize(new Vector3(d.transform.right.X, 0f, d.transform.right.Z));
        Vector3 chaserAt = at - away * (2f + (float)rng.NextDouble());
        chaser.transform.position = chaserAt;
        chaser.transform.LookAt(at);
        chaser.timeToBeSelectable = -1f;
        chaser.temporallyUnselectable = false;
        ScriptedPlay.Hand(t, me, at, chaserAt - at);

        float time = t.MeanFrameTime; // Hand ran the catch's frame
        t.Axes(0f, 0f);
        while (time < standstill && ball.owner == me.gameObject)
        {
            time += t.NextFrameTime;
            t.Step();
        }
        float gap = ball.owner == me.gameObject ? Floor(me.transform.position - chaser.transform.position) : float.NaN;
        t.Axes(1f, 0f);
        while (time < Cap && ball.owner == me.gameObject && d.state == InGameState.GameState.PLAYING)
        {
            time += t.NextFrameTime;
            t.Step();
        }
        t.Axes(0f, 0f);
        bool lost = ball.owner != me.gameObject && d.state == InGameState.GameState.PLAYING;
        return new KeepTrial(time, lost, gap, me.Speed, chaser.Speed);
    }

    static float Floor(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
