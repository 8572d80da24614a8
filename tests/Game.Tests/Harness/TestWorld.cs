using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game.Tests.Harness;

/// <summary>
/// A headless run of the game for tests, read like a script: load a scene, press keys, run
/// frames or run until something holds, then assert. Every frame is exactly <see cref="FrameTime"/>
/// unless <see cref="Frames"/> sets another pace, with a seeded random generator, an in-memory
/// store (or a real file store in a folder), and a platform and audio output that only record. An exception escaping a component fails the test
/// at the end of that frame unless <see cref="AllowExceptions"/> is set; so does a line logged as
/// an error, unless the test said it expects one (<see cref="ExpectErrors"/>).
/// </summary>
public sealed class TestWorld
{
    /// <summary>The frame time every world steps with unless <see cref="Frames"/> sets another.</summary>
    public const float FrameTime = 1f / 60f;

    readonly InputFrame _input = new();
    readonly HashSet<KeyCode> _held = new();
    readonly List<KeyCode> _pressNext = new();
    readonly HashSet<PadButton> _padHeld = new();
    readonly List<PadButton> _padPressNext = new();
    readonly Queue<Touch> _touchNext = new();
    readonly List<Touch> _fingersNext = new();
    readonly List<Exception> _exceptions = new();
    float _horizontal, _vertical;
    float[] _pace = { FrameTime };
    int _paceAt;

    /// <summary>A world over the given scenes. Pass a data folder to use the desktop's file store there.</summary>
    public TestWorld(SceneCatalog catalog, ulong seed = 1, string? dataDir = null)
        : this(dataDir, (store, platform, audio, log) => new World(new WorldOptions
        {
            Catalog = catalog, Seed = seed, Store = store, Platform = platform, Audio = audio, Log = log,
        }))
    {
    }

    TestWorld(string? dataDir, Func<IStore, RecordingPlatform, RecordingAudio, GameLog, World> makeWorld)
    {
        Log = new GameLog();
        Store = dataDir == null ? new MemoryStore() : new FileStore(dataDir, line => Log.For(LogCategories.Store).LogError(line));
        Platform = new RecordingPlatform();
        Audio = new RecordingAudio();
        World = makeWorld(Store, Platform, Audio, Log);
        World.ExceptionRaised += _exceptions.Add;
        Log.Written += e =>
        {
            if (e.Level >= LogLevel.Error) _errorLines.Add(e.Message);
        };
    }

    /// <summary>
    /// The game itself, made the way the desktop makes it; no scene is loaded yet. With a data
    /// folder and no settings given, the player's settings come from its "settings.json".
    /// </summary>
    public static TestWorld Game(ulong seed = 1, string? dataDir = null, GameSettings? settings = null, IWebClient? web = null)
        => new(dataDir, (store, platform, audio, log) => CourtsideGame.CreateWorld(new GameStart
        {
            Seed = seed, Store = store, Platform = platform, Audio = audio, Log = log, Web = web,
            Settings = settings ?? (dataDir == null ? null : new GameSettings { User = UserSettingsFile.Load(dataDir, log.For(LogCategories.Store).LogError) }),
        }));

    /// <summary>The player's settings this world plays with.</summary>
    public UserSettings UserSettings => GameSettings.Of(World).User;

    public World World { get; }
    public IStore Store { get; }
    public RecordingPlatform Platform { get; }
    public RecordingAudio Audio { get; }
    public GameLog Log { get; }

    /// <summary>Set when a test means to provoke exceptions; otherwise the first one fails the test.</summary>
    public bool AllowExceptions { get; set; }

    /// <summary>Set when a test means to provoke error lines; otherwise the first one fails the test at the end of its frame.</summary>
    public bool ExpectErrors { get; set; }

    readonly List<string> _errorLines = new();

    public int Frame => World.Time.frameCount;
    public string SceneName => World.Scenes.GetActiveScene().name;

    /// <summary>Writes a stored key, as a saved game or the command line's --set would.</summary>
    public TestWorld Set(string key, int value)
    {
        Store.SetInt(key, value);
        return this;
    }

    /// <summary>Loads a scene at once; its objects are awake when this returns, their Start comes with the next frame.</summary>
    public TestWorld Load(string sceneName)
    {
        if (World.Catalog.IndexOf(sceneName) < 0)
            Assert.Fail($"No scene \"{sceneName}\" in the catalogue (have: {string.Join(", ", World.Catalog.Names)})");
        World.LoadSceneNow(sceneName);
        CheckExceptions();
        return this;
    }

    /// <summary>Holds a key until <see cref="Release"/>; it reads as pressed in the first frame.</summary>
    public TestWorld Hold(KeyCode key)
    {
        _held.Add(key);
        return this;
    }

    public TestWorld Release(KeyCode key)
    {
        _held.Remove(key);
        return this;
    }

    /// <summary>Presses a key for the next frame only: down and pressed in it, up in the one after.</summary>
    public TestWorld Press(KeyCode key)
    {
        _pressNext.Add(key);
        return this;
    }

    /// <summary>Holds a button of the first gamepad until <see cref="Release(PadButton)"/>; it reads as pressed in the first frame.</summary>
    public TestWorld Hold(PadButton button)
    {
        _padHeld.Add(button);
        return this;
    }

    public TestWorld Release(PadButton button)
    {
        _padHeld.Remove(button);
        return this;
    }

    /// <summary>Presses a button of the first gamepad for the next frame only.</summary>
    public TestWorld Press(PadButton button)
    {
        _padPressNext.Add(button);
        return this;
    }

    /// <summary>Sets the first gamepad's left stick (-1..1 each way, y up) until changed.</summary>
    public TestWorld Axes(float horizontal, float vertical)
    {
        _horizontal = horizontal;
        _vertical = vertical;
        return this;
    }

    /// <summary>Queues a finger for the next frame (pixels, y up from the bottom); one per frame, in order.</summary>
    public TestWorld Touch(Vector2 screenPoint, TouchPhase phase, int fingerId = 0)
    {
        _touchNext.Enqueue(new Touch { fingerId = fingerId, position = screenPoint, phase = phase, tapCount = 1 });
        return this;
    }

    /// <summary>Puts several fingers on the screen together in the next frame, in this order (index order of the touches).</summary>
    public TestWorld Fingers(params (Vector2 Point, TouchPhase Phase, int FingerId)[] fingers)
    {
        foreach (var (point, phase, id) in fingers)
            _fingersNext.Add(new Touch { fingerId = id, position = point, phase = phase, tapCount = 1 });
        return this;
    }

    /// <summary>
    /// Clicks a button the way a player does: the finger goes down on its centre in one frame and
    /// comes up in the next. Fails when the button is hidden, not interactable, covered by another
    /// element, or did not click.
    /// </summary>
    public TestWorld Click(Button button)
    {
        string label = button.gameObject.name;
        if (!button.isActiveAndEnabled) Assert.Fail($"Button \"{label}\" is not active");
        if (!button.interactable) Assert.Fail($"Button \"{label}\" is not interactable");
        var rt = button.GetComponent<RectTransform>();
        if (rt == null) Assert.Fail($"Button \"{label}\" has no RectTransform");

        Vector2 canvasPoint = rt!.worldRect.center;
        var (_, target) = World.UI.Raycast(canvasPoint);
        if (!ReferenceEquals(target, button))
            Assert.Fail($"Button \"{label}\" is covered at its centre by {(target as Component)?.gameObject.name ?? "an element that takes no pointer"}");

        var (scale, offset) = World.UI.CanvasToScreen(World.Screen.width, World.Screen.height);
        Vector2 screen = canvasPoint * scale + offset;
        int clicks = 0;
        void Count() => clicks++;
        button.onClick.AddListener(Count);
        try
        {
            Touch(screen, TouchPhase.Began).Step();
            Touch(screen, TouchPhase.Ended).Step();
        }
        finally
        {
            button.onClick.RemoveListener(Count);
        }
        if (clicks != 1) Assert.Fail($"Button \"{label}\" did not click");
        return this;
    }

    /// <summary>Clicks the button on the named object (a name or a path from a root, "Canvas/Play").</summary>
    public TestWorld Click(string buttonObject)
    {
        var button = Find(buttonObject).GetComponent<Button>();
        if (button == null) Assert.Fail($"\"{buttonObject}\" has no Button");
        return Click(button!);
    }

    /// <summary>
    /// The frame times to step with from now on, in turn and over again: one value is a fixed
    /// step (1/30, 1/144), several an uneven pace (1/20 and 1/60 alternating is about 30 fps).
    /// </summary>
    public TestWorld Frames(params float[] pace)
    {
        if (pace.Length == 0 || pace.Any(dt => !(dt > 0f))) throw new ArgumentException("frame times must be positive", nameof(pace));
        _pace = (float[])pace.Clone();
        _paceAt = 0;
        return this;
    }

    /// <summary>The time the next frame will step.</summary>
    public float NextFrameTime => _pace[_paceAt];

    /// <summary>The mean frame time of the pace set.</summary>
    public float MeanFrameTime => _pace.Average();

    /// <summary>Runs one frame of the next frame time (<see cref="FrameTime"/> unless <see cref="Frames"/> said otherwise).</summary>
    public TestWorld Step()
    {
        _input.Clear();
        foreach (var k in _held) _input.Held[(int)k] = true;
        foreach (var k in _pressNext) _input.Press(k);
        _pressNext.Clear();
        if (_touchNext.Count > 0) _input.Touches.Add(_touchNext.Dequeue());
        _input.Touches.AddRange(_fingersNext);
        _fingersNext.Clear();
        var pad = _input.Pads[0];
        foreach (var b in _padHeld) pad.Held[(int)b] = true;
        foreach (var b in _padPressNext) pad.Press(b);
        _padPressNext.Clear();
        pad.Stick = new Vector2(_horizontal, _vertical);
        float dt = _pace[_paceAt];
        _paceAt = (_paceAt + 1) % _pace.Length;
        World.Step(dt, _input);
        CheckExceptions();
        return this;
    }

    public TestWorld RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
        return this;
    }

    /// <summary>Runs for a stretch of game time, in whole frames (rounded up).</summary>
    public TestWorld RunSeconds(float seconds)
    {
        if (_pace.Length == 1) return RunFrames((int)MathF.Ceiling(seconds / _pace[0] - 1e-4f));
        // An uneven pace: frames until their times add up to the stretch.
        double run = 0;
        while (run < seconds - 1e-4 * NextFrameTime)
        {
            run += NextFrameTime;
            Step();
        }
        return this;
    }

    /// <summary>Steps until the condition holds (checked before each frame); fails after <paramref name="maxFrames"/>. Returns the frames run.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (int i = 0; i <= maxFrames; i++)
        {
            if (condition()) return i;
            if (i < maxFrames) Step();
        }
        Assert.Fail($"Timed out after {maxFrames} frames ({maxFrames * MeanFrameTime:0.##} s) waiting for {what ?? "the condition"}; scene \"{SceneName}\", frame {Frame}");
        return maxFrames;
    }

    /// <summary>An active object by name or path; fails when there is none.</summary>
    public GameObject Find(string name)
    {
        var go = World.Find(name);
        if (go == null) Assert.Fail($"No active object \"{name}\" in scene \"{SceneName}\"");
        return go!;
    }

    /// <summary>The first active component of a type; fails when there is none.</summary>
    public T Get<T>() where T : class
    {
        var c = World.FindObjectOfType<T>();
        if (c == null) Assert.Fail($"No active {typeof(T).Name} in scene \"{SceneName}\"");
        return c!;
    }

    public bool Logged(string line) => Log.Contains(line);

    void CheckExceptions()
    {
        // An escaped exception is logged as an error too: it is told as the exception, and allowing it allows its line.
        if (_exceptions.Count > 0 && !AllowExceptions)
        {
            var first = _exceptions[0];
            _exceptions.Clear();
            _errorLines.Clear();
            Assert.Fail($"{World.ExceptionCount} exception(s) escaped a component by frame {Frame} in scene \"{SceneName}\"; the first:\n{first}");
        }
        if (!ExpectErrors && !AllowExceptions && _errorLines.Count > 0)
        {
            var line = _errorLines[0];
            _errorLines.Clear();
            Assert.Fail($"An error was logged by frame {Frame} in scene \"{SceneName}\" that the test did not expect (set ExpectErrors):\n{line}");
        }
        _errorLines.Clear();
        _exceptions.Clear();
    }
}
