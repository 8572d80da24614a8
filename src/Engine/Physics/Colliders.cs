using System.Numerics;

namespace Courtside.Engine;

/// <summary>Base of the collision volumes. A disabled collider takes part in nothing.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports enter and leave instead of blocking.</summary>
    public bool isTrigger;
    /// <summary>Offset of the volume in the object's local frame.</summary>
    public Vector3 center;
    /// <summary>Share of the normal speed kept on a bounce (0..1); a contact uses the mean of both sides.</summary>
    public float bounciness = 0.6f;
    /// <summary>Share of the tangential speed lost on a bounce (0..1); a contact uses the mean of both sides.</summary>
    public float friction = 0.2f;
    /// <summary>
    /// Nothing comes to rest on it: a ball lying on it gets no rolling resistance and never falls
    /// asleep, so it slides off a rounded top instead of balancing there.
    /// </summary>
    public bool slippery;

    internal override bool WantsFrameCalls => false;

    /// <summary>Registration number: a fixed order for pairs and reports.</summary>
    internal int physicsId;
    /// <summary>Where the volume stood at the last step it took part in (for the motion of moved colliders).</summary>
    internal Vector3 lastCenter;
    internal long lastStep = -2;

    public Rigidbody? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody>();

    protected internal override void Awake() => World.Physics.Register(this);
    protected internal override void OnDestroy() => World.Physics.Unregister(this);

    /// <summary>World position of the volume's centre.</summary>
    public Vector3 WorldCenter => transform.TransformPoint(center);
}

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;
}

/// <summary>A capsule along the local axis <see cref="direction"/> (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;
}

public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;
}

/// <summary>
/// A collider shaped by a mesh. For the ring the shape is the exact torus the mesh was made from
/// (<see cref="torusMajorRadius"/>, <see cref="torusMinorRadius"/>, in the local xz plane).
/// </summary>
public sealed class MeshCollider : Collider
{
    public Mesh? sharedMesh;
    public float torusMajorRadius;
    public float torusMinorRadius;
    public bool IsTorus => torusMajorRadius > 0f && torusMinorRadius > 0f;
}

/// <summary>One point of a contact: where, and the normal pointing away from the other body.</summary>
public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
    public Collider thisCollider;
    public Collider otherCollider;
}

/// <summary>
/// A collision report, as the receiving side sees it. The physics reuses one instance for every
/// report, so it holds only during the OnCollisionEnter call; keep the values, not the object.
/// </summary>
public sealed class Collision
{
    public Collider collider { get; internal set; } = null!;
    public ContactPoint[] contacts { get; internal set; } = Array.Empty<ContactPoint>();
    /// <summary>The other body's velocity minus the receiver's, just before they met.</summary>
    public Vector3 relativeVelocity { get; internal set; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public int contactCount => contacts.Length;
    public ContactPoint GetContact(int i) => contacts[i];
}
