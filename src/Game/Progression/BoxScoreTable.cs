using System.Globalization;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Scoring;
using Courtside.Game.Names;
using Courtside.Game.Scenes;

namespace Courtside.Game.Progression;

/// <summary>
/// The "BoxScore" dialog: this round's box score as a table, the user's team first, each team's
/// players and then its totals. Filled when it opens, from the scene's <see cref="BoxScore"/>.
/// </summary>
public sealed class BoxScoreTable : Component
{
    /// <summary>Rows of the table: five players and the totals for each side, and a row between the sides.</summary>
    public const int Rows = 2 * (5 + 1) + 1;
    /// <summary>The columns after the name: points, 2-pointers, 3-pointers, dunks, passes, steals, turnovers.</summary>
    public static readonly string[] Heads = { "PTS", "2PT", "3PT", "DNK", "PASS", "STL", "TO" };

    public BoxScore? box;
    public Text? caption;
    /// <summary>The name of each row, top to bottom: the user's players, their totals, a gap, the computer's.</summary>
    public Text[] names = new Text[Rows];
    /// <summary>Row by row, <see cref="Heads"/> cells a row.</summary>
    public Text[] cells = new Text[Rows * 7];
    /// <summary>The band behind each row, shown behind a side's totals.</summary>
    public Image[] bands = new Image[Rows];

    // The ink of the user's side, as on the score bar, and of the computer's.
    static readonly Color UserInk = Color.Hex(0xF28C28);
    static readonly Color RivalInk = Color.Hex(0xF4F1EA);

    /// <summary>The table's own elements, and the shot chart that takes their place at the toggle.</summary>
    public GameObject? table;
    public ShotChart? chart;
    public Text? toggleLabel;

    public void Show()
    {
        Fill();
        chart?.Fill();
        ShowChart(false);
        gameObject.SetActive(true);
    }

    /// <summary>Between the table and the shot chart.</summary>
    public void ToggleChart() => ShowChart(chart != null && !chart.gameObject.activeSelf);

    void ShowChart(bool on)
    {
        table?.SetActive(!on);
        chart?.gameObject.SetActive(on);
        if (toggleLabel != null) toggleLabel.text = on ? "Table" : "Shot chart";
    }

    public void Close() => gameObject.SetActive(false);

    /// <summary>The text of a cell, as shown.</summary>
    public string Cell(int row, int column) => cells[row * Heads.Length + column]?.text ?? "";

    /// <summary>The row whose name is <paramref name="name"/>, or -1.</summary>
    public int RowOf(string name) => Array.FindIndex(names, t => t != null && t.text == name);

    void Fill()
    {
        if (box == null) return;
        var director = box.GetComponent<InGameState>();
        string user = TeamName(box.User, userSide: true), rival = TeamName(box.Rival, userSide: false);
        if (caption != null)
        {
            string period = VersusMatch.ModeOf(World) switch
            {
                StoredKeys.ModeTournament => "This half",
                VersusMatch.Mode => "This period",
                _ => "This round",
            };
            caption.text = director == null ? period
                : string.Create(CultureInfo.InvariantCulture, $"{period}:  {user} {director.score_local} \u2013 {director.score_visiting} {rival}");
        }
        int row = Block(0, box.User, box.Total(userSide: true), user, UserInk);
        Blank(row++);
        row = Block(row, box.Rival, box.Total(userSide: false), rival, RivalInk);
        while (row < Rows) Blank(row++);
    }

    /// <summary>A side's players, then its totals, from <paramref name="row"/>; returns the row after them.</summary>
    int Block(int row, IReadOnlyList<BoxLine> lines, BoxCounts total, string team, Color ink)
    {
        for (int i = 0; i < lines.Count && row < Rows - 1; i++) Row(row++, lines[i].Name, lines[i].Counts, RivalInk, totals: false);
        if (row < Rows) Row(row++, team.Length > 0 ? team : "\u2014", total, ink, totals: true);
        return row;
    }

    void Blank(int row)
    {
        if (names[row] != null) names[row].text = "";
        for (int c = 0; c < Heads.Length; c++) Set(row, c, "");
        if (bands[row] != null) bands[row].enabled = false;
    }

    void Row(int row, string name, BoxCounts c, Color ink, bool totals)
    {
        Style(names[row], ink, totals);
        if (names[row] != null) names[row].text = name;
        if (bands[row] != null) bands[row].enabled = totals;
        Set(row, 0, Number(c.Points));
        Set(row, 1, Made(c.TwoMade, c.TwoTaken));
        Set(row, 2, Made(c.ThreeMade, c.ThreeTaken));
        Set(row, 3, Number(c.Dunks));
        Set(row, 4, Number(c.Passes));
        Set(row, 5, Number(c.Steals));
        Set(row, 6, Number(c.Turnovers));
        for (int k = 0; k < Heads.Length; k++) Style(cells[row * Heads.Length + k], ink, totals);
    }

    static void Style(Text? t, Color ink, bool bold)
    {
        if (t == null) return;
        t.color = ink;
        t.bold = bold;
    }

    void Set(int row, int column, string text)
    {
        var cell = cells[row * Heads.Length + column];
        if (cell != null) cell.text = text;
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
    static string Made(int made, int taken) => string.Create(CultureInfo.InvariantCulture, $"{made}/{taken}");

    /// <summary>A team's name, from the root its players stand under; a side with nobody on court (level 1) by the team picked for it.</summary>
    string TeamName(IReadOnlyList<BoxLine> lines, bool userSide)
    {
        if (lines.Count > 0 && lines[0].Player.transform.parent is { } root)
            return TeamOrders.Display(TeamRosters.TeamOf(root.gameObject.tag));
        var picks = World.FindObjectOfType<GameController>();
        if (picks == null) return "";
        var order = TeamOrders.For(VersusMatch.ModeOf(World), userSide);
        return TeamOrders.Display(TeamOrders.Name(order, userSide ? picks.PlayerIndex : picks.OponentIndex));
    }
}
