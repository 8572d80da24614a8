namespace Courtside.Engine;

/// <summary>Base of visible UI elements.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>Receives pointer events (and blocks them from elements under it).</summary>
    public bool raycastTarget = true;
    internal override bool WantsFrameCalls => false;
    public RectTransform? rectTransform => GetComponent<RectTransform>();
}
