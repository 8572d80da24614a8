/*
 * Runs the ad components in tiny scenes against a fake mediation service that records the calls it
 * receives. World() builds a fresh world over four small scenes and plugs the recorder in before
 * any of them loads; a test then loads scenes, drives the S_Ads facade and compares the recorded
 * calls, in order, with the list it expects. xUnit creates a new class instance for each case, so
 * the recorder starts empty each time.
 */
using Courtside.Engine;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Monetisation;

/// <summary>The ad components against a recording service, in small scenes that carry them as the game's do.</summary>
public class AdServiceTests
{
    readonly FakeAdMediation _sdk = new();

    /// <summary>
    /// Bottom and Top differ only in the banner position they ask for. Empty creates nothing, so
    /// there the facade can only come from S_Ads.instance.
    /// </summary>
    TestWorld World()
    {
        var catalog = new SceneCatalog()
            .Add("Bottom", w => AdsObject.Create(w, Banner_Pos.Bottom, S_AdsOnEnable.Banner_Ad.Nill))
            .Add("Top", w => AdsObject.Create(w, Banner_Pos.Top, S_AdsOnEnable.Banner_Ad.Nill))
            .Add("Facade", w => new GameObject(w, "Facade").AddComponent<S_Ads>())
            .Add("Empty", _ => { });
        var t = new TestWorld(catalog);
        t.World.AdMediation = _sdk;
        return t;
    }

    [Fact]
    public void The_service_starts_once_and_each_later_scene_only_moves_the_banner()
    {
        var t = World();
        t.Load("Bottom").Step();
        t.Load("Top").Step();
        // Two scenes have each created an ads object by now, so a second start would show here as
        // another Initialize, more than four subscribers or a second log line.
        Assert.Equal(new[] { "Initialize" }, _sdk.Calls);
        Assert.Equal(4, _sdk.Subscribers);
        Assert.Single(t.Log.Lines, l => l.EndsWith("ads init", StringComparison.Ordinal));
        Assert.Equal(GameSettings.DefaultAdApplicationId, _sdk.Settings.AndroidAppId);
        Assert.True(_sdk.Settings.AutoReload);

        // The scene loaded last decides the position: Top was loaded after Bottom, so Top shows
        // first.
        S_Ads.instance(t.World).ShowBannerAd();
        t.Load("Bottom").Step();
        S_Ads.instance(t.World).ShowBannerAd();
        Assert.Equal(new[] { "Initialize", "ShowBanner Top", "ShowBanner Bottom" }, _sdk.Calls);
    }

    [Theory]
    [InlineData(0, new[] { "LoadInterstitial default", "LoadVideo default", "RequestBanner Standard", "LoadRewardedVideo default" })]
    [InlineData(1, new[] { "LoadRewardedVideo default" })]
    public void Once_configured_it_loads_banner_and_interstitials_only_while_ads_are_on(int removead, string[] loads)
    {
        var t = World().Set(StoredKeys.Removead, removead);
        t.Load("Bottom").Step();
        // Drops the Initialize call, so the comparison covers only what the configuration event
        // sets off.
        _sdk.Calls.Clear();
        _sdk.ConfigLoads();
        Assert.Equal(loads, _sdk.Calls);
    }

    [Theory]
    [InlineData(0, 0, "ShowBanner Top")]
    [InlineData(1, 0, "ShowBanner Bottom")]
    [InlineData(2, 0, null)]
    [InlineData(-1, 0, null)]
    [InlineData(1, 1, null)]
    public void The_banner_shows_only_at_the_top_or_bottom_and_never_while_ads_are_off(int position, int removead, string? shown)
    {
        var t = World().Set(StoredKeys.Removead, removead);
        t.Load("Empty");
        // The Empty scene has no ads object to set a position, so the test writes it into this
        // world's shared settings.
        S_AdsSetting.Shared.Of(t.World).Ban_Pos = (Banner_Pos)position;
        S_Ads.instance(t.World).ShowBannerAd();
        Assert.Equal(shown == null ? Array.Empty<string>() : new[] { shown }, _sdk.Calls);
        // The position is logged first, by name, whenever ads are on.
        Assert.Equal(removead == 0, t.Log.Lines.Any(l => l.EndsWith((Banner_Pos)position + ".....", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true, true, 0, "ShowInterstitial default")]
    [InlineData(true, false, 0, "ShowInterstitial default")]
    [InlineData(false, true, 0, "ShowVideo default")]
    [InlineData(false, false, 0, null)]
    [InlineData(true, true, 1, null)]
    public void An_interstitial_falls_back_to_a_video_only_when_none_is_ready(bool interstitial, bool video, int removead, string? shown)
    {
        var t = World().Set(StoredKeys.Removead, removead);
        t.Load("Empty");
        // With both kinds ready only the interstitial may show, so the expected list holds one
        // call, not two.
        if (interstitial) _sdk.Ready.Add("interstitial");
        if (video) _sdk.Ready.Add("video");
        S_Ads.instance(t.World).Showinterstitial();
        Assert.Equal(shown == null ? Array.Empty<string>() : new[] { shown }, _sdk.Calls);
    }

    [Fact]
    public void Asked_for_in_a_scene_without_one_the_facade_is_made_once_as_S_Ads()
    {
        var t = World();
        t.Load("Empty");
        var made = S_Ads.instance(t.World);
        Assert.Same(made, S_Ads.instance(t.World));
        Assert.Equal("S_Ads", made.gameObject.name);
        // Loading another scene must neither destroy the facade nor lead to a second one.
        t.Load("Empty").Step();
        Assert.Same(made, S_Ads.instance(t.World));
        Assert.Single(t.World.FindObjectsOfType<S_Ads>());
    }

    [Fact]
    public void A_scenes_facade_lives_on_and_the_copy_in_a_later_scene_destroys_itself()
    {
        var t = World();
        t.Load("Facade").Step();
        var first = t.Get<S_Ads>();
        // This load creates a second S_Ads; after the step only the first may remain.
        t.Load("Facade").Step();
        Assert.Same(first, S_Ads.instance(t.World));
        Assert.Single(t.World.FindObjectsOfType<S_Ads>());
        Assert.False(first.gameObject.IsDestroyed);
    }
}
