using System.Globalization;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Names;

namespace Courtside.Game.Progression;

/// <summary>
/// The tournament standings panel: four rows of played / won / lost. The numbers are fixed
/// standings chosen by the user's record; each row names its team with its flag, and the rows
/// are shown by wins (<see cref="StandingsRows"/>).
/// </summary>
public sealed class Point_Table : Component
{
    public Button? nextMatch;
    public Button? LoseMatch;
    public Image? Congratx;
    public Text[] match = new Text[4];
    public Text[] win = new Text[4];
    public Text[] lose = new Text[4];
    /// <summary>The team's name and flag on each row.</summary>
    public Text[] team = new Text[4];
    public Image[] flag = new Image[4];

    static readonly string[] SlotKeys = { StoredKeys.TeamSelect, StoredKeys.Oponent1, StoredKeys.Oponent2, StoredKeys.Oponent3 };

    public void PointsTableforFirstWin() => Fill(1, 0, (1, 1, 0), (1, 1, 0), (1, 0, 1), (1, 0, 1));
    public void PointsTableforSecondWin() => Fill(2, 0, (2, 2, 0), (2, 2, 0), (2, 1, 1), (2, 0, 2));
    public void PointsTableforThirdWin() => Fill(3, 0, (3, 3, 0), (3, 2, 1), (3, 1, 2), (3, 1, 2), lastMatch: true);
    public void PointTableAfterFirstLose() => Fill(0, 1, (1, 1, 0), (1, 0, 1), (1, 1, 0), (1, 0, 1));
    public void FirstWinAndFirstLose() => Fill(1, 1, (2, 2, 0), (2, 1, 1), (2, 1, 1), (2, 0, 2));
    public void PointTableAfterSecondLose() => Fill(0, 2, (2, 2, 0), (2, 2, 0), (2, 0, 2), (2, 0, 2));
    public void SecondWinAndFirstLose() => Fill(2, 1, (3, 3, 0), (3, 2, 1), (3, 1, 2), (3, 0, 3), lastMatch: true);
    public void FirstWinAndSecondLose() => Fill(1, 2, (3, 3, 0), (3, 2, 1), (3, 1, 2), (3, 0, 3), lastMatch: true);
    public void PointTableAfterThirdLose() => Fill(0, 3, (3, 3, 0), (3, 2, 1), (3, 1, 2), (3, 0, 3), lastMatch: true);

    /// <param name="wins">The user's record the filling stands for.</param>
    void Fill(int wins, int losses, (int P, int W, int L) r0, (int, int, int) r1, (int, int, int) r2, (int, int, int) r3, bool lastMatch = false)
    {
        var rows = StandingsRows.Order(new[] { r0, r1, r2, r3 }, wins, losses);
        for (int i = 0; i < rows.Length; i++)
        {
            Set(match, i, rows[i].Played);
            Set(win, i, rows[i].Won);
            Set(lose, i, rows[i].Lost);
            Name(i, TeamOrders.Name(TeamOrders.Tournament, PlayerPrefs.GetInt(SlotKeys[rows[i].Slot])));
        }
        // The third decided match ends the tournament: no next match to start.
        if (lastMatch && nextMatch != null) nextMatch.interactable = false;
    }

    void Name(int row, string teamName)
    {
        if (row < team.Length && team[row] != null) team[row].text = TeamOrders.Display(teamName);
        if (row >= flag.Length || flag[row] == null) return;
        flag[row].enabled = teamName.Length > 0;
        if (teamName.Length > 0) flag[row].sprite = Flags.Sprite(teamName);
    }

    static void Set(Text[] column, int row, int value)
    {
        if (row < column.Length && column[row] != null) column[row].text = value.ToString(CultureInfo.InvariantCulture);
    }
}
