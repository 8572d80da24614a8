using System.Globalization;
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Scenes;

namespace Courtside.Game.Monetisation;

/// <summary>
/// The house ads on the host's overlay: the full-screen card of an interstitial or video, with its
/// close button after <see cref="HouseAdMediation.CloseAfterSeconds"/>, and the banner strip at the
/// top or bottom edge. Its clocks run on real time and stand while the application is paused.
/// </summary>
public sealed class HouseAdView : Component
{
    /// <summary>The standard 320 x 50 banner, at 1.5 canvas units a point.</summary>
    public const float BannerWidth = 480, BannerHeight = 75;
    const float CardWidth = 760, CardHeight = 350, BarWidth = 600, EdgeGap = 8;

    HouseAdMediation _ads = null!;
    GameObject _ad = null!, _banner = null!, _close = null!, _bannerClose = null!, _bar = null!;
    RectTransform _bannerRect = null!, _barFill = null!;
    Button _bannerButton = null!;
    BannerCover _bannerCover = null!;
    HouseAdCard? _bannerCard;
    Text _title = null!, _body = null!, _kind = null!, _wait = null!, _bannerText = null!;
    HouseAdMediation.Format _format;
    string _tag = "";
    float _openFor, _bannerFor;
    int _waitShown;

    public bool IsOpen => _ad.activeSelf;
    public HouseAdMediation.Format OpenFormat => _format;
    public bool BannerShown => _banner.activeSelf;
    /// <summary>The banner is shown under a dialog's shade.</summary>
    public bool BannerCovered => BannerShown && _bannerCover.Covered;
    /// <summary>A click on the banner goes where it says.</summary>
    public bool BannerLeadsSomewhere => _bannerButton.interactable;
    public bool CloseOffered => _close.activeSelf;

    internal static HouseAdView Create(HostOverlay overlay, HouseAdMediation ads)
    {
        var holder = UiKit.Group(overlay.transform, "HouseAds");
        var view = holder.AddComponent<HouseAdView>();
        view._ads = ads;
        view.Build(holder.transform);
        return view;
    }

    protected override void Awake() => World.Scenes.SceneLoaded += CloseOnNewScene;
    protected override void OnDestroy() => World.Scenes.SceneLoaded -= CloseOnNewScene;

    // An ad belongs to the screen it opened over; the next one may be live play.
    void CloseOnNewScene(Scene _)
    {
        if (IsOpen) Close();
    }

    void Build(Transform root)
    {
        var banner = UiKit.Box(root, "Banner", UiKit.AccentDark, 0.5f, 0f, BannerWidth, BannerHeight, 0, EdgeGap, radius: 12);
        _banner = banner.gameObject;
        _bannerRect = banner.GetComponent<RectTransform>()!;
        UiKit.Label(banner.transform, "Tag", "AD", 16, UiKit.Accent, 0f, 0.5f, 40, 30, 24, 0, bold: true);
        _bannerText = UiKit.Label(banner.transform, "Text", "", 20, UiKit.Paper, 0.5f, 0.5f, BannerWidth - 110, BannerHeight - 10, -4, 0, bold: true);
        _bannerClose = UiKit.Button(banner.transform, "Close", "X", HideBannerByHand, 1f, 0.5f, 44, 44, -28, 0, UiKit.Card, 22).gameObject;
        _bannerButton = _banner.AddComponent<Button>();
        _bannerButton.onClick.AddListener(FollowBanner);
        // The host's own panels are drawn over the banner already: only the scenes' shades need laying on it.
        _bannerCover = BannerCover.Add(banner, root.parent);
        _banner.SetActive(false);

        _ad = UiKit.Group(root, "Ad", active: false);
        UiKit.Backdrop(_ad.transform, "Backdrop", new Color(0.02f, 0.03f, 0.07f, 0.88f));
        var card = UiKit.Box(_ad.transform, "Card", UiKit.Card, 0.5f, 0.5f, CardWidth, CardHeight, radius: 26).transform;
        UiKit.Box(card, "Stripe", UiKit.Accent, 0.5f, 1f, CardWidth - 52, 8, 0, -22, radius: 4).raycastTarget = false;
        _kind = UiKit.Label(card, "Kind", "", 20, UiKit.Accent, 0f, 1f, 540, 52, 36, -38, TextAnchor.MiddleLeft, bold: true);
        _title = UiKit.Label(card, "Title", "", 52, UiKit.Paper, 0.5f, 1f, CardWidth - 60, 76, 0, -104, bold: true);
        _body = UiKit.Label(card, "Body", "", 28, UiKit.Paper, 0.5f, 1f, CardWidth - 60, 84, 0, -184);
        _bar = UiKit.Box(card, "Progress", new Color(1, 1, 1, 0.15f), 0.5f, 0f, BarWidth, 14, 0, 36, radius: 7).gameObject;
        var fill = UiKit.Box(_bar.transform, "Fill", UiKit.Accent, 0f, 0.5f, 0, 14, radius: 7);
        _barFill = fill.GetComponent<RectTransform>()!;
        _barFill.pivot = new Vector2(0f, 0.5f);
        _wait = UiKit.Label(card, "Wait", "", 22, new Color(1, 1, 1, 0.6f), 1f, 1f, 160, 52, -30, -38, TextAnchor.MiddleRight);
        _close = UiKit.Button(card, "Close", "Close", () => Close(), 1f, 1f, 150, 52, -30, -38, UiKit.Bad, 26).gameObject;
    }

    internal void Open(HouseAdCard card, HouseAdMediation.Format format, string tag)
    {
        _format = format;
        _tag = tag;
        _openFor = 0f;
        _waitShown = -1;
        _title.text = card.Title;
        _body.text = card.Body;
        _kind.text = format switch
        {
            HouseAdMediation.Format.Interstitial => "COURTSIDE  -  AD",
            HouseAdMediation.Format.Video => "COURTSIDE  -  VIDEO AD",
            // Its close comes as early as any ad's, so it says what closing early costs.
            _ => "REWARDED VIDEO  -  WATCH TO THE END",
        };
        _bar.SetActive(format != HouseAdMediation.Format.Interstitial);
        _ad.SetActive(true);
        KeepOnTop();
        Refresh();
    }

    /// <summary>Closes the ad on the screen; true when there was one.</summary>
    public bool Close()
    {
        if (!IsOpen) return false;
        _ad.SetActive(false);
        _ads.Closed(_format, _tag, _openFor >= HouseAdMediation.VideoSeconds);
        return true;
    }

    void HideBannerByHand() => _ads.HideBanner();

    protected override void Update()
    {
        float dt = _ads.Paused ? 0f : Time.unscaledDeltaTime;
        bool banner = _ads.BannerLoaded && _ads.BannerWanted != null && _ads.MomentAllows();
        if (banner != _banner.activeSelf)
        {
            _banner.SetActive(banner);
            _bannerFor = 0f;
            if (banner) ShowBannerLine(_ads.NextBannerCard());
        }
        if (banner)
        {
            _bannerFor += dt;
            PlaceBanner(_ads.BannerWanted!.Value);
            _bannerClose.SetActive(_bannerFor >= HouseAdMediation.CloseAfterSeconds);
        }
        if (!IsOpen) return;
        _openFor += dt;
        Refresh();
    }

    // The ad covers every panel of the host, also one opened after it (the native card with a result).
    protected override void LateUpdate()
    {
        if (IsOpen) KeepOnTop();
    }

    void KeepOnTop()
    {
        var parent = transform.parent;
        if (parent != null && transform.GetSiblingIndex() != parent.childCount - 1) transform.SetAsLastSibling();
    }

    void ShowBannerLine(HouseAdCard? card)
    {
        _bannerCard = card;
        bool leads = card != null && Destination(card) != null;
        // Only a line that goes somewhere reads as a link (an arrow, the press tint); a tip is plain.
        _bannerText.text = card == null ? "" : leads ? card.Banner + "  \u2192" : card.Banner;
        _bannerButton.interactable = leads;
        _bannerButton.targetGraphic = leads ? _banner.GetComponent<Image>() : null;
    }

    void FollowBanner()
    {
        if (_bannerCard != null) Destination(_bannerCard)?.Invoke();
    }

    // A banner advertises a mode: on the main menu a click starts it as that mode's button does.
    Action? Destination(HouseAdCard card)
    {
        var menu = FindObjectOfType<MainMenuControler>();
        if (menu == null) return null;
        return card.Id switch
        {
            "tournament" => menu.Tournament,
            "training" => menu.Training,
            "levels" => menu.SelectLevel,
            _ => null,
        };
    }

    void PlaceBanner(AdBannerPosition at)
    {
        float ay = at == AdBannerPosition.Top ? 1f : 0f;
        var anchor = new Vector2(0.5f, ay);
        if (_bannerRect.anchorMin == anchor) return;
        _bannerRect.At(0.5f, ay, BannerWidth, BannerHeight, 0, ay == 1f ? -EdgeGap : EdgeGap);
    }

    void Refresh()
    {
        bool offer = _openFor >= HouseAdMediation.CloseAfterSeconds;
        if (_close.activeSelf != offer) _close.SetActive(offer);
        // The wait shows in the button's place and counts down once a second.
        int left = offer ? 0 : (int)MathF.Ceiling(HouseAdMediation.CloseAfterSeconds - _openFor);
        if (left != _waitShown)
        {
            _waitShown = left;
            _wait.text = offer ? "" : "Close in " + left.ToString(CultureInfo.InvariantCulture);
        }
        if (_bar.activeSelf)
            _barFill.sizeDelta = new Vector2(BarWidth * MathF.Min(1f, _openFor / HouseAdMediation.VideoSeconds), 14);
    }
}
