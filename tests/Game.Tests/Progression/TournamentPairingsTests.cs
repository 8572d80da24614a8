using Courtside.Game.Names;
using Courtside.Game.Progression;

namespace Courtside.Game.Tests.Progression;

/// <summary>A tournament result shows both pairings in whichever result dialog is up, the user's team among them, on the left with the final score.</summary>
public class TournamentPairingsTests
{
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(true, 1, 1)]
    [InlineData(false, 0, 1)]
    [InlineData(false, 0, 2)]
    [InlineData(true, 2, 0)]
    [InlineData(false, 1, 1)]
    public void Both_pairings_show_with_the_result(bool won, int w, int l)
    {
        var f = new ProgressionFixture(StoredKeys.ModeTournament);
        f.T.Set(StoredKeys.Type, 2).Set(StoredKeys.TeamSelect, 4)
            .Set(StoredKeys.Oponent1, 1).Set(StoredKeys.Oponent2, 2).Set(StoredKeys.Oponent3, 3)
            .Set(StoredKeys.CheckWin, w).Set(StoredKeys.CheckLose, l);
        f.LoadMatch();
        var gc = f.Controller;
        var containers = new[] { gc.playerFlag!, gc.oponentFlag!, gc.playerFlag1!, gc.oponentFlag1! };
        Assert.All(containers, c => Assert.False(c.activeInHierarchy));

        gc.textx[0].text = won ? "12" : "6";
        gc.textx[1].text = won ? "8" : "10";
        if (won) gc.OnLevelComplete2(); else gc.OnLevelFail2();
        f.T.Step();
        Assert.All(containers, c => Assert.True(c.activeInHierarchy));
        // The frame marks the user's team and only it.
        var user = Assert.Single(containers, c => ProgressionFixture.ShownFlags(c).SequenceEqual(new[] { 4 }));
        foreach (var c in containers)
            Assert.True(c.GetComponent<Engine.Image>()!.enabled == (c == user), $"{c.name} framed: {c.GetComponent<Engine.Image>()!.enabled}");
        // As on the HUD: the user's team on the left of its pairing, the final score between the flags.
        int pair = Array.IndexOf(containers, user) / 2;
        float X(Engine.GameObject c) => c.GetComponent<Engine.RectTransform>()!.worldRect.center.X;
        var partner = containers[Array.IndexOf(containers, user) ^ 1];
        Assert.True(X(user) < X(partner), $"the user's team at {X(user)}, its rival at {X(partner)}");
        var between = user.transform.parent!.gameObject.GetComponentsInChildren<Engine.Text>().Where(t => t.gameObject.name == "Versus").ToArray();
        Assert.Equal(won ? "12 \u2013 8" : "6 \u2013 10", between[pair].text);
        Assert.Equal("vs", between[1 - pair].text);

        // Off again with the dialog: the standings, the menu or the next match leave no flags behind.
        f.Dialog(won ? "levelComplete" : "levelFail").SetActive(false);
        f.T.Step();
        Assert.All(containers, c => Assert.False(c.activeInHierarchy));
    }
}
