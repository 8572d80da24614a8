/*
 * Turns the argument array into a HostOptions and starts the headless or the window run with it.
 * Checking happens in two stages: parsers attached to single options report errors while
 * System.CommandLine parses, and TryBuild, inside the root action, then checks the remaining texts
 * and the options that exclude or need each other. Run prints parse problems and returns before it
 * invokes the action, so TryBuild only sees values the attached parsers accepted. The run's exit
 * code leaves the action through a captured local, because the action itself returns nothing.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Courtside.Engine;
using Courtside.Game;
using Courtside.Game.Names;
using Courtside.Game.Settings;

namespace Courtside.Desktop.Hosting;

/// <summary>The command line: options, their checks, and the run they start.</summary>
internal static class HostCommand
{
    /// <summary>Exit code for a command line or an environment the game cannot start with.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Returns UsageError for a rejected command line, otherwise the code of the run. With --help
    /// or --version the root action does not run, so no session starts and the local exit code
    /// stays 0.
    /// </summary>
    public static int Run(string[] args)
    {
        // Options that take a value are mostly nullable, so that TryBuild can tell one left out
        // (null) from one given and fill in the default itself.
        var dataDir = new Option<string?>("--data-dir") { HelpName = "DIR", Description = $"Folder for the store and the log (default {DataFolder.Default()})" };
        var seed = new Option<ulong?>("--seed") { HelpName = "N", Description = "Seed of the game's one random generator (default: new each run, written to the log)", CustomParser = r => Whole(r, ulong.MaxValue) };
        var size = new Option<string?>("--size") { HelpName = "WxH", Description = "Window size in pixels (default 1280x720)" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start borderless full screen (F11 or Alt+Enter toggles)" };
        var verbose = new Option<bool>("--verbose") { Description = "Copy the log to standard error; with no --log-level, keep trace lines too" };
        var logLevel = new Option<LogLevel?>("--log-level") { HelpName = "LEVEL", Description = "Least level of line the log keeps: trace (the lines of every frame), debug (the rules' markers), info, warning or error (default info)", CustomParser = Level };
        // All uses of the option reach the parser as one result, so CategoryLevels sees every
        // token together and returns a single array.
        var logCategory = new Option<KeyValuePair<string, LogLevel>[]>("--log-category") { HelpName = "NAME=LEVEL", Description = "A level for one category of the log, over --log-level (repeatable; the category is the line's word in brackets, for example Match.Ball=trace)", Arity = ArgumentArity.ZeroOrMore, CustomParser = CategoryLevels };
        var set = new Option<string[]>("--set") { HelpName = "KEY=VALUE", Description = "Write a stored key before the first scene (repeatable; the keys and their values are listed above)", Arity = ArgumentArity.ZeroOrMore };
        var scene = new Option<string?>("--scene") { HelpName = "NAME", Description = "Start in this scene instead of the first one" };
        // Whole has already refused anything above int.MaxValue, so the cast from ulong? cannot
        // overflow, and it passes null through. Zero is accepted: WantsAnotherFrame then tests 0 <
        // 0, and the loop ends before its first frame.
        var frames = new Option<int?>("--frames") { HelpName = "N", Description = "Quit after N frames", CustomParser = r => (int?)Whole(r, int.MaxValue) };
        var screenshot = new Option<string?>("--screenshot") { HelpName = "FILE", Description = "Save the last frame as a PNG" };
        var autoplay = new Option<bool>("--autoplay") { Description = "A bot plays the user's side and answers result dialogs" };
        var headless = new Option<bool>("--headless") { Description = "No window and no sound: fixed 1/60 s steps as fast as possible" };
        var stateHashes = new Option<bool>("--state-hashes") { Description = "With --headless: print a fingerprint of the match state after every frame (\"state FRAME HASH\"), to compare a seed's runs across systems" };
        var replay = new Option<string?>("--replay") { HelpName = "FILE", Description = $"Play a kept match file (the data folder's \"{Game.Progression.MatchFiles.MatchFolder.Name}\"): in the window, or with --headless print its summary line" };
        var promo = new Option<string?>("--promo-url") { HelpName = "URL", Description = "Base address of the promotion service (default: none)" };
        var promoUser = new Option<string?>("--promo-user") { HelpName = "ID", Description = $"Account id the game gives the promotion service (default {GameSettings.PlaceholderPromotionUserId})" };
        var review = new Option<bool>("--review-mode") { Description = "Review build: no paid or promotional prompts" };
        var privacy = new Option<string?>("--privacy-url") { HelpName = "URL", Description = "Address of the privacy policy (default: none)" };
        // Zero must survive as a value of its own: TryBuild replaces only null with 60, so
        // "--max-fps 0" reaches the options as 0.
        var maxFps = new Option<int?>("--max-fps") { HelpName = "N", Description = "Frame-rate cap of the window (default 60; 0: none, for measuring)", CustomParser = r => (int?)Whole(r, int.MaxValue) };
        // The parse function returns null only for text it cannot read. "off" comes back as false,
        // which is a value, and so still becomes a setting change.
        var reflection = ForThisRun(SettingsTable.FloorReflection, "--reflection", "on|off", "on or off", "on or off",
            t => OptionParsing.TryParseOnOff(t, out bool on) ? on : null);
        var scale = SettingsTable.RenderScale;
        // The limits come from the table's own Min and Max, and the description and the error
        // quote its RangeText, so a change to the range belongs in SettingsTable and not here.
        var renderScale = ForThisRun(scale, "--render-scale", "X", scale.RangeText, $"a number from {scale.RangeText}, for example 0.75",
            t => OptionParsing.TryParseScale(t, scale.Min, scale.Max, out float value) ? value : null);
        var appId = new Option<string?>("--app-id") { HelpName = "ID", Description = "Package identifier the game reports (default com.courtside.game)" };
        var adCatalogue = new Option<string?>("--ad-catalogue") { HelpName = "FILE", Description = "House-ad catalogue (default: the one shipped with the game; one that cannot be read turns ads off)" };
        var adAppId = new Option<string?>("--ad-app-id") { HelpName = "ID", Description = $"Application id with the ad service (default {GameSettings.DefaultAdApplicationId})" };
        var adClientKey = new Option<string?>("--ad-client-key") { HelpName = "KEY", Description = $"Client key with the ad service (default {GameSettings.DefaultAdClientKey})" };

        // The lists of stored keys and settings are produced by OptionParsing each time the
        // command is built, so the help needs no edit here when those lists change.
        var root = new RootCommand("Courtside: arcade basketball." + Environment.NewLine + Environment.NewLine
            + "Window keys: F11 or Alt+Enter full screen, F12 screenshot into the data folder. Debug keys, off at start:"
            + Environment.NewLine + Diagnostics.DebugSwitches.Help
            + Environment.NewLine + Environment.NewLine + "Stored keys for --set (case-sensitive) and the values each takes:" + Environment.NewLine + OptionParsing.StoredKeyRanges()
            + Environment.NewLine + Environment.NewLine + $"Settings in {UserSettingsFile.FileName} (the options screen changes them; a value that does not fit takes its default):"
            + Environment.NewLine + OptionParsing.SettingLines())
        {
            dataDir, seed, size, fullscreen, verbose, logLevel, logCategory, set, scene, frames, screenshot, autoplay, headless, stateHashes, replay, promo, promoUser, review, privacy, appId, maxFps, reflection, renderScale,
            adCatalogue, adAppId, adClientKey,
        };

        // Captured by the action below, which writes it; Run reads it after Invoke has returned.
        int exit = 0;
        root.SetAction(pr =>
        {
            // These failures come after parsing has succeeded, so they cannot join the parser's
            // error list and are printed here in the same form.
            if (!TryBuild(out var options, out string? error))
            {
                Console.Error.WriteLine($"error: {error}");
                Console.Error.WriteLine("Try --help.");
                exit = UsageError;
                return;
            }
            // TryBuild assigns the options just before its only "return true", which is why the
            // null-forgiving operator holds here. The chosen run plays to its end inside this
            // call.
            exit = options!.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);

            // Stops at the first failed check and leaves its message in err, with o still null. A
            // new check must set err before it returns false, or the user sees an empty error.
            bool TryBuild(out HostOptions? o, out string? err)
            {
                o = null;
                err = null;
                int w = 1280, h = 720;
                string? sizeText = pr.GetValue(size);
                // The default 1280 by 720 stays only when --size is absent: the parse is then
                // skipped, and otherwise its out arguments overwrite both numbers.
                if (sizeText != null && !OptionParsing.TryParseSize(sizeText, out w, out h))
                {
                    err = $"--size wants WxH, for example 1280x720 (got '{sizeText}')";
                    return false;
                }
                var keys = new List<KeyValuePair<string, int>>();
                // The keys stay in the order typed, and GameSession.Start writes them to the store
                // in that order. TryParseStoredKey supplies the error text itself.
                foreach (var text in pr.GetValue(set) ?? Array.Empty<string>())
                {
                    if (!OptionParsing.TryParseStoredKey(text, out var pair, out err)) return false;
                    keys.Add(pair);
                }
                string? sceneName = pr.GetValue(scene);
                if (sceneName != null)
                {
                    // The catalogue is built only when a scene is named. Checking here turns a
                    // mistyped name into a usage error; inside GameSession.Start an exception from
                    // loading a scene is only counted and the run goes on. The comparison is
                    // case-sensitive.
                    var names = CourtsideGame.BuildCatalog().Names.ToList();
                    if (!names.Contains(sceneName))
                    {
                        err = $"no scene named '{sceneName}'; scenes: {string.Join(", ", names)}";
                        return false;
                    }
                }
                // --fullscreen, --reflection and --render-scale are for this run: the file keeps its values until a setting is changed.
                var forThisRun = new List<SettingChange>();
                // Only true is recorded. Leaving the switch out adds no change, so the stored
                // full-screen choice stays in force instead of being turned off.
                if (pr.GetValue(fullscreen)) forThisRun.Add(SettingsTable.FullScreen.With(true));
                // An option left out yields null and adds nothing; GameSession.Start applies the
                // collected changes to the settings after loading them from the file.
                foreach (var change in new[] { pr.GetValue(reflection), pr.GetValue(renderScale) })
                    if (change != null) forThisRun.Add(change);
                string? dir = pr.GetValue(dataDir);
                // A folder named by nothing, or by control characters, is a slip, not a place to keep progress.
                if (dir != null && !OptionParsing.IsPlainText(dir, 4096))
                {
                    err = $"--data-dir wants a folder name without control characters (got '{Shown(dir)}')";
                    return false;
                }
                string? shot = pr.GetValue(screenshot);
                if (shot != null && !OptionParsing.IsPlainText(shot, 4096))
                {
                    err = $"--screenshot wants a file name without control characters (got '{Shown(shot)}')";
                    return false;
                }
                if (shot != null && pr.GetValue(headless))
                {
                    err = "--screenshot needs a window: with --headless nothing is drawn";
                    return false;
                }
                if (pr.GetValue(stateHashes) && !pr.GetValue(headless))
                {
                    err = "--state-hashes needs --headless: a window's frames follow the wall clock";
                    return false;
                }
                // Only the text of the name is checked here. The file is opened in
                // GameSession.Start, which reports an unreadable match and returns null.
                string? replayFile = pr.GetValue(replay);
                if (replayFile != null && !OptionParsing.IsPlainText(replayFile, 4096))
                {
                    err = $"--replay wants a file name without control characters (got '{Shown(replayFile)}')";
                    return false;
                }
                // GameSession.Start either begins the playback or loads the named scene, never
                // both, so a scene given together with --replay would be dropped without a word.
                if (replayFile != null && sceneName != null)
                {
                    err = "--replay starts in the match's own scene: leave out --scene";
                    return false;
                }
                // Each address travels with its option's name so that one check can word the error
                // for both; an absent one is null and passes.
                foreach (var (option, url) in new[] { ("--promo-url", pr.GetValue(promo)), ("--privacy-url", pr.GetValue(privacy)) })
                {
                    if (url != null && !UrlPolicy.IsOpenable(url, out _))
                    {
                        err = $"{option} wants an absolute http or https address, without spaces or a user name (got '{Shown(url)}')";
                        return false;
                    }
                }
                // The pattern matches only a given value, so the default identifier filled in
                // below does not go through this check.
                if (pr.GetValue(appId) is { } id && !OptionParsing.IsPackageId(id))
                {
                    err = $"--app-id wants a package identifier such as com.courtside.game (got '{Shown(id)}')";
                    return false;
                }
                if (pr.GetValue(promoUser) is { } user && !OptionParsing.IsAccountId(user))
                {
                    err = $"--promo-user wants 1 to 64 letters, digits, '-' or '_' (got '{Shown(user)}')";
                    return false;
                }
                // For the catalogue this covers the file name alone: the file is read later,
                // through the AdCatalogue function that GameSession hands to the game.
                foreach (var (option, text) in new[] { ("--ad-app-id", pr.GetValue(adAppId)), ("--ad-client-key", pr.GetValue(adClientKey)), ("--ad-catalogue", pr.GetValue(adCatalogue)) })
                {
                    if (text != null && !OptionParsing.IsPlainText(text, 4096))
                    {
                        err = $"{option} wants text without control characters (got '{Shown(text)}')";
                        return false;
                    }
                }
                int? frameCount = pr.GetValue(frames);
                int? fps = pr.GetValue(maxFps);
                // Reached only when no check has failed. A given data folder is made absolute
                // against the current directory. For the log, an explicit level wins over
                // --verbose: "--verbose" alone gives Trace, "--verbose --log-level info" gives
                // Info, and neither gives Info. Seed and Frames stay null when absent, which
                // GameSession reads as "draw a seed" and "no frame limit".
                o = new HostOptions
                {
                    DataDir = dir == null ? DataFolder.Default() : Path.GetFullPath(dir),
                    Seed = pr.GetValue(seed),
                    Width = w,
                    Height = h,
                    Verbose = pr.GetValue(verbose),
                    LogLevel = pr.GetValue(logLevel) ?? (pr.GetValue(verbose) ? LogLevel.Trace : LogLevel.Info),
                    CategoryLevels = pr.GetValue(logCategory) ?? [],
                    StoredKeys = keys,
                    Scene = sceneName,
                    Frames = frameCount,
                    Screenshot = shot,
                    Autoplay = pr.GetValue(autoplay),
                    Headless = pr.GetValue(headless),
                    StateHashes = pr.GetValue(stateHashes),
                    Replay = replayFile,
                    PromotionUrl = pr.GetValue(promo) ?? "",
                    PromotionUserId = pr.GetValue(promoUser) ?? GameSettings.PlaceholderPromotionUserId,
                    ReviewMode = pr.GetValue(review),
                    PrivacyUrl = pr.GetValue(privacy) ?? "",
                    MaxFps = fps ?? 60,
                    ForThisRun = forThisRun,
                    ApplicationIdentifier = pr.GetValue(appId) ?? "com.courtside.game",
                    AdCatalogue = pr.GetValue(adCatalogue),
                    AdApplicationId = pr.GetValue(adAppId) ?? GameSettings.DefaultAdApplicationId,
                    AdClientKey = pr.GetValue(adClientKey) ?? GameSettings.DefaultAdClientKey,
                };
                return true;
            }
        });

        // No @file expansion: an argument is only ever what was typed, never the lines of some file.
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // --help and --version end the parse early and would print over an argument nobody takes.
        var unknown = parsed.UnmatchedTokens.Where(t => parsed.Errors.All(e => !e.Message.Contains($"'{t}'", StringComparison.Ordinal)))
            .Select(t => $"unrecognised argument '{Shown(t)}'");
        // The parser's errors come first, then the leftover tokens that none of them quotes, so
        // one stray argument is not reported twice. The list is made once because it is both
        // counted and printed.
        var problems = parsed.Errors.Select(e => e.Message).Concat(unknown).ToList();
        // Returning before Invoke means that a stray argument beside --help gives the error and
        // exit code 2, not the help text.
        if (problems.Count > 0)
        {
            // Parse problems are all printed at once, unlike those of TryBuild, which reports one
            // at a time.
            foreach (var e in problems) Console.Error.WriteLine($"error: {e}");
            Console.Error.WriteLine("Try --help.");
            return UsageError;
        }
        // Runs whichever action the parse selected: the one above, or the library's own for --help
        // and --version.
        int code = parsed.Invoke();
        // A non-zero code from the library goes first, since the action may then have ended before
        // it assigned the local one.
        return code != 0 ? code : exit;
    }

    /// <summary>A value as an error quotes it: control characters escaped, and a long one cut short.</summary>
    static string Shown(string text)
    {
        // Counts characters of the input, not of the escaped result, which can be longer: a
        // newline is one character here and four when shown as \x0a.
        const int Longest = 80;
        // Two hex digits are enough, because the characters char.IsControl accepts all lie below
        // U+00A0.
        var shown = string.Concat(text.Take(Longest).Select(c => char.IsControl(c) ? $"\\x{(int)c:x2}" : c.ToString()));
        // A text of exactly 80 characters is shown whole; one of 81 shows its first 80, then "...
        // (81 characters)".
        return text.Length > Longest ? $"{shown}... ({text.Length} characters)" : shown;
    }

    /// <summary>An option that gives a setting of the table a value for this run; its text and range come from the table.</summary>
    /// <param name="range">The values it takes, as its description says them.</param>
    /// <param name="wants">The same, as an error says them.</param>
    static Option<SettingChange?> ForThisRun<T>(Setting<T> setting, string name, string helpName, string range, string wants, Func<string, T?> parse) where T : struct
        => new(name)
        {
            // The setting itself is not changed here. It supplies the description and default for
            // the help, and With wraps a parsed value as a change to be applied later.
            HelpName = helpName,
            // The default as the option spells it: "on" for a switch, the number for a scale.
            Description = $"{setting.Description}; {range} for this run (default: the stored setting, {setting.Shown(setting.Default).ToLowerInvariant()})",
            CustomParser = r =>
            {
                // Guards the index: a result without tokens goes through the same parse as any
                // other text.
                string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                // T is a struct, so T? is a Nullable and this pattern fails only on null; false or
                // 0 still matches and becomes a change.
                if (parse(text) is { } value) return setting.With(value);
                // The added error makes Run stop before the action, so the null returned after it
                // is not mistaken for an option left out.
                r.AddError($"{name} wants {wants} (got '{text}')");
                return null;
            },
        };

    /// <summary>
    /// Returns null only together with an error, so the null that TryBuild replaces with a default
    /// comes from an absent option.
    /// </summary>
    static LogLevel? Level(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (OptionParsing.TryParseLogLevel(text, out var level)) return level;
        r.AddError($"--log-level wants {string.Join(", ", OptionParsing.LogLevelNames)} (got '{text}')");
        return null;
    }

    /// <summary>
    /// Turns each NAME=LEVEL token into a pair, in the order typed; GameSession.Start assigns the
    /// levels in that same order.
    /// </summary>
    static KeyValuePair<string, LogLevel>[] CategoryLevels(ArgumentResult r)
    {
        var levels = new List<KeyValuePair<string, LogLevel>>();
        foreach (var token in r.Tokens)
        {
            // A bad token adds its error and the loop goes on, so several mistakes are reported
            // together. The shortened array returned then goes unused, because Run stops on the
            // errors.
            if (OptionParsing.TryParseCategoryLevel(token.Value, out var pair)) levels.Add(pair);
            else r.AddError($"--log-category wants NAME=LEVEL, LEVEL one of {string.Join(", ", OptionParsing.LogLevelNames)} (got '{Shown(token.Value)}')");
        }
        return [.. levels];
    }

    /// <summary>An option's whole number from 0 to <paramref name="max"/>, with the error in words.</summary>
    static ulong? Whole(ArgumentResult r, ulong max)
    {
        // An absent token is read as empty text and left to TryParseWhole to judge.
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (OptionParsing.TryParseWhole(text, max, out ulong value)) return value;
        // Several options share this parser, so the name comes from the parent result. "--frames
        // x" gives "--frames wants a whole number from 0 to 2147483647 (got 'x')".
        string name = r.Parent is OptionResult o ? o.Option.Name : "the option";
        r.AddError($"{name} wants a whole number from 0 to {max} (got '{text}')");
        return null;
    }
}
