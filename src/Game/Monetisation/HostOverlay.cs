using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;

namespace Courtside.Game.Monetisation;

/// <summary>The panels of the desktop host activity, on a canvas above every scene.</summary>
public sealed class HostOverlay : Component
{
    public enum Panel { NativeAd, Video, Privacy, Exit }

    public const string PrivacyText =
        "Courtside keeps only your game progress, as numbers in a file on this computer.\n" +
        "It sends nothing about you anywhere. Delete the data folder to forget everything.";

    /// <summary>The native-ad card's size at full scale, in canvas units.</summary>
    public const float AdWidth = 240, AdHeight = 300;
    /// <summary>
    /// The middle of the screen the game's dialogs use (the widest and tallest card, with room
    /// to spare), and the strip along the top with the scoreboard and the pause button: the ad
    /// card keeps out of both.
    /// </summary>
    public const float KeepClearWidth = 740, KeepClearHeight = 580, TopStrip = 96;
    const float Margin = 16, MinAdScale = 0.25f;

    readonly Dictionary<Panel, GameObject> _panels = new();
    RectTransform? _adCard;
    UIRect _laidOutFor;
    GameObject? _banner;
    Text? _countdown;
    float _videoLeft;
    int _shownSecond;
    // The match whose dialog the card was shown beside, and whether that dialog has been seen up.
    GameController? _besideMatch;
    bool _besideDialogSeen;

    public bool VideoPlaying => _videoLeft > 0f;
    public bool IsShown(Panel p) => _panels[p].activeSelf;
    public bool BannerShown => _banner is { activeSelf: true };

    // The sponsored card belongs to the screen it was shown beside: on the next screen it would
    // cover that screen's own buttons.
    protected override void Awake() => World.Scenes.SceneLoaded += HideAdOnNewScene;
    protected override void OnDestroy() => World.Scenes.SceneLoaded -= HideAdOnNewScene;
    void HideAdOnNewScene(Scene _)
    {
        Hide(Panel.NativeAd);
        _besideMatch = null;
    }

    internal static HostOverlay Create(World world)
    {
        var root = UiKit.Canvas(world, "HostActivity", sortingOrder: 1000);
        world.DontDestroyOnLoad(root);
        var overlay = root.AddComponent<HostOverlay>();
        overlay.Build(root.transform);
        return overlay;
    }

    void Build(Transform root)
    {
        var banner = UiKit.Box(root, "Banner", UiKit.Card, 0.5f, 0f, 1280, 56);
        _banner = banner.gameObject;
        UiKit.Label(_banner.transform, "Text", "Courtside  -  thanks for playing!", 24, UiKit.Paper, 0.5f, 0.5f, 900, 50);
        BannerCover.Add(banner, root);
        _banner.SetActive(false);

        // The native ad is not modal: no shade, and it sits beside the game's dialogs, which stay usable.
        var adGroup = UiKit.Group(root, "NativeAd", active: false);
        var ad = UiKit.Box(adGroup.transform, "Card", UiKit.Card, 1f, 0.5f, AdWidth, AdHeight, radius: 20).transform;
        _adCard = ad.GetComponent<RectTransform>();
        UiKit.Label(ad, "Sponsored", "SPONSORED", 18, UiKit.Accent, 0.5f, 1f, 220, 30, 0, -14, bold: true);
        UiKit.Label(ad, "Title", "Courtside\nCoaching Clinic", 28, UiKit.Paper, 0.5f, 1f, 220, 76, 0, -46, bold: true);
        UiKit.Label(ad, "Body", "Sharpen your jump shot:\nrelease at the top,\nface the ring.", 20, UiKit.Paper, 0.5f, 0.5f, 220, 90, 0, -14);
        UiKit.Button(ad, "Close", "Close", () => Hide(Panel.NativeAd), 0.5f, 0f, 160, 52, 0, 18, fontSize: 26);
        _panels[Panel.NativeAd] = adGroup;

        var video = Dialog(root, "Video", 760, 420);
        UiKit.Label(video, "Title", "Rewarded video", 38, UiKit.Paper, 0.5f, 1f, 700, 60, 0, -50, bold: true);
        _countdown = UiKit.Label(video, "Countdown", "", 64, UiKit.Accent, 0.5f, 0.5f, 700, 120, 0, -10, bold: true);
        _panels[Panel.Video] = video.parent!.gameObject;

        var privacy = Dialog(root, "Privacy", 860, 420);
        UiKit.Label(privacy, "Title", "Privacy", 40, UiKit.Paper, 0.5f, 1f, 800, 60, 0, -45, bold: true);
        UiKit.Label(privacy, "Body", PrivacyText, 24, UiKit.Paper, 0.5f, 0.5f, 800, 160, 0, 10);
        UiKit.Button(privacy, "Close", "Close", () => Hide(Panel.Privacy), 0.5f, 0f, 220, 64, 0, 30);
        _panels[Panel.Privacy] = privacy.parent!.gameObject;

        _panels[Panel.Exit] = ConfirmPrompt.Build(root, "ExitPrompt", ConfirmPrompt.QuitTitle, null,
            () => World.Platform.Quit(), () => Hide(Panel.Exit));
    }

    /// <summary>A shaded screen with a centred card; returns the card.</summary>
    static Transform Dialog(Transform root, string name, float w, float h)
    {
        var group = UiKit.Group(root, name, active: false);
        UiKit.Backdrop(group.transform);
        return UiKit.Box(group.transform, "Card", UiKit.Card, 0.5f, 0.5f, w, h, radius: 24).transform;
    }

    public void Show(Panel p)
    {
        if (p == Panel.NativeAd)
        {
            LayOutAd();
            _besideMatch = FindObjectOfType<GameController>();
            _besideDialogSeen = false;
        }
        transform.SetAsLastSibling();
        _panels[p].SetActive(true);
        // Shown last means drawn on top of the other panels.
        _panels[p].transform.SetAsLastSibling();
    }

    public void Hide(Panel p) => _panels[p].SetActive(false);

    public void Toggle(Panel p)
    {
        if (IsShown(p)) Hide(p);
        else Show(p);
    }

    /// <summary>The back key: closes the panel drawn on top. A playing video keeps it and stays. False when no panel is up.</summary>
    public bool CloseTop()
    {
        if (VideoPlaying) return true;
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).gameObject;
            if (!child.activeSelf || !_panels.ContainsValue(child)) continue;
            child.SetActive(false);
            return true;
        }
        return false;
    }

    public void SetBanner(bool on) => _banner?.SetActive(on);

    public void StartVideo(float seconds)
    {
        _videoLeft = seconds;
        _shownSecond = 0;
        Show(Panel.Video);
        UpdateCountdown();
    }

    protected override void Update()
    {
        // Placed again whenever the canvas changes size, so the card keeps beside the dialogs.
        if (_panels[Panel.NativeAd].activeSelf)
        {
            LayOutAd();
            HideAdWhenItsDialogCloses();
            StepAsideForDialogs();
        }
        if (_videoLeft <= 0f) return;
        // Real time: the game may be paused (time scale 0) while a video plays.
        _videoLeft -= Time.unscaledDeltaTime;
        UpdateCountdown();
        if (_videoLeft > 0f) return;
        Hide(Panel.Video);
        FindObjectOfType<S_Rewardedvideo>()?.huidiao();
    }

    // The card goes with the match dialog it was shown beside: once that is closed (play
    // resumed), it would only cover the court, and take the next Escape meant for the game.
    void HideAdWhenItsDialogCloses()
    {
        if (_besideMatch == null) return;
        if (_besideMatch.DialogShown) _besideDialogSeen = true;
        else if (_besideDialogSeen) Hide(Panel.NativeAd);
    }

    /// <summary>The card is hidden while a screen other than the match's dialogs (the options) is over them.</summary>
    public bool AdCardStepsAside => _adCard is { gameObject.activeSelf: false };

    // It keeps clear of the match's dialogs, but not of the options opened over them, which are
    // wider: it waits out of sight and comes back when they close.
    void StepAsideForDialogs()
    {
        if (_adCard == null) return;
        var matchDialogs = _besideMatch != null && _besideMatch.Dialogs != null ? _besideMatch.Dialogs.transform : null;
        bool aside = DialogShade.CountShown(World, matchDialogs) > 0;
        if (_adCard.gameObject.activeSelf == aside) _adCard.gameObject.SetActive(!aside);
    }

    void LayOutAd()
    {
        var root = GetComponent<RectTransform>();
        if (_adCard == null || root == null) return;
        UIRect canvas = root.rect;
        if (canvas == _laidOutFor) return;
        _laidOutFor = canvas;
        var (at, scale) = AdPlacement(canvas);
        _adCard.anchorMin = _adCard.anchorMax = _adCard.pivot = Vector2.Zero;
        _adCard.sizeDelta = new Vector2(AdWidth, AdHeight);
        _adCard.anchoredPosition = new Vector2(at.x - canvas.x, at.y - canvas.y);
        _adCard.transform.localScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>
    /// Where the native-ad card goes on a canvas of this size, and its scale: beside the dialogs'
    /// middle of the screen on the right, or under it when the window is tall; as large as the
    /// free strip allows, never above full size.
    /// </summary>
    public static (UIRect Rect, float Scale) AdPlacement(UIRect canvas)
    {
        float sideW = (canvas.width - KeepClearWidth) / 2f - 2f * Margin;
        float sideH = canvas.height - 2f * (TopStrip + Margin);
        float side = MathF.Min(1f, MathF.Min(sideW / AdWidth, sideH / AdHeight));
        float bottomW = canvas.width - 2f * Margin;
        float bottomH = (canvas.height - KeepClearHeight) / 2f - 2f * Margin;
        float below = MathF.Min(1f, MathF.Min(bottomW / AdWidth, bottomH / AdHeight));
        float s = MathF.Max(MinAdScale, MathF.Max(side, below));
        float w = AdWidth * s, h = AdHeight * s;
        if (side >= below)
            return (new UIRect(canvas.xMax - Margin - w, canvas.y + (canvas.height - h) / 2f, w, h), s);
        return (new UIRect(canvas.x + (canvas.width - w) / 2f, canvas.y + Margin, w, h), s);
    }

    void UpdateCountdown()
    {
        // The label changes once a second; it is written only then.
        int shown = Math.Max(1, (int)MathF.Ceiling(_videoLeft));
        if (_countdown == null || shown == _shownSecond) return;
        _shownSecond = shown;
        _countdown.text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
