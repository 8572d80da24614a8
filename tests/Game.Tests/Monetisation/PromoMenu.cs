using System.Diagnostics;
using Courtside.Engine;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Monetisation;

/// <summary>The main menu with the promotion service at a given address, run against the real clock while requests are out.</summary>
internal static class PromoMenu
{
    public static TestWorld Open(string serviceAddress, IWebClient web, string? userId = null)
    {
        var settings = new GameSettings
        {
            PromotionBaseUrl = serviceAddress,
            PromotionUserId = userId ?? GameSettings.PlaceholderPromotionUserId,
        };
        var t = TestWorld.Game(settings: settings, web: web);
        t.Set(StoredKeys.Privacy, 1).Load(MainMenuScene.Name);
        return t;
    }

    public static S_MoreGames Promo(this TestWorld t) => t.Get<S_MoreGames>();

    public static Button MoreGamesButton(this TestWorld t) => t.Promo().Promotion_Button;

    /// <summary>
    /// Steps frames, with a short real pause between them so the network can answer, until the
    /// condition holds; fails after a generous stretch of real time. Returns the frames run.
    /// </summary>
    public static int RunUntilAnswered(this TestWorld t, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30)) Assert.Fail($"Still waiting for {what} after {frames} frames");
            t.Step();
            frames++;
            Thread.Sleep(1);
        }
        return frames;
    }

    /// <summary>The lines the promotion wrote at warning level or above (its "ERROR..." lines).</summary>
    public static string[] Warnings(this TestWorld t)
        => t.Log.Recent.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToArray();
}
