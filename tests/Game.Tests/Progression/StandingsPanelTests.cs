using System.Globalization;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Progression;

/// <summary>The standings after a decided tournament match: every row names its team with its flag, best record first.</summary>
public class StandingsPanelTests
{
    // The picks: the user's team Spain, then France, Australia and Turkey as the three opponents.
    const int User = 4, First = 1, Second = 0, Third = 5;

    [Theory]
    // The first match won: the beaten first opponent sinks to the bottom.
    [InlineData(0, 0, true, "levelComplete", new[] { User, Second, Third, First })]
    // Won one, then lost the second: the first opponent leads on 2-0.
    [InlineData(1, 0, false, "levelFail", new[] { First, User, Second, Third })]
    // Lost two, won the last: third of four.
    [InlineData(0, 2, true, "tourLose", new[] { First, Second, User, Third })]
    public void Rows_name_their_teams_in_win_order(int winsBefore, int lossesBefore, bool won, string dialog, int[] teams)
    {
        var t = TestWorld.Game(6);
        t.Set(StoredKeys.Type, 2).Set(StoredKeys.TeamSelect, User)
         .Set(StoredKeys.Oponent1, First).Set(StoredKeys.Oponent2, Second).Set(StoredKeys.Oponent3, Third)
         .Set(StoredKeys.CheckWin, winsBefore).Set(StoredKeys.CheckLose, lossesBefore).Set(StoredKeys.MatchStatus, winsBefore + lossesBefore)
         // The second half of the match, with a first half that already decided it.
         .Set(StoredKeys.Touround, 2).Set(StoredKeys.TeamScore, won ? 90 : 0).Set(StoredKeys.VisitTeamScore, won ? 0 : 90);
        (InGameState.Shared.Of(t.World).increamentWin, InGameState.Shared.Of(t.World).increamentLose) = (winsBefore, lossesBefore);
        t.Load("Tournament");
        var gc = PlayedRound.UntilDialog(t, dialog);
        t.Step();

        // Opened from the result dialog, beside the host's ad card.
        t.Click(gc.DialogNamed(dialog)!.transform.FindDeep("Standings")!.gameObject.GetComponent<Button>()!);
        Assert.True(gc.DialogNamed("PointTable")!.activeSelf);
        AdCard.AssertClearOfDialogs(t);

        var table = t.Get<Point_Table>();
        var names = teams.Select(k => TeamOrders.Display(TeamOrders.Tournament[k])).ToArray();
        Assert.Equal(names, table.team.Select(x => x.text).ToArray());
        for (int r = 0; r < 4; r++)
        {
            Assert.Same(Courtside.Game.Assets.Flags.Sprite(TeamOrders.Tournament[teams[r]]), table.flag[r].sprite);
            Assert.True(table.flag[r].enabled);
            if (r > 0) Assert.True(int.Parse(table.win[r].text, CultureInfo.InvariantCulture) <= int.Parse(table.win[r - 1].text, CultureInfo.InvariantCulture), "rows go by wins");
        }
        int userRow = Array.IndexOf(teams, User);
        Assert.Equal((winsBefore + (won ? 1 : 0)).ToString(CultureInfo.InvariantCulture), table.win[userRow].text);
    }
}
