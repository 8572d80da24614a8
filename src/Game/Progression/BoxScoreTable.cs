using System.Globalization;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Scenes;

namespace Courtside.Game.Progression;

/// <summary>
/// The "BoxScore" dialog: this round's box score as a table, the user's team first, each team's
/// players and then its totals. Filled when it opens, from the scene's <see cref="BoxScore"/>.
/// </summary>
public sealed class BoxScoreTable : Component
{
    /// <summary>Player rows per team; the sixth row of each block holds the team's totals.</summary>
    public const int PlayerRows = 5;
    public const int RowsPerTeam = PlayerRows + 1;
    /// <summary>The columns after the name: points, 2-pointers, 3-pointers, dunks, passes, steals, turnovers.</summary>
    public static readonly string[] Heads = { "PTS", "2PT", "3PT", "DNK", "PASS", "STL", "TO" };

    public BoxScore? box;
    public Text? caption;
    /// <summary>The name of each row: the user's block, then the computer's.</summary>
    public Text[] names = new Text[2 * RowsPerTeam];
    /// <summary>Row by row, <see cref="Heads"/> cells a row.</summary>
    public Text[] cells = new Text[2 * RowsPerTeam * 7];

    public void Show()
    {
        Fill();
        gameObject.SetActive(true);
    }

    public void Close() => gameObject.SetActive(false);

    /// <summary>The text of a cell, as shown.</summary>
    public string Cell(int row, int column) => cells[row * Heads.Length + column]?.text ?? "";

    void Fill()
    {
        if (box == null) return;
        var director = box.GetComponent<InGameState>();
        string user = TeamName(box.User), rival = TeamName(box.Rival);
        if (caption != null)
        {
            string period = PlayerPrefs.GetInt(StoredKeys.Type) == StoredKeys.ModeTournament ? "This half" : "This round";
            caption.text = director == null ? period
                : string.Create(CultureInfo.InvariantCulture, $"{period}:  {user} {director.score_local} \u2013 {director.score_visiting} {rival}");
        }
        Block(0, box.User, box.Total(userSide: true), user);
        Block(RowsPerTeam, box.Rival, box.Total(userSide: false), rival);
    }

    void Block(int top, IReadOnlyList<BoxLine> lines, BoxCounts total, string team)
    {
        for (int r = 0; r < PlayerRows; r++)
        {
            bool used = r < lines.Count;
            Row(top + r, used ? lines[r].Name : "", used ? lines[r].Counts : null);
        }
        Row(top + PlayerRows, team.Length > 0 ? team : "\u2014", total);
    }

    void Row(int row, string name, BoxCounts? counts)
    {
        if (names[row] != null) names[row].text = name;
        var c = counts ?? default;
        bool shown = counts != null;
        Set(row, 0, shown ? Number(c.Points) : "");
        Set(row, 1, shown ? Made(c.TwoMade, c.TwoTaken) : "");
        Set(row, 2, shown ? Made(c.ThreeMade, c.ThreeTaken) : "");
        Set(row, 3, shown ? Number(c.Dunks) : "");
        Set(row, 4, shown ? Number(c.Passes) : "");
        Set(row, 5, shown ? Number(c.Steals) : "");
        Set(row, 6, shown ? Number(c.Turnovers) : "");
    }

    void Set(int row, int column, string text)
    {
        var cell = cells[row * Heads.Length + column];
        if (cell != null) cell.text = text;
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
    static string Made(int made, int taken) => string.Create(CultureInfo.InvariantCulture, $"{made}/{taken}");

    /// <summary>A team's name, from the root its players stand under.</summary>
    static string TeamName(IReadOnlyList<BoxLine> lines)
    {
        if (lines.Count == 0 || lines[0].Player.transform.parent is not { } root) return "";
        return TeamOrders.Display(TeamRosters.TeamOf(root.gameObject.tag));
    }
}
