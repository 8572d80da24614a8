namespace Courtside.Engine.Tests.Support;

/// <summary>Small worlds for engine tests: a catalogue of builders and a fixed step.</summary>
internal static class TestWorlds
{
    public const float Step = 1f / 60f;

    /// <summary>A world whose catalogue holds the given scenes; the first one is loaded at once.</summary>
    public static World With(params (string Name, Action<World> Build)[] scenes)
    {
        var catalog = new SceneCatalog();
        foreach (var (name, build) in scenes) catalog.Add(name, build);
        var world = new World(new WorldOptions { Catalog = catalog, Seed = 7 });
        if (scenes.Length > 0) world.LoadSceneNow(0);
        return world;
    }

    public static World Empty() => With(("Empty", _ => { }));

    public static void Run(this World world, int frames, float dt = Step)
    {
        for (int i = 0; i < frames; i++) world.Step(dt);
    }

    public static T Spawn<T>(this World world, string name = "Probe", string tag = "Untagged") where T : Component, new()
    {
        var go = new GameObject(world, name) { tag = tag };
        return go.AddComponent<T>();
    }
}

/// <summary>Writes every lifecycle call it receives, with the frame it came in, into a shared list.</summary>
internal class CallLog : Component
{
    public List<string> Calls = new();
    public string Prefix = "";

    protected void Note(string what) => Calls.Add(Prefix + what);

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
