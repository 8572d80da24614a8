using System.Numerics;

namespace Courtside.Engine;

/// <summary>
/// A texture drawn at a pixel rectangle of the screen (y up from the bottom), placed relative to
/// an anchor point given as a fraction of the screen; the on-screen joystick is made of these.
/// </summary>
public sealed class ScreenTexture : Component
{
    public Texture2D? texture;
    public Color color = new(0.5f, 0.5f, 0.5f, 0.5f);
    /// <summary>Pixel rectangle (x, y, width, height) relative to the anchor point.</summary>
    public Vector4 pixelInset;
    /// <summary>Anchor point as a fraction of the screen (0,0 bottom left).</summary>
    public Vector2 anchor;
    internal override bool WantsFrameCalls => false;

    /// <summary>The rectangle in screen pixels, y up.</summary>
    public Vector4 ScreenRect(int screenW, int screenH)
        => new(anchor.X * screenW + pixelInset.X, anchor.Y * screenH + pixelInset.Y, pixelInset.Z, pixelInset.W);

    /// <summary>Whether a screen point (pixels, y up) falls on the element.</summary>
    public bool HitTest(Vector2 screenPoint)
    {
        var r = ScreenRect(World.Screen.width, World.Screen.height);
        return isActiveAndEnabled && screenPoint.X >= r.X && screenPoint.X <= r.X + r.Z && screenPoint.Y >= r.Y && screenPoint.Y <= r.Y + r.W;
    }
}
