/*
 * Loads a level match in windows of several shapes and checks where the HUD and the pause card are
 * drawn, in window pixels. Drawn converts canvas rectangles to pixels, and AssertInside and
 * AssertReadable build on the same conversion. The test then goes through the pause in order:
 * touch the button where it is drawn, close an ad card if one is up, check the dialog's card and
 * resume by its button.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Match;

/// <summary>The match HUD and the pause dialog in windows of every shape, as they are drawn and clicked.</summary>
public class HudLayoutTests
{
    /// <summary>The smallest text a player can read, in pixels.</summary>
    const float ReadablePixels = 11f;

    /// <summary>An element's rectangle in window pixels (y up), as the renderer places it.</summary>
    static (Vector2 Min, Vector2 Max) Drawn(TestWorld t, GameObject go)
    {
        var r = go.GetComponent<RectTransform>()!.worldRect;
        var (scale, offset) = t.World.UI.CanvasToScreen(t.World.Screen.width, t.World.Screen.height);
        return (new Vector2(r.x, r.y) * scale + offset, new Vector2(r.xMax, r.yMax) * scale + offset);
    }

    static void AssertInside(TestWorld t, GameObject go)
    {
        var (min, max) = Drawn(t, go);
        int w = t.World.Screen.width, h = t.World.Screen.height;
        // Half a pixel of slack lets an element that touches the edge pass despite float rounding.
        Assert.True(min.X >= -0.5f && min.Y >= -0.5f && max.X <= w + 0.5f && max.Y <= h + 0.5f,
            $"{go.name} at {min}..{max} is not inside the {w}x{h} window");
    }

    static void AssertReadable(TestWorld t, GameObject root)
    {
        var (scale, _) = t.World.UI.CanvasToScreen(t.World.Screen.width, t.World.Screen.height);
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            // An empty label draws nothing, so neither its size nor its place is checked.
            if (string.IsNullOrEmpty(text.text)) continue;
            // Font size is in canvas units and shrinks with the window and with scaled parents:
            // size 20 at a canvas scale of 0.5 is 10 px, too small to pass.
            float px = text.fontSize * scale * text.GetComponent<RectTransform>()!.scaleOnCanvas;
            Assert.True(px >= ReadablePixels, $"\"{text.text}\" is drawn {px:0.0} px high");
            AssertInside(t, text.gameObject);
        }
    }

    [Theory]
    [InlineData(500, 700)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void The_hud_keeps_to_the_window_edges_and_the_drawn_pause_button_pauses(int w, int h)
    {
        var t = TestWorld.Game(seed: 3);
        // The size is set before the scene loads, so the match runs at this shape from its first
        // frame.
        t.World.Screen.width = w;
        t.World.Screen.height = h;
        t.Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.LevelNo, 8).Set(StoredKeys.Round, 1);
        t.Load(BasketMatchScene.Name);
        t.RunSeconds(1f);

        float near = 0.04f * h; // pixels from an edge that still read as on it
        var board = t.Find("Scoreboard");
        var (boardMin, boardMax) = Drawn(t, board);
        // With y up, the gap to the top edge is the height less the rectangle's maximum; the
        // bottom gap is simply its minimum.
        Assert.True(h - boardMax.Y < 0.5f, $"the score bar ends {h - boardMax.Y:0} px below the top");
        Assert.True(MathF.Abs((boardMin.X + boardMax.X) / 2 - w / 2f) < 0.5f, "the score bar is not centred");

        var pause = t.Find("PauseButton");
        var (pauseMin, pauseMax) = Drawn(t, pause);
        Assert.True(w - pauseMax.X < near && h - pauseMax.Y < near, $"the pause button sits at {pauseMax}, away from the top right corner");
        Assert.True(pauseMin.X > boardMax.X, "the pause button overlaps the score bar");

        var hint = t.Find("KeyHint");
        Assert.True(Drawn(t, hint).Min.Y < near, "the key hint is not at the bottom");
        foreach (var go in new[] { board, pause, hint }) AssertInside(t, go);
        AssertReadable(t, t.Find("HUD"));

        // A finger on the centre of the button as drawn pauses the match.
        var pauseDialog = t.Get<GameController>().DialogNamed("levelPause")!;
        // Press and release come in separate frames at the same point, as a real tap does.
        t.Touch((pauseMin + pauseMax) / 2, TouchPhase.Began).Step();
        t.Touch((pauseMin + pauseMax) / 2, TouchPhase.Ended).Step();
        Assert.True(pauseDialog.activeSelf, "the pause dialog did not open");
        // The pause may bring up an ad card, which has to go before the dialog is used; without
        // one this step is skipped.
        if (t.World.FindObjectOfType<HostOverlay>() is { } host && host.IsShown(HostOverlay.Panel.NativeAd))
            t.Click("HostActivity/NativeAd/Card/Close");

        var card = pauseDialog.transform.Find("Card")!.gameObject;
        AssertInside(t, card);
        AssertReadable(t, card);
        // Its buttons take a click where they are drawn.
        t.Click(card.transform.Find("Resume")!.GetComponent<Button>()!);
        Assert.False(pauseDialog.activeSelf);
    }
}
