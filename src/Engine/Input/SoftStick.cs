using System.Numerics;

namespace Courtside.Engine;

/// <summary>A stick action's node for a source that is no device: the on-screen stick, or a bot. It keeps its value until set again.</summary>
public sealed class SoftStick
{
    public Vector2 Value { get; private set; }

    public void Set(float x, float y) => Value = new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));

    public void Release() => Value = Vector2.Zero;
}
