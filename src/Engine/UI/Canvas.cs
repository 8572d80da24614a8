using System.Numerics;

namespace Courtside.Engine;

/// <summary>
/// Root of a screen-space UI. Layout is in canvas units: the 1280x720 reference fits the window,
/// and the canvas grows with the window's shape, so an element anchored to an edge sits at the
/// window's edge. Canvases draw by <see cref="sortingOrder"/>, then creation order.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;
    public int sortingOrder;
    /// <summary>A canvas inside another canvas draws by its own sorting order instead of its place among siblings.</summary>
    public bool overrideSorting;
    /// <summary>
    /// The least room, in canvas units, this canvas's layout needs. Where the window has more
    /// room both ways (a tall window, for a layout that needs less than the reference width), the
    /// canvas zooms in until one way is used up, so its layout grows instead of floating small.
    /// </summary>
    public Vector2 minimumSize = new(ReferenceWidth, ReferenceHeight);
    /// <summary>The viewer's own controls over a recorded match: the only canvas the pointer reaches while one plays.</summary>
    public bool viewerControls;
    internal override bool WantsFrameCalls => false;

    internal bool SortsOnItsOwn => transform.parent == null || overrideSorting;

    /// <summary>How much this canvas zooms in, when its root lies over <paramref name="room"/> canvas units.</summary>
    public float ZoomFor(Vector2 room)
        => MathF.Max(1f, MathF.Min(room.X / MathF.Max(1f, minimumSize.X), room.Y / MathF.Max(1f, minimumSize.Y)));
}
