namespace Courtside.Game.Match;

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
}
