/*
 * Lays out a fixed set of blank row buttons and paging controls on the shared menu canvas, then
 * hands them to a MatchList component. Clicks return to that component as a row index or a page
 * step, and its watch callback starts the overlay.
 */
using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Names;
using static Courtside.Game.Scenes.MenuUi;

namespace Courtside.Game.Scenes;

/// <summary>Scene data of "Matches": the kept matches, a page of rows at a time; a row plays its match in the window.</summary>
public static class MatchesScene
{
    public const string Name = SceneNames.Matches;
    const int Rows = 8;

    public static void Build(World w)
    {
        w.Time.timeScale = 1f;
        var canvas = MenuScreen(w);
        Label(canvas, "Title", "MATCHES", 60, TextLight, 0.5f, 1f, 900, 90, 0, -50, bold: true).outline = true;
        Label(canvas, "Hint", "Your last 30 matches. Pick one to watch it again.", 26, Muted, 0.5f, 1f, 900, 40, 0, -115);
        var list = canvas.gameObject.AddComponent<MatchList>();
        list.rows = new Button[Rows];
        for (int i = 0; i < Rows; i++)
        {
            // A copy per pass, since the click handlers share the loop variable and would all pick
            // 8 once the loop ends.
            int row = i;
            // Rows are 54 high and 62 apart, leaving gaps of 8: row 0 sits at -175, row 7 at -609.
            var b = Button(canvas, "Row" + i, "", Slate, TextLight, 0.5f, 1f, 1040, 54, 0, -175 - i * 62, 24, () => list.Pick(row));
            // The empty caption above makes Button add no text of its own, so this left-aligned
            // one is the row's only label.
            Label(b.transform, "Text", "", 24, TextLight, 0.5f, 0.5f, 1000, 54, 0, 0, TextAnchor.MiddleLeft);
            list.rows[i] = b;
        }
        list.empty = Label(canvas, "Empty", "No matches kept yet: play one, and it shows here.", 30, Muted, 0.5f, 0.5f, 900, 60);
        list.previous = Secondary(canvas, "Previous", "<", 0.5f, 0f, 80, 64, -120, 40, () => list.Page(-1));
        list.next = Secondary(canvas, "Next", ">", 0.5f, 0f, 80, 64, 120, 40, () => list.Page(1));
        list.page = Label(canvas, "Page", "", 28, TextLight, 0.5f, 0f, 140, 64, 0, 40);
        list.watch = m => WatchOverlay.Start(w, m);
        BackButton.Mark(Secondary(canvas, "Back", "BACK", 0f, 0f, 220, 70, 40, 40, () => w.Scenes.LoadScene(SceneNames.MainMenu)));
    }
}
