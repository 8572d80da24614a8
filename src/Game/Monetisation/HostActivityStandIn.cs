using Courtside.Engine;

namespace Courtside.Game.Monetisation;

/// <summary>
/// The desktop's own host activity: what the bridge's six calls show a player. A closable
/// native-ad card, a short "video" whose countdown then reports the reward, the privacy page
/// (a configured https address opened by the system, else a text panel), a banner strip, an
/// exit prompt that quits on yes, and the ad service's house ads. Built from the engine's UI on
/// a top canvas that survives loads.
/// </summary>
public sealed class HostActivityStandIn : IHostActivity
{
    /// <summary>Seconds of real time the stand-in video plays before it counts as watched.</summary>
    public const float VideoSeconds = 5f;

    readonly World _world;
    readonly string _privacyUrl;
    HostOverlay? _overlay;

    public HostActivityStandIn(World world, string privacyUrl = "", Func<string>? adCatalogue = null)
    {
        _world = world;
        _privacyUrl = privacyUrl;
        Ads = new HouseAdMediation(world, this, adCatalogue);
    }

    /// <summary>The ad service the host carries: house ads on this overlay.</summary>
    public HouseAdMediation Ads { get; }

    public HostOverlay Overlay => Built ?? (_overlay = HostOverlay.Create(_world));

    // Panels are only ever up once the overlay exists; asking must not build it.
    HostOverlay? Built => _overlay is { gameObject.IsDestroyed: false } o ? o : null;

    // The ad card sits beside the game; the prompt, the privacy page and the video take the screen.
    public bool CoversGame => Ads.Showing || Built is { } o && (o.IsShown(HostOverlay.Panel.Exit) || o.IsShown(HostOverlay.Panel.Privacy) || o.IsShown(HostOverlay.Panel.Video));

    // An ad on the screen goes first: it covers every other panel.
    public bool Back() => Ads.CloseShown() || (Built?.CloseTop() ?? false);

    public void Call(string method)
    {
        switch (method)
        {
            case "ShowNativeAd": Overlay.Show(HostOverlay.Panel.NativeAd); break;
            case "showVideo": Overlay.StartVideo(VideoSeconds); break;
            case "privacy":
                // With no browser to take the page, its summary shows here instead.
                if (!IsHttps(_privacyUrl) || !_world.Platform.OpenURL(_privacyUrl)) Overlay.Show(HostOverlay.Panel.Privacy);
                break;
            case "showbanner": Overlay.SetBanner(true); break;
            case "hidebanner": Overlay.SetBanner(false); break;
            case "exit": Overlay.Toggle(HostOverlay.Panel.Exit); break;
            default: throw new MissingMethodException("host activity", method);
        }
    }

    /// <summary>Only an absolute https address is handed to the system.</summary>
    public static bool IsHttps(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out var u) && u.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(u.Host);
}
