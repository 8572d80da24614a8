using System.Collections;
using System.Numerics;

namespace Courtside.Engine;

/// <summary>
/// Base of every behaviour attached to a scene object.
///
/// Lifecycle, in the order the World calls it:
///   Awake      once, when the object is first active in the hierarchy (at once, even inside
///              another component's Awake; objects built by a scene builder wake after the build)
///   OnEnable   after Awake and on every later activation while the component is enabled
///   Start      once, before the component's first FixedUpdate or Update
///   FixedUpdate every 0.02 s of scaled time, before the physics step and its reports
///   Update     every frame; then timed sequences and delayed calls; then animation and clip events
///   LateUpdate every frame after animation
///   OnDisable  on deactivation or disabling; OnDestroy when destroyed or its scene unloads
/// Inactive objects and disabled components get no FixedUpdate, Update or LateUpdate.
/// Within each of those passes components go by <see cref="UpdateOrder"/>, then in the order they woke.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool destroyed;
    internal bool onEnableCalled;
    internal int instanceId;
    internal int frameOrder;
    LogCategory? _log;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>The run this component lives in; its clock, input, store and services.</summary>
    public World World => gameObject.World;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!awoken || destroyed || !gameObject.activeInHierarchy) return;
            if (value) World.Lifecycle.Enable(this);
            else World.Lifecycle.Disable(this);
        }
    }

    /// <summary>A number no other object or component of this run has.</summary>
    public int GetInstanceID() => instanceId;

    public bool isActiveAndEnabled => _enabled && !destroyed && gameObject.activeInHierarchy;

    /// <summary>
    /// Where the component's FixedUpdate, Update and LateUpdate come among the others' in each pass:
    /// lower first; components of the same value go in the order they woke. Read once, when the
    /// component wakes. A component that reads what another moved this frame says so here rather
    /// than trusting the order of the scene's build.
    /// </summary>
    public virtual int UpdateOrder => 0;

    // Lifecycle hooks; see the block above for when each runs.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>True when the type overrides the per-frame hooks, so the World can skip the rest.</summary>
    internal virtual bool WantsFrameCalls => true;

    // Services, read the way the game's rules are written (Time.deltaTime, Input.GetKey ...).
    protected GameTime Time => World.Time;
    protected InputState Input => World.Input;
    protected IStore PlayerPrefs => World.Store;
    protected SceneManager SceneManager => World.Scenes;
    protected GameRandom Random => World.Random;
    /// <summary>The log, in the category of the component's subsystem (<see cref="LogCategories.Of"/>).</summary>
    protected LogCategory Debug => _log ??= World.Log.For(LogCategories.Of(GetType()));
    protected ScreenInfo Screen => World.Screen;
    protected IPlatform Platform => World.Platform;
    protected IWebClient Web => World.Web;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    protected GameObject? FindWithTag(string t) => World.FindWithTag(t);
    protected GameObject[] FindGameObjectsWithTag(string t) => World.FindGameObjectsWithTag(t);
    protected GameObject? Find(string objectName) => World.Find(objectName);
    protected T? FindObjectOfType<T>() where T : class => World.FindObjectOfType<T>();
    protected void Destroy(GameObject go) => World.Destroy(go);
    protected void DontDestroyOnLoad(GameObject go) => World.DontDestroyOnLoad(go);

    /// <summary>Calls the named method of this component after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Invoke(this, methodName, delay);
    public void CancelInvoke(string methodName) => World.Scheduler.CancelInvoke(this, methodName);
    public void CancelInvoke() => World.Scheduler.CancelInvoke(this, null);
    public bool IsInvoking(string methodName) => World.Scheduler.IsInvoking(this, methodName);

    /// <summary>Runs a timed sequence: the iterator runs now up to its first yield, then resumes after each frame's updates.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Scheduler.Start(this, routine);
    public void StopCoroutine(Coroutine c) => World.Scheduler.Stop(c);
    public void StopAllCoroutines() => World.Scheduler.StopAll(this);

    /// <summary>Calls the named method on every component of this object that has it.</summary>
    public void SendMessage(string methodName, object? arg = null) => gameObject.SendMessage(methodName, arg);

    protected static Vector3 Vec(float x, float y, float z) => new(x, y, z);

    public override string ToString() => $"{gameObject?.name} ({GetType().Name})";
}
