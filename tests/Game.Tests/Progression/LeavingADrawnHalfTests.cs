/*
 * Plays round 2 of a tournament to a 0-0 end, then leaves through the pause dialog while the
 * AgainRound2 call is still pending. Scene loads are collected in a list, where a leftover call
 * would show as a second entry.
 */
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Match;

namespace Courtside.Game.Tests.Progression;

/// <summary>A drawn second half asks for another period a second later; a player who leaves before then gets one scene load.</summary>
public class LeavingADrawnHalfTests
{
    [Theory]
    [InlineData("Restart", 30, TournamentScene.Name)]
    [InlineData("Restart", 57, TournamentScene.Name)] // the period's load would come while the restart's is on its way
    [InlineData("Home", 57, MainMenuScene.Name)]
    public void Leaving_within_the_second_loads_one_scene(string button, int framesAfterDraw, string scene)
    {
        var t = MatchPlay.Open(TournamentScene.Name, StoredKeys.ModeTournament, round: 2);
        t.Set(StoredKeys.TeamSelect, 0).Set(StoredKeys.Oponent1, 1).Set(StoredKeys.MatchStatus, 0);
        var loads = new List<string>();
        // Subscribed after the tournament scene is open, so its own load is not counted.
        t.World.Scenes.SceneLoaded += s => loads.Add(s.name);
        var director = t.Get<InGameState>();
        t.ToLivePlay();
        // Puts the clock just short of the end, so the half is over within the 60 frames allowed
        // below.
        t.Get<ScorerTimeHUD>().timeMatch = 119.9f;
        t.RunUntil(() => director.RoundEnded, 60, "the end of the half");
        Assert.Equal((0, 0), (director.score_local, director.score_visiting));
        Assert.True(director.IsInvoking(nameof(InGameState.AgainRound2)), "a drawn half asks for another period");

        // At 60 frames a second, 30 frames leave half of the second to go and 57 leave only three
        // frames.
        t.RunFrames(framesAfterDraw);
        var pause = t.Dialog("levelPause");
        t.Click("PauseButton").CloseNativeAd();
        t.Click(pause.transform.FindDeep(button == "Home" ? "Home" : "Restart")!.gameObject.GetComponent<Button>()!);
        if (button == "Home") t.Click(t.Dialog("Exit").transform.FindDeep("Yes")!.gameObject.GetComponent<Button>()!);
        t.RunSeconds(3f);

        Assert.Equal(new[] { scene }, loads);
        Assert.Equal(scene, t.SceneName);
        // The match was opened in round 2, so 1 shows that the restart went back to the first
        // round.
        if (button == "Restart") Assert.Equal(1, t.Store.GetInt(StoredKeys.Touround));
    }
}
