using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Bots;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Versus;

/// <summary>
/// A versus match as two people reach it: the modes panel, the pick screen worked by both players'
/// keys, the match (played by a bot in each seat, paused by player 2 and resumed by player 1), the
/// result dialog and its buttons; and the store left exactly as it was.
/// </summary>
[Trait("Category", "Slow")]
public class VersusJourneyTests
{
    static Dictionary<string, (bool, int)> Stored(TestWorld t) => StoredKeys.All.ToDictionary(k => k, k => (t.Store.HasKey(k), t.Store.GetInt(k)));

    [Fact]
    public void From_the_modes_panel_to_the_result_and_a_rematch_storing_nothing()
    {
        var t = TestWorld.Game(5);
        t.Set(StoredKeys.Privacy, 1).Set(StoredKeys.Type, StoredKeys.ModeTournament).Set(StoredKeys.UnlockLevels, 3).Set(StoredKeys.Round, 1)
         .Set(StoredKeys.LevelNo, 2).Set(StoredKeys.CheckWin, 1).Set(StoredKeys.TeamScore, 14);
        BeginnerBot.Attach(t.World, 0);
        AutoplayBot.Attach(t.World, 1);
        t.Load(MainMenuScene.Name).RunSeconds(2.2f);
        var before = Stored(t);

        t.Click("PlayButton").Click("TwoPlayersButton");
        t.RunUntil(() => t.SceneName == VersusSelectionScene.Name, 30, "the versus pick");
        t.RunFrames(2);
        // Player 2 turns his team on (Turkey to Spain), player 1 makes it 1 v 1, player 2 shortens the period.
        t.Press(KeyCode.RightArrow).RunFrames(2).Press(KeyCode.S).RunFrames(2).Press(KeyCode.DownArrow).RunFrames(2);
        var v = VersusMatch.Of(t.World);
        Assert.Equal((0, 2, 1, 60), (v.Team1, v.Team2, v.TeamSize, v.PeriodSeconds));
        Assert.Equal("P2: Arrows move   K pass   L shoot", t.Find("Canvas/Player2Card/Devices").GetComponent<Text>()!.text);
        t.Press(KeyCode.K);
        t.RunUntil(() => t.SceneName == VersusScene.Name, 30, "the versus match");
        Assert.Equal(before, Stored(t));

        // Either player's pause key pauses for both; the other's resumes.
        t.RunUntil(() => t.Get<InGameState>().state == InGameState.GameState.PLAYING, 60 * 20, "live play");
        t.Press(KeyCode.Backspace).RunFrames(2);
        Assert.Equal(0f, t.World.Time.timeScale);
        t.Press(KeyCode.Escape).RunFrames(2);
        Assert.Equal(1f, t.World.Time.timeScale);

        t.RunUntil(() => Result(t) is { activeSelf: true }, 60 * 60 * 12, "the versus result");
        t.RunFrames(2);
        var d = t.Get<InGameState>();
        int first = v.Carried1 + d.score_local, second = v.Carried2 + d.score_visiting;
        Assert.NotEqual(first, second);
        Assert.True(v.Period >= VersusMatch.Periods);
        var title = Result(t)!.transform.Find("Card/Title")!.gameObject.GetComponent<Text>()!.text;
        Assert.Equal(first > second ? "P1 wins with Australia!" : "P2 wins with Spain!", title);
        Assert.Equal(before, Stored(t));

        t.Click(Result(t)!.transform.Find("Card/Stats")!.gameObject.GetComponent<Button>()!).RunFrames(2);
        Assert.True(t.Find(BoxScoreDialog.Name).activeSelf);
        t.Press(KeyCode.Escape).RunFrames(2);
        var gc = t.Get<GameController>();
        t.Click(Result(t)!.transform.Find("Card/Rematch")!.gameObject.GetComponent<Button>()!);
        t.RunUntil(() => t.World.FindObjectOfType<GameController>() is { } next && next != gc, 600, "the rematch");
        Assert.Equal((1, 0, 0), (v.Period, v.Carried1, v.Carried2));
        Assert.Equal(before, Stored(t));
    }

    static GameObject? Result(TestWorld t) => t.World.FindObjectOfType<GameController>()?.DialogNamed(GameController.VersusResult);
}
