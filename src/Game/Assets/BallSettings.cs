using Courtside.Engine;

namespace Courtside.Game.Assets;

/// <summary>
/// The ball's body and collider values, and the surfaces of the court pieces it meets. The shot
/// table's arcs were tuned against these and the engine's default gravity
/// (<see cref="PhysicsWorld.DefaultGravity"/>, 12 down): a shot from 1.5 to 10 m, released from
/// the "shoot" clip's hands at the rim centre as target, comes down onto the rim from above.
/// A bounce keeps the mean of the two sides' bounciness, so the pairs below give about 0.75 off
/// the floor, 0.65 off the board and 0.6 off the rim.
/// </summary>
public static class BallSettings
{
    public const float Radius = CourtDimensions.BallRadius;
    public const float Mass = 0.6f;
    /// <summary>Linear damping per second; with the gravity it sets where the table's arcs come down.</summary>
    public const float Drag = 0.35f;
    public const float AngularDrag = 0.5f;
    public const float Bounciness = 0.8f;
    public const float Friction = 0.2f;

    public const float FloorBounciness = 0.7f;
    public const float FloorFriction = 0.3f;
    public const float BoardBounciness = 0.5f;
    public const float BoardFriction = 0.2f;
    public const float RimBounciness = 0.4f;
    public const float RimFriction = 0.3f;

    /// <summary>Gives the ball's body and collider the values above.</summary>
    public static void Apply(Rigidbody body, SphereCollider collider)
    {
        body.mass = Mass;
        body.drag = Drag;
        body.angularDrag = AngularDrag;
        body.useGravity = true;
        collider.radius = Radius;
        collider.center = default;
        collider.bounciness = Bounciness;
        collider.friction = Friction;
    }

    /// <summary>Gives a court piece the surface of the floor, the board or the rim.</summary>
    public static void Floor(Collider c) { c.bounciness = FloorBounciness; c.friction = FloorFriction; }
    public static void Board(Collider c) { c.bounciness = BoardBounciness; c.friction = BoardFriction; }
    public static void Rim(Collider c) { c.bounciness = RimBounciness; c.friction = RimFriction; }
}
