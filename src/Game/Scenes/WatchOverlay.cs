/*
 * Opens a recorded match for viewing, keeps a control bar over it and closes it again. Start
 * queues Open, which begins the playback and attaches its tape to the bar, building the bar only
 * if none exists. The bar outlives scene loads, so AGAIN can run Start once more and reuse it,
 * while Leave has to destroy it by hand. Both ways out, a failed opening and Leave, call
 * MatchWatch.End before loading the match list.
 */
using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Names;
using Courtside.Game.Progression.MatchFiles;
using static Courtside.Game.Scenes.MenuUi;

namespace Courtside.Game.Scenes;

/// <summary>
/// Watching a kept match: the match's scenes as they were played, under the viewer's bar (pause,
/// rates, next basket, back). The bar lives across the match's scenes; leaving puts the player's
/// store and settings back and returns to the list.
/// </summary>
public static class WatchOverlay
{
    public const string ObjectName = "WatchBar";

    /// <summary>Starts watching before the next frame, so the match's first frame is a whole one.</summary>
    public static void Start(World w, MatchRecord m) => w.BetweenFrames(() => Open(w, m));

    static void Open(World w, MatchRecord m)
    {
        TapePlayer tape;
        try
        {
            tape = MatchWatch.Begin(w, m);
        }
        catch (MatchFileException e)
        {
            // An unreadable match is logged and leads back to the list instead of letting the
            // exception escape into the frame loop.
            w.Log.For(LogCategories.Of(typeof(WatchOverlay))).LogWarning("The match cannot be watched: " + e.Message);
            MatchWatch.End(w);
            w.LoadSceneNow(SceneNames.Matches);
            return;
        }
        // A bar found here comes from AGAIN. Its tag and its again callback keep the match it was
        // built for, so it must be gone before a different match is opened.
        var bar = w.FindObjectOfType<WatchControls>() ?? Build(w, m);
        bar.Attach(tape);
        w.Log.For(LogCategories.Of(typeof(WatchOverlay))).Log($"Watching a match: {MatchList.Line(m)} ({m.Frames} frames)");
    }

    /// <summary>
    /// Put off until between frames because the call comes from a button on the very bar that is
    /// destroyed here.
    /// </summary>
    static void Leave(World w) => w.BetweenFrames(() =>
    {
        // Loading the list would not remove the bar, as it is marked to survive scene changes.
        if (w.Find(ObjectName) is { } bar) w.DestroyImmediate(bar);
        MatchWatch.End(w);
        w.LoadSceneNow(SceneNames.Matches);
    });

    static WatchControls Build(World w, MatchRecord m)
    {
        var root = UiKit.Canvas(w, ObjectName, sortingOrder: 40);
        root.GetComponent<Canvas>()!.viewerControls = true;
        w.DontDestroyOnLoad(root);
        var controls = root.AddComponent<WatchControls>();
        var c = root.transform;

        var tag = UiKit.Box(c, "Tag", new Color(0.05f, 0.08f, 0.15f, 0.85f), 0f, 1f, 330, 78, 16, -16, 12);
        tag.raycastTarget = false;
        Label(tag.transform, "Watching", "WATCHING", 26, Amber, 0.5f, 1f, 310, 34, 0, -6, bold: true);
        // Drops the line's first column and narrows the other gaps: "a    b    c" becomes "b  c".
        // The line must hold at least one gap of four spaces, or index 1 is out of range.
        Label(tag.transform, "What", MatchList.Line(m).Split("    ", 2)[1].Replace("    ", "  ", StringComparison.Ordinal), 20, TextLight, 0.5f, 0f, 320, 32, 0, 6);

        var bar = UiKit.Box(c, "Bar", new Color(0.05f, 0.08f, 0.15f, 0.9f), 0.5f, 0f, 1260, 84, 0, 8, 16);
        var t = bar.transform;
        controls.pauseLabel = Secondary(t, "Pause", "PAUSE", 0f, 0.5f, 150, 60, 12, 0, controls.TogglePause).GetComponentInChildren<Text>();
        controls.rateButtons = new Button?[WatchControls.Rates.Length];
        for (int i = 0; i < WatchControls.Rates.Length; i++)
        {
            // Declared inside the loop so that each button's lambda keeps its own rate.
            float rate = WatchControls.Rates[i];
            // Steps of 98 leave 8 between buttons 90 wide. Four rates end at 176 + 3 * 98 + 90 =
            // 560, just short of NEXT BASKET at 576; a fifth would run into it.
            controls.rateButtons[i] = Secondary(t, "Rate" + i, WatchControls.RateText(rate), 0f, 0.5f, 90, 60, 176 + i * 98, 0, () => controls.SetRate(rate));
        }
        Secondary(t, "NextBasket", "NEXT BASKET", 0f, 0.5f, 230, 60, 576, 0, controls.NextBasket);
        controls.status = Label(t, "Status", "", 26, Amber, 0f, 0.5f, 200, 40, 816, 12, TextAnchor.MiddleLeft, bold: true);
        controls.progress = Label(t, "Progress", "", 22, Muted, 0f, 0.5f, 200, 30, 816, -18, TextAnchor.MiddleLeft);
        var again = Secondary(t, "Again", "AGAIN", 1f, 0.5f, 110, 60, -148, 0, controls.Again);
        controls.ended = again.gameObject;
        Button(t, "Back", "BACK", Danger, TextLight, 1f, 0.5f, 120, 60, -14, 0, 28, controls.Leave);
        // Set after the buttons are wired, which works because they call methods of controls that
        // run only on a press.
        controls.leave = () => Leave(w);
        controls.again = () => Start(w, m);
        return controls;
    }
}
