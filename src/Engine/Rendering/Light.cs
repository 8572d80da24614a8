namespace Courtside.Engine;

public enum LightType { Directional, Point }

/// <summary>A light; the host uses the first directional one plus an ambient term.</summary>
public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public Color ambient = new(0.35f, 0.35f, 0.4f);
    internal override bool WantsFrameCalls => false;
}
