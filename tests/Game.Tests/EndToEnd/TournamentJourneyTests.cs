/*
 * Starts a tournament over the leftovers of another one, picks four teams and lets the bot play
 * three matches to the final dialog. The loop keeps its own tally of wins and losses and holds it
 * against the stored record, the dialog that opens and the standings table. A match begins with a
 * freshly loaded scene, runs through its periods by reloads of that scene, and ends when a result
 * dialog shows. NextMatch leads into the next pass and Home ends the last one, so a pass relies on
 * the state the one before it left.
 */
using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Match;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Xunit.Abstractions;

namespace Courtside.Game.Tests.EndToEnd;

/// <summary>
/// A tournament from the team selection on: the bot plays every half (and any extra period),
/// answers the result dialogs with Next match, and the standings follow the record.
/// </summary>
[Trait("Category", "Slow")]
public class TournamentJourneyTests
{
    readonly ITestOutputHelper _out;
    public TournamentJourneyTests(ITestOutputHelper output) => _out = output;

    /// <summary>The standings rows (played, won, lost) for each record (wins, losses), shown by wins.</summary>
    static readonly Dictionary<(int W, int L), int[]> Standings = new()
    {
        [(1, 0)] = new[] { 1, 1, 0, 1, 1, 0, 1, 0, 1, 1, 0, 1 },
        [(2, 0)] = new[] { 2, 2, 0, 2, 2, 0, 2, 1, 1, 2, 0, 2 },
        [(3, 0)] = new[] { 3, 3, 0, 3, 2, 1, 3, 1, 2, 3, 1, 2 },
        [(0, 1)] = new[] { 1, 1, 0, 1, 1, 0, 1, 0, 1, 1, 0, 1 },
        [(1, 1)] = new[] { 2, 2, 0, 2, 1, 1, 2, 1, 1, 2, 0, 2 },
        [(0, 2)] = new[] { 2, 2, 0, 2, 2, 0, 2, 0, 2, 2, 0, 2 },
        [(2, 1)] = new[] { 3, 3, 0, 3, 2, 1, 3, 1, 2, 3, 0, 3 },
        [(1, 2)] = new[] { 3, 3, 0, 3, 2, 1, 3, 1, 2, 3, 0, 3 },
        [(0, 3)] = new[] { 3, 3, 0, 3, 2, 1, 3, 1, 2, 3, 0, 3 },
    };

    [Fact]
    public void A_whole_tournament_of_three_matches_to_its_final_dialog()
    {
        const ulong seed = 21;
        const int matches = 3;
        var j = new Journey(seed);
        var t = j.T;
        // A tournament left half-way in an earlier run: the team selection starts a new one.
        t.Set(StoredKeys.Type, StoredKeys.ModeTournament).Set(StoredKeys.CheckWin, 1).Set(StoredKeys.MatchStatus, 1);
        // The win count also lives in state shared across the world, so the leftovers are planted
        // there as well as in the store.
        InGameState.Shared.Of(t.World).increamentWin = 1;
        t.Load(TeamSelectionScene.Name);
        j.Settle();
        // The first pick is the user's team and the others are the opponents in match order: match
        // 2 (m = 1) is against picks[2], team 5.
        int[] picks = { 3, 0, 5, 1 };
        var selection = t.Get<TeamSelection>();
        foreach (int k in picks) t.Click(selection.totalTeams[k].GetComponent<Button>()!);
        t.Step();
        t.Click(selection.slctButton);
        j.WaitForScene(TournamentScene.Name);
        Assert.Equal((picks[0], picks[1], picks[2], picks[3]), (t.Store.GetInt(StoredKeys.TeamSelect), t.Store.GetInt(StoredKeys.Oponent1),
            t.Store.GetInt(StoredKeys.Oponent2), t.Store.GetInt(StoredKeys.Oponent3)));

        // Own tally of the record, which is also the key into Standings. CheckWin was planted as
        // 1, so a reset that failed would show up as one win too many.
        int w = 0, l = 0;
        for (int m = 0; m < matches; m++)
        {
            // Empties the list of recorded loads, so that the list taken after the result holds
            // the reloads of this match alone.
            j.TakeLoads();
            j.Settle();
            // A match starts in period 1 with no points carried and m matches done. For m = 0 this
            // also proves that the planted MatchStatus of 1 was cleared.
            Assert.Equal((1, 0, 0, m), (t.Store.GetInt(StoredKeys.Touround), t.Store.GetInt(StoredKeys.TeamScore),
                t.Store.GetInt(StoredKeys.VisitTeamScore), t.Store.GetInt(StoredKeys.MatchStatus)));
            Assert.Equal(picks[m + 1], j.Controller.OponentIndex);

            // Two halves, then extra periods while the totals are level; each is a load of the scene.
            int frame0 = t.Frame;
            // The limit is three full rounds of frames: two halves and one extra period.
            j.Until(() => j.ShownResult() != null, Journey.MaxFramesPerRound * 3, $"the result of match {m + 1}");
            var periods = j.TakeLoads();
            Assert.All(periods, s => Assert.Equal(TournamentScene.Name, s));
            // The first period was loaded before the list was emptied, so one load means two
            // periods; hence the Count + 1 in the log line below.
            Assert.True(periods.Count >= 1, "the second half is a load of its own");
            var director = t.Get<InGameState>();
            int user = Journey.Number(director.textx[0]), cpu = Journey.Number(director.textx[1]);
            Assert.NotEqual(user, cpu);
            // The store holds the points of the earlier periods and the director those of the last
            // one. With 10 stored and 4 scored since, the board must read 14.
            Assert.Equal(user, t.Store.GetInt(StoredKeys.TeamScore) + director.score_local);
            bool won = user > cpu;
            if (won) w++; else l++;
            _out.WriteLine($"match {m + 1}: {(won ? "won" : "lost")} {user}-{cpu} after {periods.Count + 1} periods, {t.Frame - frame0} frames");

            Assert.Equal((w, l, m + 1), (t.Store.GetInt(StoredKeys.CheckWin), t.Store.GetInt(StoredKeys.CheckLose), t.Store.GetInt(StoredKeys.MatchStatus)));
            // The first two matches show their own result, the third that of the tournament. It
            // takes three wins for tourWin, so a record of 2-1 ends in tourLose even if the last
            // match was won.
            string expected = m < 2 ? (won ? "levelComplete" : "levelFail") : (w == 3 ? "tourWin" : "tourLose");
            Assert.Equal(expected, j.ShownResult());
            Assert.False(j.Controller.textx[2].GetComponent<ScorerTimeHUD>()!.enabled, "the clock stops with the result");

            var table = director.Table!;
            var shown = new int[12];
            for (int r = 0; r < 4; r++)
            {
                // Row r fills three places from r * 3, in the order played, won, lost, to match
                // the flat arrays of Standings; row 2 fills 6 to 8.
                shown[r * 3] = Journey.Number(table.match[r]);
                shown[r * 3 + 1] = Journey.Number(table.win[r]);
                shown[r * 3 + 2] = Journey.Number(table.lose[r]);
            }
            Assert.Equal(Standings[(w, l)], shown);
            Assert.Equal(m < 2, table.nextMatch!.interactable);

            var gc = j.Controller;
            if (m < 2)
            {
                // Both pairings are on show, the user's team in one of them.
                var containers = new[] { gc.playerFlag!, gc.oponentFlag!, gc.playerFlag1!, gc.oponentFlag1! };
                Assert.All(containers, c => Assert.True(c.activeInHierarchy));
                Assert.Contains(picks[0], containers.Select(Journey.ShownChild));
            }

            Assert.True(j.CloseNativeAd(), "the native ad card opened with the result");
            // The standings panel opens from the result dialog and closes again.
            t.Click(j.Dialog(expected).transform.FindDeep("Standings")!.gameObject.GetComponent<Button>()!);
            Assert.True(j.Dialog("PointTable").activeSelf);
            t.Click(j.Dialog("PointTable").transform.FindDeep("Close")!.gameObject.GetComponent<Button>()!);
            Assert.False(j.Dialog("PointTable").activeSelf);

            if (m < 2)
            {
                j.BotPresses(expected, "NextMatch");
                // The next match is the same scene again, so its name cannot tell the two apart; a
                // GameController other than the old one does.
                j.Until(() => t.World.FindObjectOfType<GameController>() is { } next && next != gc, 600, "the next match");
            }
            else
            {
                j.BotPresses(expected, "Home");
                j.WaitForScene(MainMenuScene.Name);
            }
        }
    }
}
