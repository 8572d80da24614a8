using Courtside.Game.Settings;

namespace Courtside.Game.Progression;

/// <summary>
/// How quick the computer's players are, as a share of their role's speed, by level and
/// difficulty. A chaser runs at 4.5 against a carrier's 4 (times their speeds), so below about
/// 0.82 a carrier who turns and runs keeps the ball: on Normal that holds at levels 1-3, and the
/// share rises past the full speed from level 6, where a carrier must pass to keep it.
/// </summary>
public static class ComputerPace
{
    // Index 0 is unused; levels 1..8.
    // Easy stays below what the user's slowest player (a centre, 0.94) outruns, at every level.
    static readonly float[] Easy = { 0.70f, 0.70f, 0.70f, 0.71f, 0.72f, 0.73f, 0.74f, 0.75f, 0.76f };
    static readonly float[] Normal = { 0.78f, 0.78f, 0.78f, 0.80f, 0.88f, 0.96f, 1.04f, 1.12f, 1.18f };
    static readonly float[] Hard = { 1.00f, 1.00f, 1.00f, 1.04f, 1.10f, 1.16f, 1.22f, 1.28f, 1.34f };

    /// <summary>A tournament match sits between the middle levels.</summary>
    const float EasyTournament = 0.73f, NormalTournament = 0.94f, HardTournament = 1.16f;

    /// <summary>The share of a level (1..8; others read as the nearest) at a difficulty.</summary>
    public static float ForLevel(int level, Difficulty difficulty)
    {
        int i = Math.Clamp(level, 1, 8);
        return difficulty switch
        {
            Difficulty.Easy => Easy[i],
            Difficulty.Hard => Hard[i],
            _ => Normal[i],
        };
    }

    /// <summary>The share of a tournament match at a difficulty.</summary>
    public static float ForTournament(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => EasyTournament,
        Difficulty.Hard => HardTournament,
        _ => NormalTournament,
    };
}
