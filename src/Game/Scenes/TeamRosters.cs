using Courtside.Game.Match;
using Courtside.Game.Match.Players;
using Courtside.Game.Names;

namespace Courtside.Game.Scenes;

/// <summary>The six teams' players: names and shirt numbers, in role order (point guard first, centre last).</summary>
public static class TeamRosters
{
    /// <summary>The user's side tags; the computer side's tags put an "O" in front.</summary>
    public static readonly string[] Teams = { MatchTags.Australia, MatchTags.Turkey, MatchTags.Spain, MatchTags.Natherland, MatchTags.England, MatchTags.France };

    public static readonly TypePlayer[] Roles =
        { TypePlayer.POINTGUARD, TypePlayer.SHOOTINGGUARD, TypePlayer.SMALLFORWARD, TypePlayer.POWERFORWARD, TypePlayer.CENTER };

    public static readonly int[] Numbers = { 4, 7, 10, 14, 21 };

    static readonly Dictionary<string, string[]> Names = new()
    {
        [MatchTags.Australia] = new[] { "Riley Hart", "Jack Dunmore", "Cooper Walsh", "Lachlan Reid", "Mitch Kowalski" },
        [MatchTags.Turkey] = new[] { "Emre Kaya", "Burak Aydin", "Kerem Yilmaz", "Onur Demir", "Selim Arslan" },
        [MatchTags.Spain] = new[] { "Pablo Ruiz", "Dani Ortega", "Sergio Marin", "Alvaro Castillo", "Iker Navarro" },
        [MatchTags.Natherland] = new[] { "Daan Visser", "Joris Bakker", "Ruben de Wit", "Thijs Mulder", "Sven Dekker" },
        [MatchTags.England] = new[] { "Harry Cole", "Jamie Price", "Tom Ashworth", "Callum Boyd", "Ollie Grant" },
        [MatchTags.France] = new[] { "Lucas Moreau", "Hugo Lefevre", "Theo Garnier", "Maxime Roux", "Bastien Faure" },
    };

    /// <summary>The team a root tag names: "OSpain" and "Spain" are both Spain.</summary>
    public static string TeamOf(string rootTag) => rootTag.Length > 1 && rootTag[0] == 'O' && Names.ContainsKey(rootTag[1..]) ? rootTag[1..] : rootTag;

    public static string NameOf(string team, int role) => Names[team][role];

    public static string RoleLabel(TypePlayer role) => role switch
    {
        TypePlayer.POINTGUARD => "PG",
        TypePlayer.SHOOTINGGUARD => "SG",
        TypePlayer.SMALLFORWARD => "SF",
        TypePlayer.POWERFORWARD => "PF",
        _ => "C",
    };
}
