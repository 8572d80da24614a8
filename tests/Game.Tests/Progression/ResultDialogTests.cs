using Courtside.Engine;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Progression;

public class ResultDialogTests
{
    /// <summary>Round 2 of level 3, the highest open level, lost on the carried score, played to its end.</summary>
    static (TestWorld T, GameController Gc) LostLevel()
    {
        var t = TestWorld.Game(8);
        t.Set(StoredKeys.Type, 1).Set(StoredKeys.LevelNo, 3).Set(StoredKeys.Round, 2).Set(StoredKeys.UnlockLevels, 3)
         .Set(StoredKeys.VisitingScore, 99);
        t.Load("Basket_Match");
        return (t, PlayedRound.UntilDialog(t, "levelFail"));
    }

    [Theory]
    [InlineData("Restart", "Basket_Match")]
    [InlineData("Home", "MainMenu")]
    public void A_lost_level_offers_restart_and_home_and_opens_no_level(string button, string scene)
    {
        var (t, gc) = LostLevel();
        var fail = gc.DialogNamed("levelFail")!;
        Assert.Null(fail.transform.FindDeep("Next"));
        t.Step();
        // The host's ad card is up beside the dialog, and the dialog's buttons still take the click.
        Assert.True(t.Get<HostOverlay>().IsShown(HostOverlay.Panel.NativeAd));
        t.Click(fail.transform.FindDeep(button)!.gameObject.GetComponent<Button>()!);
        t.RunUntil(() => t.World.FindObjectOfType<GameController>() != gc && t.SceneName == scene, 600, scene);
        Assert.Equal(3, t.Store.GetInt(StoredKeys.UnlockLevels));
        Assert.Equal(3, t.Store.GetInt(StoredKeys.LevelNo));
    }

    [Fact]
    public void Next_after_a_loss_opens_nothing_even_when_called()
    {
        var (t, gc) = LostLevel();
        gc.OnNext();
        Assert.Equal(3, t.Store.GetInt(StoredKeys.UnlockLevels));
    }
}
