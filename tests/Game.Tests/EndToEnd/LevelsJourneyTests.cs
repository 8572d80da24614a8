using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Xunit.Abstractions;

namespace Courtside.Game.Tests.EndToEnd;

/// <summary>
/// Levels mode from the level selection on: the bot plays both rounds of each level, the
/// result dialog follows from the totals it scored, and the way on goes through the dialog's
/// buttons, the player selection and the level selection, as a player would go.
/// </summary>
[Trait("Category", "Slow")]
public class LevelsJourneyTests
{
    readonly ITestOutputHelper _out;
    public LevelsJourneyTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void All_eight_levels_in_order_from_a_fresh_store() => Play(seed: 11, unlocked: 0, levels: new[] { 1, 2, 3, 4, 5, 6, 7, 8 });

    [Fact]
    public void A_lost_level_is_played_again_from_its_first_round()
    {
        var j = new Journey(14);
        var t = j.T;
        // Round 2 of level 1 against 99 carried points: whatever the bot scores, the level is lost.
        t.Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.UnlockLevels, 1).Set(StoredKeys.LevelNo, 1)
         .Set(StoredKeys.Round, 2).Set(StoredKeys.PlayerScore, 0).Set(StoredKeys.VisitingScore, 99)
         .Set(StoredKeys.PlayerSelect, 2).Set(StoredKeys.OponentSelect, 4);
        t.Load(BasketMatchScene.Name);
        j.TakeLoads();
        j.Until(() => j.ShownResult() != null, Journey.MaxFramesPerRound, "the result of level 1");
        var director = t.Get<InGameState>();
        Assert.Equal("levelFail", j.ShownResult());
        t.Step();
        var gc = j.Controller;
        Assert.Equal((2, 4), (Journey.ShownChild(gc.playerFlag1), Journey.ShownChild(gc.oponentFlag1)));
        Assert.Equal(($"{director.score_local} ", "99 "), (gc.playerText1!.text, gc.OponentText1!.text));
        Assert.Equal((2, 1), (t.Store.GetInt(StoredKeys.Round), t.Store.GetInt(StoredKeys.UnlockLevels)));
        Assert.False(j.Dialog("RateUs").activeSelf);

        // Started straight in the match scene, the host bridge is there all the same: the ad shows.
        // The bot closes the card before it answers, so it does not stay over the next screens.
        var overlay = t.Get<HostOverlay>();
        Assert.True(overlay.IsShown(HostOverlay.Panel.NativeAd), "the native ad card opened with the result");
        j.BotPresses("levelFail", "Restart");
        Assert.False(overlay.IsShown(HostOverlay.Panel.NativeAd));
        j.Until(() => t.World.FindObjectOfType<GameController>() is { } next && next != gc, 600, "the level to start again");
        Assert.Equal(new[] { BasketMatchScene.Name }, j.TakeLoads());
        Assert.Equal((1, 0, 0), (t.Store.GetInt(StoredKeys.Round), t.Store.GetInt(StoredKeys.PlayerScore), t.Store.GetInt(StoredKeys.VisitingScore)));
        j.Settle();
        Assert.Equal(("0", "0"), (j.Controller.textx[0].text, j.Controller.textx[1].text));
    }

    void Play(ulong seed, int unlocked, int[] levels)
    {
        var j = new Journey(seed);
        var t = j.T;
        t.Set(StoredKeys.Type, StoredKeys.ModeLevels);
        if (unlocked > 0) t.Set(StoredKeys.UnlockLevels, unlocked);
        t.Load(LevelSelectionScene.Name);
        j.Settle();

        // What "UnlockLevels" must be, from the rules applied to the results seen.
        int expectU = Math.Max(1, unlocked);
        for (int k = 0; k < levels.Length; k++)
        {
            int n = levels[k];
            var r = PlayLevel(j, n, expectU);
            _out.WriteLine($"level {n}: {r}");
            // Only a won level goes on: a lost one is played again from its first round.
            for (int tries = 1; !r.Won; tries++)
            {
                Assert.True(tries < 3, $"level {n} lost {tries} times");
                Assert.Equal(expectU, t.Store.GetInt(StoredKeys.UnlockLevels));
                var lost = j.Controller;
                j.BotPresses("levelFail", "Restart");
                j.Until(() => t.World.FindObjectOfType<GameController>() is { } next && next != lost, 600, $"level {n} again");
                r = PlayRounds(j, n, t.Frame);
                _out.WriteLine($"level {n} again: {r}");
            }

            // Won the highest open level: the level-complete dialog opens the next one.
            if (n == expectU) expectU = n + 1;
            Assert.Equal(expectU, t.Store.GetInt(StoredKeys.UnlockLevels));
            Leave(j, n);
            // Next: the following level, raising "UnlockLevels" to it; after level 8, level 1.
            if (n <= 7) expectU = Math.Max(expectU, n + 1);
            j.WaitForScene(PlayerSelectionScene.Name);
            Assert.Equal(n <= 7 ? n + 1 : 1, t.Store.GetInt(StoredKeys.LevelNo));
            Assert.Equal(expectU, t.Store.GetInt(StoredKeys.UnlockLevels));
            j.Settle();
            if (k + 1 < levels.Length) ChooseTeams(j, n);
        }
    }

    sealed record LevelResult(bool Won, int Round1User, int Round1Cpu, int Round2User, int Round2Cpu, int Frames)
    {
        public override string ToString()
            => $"{(Won ? "won" : "lost")} {Round1User + Round2User}-{Round1Cpu + Round2Cpu} (round 1 {Round1User}-{Round1Cpu}, round 2 {Round2User}-{Round2Cpu}), {Frames} frames";
    }

    /// <summary>From the level selection: tap level n and play it.</summary>
    static LevelResult PlayLevel(Journey j, int n, int unlocked)
    {
        var t = j.T;
        var ls = t.Get<LevelSelection>();
        for (int no = 1; no <= LevelSelectionScene.LevelCount; no++)
        {
            var lockOverlay = ls.Level[no - 1].transform.GetChild(0).gameObject;
            Assert.Equal(no > unlocked, lockOverlay.activeSelf);
            Assert.Equal(no == unlocked + 1, lockOverlay.transform.GetChild(0).gameObject.activeInHierarchy);
        }
        int frame0 = t.Frame;
        t.Click("Level" + n);
        j.WaitForScene(BasketMatchScene.Name);
        return PlayRounds(j, n, frame0);
    }

    /// <summary>From the start of the level's first round: the bot plays both rounds; check the result dialog.</summary>
    static LevelResult PlayRounds(Journey j, int n, int frame0)
    {
        var t = j.T;
        Assert.Equal(n, t.Store.GetInt(StoredKeys.LevelNo));
        Assert.Equal(1, t.Store.GetInt(StoredKeys.Round));
        var firstRound = t.Get<InGameState>();
        j.TakeLoads();

        // Round 1 ends with a reload of the scene for round 2, the scores carried.
        j.Until(() => t.Store.GetInt(StoredKeys.Round) == 2, Journey.MaxFramesPerRound, $"the end of round 1 of level {n}");
        int u1 = t.Store.GetInt(StoredKeys.PlayerScore), c1 = t.Store.GetInt(StoredKeys.VisitingScore);
        Assert.Equal((firstRound.score_local, firstRound.score_visiting), (u1, c1));
        Assert.Equal(new[] { BasketMatchScene.Name }, j.TakeLoads());
        var director = t.Get<InGameState>();
        Assert.NotSame(firstRound, director);

        // Round 2 ends with a result dialog and nothing loaded.
        j.Until(() => j.ShownResult() != null, Journey.MaxFramesPerRound, $"the result of level {n}");
        Assert.Empty(j.TakeLoads());
        int u2 = director.score_local, c2 = director.score_visiting;
        bool won = u1 + u2 > c1 + c2;
        string dialog = j.ShownResult()!;
        Assert.Equal(won ? "levelComplete" : "levelFail", dialog);
        Assert.Equal(won ? 3 : 2, t.Store.GetInt(StoredKeys.Round));
        // The dialog's own start-up (unlocking, the rate-us prompt) runs with the next frame.
        t.Step();

        // The dialog shows the two teams' flags and the totals of both rounds.
        var gc = j.Controller;
        Assert.Equal(gc.PlayerIndex, Journey.ShownChild(won ? gc.playerFlag : gc.playerFlag1));
        Assert.Equal(gc.OponentIndex, Journey.ShownChild(won ? gc.oponentFlag : gc.oponentFlag1));
        Assert.Equal($"{u1 + u2} ", (won ? gc.playerText : gc.playerText1)!.text);
        Assert.Equal($"{c1 + c2} ", (won ? gc.OponentText : gc.OponentText1)!.text);
        Assert.Equal(won && (n is 2 or 4 or 7), j.Dialog("RateUs").activeSelf);
        Assert.True(j.CloseNativeAd(), "the native ad card opened with the result");
        return new LevelResult(won, u1, c1, u2, c2, t.Frame - frame0);
    }

    /// <summary>Leaves the level-complete dialog by Next, as the bot does (closing the rate-us prompt first when it is up).</summary>
    static void Leave(Journey j, int n)
    {
        if (n is 2 or 4 or 7) j.BotPresses("RateUs", "Close");
        j.BotPresses("levelComplete", "Next");
    }

    /// <summary>On the player selection: a different match-up for each level, then Select into the level selection.</summary>
    static void ChooseTeams(Journey j, int played)
    {
        var t = j.T;
        Button Arrow(string card) => t.Find(card).transform.Find("NextArrow")!.gameObject.GetComponent<Button>()!;
        for (int i = 0; i < played % 6; i++) t.Click(Arrow("UserCard"));
        for (int i = 0; i < (played + 2) % 6; i++) t.Click(Arrow("OponentCard"));
        t.Step();
        var select = t.Find("SelectButton").GetComponent<Button>()!;
        // The same team on both sides cannot play: one more opponent.
        if (!select.interactable) t.Click(Arrow("OponentCard")).Step();
        t.Click(select);
        j.WaitForScene(LevelSelectionScene.Name);
        j.Settle();
    }
}
