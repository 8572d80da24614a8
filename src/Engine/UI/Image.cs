namespace Courtside.Engine;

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
