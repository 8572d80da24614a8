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

/// <summary>Base of visible UI elements.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>Receives pointer events (and blocks them from elements under it).</summary>
    public bool raycastTarget = true;
    internal override bool WantsFrameCalls => false;
    public RectTransform? rectTransform => GetComponent<RectTransform>();
}

public enum ImageFill { Simple, Horizontal, Radial }

/// <summary>A picture or a plain coloured rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageFill fillMethod = ImageFill.Simple;
    public float fillAmount = 1f;
    /// <summary>Corner rounding in canvas units, for plain panels and buttons.</summary>
    public float cornerRadius;
    public bool preserveAspect;
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A label.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 28;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
    /// <summary>Draws a dark outline for legibility over the court.</summary>
    public bool outline;
    public Text() => raycastTarget = false;
}

/// <summary>A drawn outline of the element's rectangle.</summary>
public sealed class Outline : Graphic
{
    public float thickness = 3f;
    public Outline() => raycastTarget = false;
}
