using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>A side-line or base-line trigger: the ball going out starts a throw-in.</summary>
public sealed class Side : Component
{
    public Sphere? sphere;
    public bool baseLine;
    public GameObject? position;
}
