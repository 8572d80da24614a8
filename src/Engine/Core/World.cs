namespace Courtside.Engine;

/// <summary>What a World is made with. Everything has a headless default.</summary>
public sealed class WorldOptions
{
    public required SceneCatalog Catalog { get; init; }
    public ulong Seed { get; init; } = 1;
    public IStore? Store { get; init; }
    public IPlatform? Platform { get; init; }
    public IAudioOut? Audio { get; init; }
    public GameLog? Log { get; init; }
    public IHostActivity? HostActivity { get; init; }
    /// <summary>HTTP GETs; real ones over HttpClient unless a test hands in its own.</summary>
    public IWebClient? Web { get; init; }
    public IAdMediation? AdMediation { get; init; }
}

/// <summary>
/// One run of the application: clock, input, store, random generator, log, scenes, physics,
/// animation, UI and platform services. Two worlds share no state: what the game keeps "static"
/// lives in a <see cref="WorldState{T}"/> of its World.
///
/// One frame: input snapshot and UI pointers; Start of new components; fixed steps (FixedUpdate,
/// physics, then collision and trigger reports); Update; delayed calls and sequences; animation
/// and clip events; LateUpdate; destroys; scene loads.
/// </summary>
public sealed class World
{
    readonly List<GameObject> _objects = new();
    readonly List<GameObject> _roots = new();
    readonly List<GameObject> _destroyQueue = new();
    readonly List<Animation> _animBuffer = new();
    readonly Dictionary<Type, object> _state = new();
    long _nextCreation;
    int _lastInstanceId;
    int _sceneGeneration;

    static readonly Action<Component> CallFixedUpdate = static c => c.FixedUpdate();
    static readonly Action<Component> CallUpdate = static c => c.Update();
    static readonly Action<Component> CallLateUpdate = static c => c.LateUpdate();

    public World(WorldOptions options)
    {
        Catalog = options.Catalog;
        Log = options.Log ?? new GameLog();
        Store = options.Store ?? new MemoryStore();
        Platform = options.Platform ?? new RecordingPlatform();
        Web = options.Web ?? new HttpWebClient();
        Audio = options.Audio ?? new RecordingAudio();
        HostActivity = options.HostActivity;
        AdMediation = options.AdMediation;
        Seed = options.Seed;
        Random = new GameRandom(options.Seed);
        Time = new GameTime();
        Input = new InputState();
        Screen = new ScreenInfo();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        UI = new UISystem(this);
    }

    public SceneCatalog Catalog { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public IStore Store { get; private set; }

    /// <summary>Puts another store in place (a recorded match watched on a store of its own); the one it replaced.</summary>
    public IStore UseStore(IStore store)
    {
        var old = Store;
        Store = store;
        return old;
    }
    public GameRandom Random { get; }
    /// <summary>The seed the random generator started from.</summary>
    public ulong Seed { get; }
    public GameLog Log { get; }
    LogCategory CoreLog => Log.For(LogCategories.Core);
    public SceneManager Scenes { get; }
    public ScreenInfo Screen { get; }
    public IPlatform Platform { get; }
    public IWebClient Web { get; }
    public IAudioOut Audio { get; }
    /// <summary>Set by a host that draws: how <see cref="Camera.Render"/> draws a camera at once.</summary>
    public Action<Camera>? CameraRenderer { get; set; }
    /// <summary>The host activity the bridge forwards to; the desktop installs its stand-in here.</summary>
    public IHostActivity? HostActivity { get; set; }
    /// <summary>The ad-mediation service; null when the run has none (every ad request then finds nothing ready).</summary>
    public IAdMediation? AdMediation { get; set; }
    public PhysicsWorld Physics { get; }
    public UISystem UI { get; }
    /// <summary>Drawing switches the game sets and the host honours (culling, lights).</summary>
    public GraphicsState Graphics { get; } = new();
    internal Lifecycle Lifecycle { get; }
    internal Scheduler Scheduler { get; }
    internal readonly List<Animation> Animations = new();

    /// <summary>Exceptions that escaped a component and were logged; the frame went on.</summary>
    public int ExceptionCount { get; private set; }
    /// <summary>Called for each escaped exception (the host counts them, tests can fail on them).</summary>
    public event Action<Exception>? ExceptionRaised;

    public IReadOnlyList<GameObject> Objects => _objects;
    internal List<GameObject> ObjectList => _objects;
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>The World's one <typeparamref name="T"/>, made on first use (see <see cref="WorldState{T}"/>).</summary>
    internal T StateOf<T>() where T : class, new()
    {
        if (!_state.TryGetValue(typeof(T), out var s)) _state[typeof(T)] = s = new T();
        return (T)s;
    }

    /// <summary>A new id for an object or component, unique within this run.</summary>
    internal int NextInstanceId() => ++_lastInstanceId;

    internal void Register(GameObject go)
    {
        go.creationOrder = _nextCreation++;
        go.sceneGeneration = _sceneGeneration;
        _objects.Add(go);
        _roots.Add(go);
    }

    internal void RootsChanged(GameObject go, bool isRoot)
    {
        _roots.Remove(go);
        if (isRoot && !go.destroyed) _roots.Add(go);
    }

    internal void MoveRootLast(GameObject go)
    {
        if (_roots.Remove(go)) _roots.Add(go);
    }

    /// <summary>Runs a call into a component; an exception is logged with its stack, counted, and play goes on.</summary>
    internal void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportException(e, c);
        }
    }

    internal void ReportException(Exception e, Component? source)
    {
        ExceptionCount++;
        string where = source?.ToString() ?? "scene " + Scenes.GetActiveScene().name;
        // A component that throws every frame would write 60 stacks a second: after a few, the
        // same throw (same place, same type, same site) is only counted, and said now and then.
        var key = (where, e.GetType(), e.TargetSite?.ToString());
        _repeats.TryGetValue(key, out var seen);
        seen.Count++;
        if (seen.Count <= RepeatsLogged)
        {
            CoreLog.LogError($"Exception in {where}", e);
            if (seen.Count == RepeatsLogged) CoreLog.LogError($"Exception in {where} ({e.GetType().Name}) keeps repeating; only counted from now on");
            seen.SaidAt = Time.unscaledTime;
        }
        else if (Time.unscaledTime - seen.SaidAt >= RepeatSayEvery)
        {
            CoreLog.LogError($"Exception in {where} ({e.GetType().Name}: {e.Message}) repeated {seen.Count - seen.SaidCount} more times");
            seen.SaidAt = Time.unscaledTime;
            seen.SaidCount = seen.Count;
        }
        if (seen.Count <= RepeatsLogged) seen.SaidCount = seen.Count;
        _repeats[key] = seen;
        ExceptionRaised?.Invoke(e);
    }

    /// <summary>How many times one exception is logged with its stack before it is only counted.</summary>
    public const int RepeatsLogged = 3;
    /// <summary>Seconds between the lines that count a repeating exception or dropped fixed steps.</summary>
    public const float RepeatSayEvery = 5f;

    struct Repeat { public int Count, SaidCount; public float SaidAt; }
    readonly Dictionary<(string, Type, string?), Repeat> _repeats = new();

    /// <summary>Fixed steps that were owed but not run, because a frame had already run its most.</summary>
    public long DroppedFixedSteps { get; private set; }
    long _droppedSaid;
    float _droppedSaidAt = float.NegativeInfinity;

    // The catch-up cap: a slow frame cannot start a spiral of death, and the loss is said now and then.
    void DropOwedSteps()
    {
        long owed = (long)Math.Floor(Time.fixedAccumulator / Time.fixedDeltaTime + 1e-6);
        Time.fixedAccumulator = 0;
        if (owed <= 0) return;
        DroppedFixedSteps += owed;
        if (Time.unscaledTime - _droppedSaidAt < RepeatSayEvery) return;
        CoreLog.LogWarning($"cannot keep up: {DroppedFixedSteps - _droppedSaid} fixed steps dropped");
        _droppedSaid = DroppedFixedSteps;
        _droppedSaidAt = Time.unscaledTime;
    }

    // ---- finding ----

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (!go.destroyed && go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    /// <summary>Active objects with the tag, in creation order (a fixed order the game's tie-breaks rely on).</summary>
    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in _objects)
            if (!go.destroyed && go.tag == tag && go.activeInHierarchy) list.Add(go);
        return list.ToArray();
    }

    /// <summary>An active object by name, or a path of names from a root ("Canvas/Dialogs").</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            string first = name[..name.IndexOf('/')];
            foreach (var r in _roots)
                if (r.name == first && r.activeInHierarchy)
                {
                    var t = r.transform.Find(name[(first.Length + 1)..]);
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        foreach (var go in _objects)
            if (!go.destroyed && go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in _objects)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && !components[i].destroyed) list.Add(t);
        }
        return list;
    }

    // ---- lifetime ----

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (!go.destroyed && !_destroyQueue.Contains(go)) _destroyQueue.Add(go);
    }

    /// <summary>Destroys the object and its children now (OnDisable and OnDestroy run before this returns).</summary>
    public void DestroyImmediate(GameObject go) => DestroyNow(go);

    public void DontDestroyOnLoad(GameObject go) => go.transform.root.gameObject.dontDestroyOnLoad = true;

    void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        foreach (var child in go.transform.ChildList.ToArray()) DestroyNow(child.gameObject);
        foreach (var c in go.Components.ToArray()) Lifecycle.Destroyed(c);
        go.destroyed = true;
        go.transform.parent?.ChildList.Remove(go.transform);
        _objects.Remove(go);
        _roots.Remove(go);
    }

    internal void UnloadSceneObjects()
    {
        foreach (var root in _roots.ToArray())
            if (!root.dontDestroyOnLoad) DestroyNow(root);
        Scheduler.DropDestroyed();
    }

    /// <summary>The clock and the random generator as they stood when the last scene began to build.</summary>
    public RunPoint SceneStart { get; private set; }

    /// <summary>Puts the clock and the random generator back where a recorded run stood (before its scene is built again).</summary>
    public void RestoreRunPoint(RunPoint p)
    {
        Random.State = (p.Random0, p.Random1, p.Random2, p.Random3);
        Time.Restore(p);
        Log.Frame = Time.frameCount;
    }

    internal void BuildScene(Action<World> build)
    {
        SceneStart = Time.Capture(Random.State);
        _sceneGeneration++;
        Lifecycle.BeginBuild();
        try
        {
            build(this);
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Builds objects outside a scene load with waking held back until the builder returns.</summary>
    public void Build(Action<World> build) => BuildScene(build);

    // ---- the frame ----

    /// <summary>
    /// Runs one frame with the real frame time in seconds and the devices' input. While a recorded
    /// match is watched, the devices are the viewer's: they reach only the viewer's own controls,
    /// and the tape's frames run at the playback's rate (none while paused, several at 2x and 4x).
    /// </summary>
    public void Step(float realDeltaTime, InputFrame? input = null)
    {
        while (_betweenFrames.Count > 0) _betweenFrames.Dequeue()();
        if (Input.Playback is { Watched: true } watch)
        {
            watch.Viewer.Apply(input);
            UI.Route(watch.Viewer, viewerOnly: true);
            watch.ViewerStep?.Invoke();
            int due = watch.FramesDue();
            for (int i = 0; i < due && Input.Playback == watch && !watch.Done; i++)
            {
                RunFrame(realDeltaTime, null);
                if (watch.Reached()) break;
            }
            return;
        }
        RunFrame(realDeltaTime, input);
    }

    readonly Queue<Action> _betweenFrames = new();

    /// <summary>
    /// Runs <paramref name="call"/> before the next frame, outside any frame: a recorded match starts or
    /// ends there, so no frame of it is run by halves.
    /// </summary>
    public void BetweenFrames(Action call) => _betweenFrames.Enqueue(call);

    void RunFrame(float realDeltaTime, InputFrame? input)
    {
        // A playback takes each frame's time step from its tape, whatever the host measured.
        if (Input.Playback is { } tape && tape.NextFrame(this, out float taped)) realDeltaTime = taped;
        Input.Recorder?.BeginFrame(realDeltaTime);
        Time.BeginFrame(realDeltaTime);
        Log.Frame = Time.frameCount;
        Input.Apply(input);
        UI.Route(Input);
        Input.Playback?.ApplyPointers(this);
        Lifecycle.RunPendingStarts();

        Time.fixedAccumulator += Time.frameDeltaTime;
        int steps = 0;
        // A small tolerance keeps 50 steps a second even where 0.02 is not exact in binary.
        while (Time.fixedAccumulator >= Time.fixedDeltaTime - 1e-6 && steps < Time.maxFixedStepsPerFrame)
        {
            Time.fixedAccumulator -= Time.fixedDeltaTime;
            Time.inFixedStep = true;
            try
            {
                Lifecycle.ForEachLive(CallFixedUpdate);
                Physics.Step(Time.fixedDeltaTime);
                Physics.DispatchReports();
            }
            finally
            {
                Time.inFixedStep = false;
            }
            Time.AdvanceFixed();
            steps++;
        }
        if (steps == Time.maxFixedStepsPerFrame) DropOwedSteps();

        Lifecycle.RunPendingStarts();
        Lifecycle.ForEachLive(CallUpdate);
        Scheduler.Tick(Time.frameDeltaTime);
        AdvanceAnimations(Time.frameDeltaTime);
        Lifecycle.ForEachLive(CallLateUpdate);

        if (_destroyQueue.Count > 0)
        {
            foreach (var go in _destroyQueue.ToArray()) DestroyNow(go);
            _destroyQueue.Clear();
            Scheduler.DropDestroyed();
        }
        Scenes.EndOfFrame();
        Input.Playback?.FinishFrame();
        Input.Recorder?.EndFrame();
    }

    void AdvanceAnimations(float dt)
    {
        _animBuffer.Clear();
        _animBuffer.AddRange(Animations);
        foreach (var a in _animBuffer)
        {
            if (!a.isActiveAndEnabled) continue;
            try
            {
                a.Advance(dt);
            }
            catch (Exception e)
            {
                ReportException(e, a);
            }
        }
    }

    /// <summary>Loads a scene at once (the first scene of a run; tests).</summary>
    public void LoadSceneNow(string name)
    {
        int i = Catalog.IndexOf(name);
        if (i < 0) throw new ArgumentException($"No scene named {name}");
        Scenes.Load(i);
    }

    public void LoadSceneNow(int index) => Scenes.Load(index);

    /// <summary>Tells every component the application paused or resumed.</summary>
    public void SetApplicationPaused(bool paused)
    {
        // A playback pauses where its tape did, not where the viewer's window does.
        if (Input.Playback != null) return;
        Input.Recorder?.NoteFocus(paused);
        PauseFromTape(paused);
    }

    internal void PauseFromTape(bool paused)
    {
        foreach (var go in _objects.ToArray())
            foreach (var c in go.Components.ToArray())
                if (c.awoken && !c.destroyed) Guard(c, x => x.OnApplicationPause(paused));
    }
}
