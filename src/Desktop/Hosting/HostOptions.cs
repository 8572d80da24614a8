using Courtside.Engine;
using Courtside.Game;
using Courtside.Game.Names;
using Courtside.Game.Settings;

namespace Courtside.Desktop.Hosting;

/// <summary>What the command line asked of this run.</summary>
internal sealed record HostOptions
{
    public required string DataDir { get; init; }
    public ulong? Seed { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Verbose { get; init; }
    /// <summary>Least level of line the log file (and stderr with --verbose) keeps.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;
    /// <summary>Categories of the log with a level of their own (--log-category), over <see cref="LogLevel"/>.</summary>
    public IReadOnlyList<KeyValuePair<string, LogLevel>> CategoryLevels { get; init; } = [];
    public IReadOnlyList<KeyValuePair<string, int>> StoredKeys { get; init; } = Array.Empty<KeyValuePair<string, int>>();
    public string? Scene { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>--state-hashes: print the match state's fingerprint after every headless frame.</summary>
    public bool StateHashes { get; init; }
    public bool Headless { get; init; }
    /// <summary>--replay: the match file to play instead of the first scene.</summary>
    public string? Replay { get; init; }
    public string PromotionUrl { get; init; } = "";
    /// <summary>The account id in the promotion service's campaign address.</summary>
    public string PromotionUserId { get; init; } = GameSettings.PlaceholderPromotionUserId;
    public bool ReviewMode { get; init; }
    public string PrivacyUrl { get; init; } = "";
    public string ApplicationIdentifier { get; init; } = "com.courtside.game";
    /// <summary>The house-ad catalogue; null: the one shipped with the game.</summary>
    public string? AdCatalogue { get; init; }
    public string AdApplicationId { get; init; } = GameSettings.DefaultAdApplicationId;
    public string AdClientKey { get; init; } = GameSettings.DefaultAdClientKey;
    /// <summary>Frame-rate cap of the window; 0 runs as fast as it can (for measuring).</summary>
    public int MaxFps { get; init; } = 60;
    /// <summary>--fullscreen, --reflection, --render-scale: settings for this run, over those of the file.</summary>
    public IReadOnlyList<SettingChange> ForThisRun { get; init; } = Array.Empty<SettingChange>();
}
