namespace Courtside.Game.Progression;

/// <summary>
/// Every key the game keeps in the persistent store, in one place. All values are 32-bit
/// integers and a missing key reads 0; nothing else is stored.
/// </summary>
public static class StoredKeys
{
    // Mode and selections
    public const string Type = "Type";
    public const string PlayerSelect = "playerSelect";
    public const string OponentSelect = "OponentSelect";
    public const string LevelNo = "LevelNo";
    public const string TeamSelect = "TeamSelect";
    public const string Oponent1 = "Oponent1";
    public const string Oponent2 = "Oponent2";
    public const string Oponent3 = "Oponent3";

    // Levels mode: the two rounds of a level
    public const string Round = "Round";
    public const string PlayerScore = "playerScore";
    public const string VisitingScore = "visitingScore";

    // Tournament
    public const string MatchStatus = "MatchStatus";
    public const string Touround = "Touround";
    public const string TeamScore = "TeamScore";
    public const string VisitTeamScore = "visitTeamScore";
    public const string CheckWin = "CheckWin";
    public const string CheckLose = "CheckLose";

    // Progress and settings
    public const string UnlockLevels = "UnlockLevels";
    public const string Privacy = "privacy";
    public const string Removead = "removead";

    /// <summary>The 20 keys, for tools that list or reset them.</summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        Type, PlayerSelect, OponentSelect, LevelNo, TeamSelect, Oponent1, Oponent2, Oponent3,
        Round, PlayerScore, VisitingScore,
        MatchStatus, Touround, TeamScore, VisitTeamScore, CheckWin, CheckLose,
        UnlockLevels, Privacy, Removead,
    };

    /// <summary>The game's modes as "Type" holds them.</summary>
    public const int ModeTraining = 0, ModeLevels = 1, ModeTournament = 2;
}
