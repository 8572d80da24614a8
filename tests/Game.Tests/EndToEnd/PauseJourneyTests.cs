/*
 * Plays a level 3 match with the bot and pauses it twice by clicks, reading the time scale and the
 * open dialogs after the presses. The first pause ends by Resume. The second goes through Home and
 * the Exit prompt, refused once and then confirmed, which leads to the main menu.
 */
using Courtside.Engine;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;

namespace Courtside.Game.Tests.EndToEnd;

/// <summary>The pause dialog in a match the bot is playing: resume, and leaving for the menu only after the prompt.</summary>
[Trait("Category", "Slow")]
public class PauseJourneyTests
{
    [Fact]
    public void Pause_resumes_and_leaving_asks_first()
    {
        var j = new Journey(31);
        var t = j.T;
        t.Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.LevelNo, 3).Set(StoredKeys.Round, 1)
         .Set(StoredKeys.PlayerSelect, 1).Set(StoredKeys.OponentSelect, 2);
        t.Load(BasketMatchScene.Name);
        t.RunSeconds(6f);
        var pause = j.Dialog("levelPause");

        t.Click("PauseButton");
        Assert.True(pause.activeSelf);
        Assert.Equal(0f, t.World.Time.timeScale);
        // The result is ignored, so the test holds whether or not an ad card came with the pause.
        j.CloseNativeAd();
        t.Click(pause.transform.FindDeep("Resume")!.gameObject.GetComponent<Button>()!);
        Assert.False(pause.activeSelf);
        Assert.Equal(1f, t.World.Time.timeScale);

        t.Click("PauseButton");
        j.CloseNativeAd();
        var home = pause.transform.FindDeep("Home")!.gameObject.GetComponent<Button>()!;
        var exit = j.Dialog("Exit");
        t.Click(home);
        Assert.True(exit.activeSelf, "the prompt opens over the pause dialog");
        t.Click(exit.transform.FindDeep("No")!.gameObject.GetComponent<Button>()!);
        Assert.False(exit.activeSelf);
        Assert.True(pause.activeSelf);
        Assert.Equal(BasketMatchScene.Name, t.SceneName);

        t.Click(home);
        t.Click(exit.transform.FindDeep("Yes")!.gameObject.GetComponent<Button>()!);
        j.WaitForScene(MainMenuScene.Name);
        j.Settle();
        // The match was left while paused at time scale 0; the menu must not inherit that, or its
        // scaled time would stand still.
        Assert.Equal(1f, t.World.Time.timeScale);
    }
}
