namespace Courtside.Game.Progression;

/// <summary>
/// The order of the six teams behind each stored team index: the Levels-mode user and opponent
/// screens each have their own, the tournament screens share one.
/// </summary>
public static class TeamOrders
{
    public static readonly string[] LevelsPlayer = { "Australia", "Turkey", "Spain", "Natherland", "England", "France" };
    public static readonly string[] LevelsOponent = { "England", "France", "Australia", "Natherland", "Spain", "Turkey" };
    public static readonly string[] Tournament = { "Australia", "France", "England", "Natherland", "Spain", "Turkey" };

    /// <summary>The team a stored index names, or "" when the index is outside 0..5.</summary>
    public static string Name(string[] order, int index) => index >= 0 && index < order.Length ? order[index] : "";

    /// <summary>How a team is written on screen ("Natherland" is the tag; players read "Netherlands").</summary>
    public static string Display(string team) => team == "Natherland" ? "Netherlands" : team;
}
