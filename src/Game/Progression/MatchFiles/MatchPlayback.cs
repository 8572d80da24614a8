using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Bots;

namespace Courtside.Game.Progression.MatchFiles;

/// <summary>
/// Plays a match file in a World: the stored choices, difficulty, tally, clock and random generator
/// put back where the match began, its first scene built again, and the tape driving every frame.
/// </summary>
public static class MatchPlayback
{
    sealed class State : WorldState<State>
    {
        public MatchRecord? Match;
    }

    /// <summary>Whether a match file is being played in this World (nothing is recorded meanwhile).</summary>
    public static bool Playing(World world) => State.Of(world).Match != null;

    /// <summary>The match being played, or null.</summary>
    public static MatchRecord? Current(World world) => State.Of(world).Match;

    /// <summary>
    /// Starts the playback now, outside a frame. The store should be one the player's progress does not
    /// live in: the match writes its rounds' keys as it goes.
    /// </summary>
    public static TapePlayer Begin(World world, MatchRecord m)
    {
        if (world.Catalog.IndexOf(m.Scene) < 0) throw new MatchFileException($"it starts in a scene this game does not have ({m.Scene})");
        State.Of(world).Match = m;
        world.Input.StopRecording();
        foreach (var (key, value) in m.Stored) world.Store.SetInt(key, value);
        GameSettings.Of(world).User.Difficulty = m.Difficulty;
        var tally = InGameState.Shared.Of(world);
        int[] t = m.Tally.Concat(new int[5]).ToArray();
        (tally.matchWins, tally.matchLose, tally.matchPlayed, tally.increamentWin, tally.increamentLose) = (t[0], t[1], t[2], t[3], t[4]);
        // A demo bot draws from the match's random generator, so one plays along for each player it
        // played for then (its hands are the tape's); any other is kept out.
        foreach (var bot in world.FindObjectsOfType<AutoplayBot>(includeInactive: true)) bot.enabled = m.Bots.Contains(bot.player);
        foreach (int player in m.Bots)
            if (!world.FindObjectsOfType<AutoplayBot>(includeInactive: true).Any(b => b.player == player)) AutoplayBot.Attach(world, player);
        RestoreVersus(world, m.Versus);
        world.RestoreRunPoint(m.Start);
        world.LoadSceneNow(m.Scene);
        return world.Input.StartPlayback(m.Tape);
    }

    /// <summary>A versus match's state as a file keeps it: in a match, the teams, size, period length, period, pads and carried points.</summary>
    public static int[] VersusState(World world)
    {
        var v = VersusMatch.Of(world);
        return new[] { v.InMatch ? 1 : 0, v.Team1, v.Team2, v.TeamSize, v.PeriodSeconds, v.Period, v.Pads[0], v.Pads[1], v.Carried1, v.Carried2 };
    }

    public static void RestoreVersus(World world, IReadOnlyList<int> state)
    {
        if (state.Count < 10) return;
        var v = VersusMatch.Of(world);
        v.InMatch = state[0] == 1;
        (v.Team1, v.Team2, v.TeamSize, v.PeriodSeconds, v.Period) = (state[1], state[2], state[3], state[4], state[5]);
        (v.Pads[0], v.Pads[1], v.Carried1, v.Carried2) = (state[6], state[7], state[8], state[9]);
    }

    /// <summary>Leaves the playback: the devices count again and later matches are recorded.</summary>
    public static void End(World world)
    {
        world.Input.StopPlayback();
        State.Of(world).Match = null;
    }
}
