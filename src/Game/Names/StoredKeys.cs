namespace Courtside.Game.Names;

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

    /// <summary>
    /// The values a key may be given from outside the game (the command line): those the game
    /// writes itself, and 0 only where a missing key is a state the game starts from and handles.
    /// A "LevelNo", "Round" or "Touround" of 0 would give a match without players or without an end.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (int Min, int Max)> Ranges = new Dictionary<string, (int Min, int Max)>
    {
        [Type] = (ModeTraining, ModeTournament),
        [PlayerSelect] = (0, LastTeam), [OponentSelect] = (0, LastTeam),
        [LevelNo] = (1, 8),
        [TeamSelect] = (0, LastTeam), [Oponent1] = (0, LastTeam), [Oponent2] = (0, LastTeam), [Oponent3] = (0, LastTeam),
        [Round] = (1, 3),
        [PlayerScore] = (0, MaxScore), [VisitingScore] = (0, MaxScore),
        [MatchStatus] = (0, 3),
        [Touround] = (1, 2),
        [TeamScore] = (0, MaxScore), [VisitTeamScore] = (0, MaxScore),
        [CheckWin] = (0, 3), [CheckLose] = (0, 3),
        [UnlockLevels] = (0, 9),
        [Privacy] = (0, 1), [Removead] = (0, 1),
    };

    /// <summary>Team indices run 0..5; no round or half comes near 999 points.</summary>
    const int LastTeam = 5, MaxScore = 999;

    /// <summary>The game's modes as "Type" holds them.</summary>
    public const int ModeTraining = 0, ModeLevels = 1, ModeTournament = 2;
}
