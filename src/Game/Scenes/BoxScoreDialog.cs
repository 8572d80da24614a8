/*
 * Builds the box score dialog once, as a hidden group with one card on it, and leaves its labels
 * empty. The card holds two views, a table of rows and a shot chart, with the chart hidden at
 * first. Build hands the labels, bands and both views to a BoxScoreTable on the group, whose
 * methods the two buttons call. The same box goes to the table and to the chart.
 */
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Scoring;
using Courtside.Game.Progression;

namespace Courtside.Game.Scenes;

/// <summary>Scene data of the "BoxScore" dialog: a table of both teams' lines under the match dialogs.</summary>
public static class BoxScoreDialog
{
    public const string Name = "BoxScore";
    const float Width = 790, Height = 664;
    const float NameWidth = 230, CellWidth = 70, RowHeight = 32;
    /// <summary>
    /// Measured down from the card's top edge: the heads sit at -140, row 0 at -172, row 1 at -204.
    /// </summary>
    const float Top = -140;

    /// <summary>
    /// The box may be null; the chart then draws no marks.
    /// </summary>
    public static BoxScoreTable Build(Transform dialogs, BoxScore? box, Color quiet)
    {
        var group = UiKit.Group(dialogs, Name, active: false);
        UiKit.Backdrop(group.transform);
        var card = UiKit.Box(group.transform, "Card", UiKit.Card, 0.5f, 0.5f, Width, Height, radius: 26).transform;
        UiKit.Label(card, "Title", "Box score", 40, UiKit.Paper, 0.5f, 1f, Width - 40, 56, 0, -40, bold: true);
        var table = group.AddComponent<BoxScoreTable>();
        table.box = box;
        table.caption = UiKit.Label(card, "Caption", "", 24, UiKit.Paper, 0.5f, 1f, Width - 40, 36, 0, -86);

        // The table's left edge, counted from the card's middle: -395 + 24 = -371.
        float left = -Width / 2f + 24f;
        var tableGroup = UiKit.Group(card, "Table");
        table.table = tableGroup;
        var rows = tableGroup.transform;
        UiKit.Label(rows, "HeadName", "", 20, UiKit.Accent, 0.5f, 1f, NameWidth, RowHeight, left + NameWidth / 2f, Top, TextAnchor.MiddleLeft, bold: true);
        for (int c = 0; c < BoxScoreTable.Heads.Length; c++)
            UiKit.Label(rows, "Head" + c, BoxScoreTable.Heads[c], 20, UiKit.Accent, 0.5f, 1f, CellWidth, RowHeight, CellX(left, c), Top, bold: true);

        for (int r = 0; r < BoxScoreTable.Rows; r++)
        {
            float y = Top - (r + 1) * RowHeight;
            var band = UiKit.Box(rows, "Band" + r, new Color(1, 1, 1, 0.08f), 0.5f, 1f, Width - 32, RowHeight, 0, y, 6);
            band.raycastTarget = false;
            // A band starts switched off and takes no clicks.
            band.enabled = false;
            table.bands[r] = band;
            table.names[r] = UiKit.Label(rows, "Name" + r, "", 22, UiKit.Paper, 0.5f, 1f, NameWidth, RowHeight, left + NameWidth / 2f, y, TextAnchor.MiddleLeft);
            // Cells lie row after row in one flat array, so its length must be at least Rows *
            // Heads.Length.
            for (int c = 0; c < BoxScoreTable.Heads.Length; c++)
                table.cells[r * BoxScoreTable.Heads.Length + c] = UiKit.Label(rows, $"Cell{r}_{c}", "", 22, UiKit.Paper, 0.5f, 1f, CellWidth, RowHeight, CellX(left, c), y);
        }
        table.chart = Chart(card, box);
        var toggle = UiKit.Button(card, "ShotChart", "Shot chart", table.ToggleChart, 0.5f, 0f, 240, 60, -130, 24, UiKit.Accent);
        // The group is still inactive here, so the search has to include inactive objects.
        table.toggleLabel = toggle.GetComponentInChildren<Text>(includeInactive: true);
        UiKit.Button(card, "Close", "Close", table.Close, 0.5f, 0f, 240, 60, 130, 24, quiet);
        return table;
    }

    /// <summary>The court from above with a legend under it and the line that names a picked shot.</summary>
    static ShotChart Chart(Transform card, BoxScore? box)
    {
        var group = UiKit.Group(card, "Chart", active: false);
        var chart = group.AddComponent<ShotChart>();
        chart.box = box;
        // Width is 600; dividing by the aspect keeps the court undistorted, and the lines below
        // shift with h.
        float w = Width - 190, h = w / Assets.CourtDiagram.WholeCourt.Aspect;
        var court = UiKit.Box(group.transform, "Court", Color.white, 0.5f, 1f, w, h, 0, -126);
        court.sprite = Assets.CourtDiagram.Sprite(Assets.CourtDiagram.WholeCourt);
        court.raycastTarget = false;
        // Marks are parented to this rectangle and anchored by fractions of it, so they follow its
        // size.
        chart.court = court.GetComponent<RectTransform>();
        UiKit.Label(group.transform, "Legend", "Filled: made   Open ring: missed   3: three-pointer   D: dunk   Orange: you (attacking right)   White: computer",
            18, UiKit.Paper, 0.5f, 1f, Width - 40, 26, 0, -132 - h);
        chart.info = UiKit.Label(group.transform, "Info", "", 24, UiKit.Accent, 0.5f, 1f, Width - 40, 32, 0, -162 - h, bold: true);
        return chart;
    }

    /// <summary>
    /// Centre of a column: with left at -371, column 0 gives -106 and column 1 gives -36.
    /// </summary>
    static float CellX(float left, int column) => left + NameWidth + CellWidth * (column + 0.5f);
}
