using System.Globalization;
using Courtside.Engine;

namespace Courtside.Game.Progression;

/// <summary>
/// The tournament standings panel: four rows of played / won / lost. The numbers are fixed
/// standings chosen by the user's record; which team each row names is scene data.
/// </summary>
public sealed class Point_Table : Component
{
    public Button? nextMatch;
    public Button? LoseMatch;
    public Image? Congratx;
    public Text[] match = new Text[4];
    public Text[] win = new Text[4];
    public Text[] lose = new Text[4];

    public void PointsTableforFirstWin() => Fill((1, 1, 0), (1, 1, 0), (1, 0, 1), (1, 0, 1));
    public void PointsTableforSecondWin() => Fill((2, 2, 0), (2, 2, 0), (2, 1, 1), (2, 0, 2));
    public void PointsTableforThirdWin() => Fill((3, 3, 0), (3, 2, 1), (3, 1, 2), (3, 1, 2), lastMatch: true);
    public void PointTableAfterFirstLose() => Fill((1, 1, 0), (1, 0, 1), (1, 1, 0), (1, 0, 1));
    public void FirstWinAndFirstLose() => Fill((2, 2, 0), (2, 1, 1), (2, 1, 1), (2, 0, 2));
    public void PointTableAfterSecondLose() => Fill((2, 2, 0), (2, 2, 0), (2, 0, 2), (2, 0, 2));
    public void SecondWinAndFirstLose() => Fill((3, 3, 0), (3, 2, 1), (3, 1, 2), (3, 0, 3), lastMatch: true);
    public void FirstWinAndSecondLose() => Fill((3, 3, 0), (3, 2, 1), (3, 1, 2), (3, 0, 3), lastMatch: true);
    public void PointTableAfterThirdLose() => Fill((3, 3, 0), (3, 2, 1), (3, 1, 2), (3, 0, 3), lastMatch: true);

    void Fill((int P, int W, int L) r0, (int, int, int) r1, (int, int, int) r2, (int, int, int) r3, bool lastMatch = false)
    {
        var rows = new[] { r0, r1, r2, r3 };
        for (int i = 0; i < 4; i++)
        {
            Set(match, i, rows[i].Item1);
            Set(win, i, rows[i].Item2);
            Set(lose, i, rows[i].Item3);
        }
        // The third decided match ends the tournament: no next match to start.
        if (lastMatch && nextMatch != null) nextMatch.interactable = false;
    }

    static void Set(Text[] column, int row, int value)
    {
        if (row < column.Length && column[row] != null) column[row].text = value.ToString(CultureInfo.InvariantCulture);
    }
}
