using Courtside.Engine;
using Courtside.Game.Names;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Frontend;

/// <summary>
/// The front-end scenes on the test harness. The match scenes and the level selection are empty
/// stand-ins, in the game's build order, so loads can be followed by name and by index.
/// </summary>
internal sealed class FrontendRig
{
    public TestWorld T { get; }
    public World World => T.World;
    public IStore Store => T.Store;
    public const float Dt = TestWorld.FrameTime;

    public static readonly string[] BuildOrder =
        { "MainMenu", "LevelSelection", "Player_Selection", "TeamSelection", "Training", "Basket_Match", "Tournament" };

    FrontendRig(SceneCatalog catalog) => T = new TestWorld(catalog);

    public static SceneCatalog Catalog()
    {
        var c = new SceneCatalog();
        foreach (var name in BuildOrder)
            c.Add(name, name switch
            {
                MainMenuScene.Name => MainMenuScene.Build,
                PlayerSelectionScene.Name => PlayerSelectionScene.Build,
                TeamSelectionScene.Name => TeamSelectionScene.Build,
                _ => Empty,
            });
        return c;

        static void Empty(World _) { }
    }

    /// <summary>Opens a scene after writing the given keys, and runs its first frame.</summary>
    public static FrontendRig Open(string scene, params (string Key, int Value)[] keys) => Open(scene, null, keys);

    public static FrontendRig Open(string scene, IStore? carryFrom, params (string Key, int Value)[] keys) => Open(scene, carryFrom, null, keys);

    /// <summary>As above, with <paramref name="before"/> run on the new World before the scene opens (its per-World state).</summary>
    public static FrontendRig Open(string scene, IStore? carryFrom, Action<World>? before, params (string Key, int Value)[] keys)
    {
        var rig = new FrontendRig(Catalog());
        before?.Invoke(rig.World);
        if (carryFrom != null)
            foreach (var k in StoredKeys.All)
                if (carryFrom.HasKey(k)) rig.Store.SetInt(k, carryFrom.GetInt(k));
        foreach (var (k, v) in keys) rig.Store.SetInt(k, v);
        rig.T.Load(scene).Step();
        return rig;
    }

    public string Scene => T.SceneName;
    public void Step(int frames = 1) => T.RunFrames(frames);
    public void RunSeconds(float seconds) => T.RunSeconds(seconds);
    public int RunUntilScene(string name, int maxFrames = 1000) => T.RunUntil(() => Scene == name, maxFrames, "scene " + name);

    /// <summary>An object of the scene by name, active or not.</summary>
    public GameObject Get(string name) =>
        World.Objects.FirstOrDefault(o => o.name == name) ?? throw new Xunit.Sdk.XunitException("no object " + name);

    public GameObject Get(string parent, string name) =>
        Get(parent).transform.FindDeep(name)?.gameObject ?? throw new Xunit.Sdk.XunitException($"no {name} under {parent}");

    public T Component<T>() where T : class => World.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>A pointer click on the named button (the harness fails it when the button cannot be clicked).</summary>
    public void Click(string name) => T.Click(Get(name).GetComponent<Button>()!);

    public void Click(string parent, string name) => T.Click(Get(parent, name).GetComponent<Button>()!);

    /// <summary>A finger down and up on the centre of an element whatever state it is in.</summary>
    public void Tap(string name)
    {
        var p = Get(name).GetComponent<RectTransform>()!.worldRect.center;
        var (scale, offset) = World.UI.CanvasToScreen(World.Screen.width, World.Screen.height);
        var screen = p * scale + offset;
        T.Touch(screen, TouchPhase.Began).Step();
        T.Touch(screen, TouchPhase.Ended).Step();
    }

    public int Clicks => T.Audio.Played.Count(n => n == "button click");
}
