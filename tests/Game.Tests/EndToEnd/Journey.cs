using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Monetisation;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.EndToEnd;

/// <summary>
/// The real game with the autoplay bot, driven through its screens the way a player goes:
/// selection screens by clicks, matches played by the bot, result dialogs answered by the bot.
/// Keeps what happened for the assertions and the test output.
/// </summary>
public sealed class Journey
{
    /// <summary>The longest round (level 8) is 4:56 of clock plus the pauses after baskets and the throw-ins.</summary>
    public const int MaxFramesPerRound = 60 * 60 * 10;

    public static readonly string[] ResultDialogs = { "levelComplete", "levelFail", "tourWin", "tourLose" };

    readonly List<string> _loads = new();
    GameController? _controller;
    readonly Dictionary<string, GameObject> _dialogs = new();

    public Journey(ulong seed)
    {
        T = TestWorld.Game(seed, settings: new GameSettings { Autoplay = true });
        T.World.Scenes.SceneLoaded += s => _loads.Add(s.name);
    }

    public TestWorld T { get; }

    /// <summary>Scene loads since the last <see cref="TakeLoads"/>.</summary>
    public List<string> TakeLoads()
    {
        var l = new List<string>(_loads);
        _loads.Clear();
        return l;
    }

    /// <summary>The dialog controller of the match scene now loaded, found once per scene.</summary>
    public GameController Controller
    {
        get
        {
            var c = TryController();
            if (c == null) Assert.Fail($"No GameController in scene \"{T.SceneName}\"");
            return c!;
        }
    }

    GameController? TryController()
    {
        if (_controller == null || _controller.gameObject.IsDestroyed)
        {
            _controller = T.World.FindObjectOfType<GameController>();
            _dialogs.Clear();
        }
        return _controller;
    }

    public GameObject Dialog(string name)
    {
        var c = Controller;
        if (!_dialogs.TryGetValue(name, out var d))
            _dialogs[name] = d = c.DialogNamed(name) ?? throw new InvalidOperationException($"no dialog \"{name}\"");
        return d;
    }

    /// <summary>The result dialog shown in this scene, or null.</summary>
    public string? ShownResult()
    {
        if (TryController() == null) return null;
        foreach (var name in ResultDialogs)
            if (Dialog(name).activeInHierarchy) return name;
        return null;
    }

    /// <summary>Steps until <paramref name="done"/> holds, checking it after every frame; fails with <paramref name="what"/> after the limit.</summary>
    public void Until(Func<bool> done, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return;
            T.Step();
        }
        if (!done()) Assert.Fail($"Timed out after {maxFrames} frames waiting for {what}; scene \"{T.SceneName}\", frame {T.Frame}, loads {string.Join(",", _loads)}");
    }

    /// <summary>Lets the scene's Start run and the frame settle after a load.</summary>
    public void Settle() => T.RunFrames(2);

    public void WaitForScene(string name, int maxFrames = 600) => Until(() => T.SceneName == name, maxFrames, $"scene \"{name}\"");

    /// <summary>The desktop host's native-ad card covers the screen after a result: close it, as a player does.</summary>
    public bool CloseNativeAd()
    {
        var overlay = T.World.FindObjectOfType<HostOverlay>();
        if (overlay == null || !overlay.IsShown(HostOverlay.Panel.NativeAd)) return false;
        T.Click("HostActivity/NativeAd/Card/Close");
        return true;
    }

    /// <summary>
    /// Leaves the shown dialog to the bot and checks that it pressed <paramref name="button"/>
    /// (by object name in the dialog), within a few seconds.
    /// </summary>
    public void BotPresses(string dialog, string button)
    {
        var b = Dialog(dialog).transform.FindDeep(button)?.gameObject.GetComponent<Button>();
        Assert.True(b != null, $"dialog \"{dialog}\" has no button \"{button}\"");
        int clicks = 0;
        void Count() => clicks++;
        b!.onClick.AddListener(Count);
        try
        {
            Until(() => clicks > 0, 60 * 5, $"the bot to press \"{button}\" on \"{dialog}\"");
        }
        finally
        {
            if (!b.gameObject.IsDestroyed) b.onClick.RemoveListener(Count);
        }
        Assert.Equal(1, clicks);
    }

    /// <summary>The number a label shows, as the result code reads it.</summary>
    public static int Number(Text t) => int.Parse(t.text.Trim(), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The index of the one active child of a flag container, or -1 when there is not exactly one.</summary>
    public static int ShownChild(GameObject? container)
    {
        if (container == null) return -1;
        int found = -1;
        for (int i = 0; i < container.transform.childCount; i++)
        {
            if (!container.transform.GetChild(i).gameObject.activeSelf) continue;
            if (found >= 0) return -1;
            found = i;
        }
        return found;
    }
}
