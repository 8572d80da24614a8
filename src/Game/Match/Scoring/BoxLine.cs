using Courtside.Game.Match.Players;
namespace Courtside.Game.Match.Scoring;

/// <summary>The counts of one line of the box score.</summary>
public record struct BoxCounts(int Points, int TwoMade, int TwoTaken, int ThreeMade, int ThreeTaken, int Dunks, int Passes, int Steals, int Turnovers)
{
    public static BoxCounts operator +(BoxCounts a, BoxCounts b) => new(
        a.Points + b.Points, a.TwoMade + b.TwoMade, a.TwoTaken + b.TwoTaken, a.ThreeMade + b.ThreeMade, a.ThreeTaken + b.ThreeTaken,
        a.Dunks + b.Dunks, a.Passes + b.Passes, a.Steals + b.Steals, a.Turnovers + b.Turnovers);
}

/// <summary>One player's line of the box score: who he is and what he did this round.</summary>
public sealed class BoxLine
{
    public BoxLine(Player player, string name)
    {
        Player = player;
        Name = name;
    }

    public Player Player { get; }
    public string Name { get; }
    /// <summary>A field, so the match adds to it in place.</summary>
    public BoxCounts Counts;
}
