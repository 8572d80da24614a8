namespace Courtside.Game.Progression;

/// <summary>
/// Who stands in which row of the standings. The numbers are fixed by the user's record; this
/// names the teams: the user's team takes the first row showing its record, opponents the user
/// is known to have beaten take the lowest rows left, the others fill from the top in the order
/// they were drawn. The rows are then shown by wins, then fewest losses, ties in that order.
/// </summary>
public static class StandingsRows
{
    /// <summary>A shown row: the team's slot (0 the user's team, 1..3 the tournament's opponents in order) and its numbers.</summary>
    public readonly record struct Row(int Slot, int Played, int Won, int Lost);

    public static Row[] Order(IReadOnlyList<(int P, int W, int L)> rows, int wins, int losses)
    {
        int n = rows.Count;
        var slots = new int[n];
        Array.Fill(slots, -1);
        int user = 0;
        for (int r = 0; r < n; r++)
        {
            if (rows[r] != (wins + losses, wins, losses)) continue;
            user = r;
            break;
        }
        slots[user] = 0;

        // With no loss yet, every opponent met so far was beaten: those go to the bottom.
        int beaten = losses == 0 ? Math.Min(wins, n - 1) : 0;
        int next = 1;
        for (int r = n - 1; r >= 0 && next <= beaten; r--)
            if (slots[r] < 0) slots[r] = next++;
        for (int r = 0; r < n; r++)
            if (slots[r] < 0) slots[r] = next++;

        var shown = new Row[n];
        for (int r = 0; r < n; r++) shown[r] = new Row(slots[r], rows[r].P, rows[r].W, rows[r].L);
        // Insertion sort: stable, so equal records keep the order above.
        for (int i = 1; i < n; i++)
        {
            var row = shown[i];
            int k = i - 1;
            while (k >= 0 && Ahead(row, shown[k])) { shown[k + 1] = shown[k]; k--; }
            shown[k + 1] = row;
        }
        return shown;
    }

    static bool Ahead(Row a, Row b) => a.Won != b.Won ? a.Won > b.Won : a.Lost < b.Lost;
}
