using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Scoring;
using Courtside.Game.Names;
using Courtside.Game.Settings;

namespace Courtside.Game.Tests.Harness;

/// <summary>Both rounds of a level, from its first, played headless by whoever the caller attaches.</summary>
static class LevelMatch
{
    public readonly record struct Result(int User, int Cpu, int ThrowIns, BoxCounts UserBox, BoxCounts CpuBox);

    /// <summary>
    /// Plays a level; <paramref name="attach"/> puts the user's player into the world (none with
    /// <paramref name="autoplay"/>, where the strong bot plays).
    /// </summary>
    public static Result Play(int level, int seed, Difficulty difficulty, bool autoplay, Action<World>? attach)
    {
        var t = TestWorld.Game((ulong)seed, settings: new GameSettings { Autoplay = autoplay, User = new UserSettings { Difficulty = difficulty } });
        attach?.Invoke(t.World);
        t.Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.LevelNo, level).Set(StoredKeys.Round, 1)
         .Set(StoredKeys.PlayerSelect, seed % 6).Set(StoredKeys.OponentSelect, (seed + 1) % 6);
        t.Load("Basket_Match");
        int user = 0, cpu = 0, rounds = 0, throwIns = 0;
        BoxCounts userBox = default, cpuBox = default, roundUser = default, roundCpu = default;
        InGameState? director = null;
        bool started = false;
        int local = 0, visiting = 0;
        var last = InGameState.GameState.PLAYING;
        for (int frame = 0; frame < 60 * 60 * 25 && rounds < 2; frame++)
        {
            t.Step();
            var d = t.World.FindObjectOfType<InGameState>();
            if (d == null) continue;
            if (d != director)
            {
                // Round 1 ends by loading the scene again: its last scores are final.
                if (started) { user += local; cpu += visiting; userBox += roundUser; cpuBox += roundCpu; rounds++; }
                director = d;
                started = false;
            }
            if (d.flag) started = true;
            else if (started)
            {
                // The last round ends on its result dialog.
                user += d.score_local;
                cpu += d.score_visiting;
                if (d.boxScore != null) { userBox += d.boxScore.Total(true); cpuBox += d.boxScore.Total(false); }
                rounds++;
                started = false;
            }
            local = d.score_local;
            visiting = d.score_visiting;
            if (d.boxScore != null) { roundUser = d.boxScore.Total(true); roundCpu = d.boxScore.Total(false); }
            if (d.state == InGameState.GameState.THROW_IN_CHASING && last != d.state) throwIns++;
            last = d.state;
        }
        Assert.True(rounds == 2, $"{rounds} rounds ended; scene {t.SceneName}, clock {director?.scorerTime?.minutes}:{director?.scorerTime?.seconds}, score {user}-{cpu}");
        return new Result(user, cpu, throwIns, userBox, cpuBox);
    }
}
