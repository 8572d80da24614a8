namespace Courtside.Engine;

/// <summary>
/// The ad-mediation service: settings, one initialisation, then interstitial, video and
/// rewarded-video ads loaded, asked for readiness and shown under a placement tag, a banner,
/// and four callbacks, all delivered on the game thread.
/// </summary>
public interface IAdMediation
{
    /// <summary>Read when <see cref="Initialize"/> runs; set them before.</summary>
    AdMediationSettings Settings { get; }

    event Action? MediationConfigLoaded;
    event Action<AdAvailableEvent>? AdAvailable;
    event Action<AdError>? MediationConfigFailToLoad;
    event Action<AdReward>? RewardVideoValidated;

    /// <summary>Reads the configuration; ends in <see cref="MediationConfigLoaded"/> or <see cref="MediationConfigFailToLoad"/>.</summary>
    void Initialize();

    void LoadInterstitial(string tag);
    bool IsInterstitialReady(string tag);
    void ShowInterstitial(string tag);

    void LoadVideo(string tag);
    bool IsVideoReady(string tag);
    void ShowVideo(string tag);

    void LoadRewardedVideo(string tag);
    bool IsRewardedVideoReady(string tag);
    void ShowRewardedVideo(string tag);

    void RequestBanner(AdBannerSize size);
    void ShowBanner(AdBannerPosition position);
    void HideBanner();

    /// <summary>The application paused (true) or resumed (false).</summary>
    void OnApplicationPause(bool paused);
}

/// <summary>The settings object of the mediation: the application's identity with the service, and whether shown ads load again by themselves.</summary>
public sealed class AdMediationSettings
{
    public string AndroidAppId { get; set; } = "";
    public string AndroidClientKey { get; set; } = "";
    public bool AutoReload { get; set; }
}

public enum AdBannerPosition { Top, Bottom }

/// <summary>Banner sizes; the standard one is 320 by 50 at phone density.</summary>
public enum AdBannerSize { Standard }

/// <summary>Ad type names the mediation reports in <see cref="AdAvailableEvent"/>.</summary>
public static class AdTypes
{
    public const string Interstitial = "INTERSTITIAL_AD";
    public const string Video = "VIDEO_AD";
    public const string Reward = "REWARD_AD";
    public const string Banner = "BANNER_AD";
}

/// <summary>An ad finished loading: its type (<see cref="AdTypes"/>) and placement tag.</summary>
public readonly record struct AdAvailableEvent(string AdType, string Tag);

public readonly record struct AdError(string Message);

/// <summary>A rewarded video ended: valid when it was watched to the end.</summary>
public readonly record struct AdReward(bool IsValid, string Tag);
