using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.View;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Progression;

/// <summary>
/// A match scene reduced to what the end of a round touches: the HUD's three labels, a
/// director that is not stepped (tests call its round-end operations), and the real dialogs.
/// The other scenes are empty stand-ins so loads resolve and can be observed.
/// </summary>
public sealed class ProgressionFixture
{
    public const string MatchScene = "DialogTest";
    /// <summary>The mode the dialogs are built for; per fixture, as tests run in parallel.</summary>
    public int Mode { get; }

    public TestWorld T { get; }
    public RecordingHostActivity Host { get; } = new();

    public ProgressionFixture(int mode, ulong seed = 1)
    {
        Mode = mode;
        var catalog = new SceneCatalog()
            .Add("MainMenu", BridgeOnly)
            .Add(MatchScene, BuildMatch)
            .Add(LevelSelectionScene.Name, LevelSelectionScene.Build)
            .Add("Player_Selection", BridgeOnly)
            .Add("Basket_Match", BridgeOnly)
            .Add("Tournament", BridgeOnly)
            .Add("Training", BridgeOnly);
        T = new TestWorld(catalog, seed);
        T.World.HostActivity = Host;
    }

    static void BridgeOnly(World w) => HostBridgeObject.Create(w);

    void BuildMatch(World w)
    {
        HostBridgeObject.Create(w);
        SceneBasics.MenuCamera(w, Color.black);
        var hud = UiKit.Canvas(w, "HUD");
        var texts = new[]
        {
            UiKit.Label(hud.transform, "ScoreLocal", "0", 40, Color.white, 0.3f, 1f, 100, 60),
            UiKit.Label(hud.transform, "ScoreVisiting", "0", 40, Color.white, 0.7f, 1f, 100, 60),
            UiKit.Label(hud.transform, "Clock", "00:00", 40, Color.white, 0.5f, 1f, 200, 60),
        };
        texts[2].gameObject.AddComponent<ScorerTimeHUD>().enabled = false;
        MatchDialogs.Build(w, Mode, texts, null);
        var director = new GameObject(w, "Director").AddComponent<InGameState>();
        director.enabled = false;
        director.textx = texts;
    }

    public TestWorld LoadMatch()
    {
        // The lookups below need the match scene's objects, so they come after the load and one
        // step.
        T.Load(MatchScene).Step();
        Director.G_Control = Controller;
        Director.Table = Table;
        return T;
    }

    public InGameState Director => T.World.FindObjectOfType<InGameState>(includeInactive: true)!;
    public GameController Controller => T.World.FindObjectOfType<GameController>()!;
    public Point_Table Table => T.World.FindObjectOfType<Point_Table>(includeInactive: true)!;
    public Text[] Hud => Controller.textx;

    public GameObject Dialog(string name) => Controller.DialogNamed(name)!;

    /// <summary>The indices of a flag container's active children.</summary>
    public static int[] ShownFlags(GameObject container)
    {
        // Looks at each direct child's own active flag, so the answer does not depend on whether
        // the container's dialog is open. Children 0 and 2 active give { 0, 2 }, and none active
        // gives an empty array.
        var shown = new List<int>();
        for (int i = 0; i < container.transform.childCount; i++)
            if (container.transform.GetChild(i).gameObject.activeSelf) shown.Add(i);
        return shown.ToArray();
    }

    /// <summary>
    /// A second half is decided from the text of the HUD labels, so a test sets its totals here:
    /// label 0 is the user, label 1 the computer.
    /// </summary>
    public void ShowScores(int user, int computer)
    {
        Hud[0].text = user.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Hud[1].text = computer.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
