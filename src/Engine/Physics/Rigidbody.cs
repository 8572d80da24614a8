using System.Numerics;

namespace Courtside.Engine;

/// <summary>A body the physics step moves, unless kinematic (then the game places it).</summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic;
    public bool useGravity = true;
    public float mass = 1f;
    /// <summary>Linear damping per second.</summary>
    public float drag;
    public float angularDrag = 0.05f;
    public Vector3 velocity;
    public Vector3 angularVelocity;
    /// <summary>True while the body lies still on something; cleared by any new velocity.</summary>
    public bool IsResting { get; internal set; }

    internal override bool WantsFrameCalls => false;

    public Vector3 position { get => transform.position; set => transform.position = value; }
    public Quaternion rotation { get => transform.rotation; set => transform.rotation = value; }

    protected internal override void Awake() => World.Physics.Register(this);
    protected internal override void OnDestroy() => World.Physics.Unregister(this);

    public void AddForce(Vector3 impulse) => velocity += impulse / MathF.Max(mass, 1e-4f);
}
