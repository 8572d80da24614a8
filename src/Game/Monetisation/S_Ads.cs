using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Monetisation;

/// <summary>The one ad facade of the process: banner, interstitial and rewarded video, each skipped while ads are switched off.</summary>
public sealed class S_Ads : Component
{
    /// <summary>The placement tag every ad of the game is loaded and shown under.</summary>
    public const string Placement = "default";

    /// <summary>The World's facade, once one is made.</summary>
    public sealed class Shared : WorldState<Shared>
    {
        public S_Ads? _instance;
    }

    /// <summary>The facade: the one already made, else any in the loaded scenes, else a new "S_Ads" that survives loads.</summary>
    public static S_Ads instance(World world)
    {
        var shared = Shared.Of(world);
        if (shared._instance is { gameObject.IsDestroyed: true }) shared._instance = null;
        shared._instance ??= world.FindObjectOfType<S_Ads>();
        if (shared._instance == null)
        {
            var go = new GameObject(world, "S_Ads");
            world.DontDestroyOnLoad(go);
            shared._instance = go.AddComponent<S_Ads>();
        }
        return shared._instance;
    }

    protected override void Awake()
    {
        var shared = Shared.Of(World);
        if (shared._instance == null || shared._instance == this || shared._instance.gameObject.IsDestroyed)
        {
            shared._instance = this;
            DontDestroyOnLoad(gameObject);
            return;
        }
        // A second facade (a reloaded scene's) goes; the first stays the instance.
        World.DestroyImmediate(gameObject);
    }

    bool AdsOff => PlayerPrefs.GetInt(StoredKeys.Removead) == 1;

    public void ShowBannerAd()
    {
        if (AdsOff) return;
        string position = S_AdsSetting.GetBannerPosition(World);
        if (position == "Top")
        {
            Debug.Log("===top" + position);
            World.AdMediation?.ShowBanner(AdBannerPosition.Top);
        }
        else if (position == "Bottom")
        {
            World.AdMediation?.ShowBanner(AdBannerPosition.Bottom);
            Debug.LogDebug("===bottom");
        }
    }

    public void HideBannerAd() => World.AdMediation?.HideBanner();

    public void Showinterstitial()
    {
        if (AdsOff || World.AdMediation is not { } sdk) return;
        if (sdk.IsInterstitialReady(Placement)) sdk.ShowInterstitial(Placement);
        else if (sdk.IsVideoReady(Placement)) sdk.ShowVideo(Placement);
    }

    public bool ShowRewardedVideo()
    {
        if (World.AdMediation is not { } sdk || !sdk.IsRewardedVideoReady(Placement)) return false;
        sdk.ShowRewardedVideo(Placement);
        return true;
    }

    /// <summary>What a panel asks for when it is shown or hidden: an interstitial, then the banner shown or hidden.</summary>
    internal static void PanelRule(World world, bool interstitial, int banner)
    {
        if (world.Store.GetInt(StoredKeys.Removead) == 1) return;
        if (interstitial) instance(world).Showinterstitial();
        if (banner == BannerHide) world.AdMediation?.HideBanner();
        else if (banner == BannerShow) instance(world).ShowBannerAd();
    }

    internal const int BannerShow = 1, BannerHide = 2;
}
