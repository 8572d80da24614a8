/*
 * Plays the real game with house ads on and checks when interstitials, videos and banners may
 * appear and how they go away. The HouseAds helpers build the world, bring a match to its result
 * and read the ad view's state; requests go through the same ad actions that buttons are bound to.
 * Time matters in many cases, so tests advance it by seconds or frames and check on both sides of
 * a limit. Stored keys must be set before the scene that reads them is loaded.
 */
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Monetisation;

/// <summary>The house ads in the real game: when they open, how they close, how often, and without a catalogue.</summary>
public class HouseAdTests
{
    const float Frame = TestWorld.FrameTime;

    [Theory]
    [InlineData("levelComplete", "button")]
    [InlineData("levelFail", "Escape")]
    [InlineData("tourWin", "button")]
    public void A_result_opens_an_interstitial_that_offers_its_close_after_two_seconds_and_Escape_closes(string dialog, string closeBy)
    {
        var t = HouseAds.Game(3);
        var gc = dialog == "tourWin" ? HouseAds.TournamentResult(t) : HouseAds.LevelResult(t, won: dialog == "levelComplete");
        Assert.True(t.AdOpen(), "an interstitial opened with the result");
        var home = gc.DialogNamed(dialog)!.transform.FindDeep("Home")!.gameObject.GetComponent<Button>()!;
        // The ad must cover the result: a pointer at the centre of Home has to reach something
        // other than Home.
        Assert.NotSame(home, t.World.UI.Raycast(home.GetComponent<RectTransform>()!.worldRect.center).Target);

        // Stops three frames short of the limit, where no close is offered yet. Escape works even
        // then; the button case runs four more frames, one past the limit, and clicks the close.
        t.RunSeconds(HouseAdMediation.CloseAfterSeconds - 3 * Frame);
        Assert.False(t.CloseOffered());
        if (closeBy == "Escape")
        {
            t.Press(KeyCode.Escape).Step();
        }
        else
        {
            t.RunFrames(4);
            Assert.True(t.CloseOffered());
            t.Click(HouseAds.Close);
        }
        Assert.False(t.AdOpen());
        // The result is still there, and its buttons take clicks again.
        Assert.True(gc.DialogNamed(dialog)!.activeInHierarchy);
        // Clicking Home proves the closed ad left nothing behind that swallows clicks.
        t.Click(home);
        t.RunUntil(() => t.SceneName == "MainMenu", 600, "the main menu");
    }

    [Fact]
    public void Interstitials_and_videos_come_at_most_once_in_90_seconds_of_real_time()
    {
        var t = HouseAds.Game(5);
        HouseAds.LevelResult(t, won: true);
        var sdk = t.Service();
        Assert.True(t.AdOpen());
        t.Press(KeyCode.Escape).Step();
        // The waits add up to 1, 45 and 89 seconds since the ad, all inside the 90. The 1.5
        // seconds after the loop bring the total to 90.5, and the same request then opens an ad.
        foreach (float wait in new[] { 1f, 44f, 44f })
        {
            t.RunSeconds(wait);
            Assert.False(sdk.IsInterstitialReady(S_Ads.Placement) || sdk.IsVideoReady(S_Ads.Placement), "ready within 90 s of the last");
            // Asks although nothing is ready: the request itself must be refused, not just the
            // readiness reported as false.
            t.Actions().ShowInterstitialAd();
            Assert.False(t.AdOpen());
            Assert.True(sdk.IsRewardedVideoReady(S_Ads.Placement), "a rewarded video is the player's choice and is never held back");
        }
        t.RunSeconds(1.5f);
        t.Actions().ShowInterstitialAd();
        Assert.True(t.AdOpen());
    }

    public enum Moment { KickOffInbound, LivePlay, Paused }

    [Theory]
    [InlineData(Moment.KickOffInbound, false)]
    [InlineData(Moment.LivePlay, false)]
    [InlineData(Moment.Paused, true)]
    public void No_ad_opens_in_live_play_or_over_a_throw_in_only_over_a_match_dialog(Moment moment, bool opens)
    {
        var t = HouseAds.Game(2).Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.LevelNo, 3).Set(StoredKeys.Round, 1);
        t.Load("Basket_Match");
        var director = t.Get<InGameState>();
        t.RunUntil(() => director.state == InGameState.GameState.THROW_IN, 600, "the opening inbound");
        // The inbound case stays in THROW_IN; the other two press Z to put the ball in play, and
        // only Paused then opens the dialog.
        if (moment != Moment.KickOffInbound)
        {
            t.Press(KeyCode.Z);
            t.RunUntil(() => director.state == InGameState.GameState.PLAYING, 600, "live play");
        }
        if (moment == Moment.Paused) t.Click("PauseButton");
        t.Step();

        // Interstitial and banner are both requested in each case and must share the same outcome.
        t.Actions().ShowInterstitialAd();
        t.Actions().ShowBannerAd();
        t.Step();
        Assert.Equal(opens, t.AdOpen());
        Assert.Equal(opens, t.BannerUp());
        if (!opens) return;
        // Resuming play takes the banner away with the pause dialog.
        t.Press(KeyCode.Escape).Step();
        // The Escape before this closes the interstitial, which would otherwise lie over the
        // Resume button.
        t.Click("Resume");
        t.Step();
        Assert.False(t.BannerUp());
    }

    [Fact]
    public void The_menu_banner_sits_at_the_bottom_comes_back_with_the_menu_and_closes_by_hand()
    {
        var t = HouseAds.Game().Set(StoredKeys.Privacy, 1);
        t.Load("MainMenu").RunFrames(2);
        Assert.True(t.BannerUp());
        var banner = t.Find("HostActivity/HouseAds/Banner").GetComponent<RectTransform>()!.worldRect;
        Assert.Equal((HouseAdView.BannerWidth, HouseAdView.BannerHeight), (banner.width, banner.height));
        Assert.InRange(banner.y, 0f, 16f);
        // The last argument is a tolerance: the centre may lie up to one unit either side of 640.
        Assert.Equal(640f, banner.center.X, 1f);

        // Out to the practice court and home again through the pause dialog.
        t.RunSeconds(2f);
        t.Click("Canvas/PlayButton").Click("TrainingButton");
        t.RunUntil(() => t.SceneName == "Training", 600, "the practice court");
        t.Click("PauseButton").Click("Home").Click("DialogCanvas/Dialogs/Exit/Card/Yes");
        t.RunUntil(() => t.SceneName == "MainMenu", 600, "the main menu");
        t.RunFrames(2);
        Assert.True(t.BannerUp(), "the banner comes back with the menu");

        // Lets the close delay pass in full before the banner's own Close is clicked.
        t.RunSeconds(HouseAdMediation.CloseAfterSeconds);
        t.Click("HostActivity/HouseAds/Banner/Close").Step();
        Assert.False(t.BannerUp());
    }

    [Theory]
    [InlineData("TrainingButton", "Training")]
    [InlineData("LevelsButton", "Player_Selection")]
    [InlineData("TournamentButton", "TeamSelection")]
    public void The_banner_leaves_the_menu_for_a_match_or_a_screen_with_buttons_along_its_bottom(string mode, string scene)
    {
        var t = HouseAds.Game().Set(StoredKeys.Privacy, 1);
        t.Load("MainMenu").RunSeconds(2f);
        Assert.True(t.BannerUp());
        t.Click("Canvas/PlayButton").Click(mode);
        t.RunUntil(() => t.SceneName == scene, 600, scene);
        t.RunFrames(2);
        Assert.False(t.BannerUp());
        // Only the practice court has a pause dialog to try; there the banner must stay away even
        // when play is paused.
        if (scene != "Training") return;
        t.Click("PauseButton").Step();
        Assert.False(t.BannerUp());
    }

    [Theory]
    [InlineData("missing", "Could not find")]
    [InlineData("not json", "not readable")]
    [InlineData("""{"cards": 5}""", "not readable")]
    [InlineData("""{"cards": []}""", "no cards")]
    [InlineData("""{"cards": [{"id": "x", "body": "no title"}]}""", "no title")]
    [InlineData("long", "more text")]
    [InlineData("bad id", "application id")]
    public void A_catalogue_or_settings_it_cannot_use_leave_the_game_without_ads(string catalogue, string reason)
    {
        // Three names stand for a way of reading, the rest are the catalogue text itself.
        // "missing" throws when the file is read, "long" yields a title of 500 characters, and
        // "bad id" uses the shipped catalogue, so that only the application id can be at fault.
        Func<string> read = catalogue switch
        {
            "missing" => () => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "no-such-catalogue.json")),
            "long" => () => "{\"cards\": [{\"title\": \"" + new string('x', 500) + "\"}]}",
            "bad id" => HouseAds.Shipped,
            _ => () => catalogue,
        };
        var t = HouseAds.Game(catalogue: read, appId: catalogue == "bad id" ? "NOT-AN-ID" : null).Set(StoredKeys.Privacy, 1);
        t.Load("MainMenu").RunSeconds(2f);
        // One log line must carry both the failure and its reason, so a case can't pass by failing
        // for a different cause.
        Assert.Contains(t.Log.Lines, l => l.Contains("failed to init", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        Assert.False(t.BannerUp());
        // Requests made after the failed start must do nothing: no interstitial opens, and
        // ShowRewardedVideo returns false.
        t.Actions().ShowInterstitialAd();
        Assert.False(t.AdOpen() || S_Ads.instance(t.World).ShowRewardedVideo());
        // The game plays on.
        t.Click("Canvas/PlayButton");
        Assert.NotNull(t.World.Find("ModeDialog"));
    }

    [Fact]
    public void While_the_application_is_paused_an_ads_clock_stands()
    {
        var t = HouseAds.Game().Set(StoredKeys.Privacy, 1);
        t.Load("MainMenu").Step();
        t.Actions().ShowInterstitialAd();
        t.World.SetApplicationPaused(true);
        // Five seconds is well past the two-second close delay, so a clock that ran on during the
        // pause would offer the close here.
        t.RunSeconds(5f);
        Assert.False(t.CloseOffered());
        t.World.SetApplicationPaused(false);
        // After resuming, the full delay plus one frame is run, which is enough even if none of it
        // had passed before the pause.
        t.RunSeconds(HouseAdMediation.CloseAfterSeconds + Frame);
        Assert.True(t.CloseOffered());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void With_removead_no_banner_or_interstitial_shows_but_rewarded_videos_still_load(int removead, bool ads)
    {
        var t = HouseAds.Game().Set(StoredKeys.Privacy, 1).Set(StoredKeys.Removead, removead);
        t.Load("MainMenu").RunFrames(2);
        Assert.Equal(ads, t.BannerUp());
        t.Actions().ShowInterstitialAd();
        Assert.Equal(ads, t.AdOpen());
        // With removead at 1 no ad is open, so the rewarded video itself must be ready. With 0 the
        // open interstitial already satisfies the check.
        Assert.True(t.Service().IsRewardedVideoReady(S_Ads.Placement) || t.AdOpen());
    }
}
