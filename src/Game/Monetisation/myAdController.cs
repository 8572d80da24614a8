using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Match;
using Courtside.Game.Settings;

namespace Courtside.Game.Monetisation;

/// <summary>
/// The single bridge to the host activity: six no-argument calls forwarded by name. In review
/// mode (<see cref="pingce"/>) it only logs them, and a rewarded video counts as watched at once.
/// </summary>
public sealed class myAdController : Component
{
    // "pingce": review. Set from --review-mode; the host is never called while it is on.
    public bool pingce;

    /// <summary>The World's bridge, once one has woken.</summary>
    public sealed class Shared : WorldState<Shared>
    {
        public myAdController? _AdController;
    }

    /// <summary>The World's bridge, or null before one has woken.</summary>
    public static myAdController? Of(World world) => Shared.Of(world)._AdController;

    protected override void Awake()
    {
        var shared = Shared.Of(World);
        if (shared._AdController is { } first && first != this && !first.gameObject.IsDestroyed)
        {
            // The first bridge of the run lives on; a later copy (a reloaded first scene) goes.
            World.DestroyImmediate(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        shared._AdController = this;
    }

    protected override void Update()
    {
        // Escape goes back one step; the exit prompt is where going back ends. In a versus match
        // player 2's pause key does the same, so either player pauses for both.
        bool back = PlayerActions.Of(World).Back.Pressed || (VersusMatch.Of(World).InMatch && PlayerActions.Of(World, 1).Back.Pressed);
        if (back && !BackKey.Take(World)) exit();
    }

    public void ShowNativeAd() => Forward("ShowNativeAd");
    public void privacy() => Forward("privacy");
    public void showbanner() => Forward("showbanner");
    public void hidebanner() => Forward("hidebanner");
    public void exit() => Forward("exit");

    public void showVideo()
    {
        MyLog("showVideo");
        if (pingce)
        {
            FindObjectOfType<S_Rewardedvideo>()?.huidiao();
            return;
        }
        Host().Call("showVideo");
    }

    public void MyLog(string arg)
    {
        if (pingce) Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "<color=red>{0}</color>", arg));
    }

    void Forward(string method)
    {
        MyLog(method);
        if (pingce) return;
        Host().Call(method);
    }

    // Reached on every call, as the host may change under us; a missing host is the caller's error.
    IHostActivity Host() => World.HostActivity ?? throw new InvalidOperationException("no host activity to call");
}
