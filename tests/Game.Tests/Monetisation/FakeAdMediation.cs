/*
 * Stands in for the ad service: each request becomes a line of text in Calls, and nothing is
 * loaded or shown. Readiness comes from the Ready set, which a test fills, and the service's
 * callbacks fire only when a test raises them through ConfigLoads or Validates.
 */
using Courtside.Engine;

namespace Courtside.Game.Tests.Monetisation;

/// <summary>An ad service that records what the game asks of it; which ads are ready is set by the test.</summary>
internal sealed class FakeAdMediation : IAdMediation
{
    /// <summary>
    /// Kept in call order with the argument after the name, as in "ShowBanner Top", so a test can
    /// compare the whole sequence at once.
    /// </summary>
    public List<string> Calls { get; } = new();
    /// <summary>
    /// The keys looked up are "interstitial", "video" and "rewarded"; the tag passed to the query
    /// plays no part.
    /// </summary>
    public HashSet<string> Ready { get; } = new();

    public AdMediationSettings Settings { get; } = new();
    public event Action? MediationConfigLoaded;
    public event Action<AdAvailableEvent>? AdAvailable;
    public event Action<AdError>? MediationConfigFailToLoad;
    public event Action<AdReward>? RewardVideoValidated;

    /// <summary>Handlers subscribed to the four callbacks together.</summary>
    public int Subscribers => (MediationConfigLoaded?.GetInvocationList().Length ?? 0) + (AdAvailable?.GetInvocationList().Length ?? 0)
        + (MediationConfigFailToLoad?.GetInvocationList().Length ?? 0) + (RewardVideoValidated?.GetInvocationList().Length ?? 0);

    /// <summary>
    /// Does nothing when no handler is subscribed, so a test must start the game's service first to
    /// see an effect.
    /// </summary>
    public void ConfigLoads() => MediationConfigLoaded?.Invoke();
    public void Validates(bool valid) => RewardVideoValidated?.Invoke(new AdReward(valid, "default"));

    public void Initialize() => Calls.Add("Initialize");
    public void LoadInterstitial(string tag) => Calls.Add("LoadInterstitial " + tag);
    public bool IsInterstitialReady(string tag) => Ready.Contains("interstitial");
    public void ShowInterstitial(string tag) => Calls.Add("ShowInterstitial " + tag);
    public void LoadVideo(string tag) => Calls.Add("LoadVideo " + tag);
    public bool IsVideoReady(string tag) => Ready.Contains("video");
    public void ShowVideo(string tag) => Calls.Add("ShowVideo " + tag);
    public void LoadRewardedVideo(string tag) => Calls.Add("LoadRewardedVideo " + tag);
    public bool IsRewardedVideoReady(string tag) => Ready.Contains("rewarded");
    public void ShowRewardedVideo(string tag) => Calls.Add("ShowRewardedVideo " + tag);
    public void RequestBanner(AdBannerSize size) => Calls.Add("RequestBanner " + size);
    public void ShowBanner(AdBannerPosition position) => Calls.Add("ShowBanner " + position);
    public void HideBanner() => Calls.Add("HideBanner");
    public void OnApplicationPause(bool paused) => Calls.Add("Pause " + paused);
}
