using Courtside.Engine;
using Courtside.Game.Scenes;

namespace Courtside.Game.Monetisation;

/// <summary>
/// Lays the shade of every dialog that is up over a banner of the host, which is drawn above the
/// scenes: the banner dims with the screen under a dialog, and takes no clicks there. The shade
/// is the banner's next sibling, not its child, so that it stops clicks to the banner and its close button.
/// </summary>
public sealed class BannerCover : Component
{
    /// <summary>The host's overlay: its own panels are drawn over the banner already, so their shades do not count.</summary>
    public Transform? own;
    Image _cover = null!;
    RectTransform _bannerRect = null!, _coverRect = null!;
    int _shades = -1;

    public bool Covered => _shades > 0;

    /// <summary>Call right after the banner is built, so that its shade is the next thing drawn.</summary>
    public static BannerCover Add(Image banner, Transform? own)
    {
        var cover = banner.gameObject.AddComponent<BannerCover>();
        cover.own = own;
        var parent = banner.transform.parent!;
        var go = new GameObject(banner.gameObject.World, banner.gameObject.name + "Cover", parent);
        cover._coverRect = go.AddComponent<RectTransform>();
        cover._bannerRect = banner.GetComponent<RectTransform>()!;
        cover._cover = go.AddComponent<Image>();
        cover._cover.cornerRadius = banner.cornerRadius;
        go.SetActive(false);
        return cover;
    }

    protected override void LateUpdate()
    {
        int n = DialogShade.CountShown(World, own);
        // The banner moves between the top and bottom edges: the shade follows it.
        _coverRect.anchorMin = _bannerRect.anchorMin;
        _coverRect.anchorMax = _bannerRect.anchorMax;
        _coverRect.pivot = _bannerRect.pivot;
        _coverRect.sizeDelta = _bannerRect.sizeDelta;
        _coverRect.anchoredPosition = _bannerRect.anchoredPosition;
        if (n == _shades) return;
        _shades = n;
        _cover.gameObject.SetActive(n > 0);
        // Shades stacked on the screen darken it as much on the banner.
        _cover.color = UiKit.Shade with { a = 1f - MathF.Pow(1f - UiKit.Shade.a, n) };
    }

    // The banner is hidden: its shade goes with it, and is laid again when it shows.
    protected override void OnDisable()
    {
        _shades = -1;
        if (_cover is { gameObject.IsDestroyed: false }) _cover.gameObject.SetActive(false);
    }
}
