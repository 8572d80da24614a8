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
