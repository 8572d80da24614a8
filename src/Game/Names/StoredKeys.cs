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

    /// <summary>
    /// Every key once, with the values it may hold: those the game writes itself, and 0 only where a
    /// missing key is a state the game starts from and handles. A "LevelNo", "Round" or "Touround" of 0
    /// would give a match without players or without an end. --set takes only these, and a stored value
    /// outside them is read at start as the key's least (<c>Progression.StoredRanges</c>).
    /// </summary>
    public static readonly IReadOnlyList<StoredKey> Table = new StoredKey[]
    {
        new(Type, ModeTraining, ModeTournament),
        new(PlayerSelect, 0, LastTeam), new(OponentSelect, 0, LastTeam),
        new(LevelNo, 1, 8),
        new(TeamSelect, 0, LastTeam), new(Oponent1, 0, LastTeam), new(Oponent2, 0, LastTeam), new(Oponent3, 0, LastTeam),
        new(Round, 1, 3),
        new(PlayerScore, 0, MaxScore), new(VisitingScore, 0, MaxScore),
        new(MatchStatus, 0, 3),
        new(Touround, 1, 2),
        new(TeamScore, 0, MaxScore), new(VisitTeamScore, 0, MaxScore),
        new(CheckWin, 0, 3), new(CheckLose, 0, 3),
        new(UnlockLevels, 0, 9),
        new(Privacy, 0, 1), new(Removead, 0, 1),
    };

    /// <summary>The 20 keys' names, in the table's order, for tools that list or reset them.</summary>
    public static readonly IReadOnlyList<string> All = Table.Select(k => k.Name).ToArray();

    static readonly IReadOnlyDictionary<string, StoredKey> ByName = Table.ToDictionary(k => k.Name, StringComparer.Ordinal);

    /// <summary>The key of that name, spelled as stored; null for none.</summary>
    public static StoredKey? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>Team indices run 0..5; no round or half comes near 999 points.</summary>
    const int LastTeam = 5, MaxScore = 999;

    /// <summary>The game's modes as "Type" holds them.</summary>
    public const int ModeTraining = 0, ModeLevels = 1, ModeTournament = 2;
}
