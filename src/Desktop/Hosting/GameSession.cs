using Courtside.Desktop.Diagnostics;
using Courtside.Desktop.Platform;
using Courtside.Engine;
using Courtside.Game;
using Courtside.Game.Frontend;
using Courtside.Game.Names;
using Courtside.Game.Progression.MatchFiles;
using Courtside.Game.Settings;

namespace Courtside.Desktop.Hosting;

/// <summary>
/// One run of the game as both loops share it: data folder, log, store, platform, the World with
/// its settings, the stored keys from --set, the first scene, and the closing summary line.
/// </summary>
internal sealed class GameSession : IDisposable
{
    readonly DataFolderLock _folderLock;
    readonly LogFile? _logFile;
    readonly StopSignals _stop = new();
    bool _saveFailureTold;

    GameSession(HostOptions options, DataFolderLock folderLock, LogFile? logFile, GameLog log, DesktopPlatform platform, IAudioOut audio, World world)
    {
        Audio = audio;
        Options = options;
        _folderLock = folderLock;
        _logFile = logFile;
        Log = log;
        Platform = platform;
        World = world;
    }

    public HostOptions Options { get; }
    public GameLog Log { get; }
    /// <summary>The host's own lines: the session, its loops, screenshots.</summary>
    public LogCategory HostLog => Log.For(HostCategories.Hosting);
    public DesktopPlatform Platform { get; }
    public World World { get; }
    public IAudioOut Audio { get; }
    /// <summary>The player's settings from "settings.json" (the defaults in a second copy of the game).</summary>
    public UserSettings UserSettings => GameSettings.Of(World).User;
    public int FramesRun { get; private set; }

    /// <summary>Another copy holds the data folder: this run writes nothing there and only offers to quit.</summary>
    public bool LockedOut => _folderLock.Result == DataFolderLock.Outcome.Busy;

    /// <summary>The process's exit code when nothing went wrong in the frames.</summary>
    public int ExitCode => LockedOut ? HostCommand.UsageError : 0;

    /// <summary>
    /// Makes the World and loads the first scene; null (with a message on stderr) when the data
    /// folder is unusable, or when another copy holds it and there is no window to say so in.
    /// </summary>
    /// <param name="makeAudio">Makes the sound output once the log exists.</param>
    public static GameSession? Start(HostOptions o, Func<GameLog, IAudioOut> makeAudio)
    {
        try
        {
            Directory.CreateDirectory(o.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: cannot use data folder {o.DataDir}: {e.Message}");
            return null;
        }
        // Taken before anything is read or written there, and held until the process ends.
        var folderLock = DataFolderLock.Take(o.DataDir);
        if (folderLock.Result == DataFolderLock.Outcome.Busy)
        {
            Console.Error.WriteLine($"error: {AlreadyRunningDialog.Message} ({o.DataDir})");
            if (o.Headless) return null;
            return LockedOutSession(o, folderLock, makeAudio);
        }
        var logFile = new LogFile(o.DataDir, o.Verbose);
        var log = new GameLog { Level = o.LogLevel };
        foreach (var (category, level) in o.CategoryLevels) log.For(category).Level = level;
        logFile.Attach(log);
        var host = log.For(HostCategories.Hosting);

        // Seeded by the system's randomness; the cryptographic generator would load its library for eight bytes.
        ulong seed = o.Seed ?? (ulong)Random.Shared.NextInt64();
        host.Log($"Courtside start: seed={seed} data={o.DataDir} headless={o.Headless}");
        if (folderLock.SetAsidePath != null) host.LogWarning($"{DataFolderLock.FileName} was no plain file; moved to {folderLock.SetAsidePath}");
        if (folderLock.Problem != null) host.LogWarning($"The data folder could not be locked ({folderLock.Problem}); another copy of the game could start on it");

        // The store and the settings file mark their errors; their other lines (a key named twice) are warnings.
        var files = log.For(LogCategories.Store);
        void FileLog(string msg)
        {
            // The line's level says ERROR already.
            if (msg.StartsWith("ERROR: ", StringComparison.Ordinal)) files.LogError(msg["ERROR: ".Length..]);
            else files.LogWarning(msg);
        }
        // A match file plays on a store of its own: the match writes its rounds' keys, never the player's progress.
        MatchRecord? replay = null;
        if (o.Replay != null)
        {
            try
            {
                replay = MatchFolder.Read(Path.GetFullPath(o.Replay));
            }
            catch (MatchFileException e)
            {
                string line = $"cannot play {o.Replay}: {e.Message}";
                host.LogError(line);
                logFile.Flush();
                Console.Error.WriteLine("error: " + line);
                logFile.Dispose();
                folderLock.Dispose();
                return null;
            }
            if (FileVersionNote(replay) is { } note) host.LogWarning(note);
        }
        IStore store = replay != null ? new MemoryStore() : new FileStore(o.DataDir, FileLog, PosixPlainFiles.For);
        var user = UserSettingsFile.Load(o.DataDir, FileLog, PosixPlainFiles.For);
        // For this run: the saved choices stay as they were until a setting is changed.
        foreach (var change in o.ForThisRun) change.ApplyTo(user);
        foreach (var (key, value) in o.StoredKeys)
        {
            store.SetInt(key, value);
            host.Log($"--set {key}={value}");
        }

        var platform = new DesktopPlatform(log, o.ApplicationIdentifier, launchBrowser: !o.Headless);
        var audio = makeAudio(log);
        var world = CourtsideGame.CreateWorld(new GameStart
        {
            Seed = seed,
            Store = store,
            Platform = platform,
            Audio = audio,
            Log = log,
            Settings = new GameSettings
            {
                Autoplay = o.Autoplay,
                PromotionBaseUrl = o.PromotionUrl,
                PromotionUserId = o.PromotionUserId,
                ReviewMode = o.ReviewMode,
                PrivacyUrl = o.PrivacyUrl,
                User = user,
                AdApplicationId = o.AdApplicationId,
                AdClientKey = o.AdClientKey,
                AdCatalogue = () => HouseAdFile.Read(o.AdCatalogue ?? HouseAdFile.Default),
                MatchFolder = Path.Combine(o.DataDir, MatchFolder.Name),
                WallClock = () => DateTimeOffset.UtcNow,
            },
        });
        world.Screen.width = o.Width;
        world.Screen.height = o.Height;

        var session = new GameSession(o, folderLock, logFile, log, platform, audio, world);
        try
        {
            if (replay != null)
            {
                host.Log($"Playing {o.Replay}: {replay.Frames} frames, ended {replay.Score} at {replay.Clock}");
                session.Replay = MatchPlayback.Begin(world, replay);
                session._replayed = replay;
            }
            else CourtsideGame.LoadFirstScene(world, o.Scene);
        }
        catch (Exception e)
        {
            // A scene builder that throws is a fault to count, not a reason to lose the log.
            world.ReportException(e, null);
        }
        session.TellSaveFailure();
        return session;
    }

    /// <summary>A file an older version recorded may play out differently: said, then played.</summary>
    static string? FileVersionNote(MatchRecord m)
        => m.GameVersion != GameVersion.Full ? $"The match was recorded by Courtside {m.GameVersion}; this is {GameVersion.Full}: it may play out differently" : null;

    /// <summary>The playback of --replay, or null.</summary>
    public TapePlayer? Replay { get; private set; }
    MatchRecord? _replayed;

    /// <summary>The window of a second copy: an in-memory store, no log file, and the dialog that says why.</summary>
    static GameSession LockedOutSession(HostOptions o, DataFolderLock folderLock, Func<GameLog, IAudioOut> makeAudio)
    {
        var log = new GameLog();
        var platform = new DesktopPlatform(log, o.ApplicationIdentifier, launchBrowser: false);
        var audio = makeAudio(log);
        var world = CourtsideGame.CreateWorld(new GameStart { Store = new MemoryStore(), Platform = platform, Audio = audio, Log = log });
        world.Screen.width = o.Width;
        world.Screen.height = o.Height;
        AlreadyRunningDialog.Show(world, o.DataDir);
        return new GameSession(o, folderLock, null, log, platform, audio, world);
    }

    /// <summary>The first write that failed is told once: on stderr here, and on screen by the game.</summary>
    void TellSaveFailure()
    {
        if (_saveFailureTold || World.Store.SaveFailure is not { } why) return;
        _saveFailureTold = true;
        Console.Error.WriteLine(SaveNotice.Prefix + why);
    }

    /// <summary>Whether the loop should run another frame.</summary>
    public bool WantsAnotherFrame => !Broken && !Platform.QuitRequested && _stop.Requested == null && (Options.Frames is not { } n || FramesRun < n)
        && Replay is not { Done: true };

    /// <summary>True when the frame about to run is the last one --frames allows.</summary>
    public bool IsLastFrame => Options.Frames is { } n && FramesRun == n - 1;

    int _sleepTimeout = int.MinValue;

    /// <summary>An exception escaped the World's own frame code: the run stops after this frame.</summary>
    public bool Broken { get; private set; }

    public void Step(float dt, InputFrame? input)
    {
        try
        {
            World.Step(dt, input);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Components are guarded inside the frame; this is a fault of the frame itself, so stop cleanly.
            World.ReportException(e, null);
            Broken = true;
        }
        FramesRun++;
        TellSaveFailure();
        if (World.Screen.sleepTimeout != _sleepTimeout)
        {
            if (_sleepTimeout != int.MinValue)
                HostLog.Log($"Screen sleep time-out set to {World.Screen.sleepTimeout} (the desktop leaves screen sleep to the system)");
            _sleepTimeout = World.Screen.sleepTimeout;
        }
    }

    /// <summary>Puts the frame's log lines on disk; the frame loops call it once, at the end of each frame.</summary>
    public void FlushLog() => _logFile?.Flush();

    public string Summary()
    {
        var (score, clock) = ("-", "-");
        try
        {
            (score, clock) = MatchReadout.Read(World);
        }
        catch (Exception e)
        {
            World.ReportException(e, null);
        }
        // A second copy of the game shows only its dialog, in no scene.
        string scene = World.Scenes.GetActiveScene().name is { Length: > 0 } name ? name : "-";
        return $"summary scene={scene} score={score} clock={clock} frames={FramesRun} exceptions={World.ExceptionCount}";
    }

    /// <summary>Prints the summary line and puts the log on disk (the process may end right after, on a lost display).</summary>
    public void Finish()
    {
        // Every change is already written through; the log and the summary are what a stop still owes.
        if (_stop.Requested is { } signal) HostLog.Log($"Stopped by {signal}: progress is saved");
        string line = Summary();
        HostLog.Log(line);
        if (_replayed != null && Replay is { Done: true })
        {
            var (score, clock) = MatchReadout.Read(World);
            if ((score, clock) == (_replayed.Score, _replayed.Clock)) HostLog.Log("The playback ended as the match did");
            else HostLog.LogWarning($"The playback parted from the match: it ended {_replayed.Score} at {_replayed.Clock}");
        }
        FlushLog();
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    public void Dispose()
    {
        _stop.Dispose();
        (Audio as IDisposable)?.Dispose();
        _logFile?.Dispose();
        _folderLock.Dispose();
    }
}
