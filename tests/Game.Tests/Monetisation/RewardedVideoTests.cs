using Courtside.Engine;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Monetisation;

/// <summary>The "level" reward: the level selection's offer, the host's video, and the callbacks that grant it.</summary>
public class RewardedVideoTests
{
    /// <summary>From the menu (which starts the ad service) to the level selection with one level open; the offer on level 2 tapped.</summary>
    static TestWorld OfferTapped(bool review = false, Action<TestWorld>? onTheMenu = null)
    {
        var t = HouseAds.Game(review: review).Set(StoredKeys.Privacy, 1).Set(StoredKeys.UnlockLevels, 1);
        t.Load("MainMenu").Step();
        onTheMenu?.Invoke(t);
        t.Load(LevelSelectionScene.Name).Step();
        t.Click("Canvas/Level2/Lock/UnlockOffer");
        return t;
    }

    public enum Second { HostCallsAgain, ServiceVideoWatched, ServiceVideoClosedEarly }

    [Theory]
    [InlineData(Second.HostCallsAgain, 3)]
    [InlineData(Second.ServiceVideoWatched, 3)]
    [InlineData(Second.ServiceVideoClosedEarly, 2)]
    public void Each_granted_level_reward_unlocks_exactly_one_more_level(Second second, int unlocked)
    {
        var t = OfferTapped();
        t.RunSeconds(HostActivityStandIn.VideoSeconds + 0.1f);
        Assert.Equal(2, t.Store.GetInt(StoredKeys.UnlockLevels));
        Assert.True(t.Find("Canvas/Level3/Lock/UnlockOffer").activeInHierarchy, "the offer moved on to level 3");

        // The pending reward is kept: a second callback, without a new tap, grants it again.
        if (second == Second.HostCallsAgain)
        {
            t.Get<S_Rewardedvideo>().huidiao();
        }
        else
        {
            Assert.True(S_Ads.instance(t.World).ShowRewardedVideo());
            t.RunSeconds(second == Second.ServiceVideoWatched ? HouseAdMediation.VideoSeconds + 0.1f : HouseAdMediation.CloseAfterSeconds + 0.1f);
            t.Click(HouseAds.Close);
        }
        t.Step();
        Assert.Equal(unlocked, t.Store.GetInt(StoredKeys.UnlockLevels));
    }

    [Fact]
    public void In_review_mode_the_offer_unlocks_at_once_and_the_house_ads_are_left_as_they_are()
    {
        // Review mode is the bridge's: the ad service runs on.
        var t = OfferTapped(review: true, onTheMenu: menu => Assert.True(menu.RunFrames(1).BannerUp()));
        Assert.Equal(2, t.Store.GetInt(StoredKeys.UnlockLevels));
        Assert.False(t.Get<HostOverlay>().VideoPlaying);
        Assert.Contains("<color=red>showVideo</color>", t.Log.Lines.Select(l => l.Split(' ').Last()));
        Assert.True(t.Service().IsRewardedVideoReady(S_Ads.Placement));
    }
}
