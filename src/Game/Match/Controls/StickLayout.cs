using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Match.Controls;

/// <summary>
/// Keeps an on-screen stick's knob, which lives in screen pixels, on its ring on the HUD, which
/// scales with the window: the knob rests at the ring's centre at half its size.
/// </summary>
public sealed class StickLayout : Component
{
    public Joystick_Script? stick;
    public RectTransform? ring;
    int _width, _height;

    protected override void Start()
    {
        _width = Screen.width;
        _height = Screen.height;
    }

    protected override void Update()
    {
        if (stick == null || ring == null || (Screen.width == _width && Screen.height == _height)) return;
        _width = Screen.width;
        _height = Screen.height;
        stick.PlaceAt(RestingRect(World, ring));
    }

    /// <summary>The knob's resting rectangle in screen pixels (y up) for a ring on the HUD.</summary>
    public static Vector4 RestingRect(World world, RectTransform ring)
    {
        var (scale, offset) = world.UI.CanvasToScreen(world.Screen.width, world.Screen.height);
        var r = ring.worldRect;
        Vector2 centre = r.center * scale + offset;
        float size = r.width / 2f * scale;
        return new Vector4(centre.X - size / 2f, centre.Y - size / 2f, size, size);
    }
}
