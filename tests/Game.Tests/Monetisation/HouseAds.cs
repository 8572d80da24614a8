using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Monetisation;

/// <summary>The game with its house ads on, the way the desktop runs it, and what a test reads of them.</summary>
internal static class HouseAds
{
    public const string Close = "HostActivity/HouseAds/Ad/Card/Close";

    /// <summary>The catalogue shipped with the game.</summary>
    public static string Shipped() => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, HouseAdCatalogue.ShippedFile));

    public static TestWorld Game(ulong seed = 1, bool autoplay = false, bool review = false, Func<string>? catalogue = null, string? appId = null)
        => TestWorld.Game(seed, settings: new GameSettings
        {
            Autoplay = autoplay,
            ReviewMode = review,
            AdCatalogue = catalogue ?? Shipped,
            AdApplicationId = appId ?? GameSettings.DefaultAdApplicationId,
        });

    public static HouseAdMediation Service(this TestWorld t) => (HouseAdMediation)t.World.AdMediation!;
    static HouseAdView? View(this TestWorld t) => t.World.FindObjectOfType<HouseAdView>();
    public static bool AdOpen(this TestWorld t) => t.View() is { IsOpen: true };
    public static bool CloseOffered(this TestWorld t) => t.View() is { IsOpen: true, CloseOffered: true };
    public static bool BannerUp(this TestWorld t) => t.View() is { BannerShown: true };

    /// <summary>What a button bound to the ad actions does.</summary>
    public static S_AdsOnClick Actions(this TestWorld t) => t.Get<S_AdsOnClick>();

    /// <summary>
    /// The last round of level 1 played to its end by a player who only inbounds; the carried
    /// score decides it: the user's 99 wins it, the computer's loses it.
    /// </summary>
    public static GameController LevelResult(TestWorld t, bool won)
    {
        t.Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.LevelNo, 1).Set(StoredKeys.Round, 2).Set(StoredKeys.UnlockLevels, 1)
         .Set(won ? StoredKeys.PlayerScore : StoredKeys.VisitingScore, 99);
        t.Load("Basket_Match");
        return Progression.PlayedRound.UntilDialog(t, won ? "levelComplete" : "levelFail");
    }

    /// <summary>
    /// The second half of the third tournament match, 99 up, from its last seconds (five against
    /// five, a whole half of baskets and throw-ins would take long): the tournament is won.
    /// </summary>
    public static GameController TournamentResult(TestWorld t)
    {
        t.Set(StoredKeys.Type, StoredKeys.ModeTournament).Set(StoredKeys.Touround, 2).Set(StoredKeys.MatchStatus, 2)
         .Set(StoredKeys.CheckWin, 2).Set(StoredKeys.TeamScore, 99);
        // The two earlier wins of this run.
        InGameState.Shared.Of(t.World).increamentWin = 2;
        t.Load("Tournament");
        var director = t.Get<InGameState>();
        t.RunUntil(() =>
        {
            if (t.Frame % 30 == 0) t.Press(KeyCode.Z);
            return director.state == InGameState.GameState.PLAYING;
        }, 600, "live play");
        director.scorerTime!.timeMatch = 118f;
        return Progression.PlayedRound.UntilDialog(t, "tourWin");
    }
}
