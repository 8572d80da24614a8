using Courtside.Engine;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Progression;

/// <summary>The host's native ad opens with the match dialogs and sits beside them: it covers none of their labels or buttons.</summary>
public class NativeAdCardTests
{
    public static TheoryData<string, int, int> DialogsAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var dialog in new[] { "levelPause", "levelComplete", "levelFail" })
            foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (800, 600) })
                data.Add(dialog, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(DialogsAndWindows))]
    public void The_card_keeps_clear_of_the_dialog(string dialog, int width, int height)
    {
        var t = TestWorld.Game(5);
        t.World.Screen.width = width;
        t.World.Screen.height = height;
        // Round 2 of level 1 with 99 carried for one side decides the level whatever happens on court.
        bool won = dialog == "levelComplete";
        t.Set(StoredKeys.Type, 1).Set(StoredKeys.LevelNo, 1).Set(StoredKeys.Round, 2).Set(StoredKeys.UnlockLevels, 1)
         .Set(won ? StoredKeys.PlayerScore : StoredKeys.VisitingScore, 99);
        t.Load("Basket_Match").RunFrames(2);
        if (dialog == "levelPause")
        {
            t.Click("PauseButton");
            // The pause asks for the ad 59 times in 99; the host shows it as the bridge asks.
            if (t.World.FindObjectOfType<HostOverlay>() is not { } o || !o.IsShown(HostOverlay.Panel.NativeAd)) myAdController.Of(t.World)!.ShowNativeAd();
        }
        else PlayedRound.UntilDialog(t, dialog);
        t.Step();
        Assert.True(t.Get<HostOverlay>().IsShown(HostOverlay.Panel.NativeAd));
        AdCard.AssertClearOfDialogs(t);
    }

    // The canvas is never smaller than 1280x720 units: a window of another shape shows more of it
    // one way (4:3, a tall window, a wide one), and a small window draws all of it smaller.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 960)]
    [InlineData(1280, 1792)]
    [InlineData(1680, 720)]
    public void On_any_canvas_the_card_stays_out_of_the_dialogs_middle_and_the_top_strip(int width, int height)
    {
        var canvas = new UIRect(0, 0, width, height);
        var (card, scale) = HostOverlay.AdPlacement(canvas);
        var middle = new UIRect((width - HostOverlay.KeepClearWidth) / 2, (height - HostOverlay.KeepClearHeight) / 2,
            HostOverlay.KeepClearWidth, HostOverlay.KeepClearHeight);
        var top = new UIRect(0, height - HostOverlay.TopStrip, width, HostOverlay.TopStrip);
        Assert.False(AdCard.Overlap(card, middle), $"{card} covers the dialogs' middle");
        Assert.False(AdCard.Overlap(card, top), $"{card} covers the top strip");
        Assert.True(card.x >= 0 && card.xMax <= width && card.y >= 0 && card.yMax <= height, $"{card} is off the canvas");
        Assert.InRange(scale, 0.5f, 1f);
        Assert.Equal((HostOverlay.AdWidth * scale, HostOverlay.AdHeight * scale), (card.width, card.height));
    }

    [Fact]
    public void The_card_goes_with_the_screen_it_was_shown_beside()
    {
        var t = TestWorld.Game(5);
        t.Set(StoredKeys.Type, 1).Set(StoredKeys.LevelNo, 1).Set(StoredKeys.Round, 2).Set(StoredKeys.UnlockLevels, 1)
         .Set(StoredKeys.PlayerScore, 99);
        t.Load("Basket_Match").RunFrames(2);
        PlayedRound.UntilDialog(t, "levelComplete");
        t.Step();
        if (!t.Get<HostOverlay>().IsShown(HostOverlay.Panel.NativeAd)) myAdController.Of(t.World)!.ShowNativeAd();
        t.Click("Next");
        t.RunUntil(() => t.SceneName != "Basket_Match", 600, "the next screen");
        t.Step();
        Assert.False(t.Get<HostOverlay>().IsShown(HostOverlay.Panel.NativeAd), "the sponsored card stayed over the next screen");
    }
}
