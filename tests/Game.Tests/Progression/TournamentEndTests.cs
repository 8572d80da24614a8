/*
 * Drives the end of a tournament match on a ProgressionFixture and checks the dialogs, flags,
 * standings and stored keys it leaves. Some tests call the controller's or director's result
 * methods directly with a record already stored, so they see only what that record displays.
 * Others go through forTournament, which reads the half and the scores and decides whether to
 * carry on, replay or count the match. The Tournament helper stores the teams and the record
 * before it loads the match, and a test that needs a certain half or match count sets it
 * afterwards.
 */
using Courtside.Game.Match;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Progression;

namespace Courtside.Game.Tests.Progression;

public class TournamentEndTests
{
    // The user's team is index 0; the three opponents are 1, 2 and 3.
    static ProgressionFixture Tournament(int wins, int losses)
    {
        // ModeTournament picks the fixture's mode, while the keys set next give the teams and the
        // record. Opponent numbers 1, 2 and 3 double as the team indexes that the expected rows
        // use.
        var f = new ProgressionFixture(StoredKeys.ModeTournament);
        f.T.Set(StoredKeys.Type, 2).Set(StoredKeys.TeamSelect, 0)
            .Set(StoredKeys.Oponent1, 1).Set(StoredKeys.Oponent2, 2).Set(StoredKeys.Oponent3, 3)
            .Set(StoredKeys.CheckWin, wins).Set(StoredKeys.CheckLose, losses);
        // Loading comes after the keys are set, so the scene starts with the record in the store.
        f.LoadMatch();
        return f;
    }

    // won, W, L, dialog, log line ("" none), playerFlag, oponentFlag, playerFlag1, oponentFlag1 (-1 untouched),
    // then the two switched images of playerFlag and oponentFlag ("" untouched, "on", "off").
    public static IEnumerable<object[]> Rows => new object[][]
    {
        new object[] { true, 1, 0, "levelComplete", "Win_1 Lose _ 0", 0, 2, 1, 3, "", "" },
        new object[] { true, 1, 1, "levelComplete", "Win_1 Lose_1", 2, 0, 1, 3, "off", "on" },
        new object[] { true, 2, 1, "tourLose", "Win_2_Lose_1", -1, -1, -1, -1, "", "" },
        new object[] { true, 3, 0, "tourWin", "Win_3", -1, -1, -1, -1, "", "" },
        new object[] { true, 2, 0, "levelComplete", "", 0, 3, 2, 1, "", "" },
        new object[] { true, 1, 2, "tourLose", "", -1, -1, -1, -1, "", "" },
        new object[] { false, 0, 1, "levelFail", "Lose_1 Win 0s", 1, 0, 3, 2, "off", "on" },
        new object[] { false, 1, 1, "levelFail", "Lose_1 Win 1", 1, 0, 3, 2, "off", "on" },
        new object[] { false, 0, 2, "levelFail", "Lose_2 Win 0", 1, 3, 0, 2, "off", "off" },
        new object[] { false, 1, 2, "tourLose", "Lose_2 Win 1", -1, -1, -1, -1, "", "" },
        new object[] { false, 0, 3, "tourLose", "", -1, -1, -1, -1, "", "" },
        new object[] { false, 2, 1, "tourLose", "Lose_1 Win 2", -1, -1, -1, -1, "", "" },
    };

    /// <summary>
    /// The record in a row already includes the match just decided, since the controller is called
    /// directly and counts nothing here: true, 1, 0 is a first match won. Three matches end the
    /// tournament, so 2 and 1 gives tourLose even when the last match was won.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Result_dialog_rows(bool won, int w, int l, string dialog, string log, int pf, int of, int pf1, int of1, string pfImage, string ofImage)
    {
        var f = Tournament(w, l);
        var gc = f.Controller;
        // Both states are read before the result call, because rows with an empty image column
        // compare against them afterwards.
        bool pfBefore = gc.playerFlag!.GetComponent<Engine.Image>()!.enabled, ofBefore = gc.oponentFlag!.GetComponent<Engine.Image>()!.enabled;
        if (won) gc.OnLevelComplete2(); else gc.OnLevelFail2();

        Assert.True(f.Dialog(dialog).activeSelf);
        // The result dialogs exclude each other, so the three that were not expected must be
        // inactive.
        foreach (var other in new[] { "levelComplete", "levelFail", "tourWin", "tourLose" })
            if (other != dialog) Assert.False(f.Dialog(other).activeSelf, other);
        // A row with an empty log column makes no claim about the log.
        if (log != "") Assert.Contains(log, f.T.Log.Lines);
        // The numbers are child indexes within each flag container. The whole list is compared, so
        // a second flag left on in the same container fails the row.
        Assert.Equal(Shown(pf), ProgressionFixture.ShownFlags(gc.playerFlag!));
        Assert.Equal(Shown(of), ProgressionFixture.ShownFlags(gc.oponentFlag!));
        Assert.Equal(Shown(pf1), ProgressionFixture.ShownFlags(gc.playerFlag1!));
        Assert.Equal(Shown(of1), ProgressionFixture.ShownFlags(gc.oponentFlag1!));
        AssertImage(gc.playerFlag!, pfImage, pfBefore);
        AssertImage(gc.oponentFlag!, ofImage, ofBefore);
        // Every result stops the clock and asks for the native ad.
        Assert.False(gc.textx[2].GetComponent<ScorerTimeHUD>()!.enabled);
        // The complete list of host calls is compared, so a repeated ad request fails just as a
        // missing one does.
        Assert.Equal(new[] { "ShowNativeAd" }, f.Host.Calls);
    }

    /// <summary>
    /// A row's -1 becomes the empty list, meaning no flag shown, and 2 becomes a list holding only
    /// 2.
    /// </summary>
    static int[] Shown(int child) => child < 0 ? Array.Empty<int>() : new[] { child };

    static void AssertImage(Engine.GameObject container, string expected, bool before)
    {
        var img = container.GetComponent<Engine.Image>()!;
        if (expected == "on") Assert.True(img.enabled);
        if (expected == "off") Assert.False(img.enabled);
        if (expected == "") Assert.True(img.enabled == before, "a row that switches no image leaves the scene's choice");
    }

    // W, L, then the rows top to bottom as team and played/won/lost (U the user's team, 1..3 the
    // opponents in match order), and whether next match stays open. Rows go by wins, then fewest
    // losses; the user takes the first row with its record, opponents it beat sink to the bottom.
    public static TheoryData<int, int, string, bool> Standings => new()
    {
        { 1, 0, "U110 2110 3101 1101", true },
        { 2, 0, "U220 3220 2211 1202", true },
        { 3, 0, "U330 3321 2312 1312", false },
        { 0, 1, "1110 2110 U101 3101", true },
        { 1, 1, "1220 U211 2211 3202", true },
        { 0, 2, "1220 2220 U202 3202", true },
        { 2, 1, "1330 U321 2312 3303", false },
        { 1, 2, "1330 2321 U312 3303", false },
        { 0, 3, "1330 2321 3312 U303", false },
    };

    /// <summary>
    /// Row 2, 1 reads: team 1 played 3 and won 3, the user played 3, won 2 and lost 1, and so on
    /// down. Next match stays open while wins and losses add up to less than three.
    /// </summary>
    [Theory]
    [MemberData(nameof(Standings))]
    public void Standings_fill_by_record(int w, int l, string rows, bool nextOpen)
    {
        var f = Tournament(w, l);
        f.Director.PointTableforWin();
        var t = f.Table;
        // The fixture's teams: the user 0, the opponents 1, 2 and 3 in the tournament's order.
        int[] team = Enumerable.Range(0, 4).Select(r => Array.FindIndex(TeamOrders.Tournament, n => TeamOrders.Display(n) == t.team[r].text)).ToArray();
        // Rebuilds the panel in the notation of the data, so a user row of 3 played, 2 won and 1
        // lost becomes "U321". A name that matches no team has index -1, which spoils the string
        // and fails the comparison before the flag loop could index with it.
        string shown = string.Join(" ", Enumerable.Range(0, 4).Select(r => (team[r] == 0 ? "U" : team[r].ToString(System.Globalization.CultureInfo.InvariantCulture))
            + t.match[r].text + t.win[r].text + t.lose[r].text));
        Assert.Equal(rows, shown);
        // A flag image that is switched off counts as null, so the right sprite on a hidden image
        // still fails.
        for (int r = 0; r < 4; r++)
            Assert.Same(Courtside.Game.Assets.Flags.Sprite(TeamOrders.Tournament[team[r]]), t.flag[r] is { enabled: true } img ? img.sprite : null);
        Assert.Equal(nextOpen, t.nextMatch!.interactable);
    }

    /// <summary>
    /// With 0 wins and 0 losses no match has been decided, so the fill has no standings to write
    /// and the played column must still read "0" in each row.
    /// </summary>
    [Fact]
    public void A_record_with_no_row_leaves_the_panel_as_it_was()
    {
        var f = Tournament(0, 0);
        f.Director.PointTableforWin();
        Assert.All(f.Table.match, m => Assert.Equal("0", m.text));
    }

    [Fact]
    public void First_half_carries_its_scores_into_the_second()
    {
        var f = Tournament(0, 0);
        f.T.Set(StoredKeys.Touround, 1);
        var d = f.Director;
        // For the first half the scores are set on the director's own fields, whereas the
        // second-half tests put them on the HUD through ShowScores.
        d.score_local = 6; d.score_visiting = 4;
        d.forTournament();
        Assert.False(d.roundFlag);
        Assert.Equal(2, f.T.Store.GetInt(StoredKeys.Touround));
        Assert.Equal(6, f.T.Store.GetInt(StoredKeys.TeamScore));
        Assert.Equal(4, f.T.Store.GetInt(StoredKeys.VisitTeamScore));
        // The scene change is seen only after a step, so the stored keys are checked before it and
        // the scene name after it.
        f.T.Step();
        Assert.Equal("Tournament", f.T.SceneName);
    }

    /// <summary>
    /// A 10-10 draw decides nothing: MatchStatus stays 0 and Touround stays 2, so the reloaded
    /// scene plays another second half on top of the carried totals.
    /// </summary>
    [Fact]
    public void A_drawn_second_half_reloads_one_second_later_with_the_totals_carried()
    {
        var f = Tournament(0, 0);
        f.T.Set(StoredKeys.Touround, 2).Set(StoredKeys.MatchStatus, 0);
        f.ShowScores(10, 10);
        f.Director.forTournament();
        Assert.Equal(10, f.T.Store.GetInt(StoredKeys.TeamScore));
        Assert.Equal(10, f.T.Store.GetInt(StoredKeys.VisitTeamScore));
        Assert.Equal(2, f.T.Store.GetInt(StoredKeys.Touround));
        Assert.Equal(0, f.T.Store.GetInt(StoredKeys.MatchStatus));
        // One second is 60 frames. After 59 the old scene must still be up, and after 62 the new
        // one must be, which leaves a small margin for the frame on which the timer ends.
        f.T.RunFrames(59);
        Assert.Equal(ProgressionFixture.MatchScene, f.T.SceneName);
        f.T.RunFrames(3);
        Assert.Equal("Tournament", f.T.SceneName);
    }

    /// <summary>
    /// Goes the whole way through forTournament: 12-8 raises CheckWin to 1, counts the match in
    /// MatchStatus and opens levelComplete, and 8-12 does the same on the losing side.
    /// </summary>
    [Theory]
    [InlineData(12, 8, 1, 0, "levelComplete")]
    [InlineData(8, 12, 0, 1, "levelFail")]
    public void A_decided_match_counts_and_moves_on(int user, int computer, int wins, int losses, string dialog)
    {
        var f = Tournament(0, 0);
        f.T.Set(StoredKeys.Touround, 2).Set(StoredKeys.MatchStatus, 0);
        f.ShowScores(user, computer);
        f.Director.forTournament();
        Assert.Equal(wins, f.T.Store.GetInt(StoredKeys.CheckWin));
        Assert.Equal(losses, f.T.Store.GetInt(StoredKeys.CheckLose));
        Assert.Equal(1, f.T.Store.GetInt(StoredKeys.MatchStatus));
        Assert.True(f.Dialog(dialog).activeSelf);
        // The standings read "0" before a match is decided, so "1" shows that the same call filled
        // them too.
        Assert.Equal("1", f.Table.match[0].text);
    }

    [Fact]
    public void Three_wins_is_the_only_tournament_win()
    {
        // Each record gets a fixture of its own, because Tournament stores the record before
        // loading and an earlier dialog would still be open.
        foreach (var (w, l, dialog) in new[] { (3, 0, "tourWin"), (2, 1, "tourLose"), (1, 2, "tourLose") })
        {
            var f = Tournament(w, l);
            // Treats the last match as won for 3-0 and 2-1 and as lost for 1-2, so tourLose is
            // reached through both result methods.
            if (l == 0 || w > l) f.Controller.OnLevelComplete2(); else f.Controller.OnLevelFail2();
            Assert.True(f.Dialog(dialog).activeSelf, $"W{w} L{l}");
        }
    }

    /// <summary>
    /// Restart puts back the half and the score but not the record. After a decided match, CheckWin
    /// 1 and MatchStatus 1 must survive while Touround goes from 2 to 1 and TeamScore from 9 to 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Restart_replays_from_the_first_half_and_keeps_the_record(bool afterDecided)
    {
        var f = Tournament(afterDecided ? 1 : 0, 0);
        f.T.Set(StoredKeys.Touround, 2).Set(StoredKeys.TeamScore, 9).Set(StoredKeys.MatchStatus, afterDecided ? 1 : 0);
        f.Controller.OnRestart();
        Assert.Equal(1, f.T.Store.GetInt(StoredKeys.Touround));
        Assert.Equal(0, f.T.Store.GetInt(StoredKeys.TeamScore));
        Assert.Equal(afterDecided ? 1 : 0, f.T.Store.GetInt(StoredKeys.MatchStatus));
        Assert.Equal(afterDecided ? 1 : 0, f.T.Store.GetInt(StoredKeys.CheckWin));
        Assert.Equal("0", f.Hud[0].text);
        // The scene may change on a later frame, so the wait allows up to 30 frames; the stored
        // keys and the HUD were checked without any step.
        f.T.RunUntil(() => f.T.SceneName == "Tournament", 30);
    }
}
