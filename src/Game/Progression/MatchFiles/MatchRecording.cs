using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Bots;
using Courtside.Game.Names;

namespace Courtside.Game.Progression.MatchFiles;

/// <summary>
/// Writes the match down as it is played: the recording opens with the first round or half (or
/// the practice court), goes on across the later periods' scenes, and is kept as a match file
/// once the result shows (Training: once the player leaves it). A match left before its result is
/// dropped. It only reads: what it writes down never changes the play.
/// </summary>
public sealed class MatchRecording : Component
{
    /// <summary>Dialogs that mean the match is decided.</summary>
    static readonly string[] ResultDialogs = { "levelComplete", "levelFail", "tourWin", "tourLose", GameController.VersusResult };

    /// <summary>The recording under way in a World, and the last match it kept.</summary>
    sealed class Open : WorldState<Open>
    {
        public TapeRecorder? Recorder;
        public int Mode = -1;
        public RunPoint Start;
        public IReadOnlyList<(string, int)> Stored = Array.Empty<(string, int)>();
        public IReadOnlyList<int> Tally = Array.Empty<int>();
        public IReadOnlyList<int> Versus = Array.Empty<int>();
        public IReadOnlyList<int> Bots = Array.Empty<int>();
        public string Scene = "";
        public bool Hooked;
        public MatchRecord? Last;
        public string? LastPath;
    }

    public int mode;
    GameController? _dialogs;
    readonly GameObject?[] _results = new GameObject?[ResultDialogs.Length];
    bool _closing;

    /// <summary>The last match this World kept (also when no folder keeps files), for tests and the host.</summary>
    public static MatchRecord? Last(World world) => Open.Of(world).Last;

    /// <summary>Where the last match was kept; null when no file was written.</summary>
    public static string? LastPath(World world) => Open.Of(world).LastPath;

    /// <summary>
    /// Called by a match scene's builder before anything in it wakes (so the stored choices are those
    /// the match starts from): opens a recording at a match's first period, or keeps the one under way.
    /// A new mode (the versus match) opens its recording here the same way, with its own first period.
    /// </summary>
    public static void Attach(World world, int mode)
    {
        if (MatchPlayback.Playing(world)) return;
        var open = Open.Of(world);
        HookSceneLoads(world, open);
        bool firstPeriod = mode switch
        {
            StoredKeys.ModeLevels => world.Store.GetInt(StoredKeys.Round) <= 1,
            StoredKeys.ModeTournament => world.Store.GetInt(StoredKeys.Touround) <= 1,
            VersusMatch.Mode => VersusMatch.Of(world).Period <= 1,
            // A ball out sets the practice court again: the same session goes on.
            _ => false,
        };
        if (firstPeriod || open.Recorder == null || open.Mode != mode || world.Input.Recorder != open.Recorder)
        {
            world.Input.StopRecording();
            open.Recorder = world.Input.StartRecording();
            open.Mode = mode;
            open.Start = world.SceneStart;
            open.Scene = world.Scenes.GetActiveScene().name;
            open.Stored = StoredKeys.All.Where(world.Store.HasKey).Select(k => (k, world.Store.GetInt(k))).ToArray();
            var tally = InGameState.Shared.Of(world);
            open.Tally = new[] { tally.matchWins, tally.matchLose, tally.matchPlayed, tally.increamentWin, tally.increamentLose };
            open.Bots = world.FindObjectsOfType<AutoplayBot>().Where(b => b.enabled).Select(b => b.player).ToArray();
            open.Versus = mode == VersusMatch.Mode ? MatchPlayback.VersusState(world) : Array.Empty<int>();
        }
        new GameObject(world, "Match Recording").AddComponent<MatchRecording>().mode = mode;
    }

    // A scene with no match in it ends an open recording: the match was left before its result.
    static void HookSceneLoads(World world, Open open)
    {
        if (open.Hooked) return;
        open.Hooked = true;
        world.Scenes.SceneLoaded += _ =>
        {
            if (open.Recorder == null || world.FindObjectOfType<MatchRecording>() != null) return;
            if (world.Input.Recorder == open.Recorder) world.Input.StopRecording();
            open.Recorder = null;
        };
    }

    protected override void Start()
    {
        _dialogs = World.FindObjectOfType<GameController>();
        for (int i = 0; i < ResultDialogs.Length; i++) _results[i] = _dialogs?.DialogNamed(ResultDialogs[i]);
    }

    protected override void LateUpdate()
    {
        var open = Open.Of(World);
        if (_closing || open.Recorder == null || World.Input.Recorder != open.Recorder) return;
        if (mode == StoredKeys.ModeTraining)
        {
            // Leaving the practice court keeps it (a ball out only sets the court again); the press that left is not part of it.
            if (SceneManager.LoadingScene is { } next && next != SceneNames.Training) Close(open, dropPointers: true);
            return;
        }
        foreach (var d in _results)
            if (d is { activeSelf: true })
            {
                Close(open, dropPointers: false);
                return;
            }
    }

    void Close(Open open, bool dropPointers)
    {
        _closing = true;
        var recorder = open.Recorder!;
        open.Recorder = null;
        var world = World;
        var setup = World.FindObjectOfType<G_Controller>();
        int level = mode == StoredKeys.ModeTournament ? G_Controller.TournamentLevel : world.Store.GetInt(StoredKeys.LevelNo);
        var versus = VersusMatch.Of(world);
        var sizes = mode == StoredKeys.ModeTraining ? (1, 0) : mode == VersusMatch.Mode ? (versus.TeamSize, versus.TeamSize) : G_Controller.TeamSizes(level);
        // Copied now: a match opened before the frame ends must not lend this one its start.
        var start = new Open { Scene = open.Scene, Start = open.Start, Stored = open.Stored, Tally = open.Tally, Versus = open.Versus, Bots = open.Bots };
        recorder.StopAfterThisFrame(tape => Keep(world, new MatchRecord
        {
            GameVersion = Game.GameVersion.Full,
            Seed = world.Seed,
            EndedAtMs = GameSettings.Of(world).WallClock?.Invoke().ToUnixTimeMilliseconds() ?? 0,
            Mode = mode,
            Scene = start.Scene,
            Level = mode is StoredKeys.ModeTraining or VersusMatch.Mode ? 0 : level,
            UserTeam = mode == VersusMatch.Mode ? TeamOf(versus.Team1) : setup?.UserTeamName ?? "",
            RivalTeam = mode == VersusMatch.Mode ? TeamOf(versus.Team2) : setup?.RivalTeamName ?? "",
            UserSize = sizes.Item1,
            RivalSize = sizes.Item2,
            RoundSeconds = mode == VersusMatch.Mode ? versus.PeriodSeconds : RoundSeconds(mode, level),
            Difficulty = MatchDifficulty.Current(world),
            Autoplay = GameSettings.Of(world).Autoplay,
            Stored = start.Stored,
            Tally = start.Tally,
            Versus = start.Versus,
            Bots = start.Bots,
            Start = start.Start,
            Score = MatchReadout.Read(world).Score,
            Clock = MatchReadout.Read(world).Clock,
            Tape = tape,
        }), dropPointers);
    }

    static string TeamOf(int index) => (uint)index < (uint)VersusMatch.Teams.Length ? VersusMatch.Teams[index] : "";

    /// <summary>A round's length on the clock: the first reading at which the level's round is up; a tournament half runs two minutes.</summary>
    public static int RoundSeconds(int mode, int level)
    {
        if (mode == StoredKeys.ModeTournament) return 120;
        if (mode != StoredKeys.ModeLevels) return 0;
        for (int t = 1; t < 60 * 10; t++)
            if (InGameState.LevelTimeIsUp(level, t / 60, t % 60)) return t;
        return 0;
    }

    static void Keep(World world, MatchRecord match)
    {
        var open = Open.Of(world);
        open.Last = match;
        open.LastPath = null;
        string? folder = GameSettings.Of(world).MatchFolder;
        if (folder == null) return;
        try
        {
            open.LastPath = MatchFolder.Save(folder, match);
            world.Log.For(LogCategories.Of(typeof(MatchRecording))).Log($"Match kept: {open.LastPath} ({match.Frames} frames, {match.Score}, {match.Clock})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.For(LogCategories.Of(typeof(MatchRecording))).LogWarning($"The match could not be kept in {folder}: {e.Message}");
        }
    }
}
