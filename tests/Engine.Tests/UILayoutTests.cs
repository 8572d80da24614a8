/*
 * Checks where UI rectangles land, first in canvas units and then in window pixels. Elements are
 * nested under a stretched canvas, with y running up from the bottom, and worldRect gives the
 * result of anchors, pivot, size and scale. The last test carries a rectangle through
 * CanvasToScreen to pixels and sends pixel points back through ScreenToCanvas to Raycast, so
 * drawing and touch must agree.
 */
using System.Numerics;
using Courtside.Engine.Tests.Support;

namespace Courtside.Engine.Tests;

public sealed class UILayoutTests
{
    static RectTransform Element(World w, string name, Transform? parent) => new GameObject(w, name, parent).AddComponent<RectTransform>();

    [Fact]
    public void Anchors_pivot_and_size_place_an_element_in_its_parent()
    {
        var world = TestWorlds.Empty();
        var canvas = Element(world, "Canvas", null).Stretch();
        var bar = Element(world, "Bar", canvas.transform);
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        bar.pivot = new Vector2(0.5f, 1);
        bar.sizeDelta = new Vector2(-40, 80); // full width less 20 each side, 80 high, along the top
        // The bar's lower right corner is (1260, 640); ten left, five up and the element's own
        // width of 50 give x = 1260 - 10 - 50 = 1200 and y = 645.
        var corner = Element(world, "Corner", bar.transform).At(1, 0, 50, 30, -10, 5);

        Assert.Equal(new UIRect(20, 640, 1240, 80), bar.worldRect);
        Assert.Equal(new UIRect(1200, 645, 50, 30), corner.worldRect);
    }

    [Fact]
    public void A_scaled_panel_scales_its_contents_about_its_pivot()
    {
        var world = TestWorlds.Empty();
        var canvas = Element(world, "Canvas", null).Stretch();
        var panel = Element(world, "Slide", canvas.transform).At(0.5f, 0.5f, 400, 200);
        panel.pivot = new Vector2(0.5f, 0.5f);
        var picture = Element(world, "Picture", panel.transform).At(0, 0, 100, 50);
        panel.transform.localScale = new Vector3(2, 2, 1);

        // Unscaled, the panel starts at (640 - 200, 360 - 100) = (440, 260); doubling it about its
        // centre moves that corner to (240, 160).
        Assert.Equal(new UIRect(240, 160, 800, 400), panel.worldRect);
        Assert.Equal(new UIRect(240, 160, 200, 100), picture.worldRect);
        // rect leaves the scale out, unlike worldRect, so it keeps the unscaled place and size.
        Assert.Equal(new UIRect(440, 260, 100, 50), picture.rect);
    }

    [Theory]
    // window, the canvas's least room, the corner element's expected pixel rectangle (x, y, w, h; y up)
    [InlineData(1280, 720, 1280, 720, 1180, 670, 100, 50)]
    [InlineData(2560, 1080, 1280, 720, 2410, 1005, 150, 75)]  // wider: the corner moves out, nothing grows
    [InlineData(500, 700, 1280, 720, 460.9375f, 680.46875f, 39.0625f, 19.53125f)] // narrow menus shrink to the width
    [InlineData(500, 700, 800, 720, 437.5f, 668.75f, 62.5f, 31.25f)]  // a layout needing less room zooms in
    public void A_corner_element_sits_at_the_window_corner_and_takes_the_finger_there(int w, int h, float roomW, float roomH,
        float x, float y, float width, float height)
    {
        var world = TestWorlds.Empty();
        world.Screen.width = w;
        world.Screen.height = h;
        var canvasObject = new GameObject(world, "Canvas");
        canvasObject.AddComponent<Canvas>().minimumSize = new Vector2(roomW, roomH);
        var canvas = canvasObject.AddComponent<RectTransform>().Stretch();
        var corner = Element(world, "Corner", canvas.transform).At(1, 1, 100, 50);
        corner.gameObject.AddComponent<Image>();

        // The scale is the smaller of the two window-to-room ratios: 2560 x 1080 gives min(2, 1.5)
        // = 1.5, so the 100 x 50 corner is drawn as 150 x 75.
        var (scale, offset) = world.UI.CanvasToScreen(w, h);
        var r = corner.worldRect;
        var drawn = new UIRect(r.x * scale + offset.X, r.y * scale + offset.Y, r.width * scale, r.height * scale);
        Assert.Equal(new UIRect(x, y, width, height), drawn);
        Assert.Equal(corner.gameObject, world.UI.Raycast(world.UI.ScreenToCanvas(new Vector2(w - 2, h - 2))).Hit);
        // Two pixels outside the corner element the point still lies on the canvas, which has no
        // Image and must not take the hit.
        Assert.Null(world.UI.Raycast(world.UI.ScreenToCanvas(new Vector2(x - 2, y - 2))).Hit);
    }
}
