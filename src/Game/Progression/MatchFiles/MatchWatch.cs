using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Bots;
using Courtside.Game.Settings;

namespace Courtside.Game.Progression.MatchFiles;

/// <summary>
/// Watching a kept match in the running game: the player's store, difficulty, tournament tally,
/// versus set-up and demo bot are set aside while the match plays on a store of its own, and put back after.
/// </summary>
public static class MatchWatch
{
    sealed class Saved : WorldState<Saved>
    {
        public IStore? Store;
        public Difficulty Difficulty;
        public int[] Tally = Array.Empty<int>();
        public int[] Versus = Array.Empty<int>();
        public readonly List<(AutoplayBot Bot, bool Enabled)> Bots = new();
    }

    /// <summary>Whether a kept match is being watched.</summary>
    public static bool Watching(World world) => Saved.Of(world).Store != null;

    /// <summary>Starts watching, between frames: the match's first scene is built and its tape plays at the viewer's rate.</summary>
    public static TapePlayer Begin(World world, MatchRecord match)
    {
        var saved = Saved.Of(world);
        if (saved.Store == null)
        {
            saved.Difficulty = GameSettings.Of(world).User.Difficulty;
            var t = InGameState.Shared.Of(world);
            saved.Tally = new[] { t.matchWins, t.matchLose, t.matchPlayed, t.increamentWin, t.increamentLose };
            saved.Versus = MatchPlayback.VersusState(world);
            saved.Bots.Clear();
            foreach (var bot in world.FindObjectsOfType<AutoplayBot>(includeInactive: true)) saved.Bots.Add((bot, bot.enabled));
            saved.Store = world.UseStore(new MemoryStore());
        }
        else
        {
            // Watched again: from a fresh store, as the first time.
            MatchPlayback.End(world);
            world.UseStore(new MemoryStore());
        }
        var tape = MatchPlayback.Begin(world, match);
        tape.Watched = true;
        return tape;
    }

    /// <summary>Ends watching, between frames: everything set aside comes back. The caller loads the next scene.</summary>
    public static void End(World world)
    {
        var saved = Saved.Of(world);
        if (saved.Store == null) return;
        MatchPlayback.End(world);
        world.UseStore(saved.Store);
        saved.Store = null;
        GameSettings.Of(world).User.Difficulty = saved.Difficulty;
        var t = InGameState.Shared.Of(world);
        (t.matchWins, t.matchLose, t.matchPlayed, t.increamentWin, t.increamentLose) = (saved.Tally[0], saved.Tally[1], saved.Tally[2], saved.Tally[3], saved.Tally[4]);
        MatchPlayback.RestoreVersus(world, saved.Versus);
        // The bots a playback brought go; those of the run get their own state back.
        foreach (var bot in world.FindObjectsOfType<AutoplayBot>(includeInactive: true))
        {
            int i = saved.Bots.FindIndex(b => b.Bot == bot);
            if (i < 0) world.Destroy(bot.gameObject);
            else bot.enabled = saved.Bots[i].Enabled;
        }
        world.Time.timeScale = 1f;
    }

    /// <summary>Baskets so far in the match on court: the two shown scores added (0 where none shows).</summary>
    public static int Points(World world)
    {
        var (score, _) = MatchReadout.Read(world);
        int dash = score.IndexOf('-', StringComparison.Ordinal);
        if (dash <= 0) return 0;
        return int.TryParse(score.AsSpan(0, dash), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int a)
            && int.TryParse(score.AsSpan(dash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int b) ? a + b : 0;
    }
}
