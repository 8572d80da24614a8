namespace Courtside.Engine;

/// <summary>A drawn outline of the element's rectangle.</summary>
public sealed class Outline : Graphic
{
    public float thickness = 3f;
    public Outline() => raycastTarget = false;
}
