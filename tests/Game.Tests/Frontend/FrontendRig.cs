using Courtside.Engine;
using Courtside.Game.Scenes;

namespace Courtside.Game.Tests.Frontend;

/// <summary>
/// A headless run of the front-end scenes at 60 frames a second. The match scenes and the level
/// selection are empty stand-ins, in the game's build order, so loads can be followed by name.
/// </summary>
internal sealed class FrontendRig
{
    public World World { get; }
    public IStore Store { get; }
    public RecordingAudio Audio { get; } = new();
    public RecordingPlatform Platform { get; } = new();
    public const float Dt = 1f / 60f;

    public static readonly string[] BuildOrder =
        { "MainMenu", "Training", "Player_Selection", "LevelSelection", "TeamSelection", "Basket_Match", "Tournament" };

    FrontendRig(IStore store, SceneCatalog? catalog)
    {
        Store = store;
        World = new World(new WorldOptions { Catalog = catalog ?? Catalog(), Store = store, Audio = Audio, Platform = Platform });
        World.ExceptionRaised += e => throw new Xunit.Sdk.XunitException("component threw: " + e);
    }

    public static SceneCatalog Catalog()
    {
        var c = new SceneCatalog();
        foreach (var name in BuildOrder)
            c.Add(name, name switch
            {
                MainMenuScene.Name => MainMenuScene.Build,
                PlayerSelectionScene.Name => PlayerSelectionScene.Build,
                TeamSelectionScene.Name => TeamSelectionScene.Build,
                _ => static _ => { },
            });
        return c;
    }

    /// <summary>Opens a scene after writing the given keys, and runs its first frame.</summary>
    public static FrontendRig Open(string scene, IStore? store = null, SceneCatalog? catalog = null, params (string Key, int Value)[] keys)
    {
        store ??= new MemoryStore();
        foreach (var (k, v) in keys) store.SetInt(k, v);
        var rig = new FrontendRig(store, catalog);
        rig.World.LoadSceneNow(scene);
        rig.Step();
        return rig;
    }

    public string Scene => World.Scenes.GetActiveScene().name;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Dt);
    }

    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    /// <summary>Runs until the active scene is the named one, or fails after a generous bound.</summary>
    public int RunUntilScene(string name, int maxFrames = 1000)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Step();
            if (Scene == name) return i;
        }
        throw new Xunit.Sdk.XunitException($"still in {Scene} after {maxFrames} frames, waiting for {name}");
    }

    /// <summary>An object of the scene by name, active or not.</summary>
    public GameObject Get(string name) =>
        World.Objects.FirstOrDefault(o => o.name == name) ?? throw new Xunit.Sdk.XunitException("no object " + name);

    public GameObject Get(string parent, string name) =>
        Get(parent).transform.FindDeep(name)?.gameObject ?? throw new Xunit.Sdk.XunitException($"no {name} under {parent}");

    public T Component<T>() where T : class => World.FindObjectOfType<T>(includeInactive: true)!;

    public Button Button(string name) => Get(name).GetComponent<Button>()!;

    /// <summary>Presses a button the way a pointer does: nothing happens when it is not interactable.</summary>
    public void Click(string name) => Button(name).Click();

    public int Clicks => Audio.Played.Count(n => n == "button click");
}
