using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Monetisation;

/// <summary>
/// Sets up the ad service once per process and takes its callbacks; every scene that carries one
/// also says where that scene wants the banner. The first one to start survives scene loads, so
/// the callbacks it subscribed stay valid.
/// </summary>
public sealed class S_AdsSetting : Component
{
    public string App_ID = GameSettings.DefaultAdApplicationId;
    public string Client_Key = GameSettings.DefaultAdClientKey;
    public Banner_Pos Banner_Position;

    /// <summary>A rewarded video has loaded at least once; the game reads nothing from it.</summary>
    public bool RewardAvailable { get; private set; }

    /// <summary>Kept per World across scenes: the service set up once, the banner's place, the video's rewardee.</summary>
    public sealed class Shared : WorldState<Shared>
    {
        public S_Rewardedvideo? reward_obj;
        public bool init;
        public bool Setting_Instant;
        public Banner_Pos Ban_Pos;
    }

    protected override void OnEnable()
    {
        // Copied here as well as at start: a panel of this scene that shows the banner is enabled
        // before this starts, and would otherwise place it where the last scene wanted it.
        var shared = Shared.Of(World);
        shared.Ban_Pos = Banner_Position;
        if (shared.init) return;
        shared.init = true;
        var sdk = World.AdMediation;
        if (sdk == null) return;
        sdk.Settings.AndroidAppId = App_ID;
        sdk.Settings.AndroidClientKey = Client_Key;
        sdk.Settings.AutoReload = true;
        sdk.MediationConfigLoaded += OnMediationConfigLoaded;
        sdk.AdAvailable += OnAdAvailable;
        sdk.MediationConfigFailToLoad += OnMediationConfigFailToLoad;
        sdk.RewardVideoValidated += OnRewardVideoValidated;
    }

    protected override void Start()
    {
        var shared = Shared.Of(World);
        shared.Ban_Pos = Banner_Position;
        if (shared.Setting_Instant) return;
        Debug.Log("ads init");
        if (World.AdMediation is { } sdk) sdk.Initialize();
        else OnMediationConfigFailToLoad(new AdError("no ad service in this run"));
        shared.Setting_Instant = true;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnApplicationPause(bool paused) => World.AdMediation?.OnApplicationPause(paused);

    /// <summary>"Top", "Bottom", or empty for any other position; logs the position first.</summary>
    public static string GetBannerPosition(World world)
    {
        var position = Shared.Of(world).Ban_Pos;
        world.Log.For(LogCategories.Of(typeof(S_AdsSetting))).LogDebug(position + ".....");
        return position switch
        {
            Banner_Pos.Top => "Top",
            Banner_Pos.Bottom => "Bottom",
            _ => "",
        };
    }

    public void OnMediationConfigLoaded()
    {
        var sdk = World.AdMediation!;
        if (PlayerPrefs.GetInt(StoredKeys.Removead) != 1)
        {
            sdk.LoadInterstitial(S_Ads.Placement);
            sdk.LoadVideo(S_Ads.Placement);
            sdk.RequestBanner(AdBannerSize.Standard);
        }
        sdk.LoadRewardedVideo(S_Ads.Placement);
    }

    public void OnAdAvailable(AdAvailableEvent e)
    {
        Debug.Log($"ad available: {e.AdType} ({e.Tag})");
        if (e.AdType == AdTypes.Reward) RewardAvailable = true;
    }

    public void OnMediationConfigFailToLoad(AdError error) => Debug.Log("failed to init" + error.Message);

    public void OnRewardVideoValidated(AdReward reward)
    {
        if (reward.IsValid && Shared.Of(World).reward_obj is { } rewardee) rewardee.RewardSuccess();
    }
}
