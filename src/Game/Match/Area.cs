using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>A court area trigger: marks the players inside it (a shot there is a dunk).</summary>
public sealed class Area : Component
{
    public Sphere? sphere;
}
