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

        Assert.Equal(new UIRect(240, 160, 800, 400), panel.worldRect);
        Assert.Equal(new UIRect(240, 160, 200, 100), picture.worldRect);
        Assert.Equal(new UIRect(440, 260, 100, 50), picture.rect);
    }
}
