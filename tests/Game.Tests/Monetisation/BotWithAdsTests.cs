/*
 * Lets the autoplaying bot finish level 1 with ads on, to show that an interstitial doesn't stop
 * it from reaching the next level's selection.
 */
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Monetisation;

public class BotWithAdsTests
{
    [Fact]
    public void With_ads_on_the_bot_plays_a_level_closes_the_interstitial_and_goes_on()
    {
        var t = HouseAds.Game(6, autoplay: true).Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.UnlockLevels, 1);
        t.Load(LevelSelectionScene.Name).Step();
        t.Click("Canvas/Level1");
        bool adSeen = false;
        t.RunUntil(() =>
        {
            // Latches the sighting, since the ad has closed again by the time the run ends; the
            // limit is 28,800 frames.
            adSeen |= t.AdOpen();
            return t.SceneName == PlayerSelectionScene.Name;
        }, 60 * 60 * 8, "the next level's selection");
        Assert.True(adSeen, "an interstitial opened over the result");
        Assert.False(t.AdOpen());
        Assert.Equal((2, 2), (t.Store.GetInt(StoredKeys.LevelNo), t.Store.GetInt(StoredKeys.UnlockLevels)));
    }
}
