/*
 * Drives buttons with made-up touches and checks which of them hear a click or a release. A test
 * builds a canvas, places buttons with MakeButton and sends one touch phase per world step through
 * Touch, while the buttons' listeners write into a shared list. A press is a Began step followed
 * later by an Ended step.
 */
using System.Numerics;
using Courtside.Engine.Tests.Support;

namespace Courtside.Engine.Tests;

public sealed class PointerTests
{
    /// <summary>
    /// Both listeners put the button's name in front of their entry, so one list shows which button
    /// heard what.
    /// </summary>
    static Button MakeButton(World w, Transform canvas, string name, float x, float y, List<string> heard)
    {
        var go = new GameObject(w, name, canvas);
        go.AddComponent<RectTransform>().At(0, 0, 200, 100, x, y);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        b.onClick.AddListener(() => heard.Add(name + " click"));
        b.onRelease.AddListener(() => heard.Add(name + " release"));
        return b;
    }

    /// <summary>
    /// Steps the world once with a single finger. The id stays 0 across calls, which ties Began and
    /// Ended together as one press.
    /// </summary>
    static void Touch(World w, Vector2 canvasPoint, TouchPhase phase)
    {
        var f = new InputFrame();
        f.Touches.Add(new Touch { fingerId = 0, position = canvasPoint, phase = phase }); // 1280x720 screen: canvas units are pixels
        w.Step(TestWorlds.Step, f);
    }

    [Theory]
    [InlineData(100, 50, 100, 50, "A click")]  // down and up on A
    [InlineData(100, 50, 900, 50, "")]         // released elsewhere: no click
    [InlineData(250, 50, 250, 50, "B click")]  // the overlap: B is the later sibling, drawn on top
    public void The_topmost_button_under_the_finger_takes_the_click(float downX, float downY, float upX, float upY, string expectedClick)
    {
        var heard = new List<string>();
        var world = TestWorlds.Empty();
        var canvas = new GameObject(world, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        MakeButton(world, canvas.transform, "A", 0, 0, heard);
        MakeButton(world, canvas.transform, "B", 180, 0, heard);

        Touch(world, new Vector2(downX, downY), TouchPhase.Began);
        Touch(world, new Vector2(upX, upY), TouchPhase.Ended);

        Assert.Equal(expectedClick, string.Join(",", heard.Where(h => h.EndsWith("click", StringComparison.Ordinal))));
        // The release is heard once wherever the finger is lifted; only the click depends on where
        // the press ends.
        Assert.Single(heard, h => h.EndsWith("release", StringComparison.Ordinal));
    }

    [Fact]
    public void A_button_destroyed_under_a_held_finger_hears_nothing_more()
    {
        var heard = new List<string>();
        void Menu(World w)
        {
            var canvas = new GameObject(w, "Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            MakeButton(w, canvas.transform, "Play", 0, 0, heard);
        }
        var world = TestWorlds.With(("Menu", Menu), ("Next", _ => { }));

        Touch(world, new Vector2(50, 50), TouchPhase.Began);
        world.Scenes.LoadScene("Next");
        // Gives the scene change a frame to take effect while the finger is still down, so the
        // button is gone before Ended arrives.
        world.Step(TestWorlds.Step);
        Touch(world, new Vector2(50, 50), TouchPhase.Ended);

        Assert.Empty(heard);
        // An exception in a component is counted and does not leave the step, so a failing call
        // would show up here and not as a throw.
        Assert.Equal(0, world.ExceptionCount);
    }
}
