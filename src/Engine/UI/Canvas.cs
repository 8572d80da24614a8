namespace Courtside.Engine;

/// <summary>
/// Root of a screen-space UI. Layout is in a 1280x720 reference space; the host scales it to the
/// window, letterboxed. Canvases draw by <see cref="sortingOrder"/>, then creation order.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;
    public int sortingOrder;
    /// <summary>A canvas inside another canvas draws by its own sorting order instead of its place among siblings.</summary>
    public bool overrideSorting;
    internal override bool WantsFrameCalls => false;

    internal bool SortsOnItsOwn => transform.parent == null || overrideSorting;
}
