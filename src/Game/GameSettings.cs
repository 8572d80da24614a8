using System.Runtime.CompilerServices;
using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game;

/// <summary>
/// Settings the host hands to the game from its command line. Each World carries its own copy,
/// so a new World starts from the defaults unless the host attaches one.
/// </summary>
public sealed class GameSettings
{
    static readonly ConditionalWeakTable<World, GameSettings> PerWorld = new();

    /// <summary>A bot plays the user's side and answers result dialogs.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Base address of the promotion service; empty turns the promotion off.</summary>
    public string PromotionBaseUrl { get; init; } = "";
    /// <summary>The publisher's account id at the promotion service (13 lowercase hex digits); a placeholder until the real one is issued.</summary>
    public string PromotionUserId { get; init; } = PlaceholderPromotionUserId;
    public const string PlaceholderPromotionUserId = "0000000000000";
    /// <summary>The build shown to store reviewers: no paid or promotional prompts.</summary>
    public bool ReviewMode { get; init; }
    /// <summary>Address of the privacy policy page; empty hides the link.</summary>
    public string PrivacyUrl { get; init; } = "";
    /// <summary>The player's own settings (sound, window, picture, controls, keys), kept in "settings.json".</summary>
    public UserSettings User { get; init; } = new();

    /// <summary>The game's identity with the ad service, unless the host names another.</summary>
    public const string DefaultAdApplicationId = "5c0a7d51de0b3a9f2e61c4b8", DefaultAdClientKey = "8f3e21c0-6b9d44a7-2c15e8f0-93ab7d6e";
    public string AdApplicationId { get; init; } = DefaultAdApplicationId;
    public string AdClientKey { get; init; } = DefaultAdClientKey;
    /// <summary>Reads the house-ad catalogue (throws when it cannot); null: the run has none, and ads fail to start.</summary>
    public Func<string>? AdCatalogue { get; init; }

    /// <summary>The folder finished matches are kept in ("matches" in the data folder); null keeps none.</summary>
    public string? MatchFolder { get; init; }
    /// <summary>The wall clock, for the date a match file shows; the host hands it in (the game reads no system clock).</summary>
    public Func<DateTimeOffset>? WallClock { get; init; }

    /// <summary>The settings of a World (the defaults when the host attached none).</summary>
    public static GameSettings Of(World world) => PerWorld.GetValue(world, static _ => new GameSettings());

    /// <summary>Attaches settings to a World; done once, before its first scene.</summary>
    public static void Attach(World world, GameSettings settings) => PerWorld.AddOrUpdate(world, settings);
}
