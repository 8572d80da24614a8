/*
 * Checks that a horizontal scroll view, its scrollbar and a dragging finger agree on one position.
 * View builds the canvas, the view, the strip and the bar, and Finger feeds one touch and steps
 * one frame, so a drag is a run of Finger calls from Began to Ended. Positions in units turn into
 * bar values through division by the 800 units of scroll.
 */
using System.Numerics;
using Courtside.Engine.Tests.Support;

namespace Courtside.Engine.Tests;

/// <summary>A scroll view 400 units wide over a strip of 1200: 800 units of scroll.</summary>
public sealed class ScrollRectTests
{
    static (World World, ScrollRect Scroll, Scrollbar Bar) View()
    {
        var world = TestWorlds.Empty();
        var canvas = new GameObject(world, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var view = new GameObject(world, "View", canvas.transform);
        view.AddComponent<RectTransform>().At(0, 0, 400, 200);
        var content = new GameObject(world, "Content", view.transform).AddComponent<RectTransform>();
        // Anchored and pivoted at the left edge, the strip sits at x = 0 when unscrolled and goes
        // down to -800 at the far end.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
        content.sizeDelta = new Vector2(1200, 200);
        var bar = new GameObject(world, "Bar", canvas.transform).AddComponent<Scrollbar>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontalScrollbar = bar;
        world.Step(TestWorlds.Step);
        return (world, scroll, bar);
    }

    /// <summary>
    /// Keeps to finger 0 and a fixed height, so that successive calls read as one finger sliding
    /// sideways.
    /// </summary>
    static void Finger(World w, float x, TouchPhase phase)
    {
        var f = new InputFrame();
        f.Touches.Add(new Touch { fingerId = 0, position = new Vector2(x, 100), phase = phase });
        w.Step(TestWorlds.Step, f);
    }

    [Fact]
    public void The_scrollbar_and_the_view_follow_each_other()
    {
        var (world, scroll, bar) = View();
        // A quarter of 800 is 200, and scrolling forward moves the strip left, hence -200.
        bar.value = 0.25f;
        Assert.Equal(-200f, scroll.content!.anchoredPosition.X);

        int drags = 0;
        scroll.onDrag.AddListener(() => drags++);
        Finger(world, 300, TouchPhase.Began);
        Finger(world, 260, TouchPhase.Moved);
        Finger(world, 220, TouchPhase.Moved);
        // The finger went 80 to the left, from 300 to 220, so the strip goes from -200 to -280 and
        // the bar to 280 / 800 = 0.35.
        Assert.Equal(-280f, scroll.content.anchoredPosition.X);
        Assert.Equal(0.35f, bar.value, 1e-6f);
        // Only the two Moved frames count as drags; Began does not.
        Assert.Equal(2, drags);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_flicked_strip_glides_on_only_with_inertia(bool inertia, bool glides)
    {
        var (world, scroll, bar) = View();
        scroll.inertia = inertia;
        Finger(world, 300, TouchPhase.Began);
        Finger(world, 250, TouchPhase.Moved);
        // Lifted where it last was, so any later movement comes from the glide and not from the
        // finger.
        Finger(world, 250, TouchPhase.Ended);
        float released = bar.value;
        for (int i = 0; i < 30; i++) world.Step(TestWorlds.Step);
        // The margin of 0.01 is 8 units of strip, which keeps rounding from passing as a glide.
        Assert.Equal(glides, bar.value > released + 0.01f);
        Assert.Equal(bar.value, scroll.horizontalNormalizedPosition, 1e-6f);
    }
}
