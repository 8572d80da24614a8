using Courtside.Engine;
using Courtside.Game.Progression;

namespace Courtside.Game.Monetisation;

/// <summary>
/// The desktop's ad service: house ads, the game's own cards from the catalogue shipped with it,
/// drawn on the host's overlay by <see cref="HouseAdView"/>. It holds the rules a player can count
/// on: every ad can be closed, none opens during live play or a throw-in (in a match only over
/// its dialogs), and interstitials and videos come at most once per <see cref="InterruptGapSeconds"/>
/// of real time, "ready" saying no in between. A catalogue or settings it cannot use end the
/// start-up in the failed callback; every ad request then finds nothing.
/// </summary>
public sealed class HouseAdMediation : IAdMediation
{
    public enum Format { Interstitial, Video, RewardedVideo }

    /// <summary>Real seconds from one interstitial or video to the next.</summary>
    public const float InterruptGapSeconds = 90f;
    /// <summary>Real seconds before an ad offers its close button (Escape closes it at once).</summary>
    public const float CloseAfterSeconds = 2f;
    /// <summary>Real seconds a video runs; a rewarded one closed sooner earns nothing.</summary>
    public const float VideoSeconds = 6f;

    readonly World _world;
    readonly HostActivityStandIn _host;
    readonly Func<string>? _readCatalogue;
    readonly HashSet<(Format, string)> _loaded = new();
    HouseAdCatalogue? _catalogue;
    HouseAdView? _view;
    bool _initialised;
    double _lastInterruptAt = double.NegativeInfinity;
    int _nextCard, _nextBanner;

    public HouseAdMediation(World world, HostActivityStandIn host, Func<string>? readCatalogue)
    {
        _world = world;
        _host = host;
        _readCatalogue = readCatalogue;
    }

    public AdMediationSettings Settings { get; } = new();

    public event Action? MediationConfigLoaded;
    public event Action<AdAvailableEvent>? AdAvailable;
    public event Action<AdError>? MediationConfigFailToLoad;
    public event Action<AdReward>? RewardVideoValidated;

    /// <summary>Initialised with a usable catalogue.</summary>
    public bool Running => _catalogue != null;
    public bool Paused { get; private set; }
    public bool BannerLoaded { get; private set; }
    /// <summary>Where the banner was asked for; null while it is hidden.</summary>
    public AdBannerPosition? BannerWanted { get; private set; }
    /// <summary>An interstitial or video is on the screen.</summary>
    public bool Showing => LiveView is { IsOpen: true };

    HouseAdView? LiveView => _view is { gameObject.IsDestroyed: false } v ? v : null;
    HouseAdView View => LiveView ?? (_view = HouseAdView.Create(_host.Overlay, this));

    public void Initialize()
    {
        if (_initialised) return;
        _initialised = true;
        string? problem = SettingsProblem();
        if (problem == null)
        {
            try
            {
                _catalogue = HouseAdCatalogue.Parse(_readCatalogue?.Invoke() ?? throw new FileNotFoundException("no ad catalogue in this run"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or NotSupportedException or ArgumentException or System.Security.SecurityException)
            {
                problem = e.Message;
            }
        }
        if (problem != null)
        {
            MediationConfigFailToLoad?.Invoke(new AdError(problem));
            return;
        }
        MediationConfigLoaded?.Invoke();
    }

    string? SettingsProblem()
    {
        if (!IsAppId(Settings.AndroidAppId)) return "the application id is not 24 lowercase hexadecimal digits";
        if (!IsClientKey(Settings.AndroidClientKey)) return "the client key is not hexadecimal groups joined by hyphens";
        return null;
    }

    // Checked by hand: two patterns this plain are not worth loading the regular-expression library.
    static bool IsHex(char c) => c is >= '0' and <= '9' or >= 'a' and <= 'f';

    /// <summary>24 lowercase hexadecimal digits.</summary>
    static bool IsAppId(string s) => s.Length == 24 && s.All(IsHex);

    /// <summary>Two or more groups of lowercase hexadecimal digits joined by single hyphens.</summary>
    static bool IsClientKey(string s)
    {
        string[] groups = s.Split('-');
        return groups.Length >= 2 && groups.All(g => g.Length > 0 && g.All(IsHex));
    }

    public void LoadInterstitial(string tag) => Load(Format.Interstitial, tag);
    public bool IsInterstitialReady(string tag) => Ready(Format.Interstitial, tag);
    public void ShowInterstitial(string tag) => Show(Format.Interstitial, tag);

    public void LoadVideo(string tag) => Load(Format.Video, tag);
    public bool IsVideoReady(string tag) => Ready(Format.Video, tag);
    public void ShowVideo(string tag) => Show(Format.Video, tag);

    public void LoadRewardedVideo(string tag) => Load(Format.RewardedVideo, tag);
    public bool IsRewardedVideoReady(string tag) => Ready(Format.RewardedVideo, tag);
    public void ShowRewardedVideo(string tag) => Show(Format.RewardedVideo, tag);

    void Load(Format format, string tag)
    {
        if (_catalogue == null) return;
        _loaded.Add((format, tag));
        AdAvailable?.Invoke(new AdAvailableEvent(TypeName(format), tag));
    }

    static string TypeName(Format f) => f switch
    {
        Format.Interstitial => AdTypes.Interstitial,
        Format.Video => AdTypes.Video,
        _ => AdTypes.Reward,
    };

    bool Ready(Format format, string tag) => _loaded.Contains((format, tag)) && !Showing && (format == Format.RewardedVideo || GapPassed) && MomentAllows();

    bool GapPassed => _world.Time.unscaledTime - _lastInterruptAt >= InterruptGapSeconds;

    /// <summary>Outside a match any moment will do; in a match only while one of its dialogs is up (paused or over).</summary>
    internal bool MomentAllows() => _world.FindObjectOfType<GameController>() is not { } match || match.DialogShown;

    void Show(Format format, string tag)
    {
        if (!Ready(format, tag))
        {
            _world.Log.For(LogCategories.Of(GetType())).Log($"house ad: no {format} ready for \"{tag}\"");
            return;
        }
        _loaded.Remove((format, tag));
        if (format != Format.RewardedVideo) _lastInterruptAt = _world.Time.unscaledTime;
        var cards = _catalogue!.Cards;
        var card = cards[_nextCard++ % cards.Count];
        _world.Log.For(LogCategories.Of(GetType())).Log($"house ad: {format} \"{card.Id}\" for \"{tag}\"");
        View.Open(card, format, tag);
        if (Settings.AutoReload) Load(format, tag);
    }

    /// <summary>The view closed an ad; a rewarded video reports whether it ran to the end.</summary>
    internal void Closed(Format format, string tag, bool watchedToEnd)
    {
        if (format == Format.RewardedVideo) RewardVideoValidated?.Invoke(new AdReward(watchedToEnd, tag));
    }

    public void RequestBanner(AdBannerSize size)
    {
        if (_catalogue == null) return;
        BannerLoaded = true;
        AdAvailable?.Invoke(new AdAvailableEvent(AdTypes.Banner, ""));
    }

    // Asked before the banner has loaded (a menu opening as the service starts), it shows once it has.
    public void ShowBanner(AdBannerPosition position)
    {
        BannerWanted = position;
        _ = View;
    }

    /// <summary>The line of the next card, each time the banner comes into view.</summary>
    internal HouseAdCard? NextBannerCard() => _catalogue is { } c ? c.Cards[_nextBanner++ % c.Cards.Count] : null;

    public void HideBanner() => BannerWanted = null;

    public void OnApplicationPause(bool paused) => Paused = paused;

    /// <summary>Escape: closes the ad on the screen. False when none is.</summary>
    internal bool CloseShown() => LiveView is { IsOpen: true } v && v.Close();
}
