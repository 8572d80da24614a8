/*
 * Tests the level selection screen: which tiles are open, which one carries the unlock offer, and
 * what taps, rewards and the back button do. Open stores the unlock count together with leftovers
 * of an earlier match, loads the scene and steps once so that its start code has run. Locked and
 * Offered then read the state from the tile objects, while unlocks are also checked in the store.
 */
using Courtside.Engine;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;

namespace Courtside.Game.Tests.Progression;

public class LevelSelectionTests
{
    /// <summary>
    /// An unlocked value of 0 leaves the key unset, as on a first start. Round 2 and a score of 5
    /// are put there so that their reset by the screen can be seen.
    /// </summary>
    static (ProgressionFixture F, LevelSelection Ls) Open(int unlocked)
    {
        var f = new ProgressionFixture(StoredKeys.ModeLevels);
        if (unlocked != 0) f.T.Set(StoredKeys.UnlockLevels, unlocked);
        f.T.Set(StoredKeys.Round, 2).Set(StoredKeys.PlayerScore, 5);
        f.T.Load(LevelSelectionScene.Name).Step();
        return (f, f.T.World.FindObjectOfType<LevelSelection>()!);
    }

    /// <summary>
    /// Level numbers start at 1 and the array at 0. The first child of a tile is its lock, and a
    /// tile is open when that child is inactive.
    /// </summary>
    static bool Locked(LevelSelection ls, int no) => ls.Level[no - 1].transform.GetChild(0).gameObject.activeSelf;
    /// <summary>
    /// The offer sits inside the lock, so activeInHierarchy is needed: an offer under a hidden lock
    /// does not count.
    /// </summary>
    static bool Offered(LevelSelection ls, int no) => ls.Level[no - 1].transform.GetChild(0).GetChild(0).gameObject.activeInHierarchy;

    /// <summary>
    /// An unset or negative count is raised to 1 and offers level 2. A count of 8 or 9 opens all
    /// eight tiles, and offered 0 matches no tile, so none may show an offer.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(-3, 1, 2)]
    [InlineData(3, 3, 4)]
    [InlineData(8, 8, 0)]
    [InlineData(9, 8, 0)]
    public void Start_opens_the_unlocked_levels_and_offers_the_next(int stored, int open, int offered)
    {
        var (f, ls) = Open(stored);
        for (int no = 1; no <= 8; no++)
        {
            Assert.Equal(no > open, Locked(ls, no));
            Assert.Equal(no == offered, Offered(ls, no));
        }
        Assert.Equal(Math.Max(1, stored), f.T.Store.GetInt(StoredKeys.UnlockLevels));
        Assert.Equal(1, f.T.Store.GetInt(StoredKeys.Round));
        Assert.Equal(0, f.T.Store.GetInt(StoredKeys.PlayerScore));
    }

    /// <summary>
    /// Below eight the count grows by one. A stored 9 must stay 9 and not be pulled down to the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(7, 8)]
    [InlineData(8, 8)]
    [InlineData(9, 9)]
    public void Unlock_next_level_stops_at_eight(int stored, int after)
    {
        var (f, ls) = Open(stored);
        ls.unLockNextLevel();
        Assert.Equal(after, f.T.Store.GetInt(StoredKeys.UnlockLevels));
        Assert.False(Locked(ls, 8));
    }

    [Fact]
    public void A_tap_on_a_locked_level_does_nothing()
    {
        var (f, ls) = Open(2);
        int played = f.T.Audio.Played.Count;
        ls.OnLevelSelect(5);
        // Gives a load started by mistake a few frames to show itself before the scene name is
        // checked.
        f.T.RunFrames(5);
        Assert.Equal(LevelSelectionScene.Name, f.T.SceneName);
        Assert.Equal(0, ls.LastTapped);
        Assert.Equal(Color.white, ls.Level[4].GetComponent<Image>()!.color);
        Assert.Equal(played, f.T.Audio.Played.Count);
    }

    [Fact]
    public void Clicking_an_open_level_greys_it_and_starts_it()
    {
        var (f, ls) = Open(3);
        f.T.Click(ls.Level[2].GetComponent<Button>()!);
        Assert.Equal(3, f.T.Store.GetInt(StoredKeys.LevelNo));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), ls.Level[2].GetComponent<Image>()!.color);
        f.T.RunUntil(() => f.T.SceneName == "Basket_Match", 30);
    }

    [Fact]
    public void The_unlock_offer_plays_a_video_and_its_reward_opens_one_level()
    {
        var (f, ls) = Open(2);
        var offer = ls.Level[2].transform.GetChild(0).GetChild(0).GetComponent<Button>()!;
        f.T.Click(offer);
        Assert.Equal(new[] { "showVideo" }, f.Host.Calls);
        Assert.Equal("level", S_Rewardedvideo.Shared.Of(f.T.World).Name);
        // The host reports the watched video through the scene's reward component.
        f.T.World.FindObjectOfType<S_Rewardedvideo>(includeInactive: true)!.huidiao();
        Assert.Equal(3, f.T.Store.GetInt(StoredKeys.UnlockLevels));
        Assert.False(Locked(ls, 3));
        Assert.True(Offered(ls, 4));
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level3")]
    [InlineData("Back")]
    [InlineData("Home")]
    public void Open_tiles_and_both_back_buttons_click(string button)
    {
        var (f, _) = Open(3);
        f.T.Click(button);
        Assert.Equal(new[] { Courtside.Game.Assets.SoundBank.ClickName }, f.T.Audio.Played);
    }

    [Fact]
    public void Back_waits_two_seconds_with_the_overlay_before_loading()
    {
        var (f, ls) = Open(1);
        ls.OnBack();
        Assert.True(ls.Loading!.activeSelf);
        // Stops a tenth of a second before the wait is over; the 30 frames below cover the
        // remainder and the load.
        f.T.RunSeconds(1.9f);
        Assert.Equal(LevelSelectionScene.Name, f.T.SceneName);
        f.T.RunUntil(() => f.T.SceneName == "MainMenu", 30);
    }
}
