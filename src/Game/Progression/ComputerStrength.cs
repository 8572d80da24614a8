using Courtside.Game.Settings;

namespace Courtside.Game.Progression;

/// <summary>
/// How strong the computer's players are, by level and difficulty: how quick (a share of their
/// role's speed) and how long one of them who has just been robbed stays beaten before he can
/// take the ball back. A chaser runs at 4.5 against a carrier's 4 (times their speeds), so below
/// about 0.82 a carrier who turns and runs keeps the ball; above it he must pass. A robbed player
/// who grabbed the ball back at once, before a person could even turn away, left the ball
/// swapping hands until the computer had it; at the easier levels he is out of play a moment.
/// </summary>
public static class ComputerStrength
{
    /// <summary>
    /// The computer's players' speed share, the seconds a robbed one stays beaten, and how near the
    /// steal his team-mates must be to stay beaten half as long.
    /// </summary>
    public readonly record struct Values(float Pace, float BeatenFor, float BeatenReach = 0f);

    // Easy is the same at every level: well below what the user's slowest player (a centre, 0.94)
    // outruns, a robbed player out for 3 s, and (from five a side a beginner who took the ball had
    // four more hands on it at once) his team-mates within 5 m of the steal half as long.
    static readonly Values Easy = new(0.70f, 3.0f, 5f);

    // Index 0 is unused; levels 1..8.
    static readonly float[] NormalPace = { 0.78f, 0.78f, 0.78f, 0.80f, 0.82f, 0.84f, 0.86f, 0.88f, 0.90f };
    static readonly float[] HardPace = { 1.00f, 1.00f, 1.00f, 1.00f, 1.04f, 1.10f, 1.16f, 1.22f, 1.28f };
    static readonly float[] NormalBeaten = { 1.5f, 1.5f, 1.5f, 1.3f, 1.1f, 1.0f, 0.9f, 0.75f, 0.6f };

    /// <summary>A tournament match (four against three) sits between the middle levels.</summary>
    static readonly Values NormalTournament = new(0.78f, 1.3f), HardTournament = new(1.10f, 0f);

    /// <summary>A level's values (1..8; others read as the nearest) at a difficulty. Hard plays the rule's: no one stays beaten.</summary>
    public static Values ForLevel(int level, Difficulty difficulty)
    {
        int i = Math.Clamp(level, 1, 8);
        return difficulty switch
        {
            Difficulty.Easy => Easy,
            Difficulty.Hard => new(HardPace[i], 0f),
            _ => new(NormalPace[i], NormalBeaten[i]),
        };
    }

    /// <summary>A tournament match's values at a difficulty.</summary>
    public static Values ForTournament(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => Easy,
        Difficulty.Hard => HardTournament,
        _ => NormalTournament,
    };
}
