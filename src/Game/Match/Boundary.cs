using System.Numerics;

namespace Courtside.Game.Match;

/// <summary>A box in screen pixels: a stick's knob keeps its lower-left corner between min and max.</summary>
public sealed class Boundary
{
    public Vector2 min = Vector2.Zero;
    public Vector2 max = Vector2.Zero;
}
