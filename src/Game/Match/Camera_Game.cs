using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>Moves the main camera after the ball, or the player holding it, with smoothing.</summary>
public sealed class Camera_Game : Component
{
    public Vector3 target;
    public Vector3 targetOffsetPos;
    public Vector3 oldPos;
    public Vector3 oldTarget;
    public Sphere? sphere;
}
