namespace Courtside.Game.Names;

/// <summary>Scene tags the match rules look objects up by.</summary>
public static class MatchTags
{
    public const string PlayerTeam = "PlayerTeam";
    public const string OponentTeam = "OponentTeam";
    public const string Ball = "Ball";
    public const string PlayerRing = "PlayerRing";
    public const string OponentRing = "OponentRing";
    /// <summary>The camera that carries the director and the match sounds.</summary>
    public const string MainCamera = "MainCamera";

    // Team roots. The user's side is tagged with the country, which is also how the game names
    // the team everywhere else (kits, flags, rosters); the computer's side puts an "O" in front.
    public const string Australia = "Australia";
    public const string Turkey = "Turkey";
    public const string Spain = "Spain";
    public const string Natherland = "Natherland";
    public const string England = "England";
    public const string France = "France";

    public const string OAustralia = OponentRootPrefix + Australia;
    public const string OTurkey = OponentRootPrefix + Turkey;
    public const string OSpain = OponentRootPrefix + Spain;
    public const string ONatherland = OponentRootPrefix + Natherland;
    public const string OEngland = OponentRootPrefix + England;
    public const string OFrance = OponentRootPrefix + France;

    public const string OponentRootPrefix = "O";

    /// <summary>The computer side's root tag of a team: "Spain" gives "OSpain".</summary>
    public static string OponentRoot(string team) => OponentRootPrefix + team;
}
