namespace Courtside.Game.Settings;

/// <summary>How hard the computer's team plays: it scales how quick its players are, level by level.</summary>
public enum Difficulty
{
    /// <summary>A beginner can win every level.</summary>
    Easy,
    Normal,
    /// <summary>The computer runs at full speed from level 1, and faster after.</summary>
    Hard,
}

/// <summary>How a difficulty is named on screen: the options, the level selection, the pause dialog.</summary>
public static class DifficultyNames
{
    static readonly string[] Names = { "EASY", "NORMAL", "HARD" };

    public static string Of(Difficulty d) => Names[(int)d];

    /// <summary>Easy, normal, hard, and round again.</summary>
    public static Difficulty Next(Difficulty d) => (Difficulty)(((int)d + 1) % Names.Length);
}
