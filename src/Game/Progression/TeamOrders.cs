using Courtside.Game.Match;
using Courtside.Game.Names;

namespace Courtside.Game.Progression;

/// <summary>
/// The order of the six teams behind each stored team index: the Levels-mode user and opponent
/// screens each have their own, the tournament screens share one.
/// </summary>
public static class TeamOrders
{
    public static readonly string[] LevelsPlayer = { MatchTags.Australia, MatchTags.Turkey, MatchTags.Spain, MatchTags.Natherland, MatchTags.England, MatchTags.France };
    public static readonly string[] LevelsOponent = { MatchTags.England, MatchTags.France, MatchTags.Australia, MatchTags.Natherland, MatchTags.Spain, MatchTags.Turkey };
    public static readonly string[] Tournament = { MatchTags.Australia, MatchTags.France, MatchTags.England, MatchTags.Natherland, MatchTags.Spain, MatchTags.Turkey };

    /// <summary>The order behind one side's stored index in a match of this mode.</summary>
    public static string[] For(int mode, bool userSide)
        => mode == StoredKeys.ModeTournament ? Tournament : mode == VersusMatch.Mode ? VersusMatch.Teams : userSide ? LevelsPlayer : LevelsOponent;

    /// <summary>The team a stored index names, or "" when the index is outside 0..5.</summary>
    public static string Name(string[] order, int index) => index >= 0 && index < order.Length ? order[index] : "";

    /// <summary>How a team is written on screen ("Natherland" is the tag; players read "Netherlands").</summary>
    public static string Display(string team) => team == MatchTags.Natherland ? "Netherlands" : team;
}
