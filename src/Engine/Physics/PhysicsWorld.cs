using System.Numerics;

namespace Courtside.Engine;

/// <summary>
/// The fixed-step physics of a World: one or a few dynamic balls against static and placed
/// colliders, overlap tests for placed capsules, and trigger boxes.
///
/// A step: resolve every enabled collider's placement once; move each dynamic body with a
/// sphere in sub-steps of at most <see cref="maxSubstepTravel"/> against every solid collider;
/// test held (kinematic) spheres and capsules for overlaps; compare this step's contacts and
/// trigger overlaps with the last step's. Reports wait in a queue for <see cref="DispatchReports"/>.
/// Everything walks lists in registration order, so equal inputs give equal results.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly World _world;
    internal readonly List<Collider> Colliders = new();
    internal readonly List<Rigidbody> Bodies = new();
    int _nextId;
    long _stepIndex;

    WorldShape[] _shapes = new WorldShape[64];
    int _shapeCount;

    /// <summary>
    /// Stronger than the earth's: with it (and the ball's drag) the game's shot table brings
    /// shots from 2 to 10 m down onto the rim from above. Tuned with the flight tests of the game.
    /// </summary>
    public static readonly Vector3 DefaultGravity = new(0f, -12f, 0f);

    public Vector3 gravity = DefaultGravity;
    /// <summary>Longest move of a ball in one sub-step; well under the thinnest solid (board, rim) plus the ball's radius.</summary>
    public float maxSubstepTravel = 0.04f;
    /// <summary>Approach speed (m/s) below which a contact stops the ball instead of bouncing it.</summary>
    public float bounceThreshold = 0.5f;
    /// <summary>Speed (m/s) below which a ball lying on something comes to rest.</summary>
    public float sleepSpeed = 0.08f;
    /// <summary>Gap up to which a sphere still counts as touching a collider.</summary>
    public float contactOffset = 0.01f;
    /// <summary>Deceleration (m/s²) of a rolling ball per unit of the contact's friction.</summary>
    public float rollingResistance = 2f;
    /// <summary>Fastest motion (m/s) credited to a collider moved by placement when it hits the ball; a teleport is not a blow.</summary>
    public float maxPlacedSpeed = 12f;

    const int MaxSubsteps = 64;

    internal PhysicsWorld(World world) => _world = world;

    internal void Register(Collider c)
    {
        if (Colliders.Contains(c)) return;
        c.physicsId = ++_nextId;
        c.lastStep = -2;
        Colliders.Add(c);
    }

    internal void Unregister(Collider c) => Colliders.Remove(c);
    internal void Register(Rigidbody b) { if (!Bodies.Contains(b)) Bodies.Add(b); }
    internal void Unregister(Rigidbody b) => Bodies.Remove(b);

    /// <summary>One fixed step: move dynamic bodies, then find contacts and trigger overlaps.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        _stepIndex++;
        Resolve(dt);
        _contacts.Clear();
        MoveBodies(dt);
        FindPlacedOverlaps();
        QueueBegins();
        UpdateTriggers();
    }

    /// <summary>Fills the shape table with every enabled collider as it stands now.</summary>
    void Resolve(float dt)
    {
        _shapeCount = 0;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!c.isActiveAndEnabled) continue;
            if (!TryResolve(c, out var s)) continue;
            var body = s.body;
            if (body != null && !body.isKinematic && !body.destroyed)
                s.velocity = body.velocity;
            else if (c.lastStep == _stepIndex - 1)
            {
                Vector3 moved = (s.center - c.lastCenter) / dt;
                float speed = moved.Length();
                s.velocity = speed > maxPlacedSpeed ? moved * (maxPlacedSpeed / speed) : moved;
            }
            c.lastCenter = s.center;
            c.lastStep = _stepIndex;
            if (_shapeCount == _shapes.Length) Array.Resize(ref _shapes, _shapes.Length * 2);
            _shapes[_shapeCount++] = s;
        }
    }

    static bool TryResolve(Collider c, out WorldShape s)
    {
        var t = c.transform;
        s = default;
        s.collider = c;
        s.body = c.attachedRigidbody;
        s.trigger = c.isTrigger;
        s.rotation = t.rotation;
        s.inverse = Quaternion.Conjugate(s.rotation);
        s.center = t.TransformPoint(c.center);
        s.start = s.center;
        Vector3 scale = Vector3.Abs(t.lossyScale);
        switch (c)
        {
            case SphereCollider sphere:
                s.kind = ShapeKind.Sphere;
                s.radius = sphere.radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                s.bound = s.radius;
                return true;
            case CapsuleCollider capsule:
            {
                s.kind = ShapeKind.Capsule;
                int dir = Math.Clamp(capsule.direction, 0, 2);
                Vector3 localAxis = dir == 0 ? Vector3.UnitX : dir == 1 ? Vector3.UnitY : Vector3.UnitZ;
                float along = dir == 0 ? scale.X : dir == 1 ? scale.Y : scale.Z;
                float across = dir == 0 ? MathF.Max(scale.Y, scale.Z) : dir == 1 ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, scale.Y);
                s.radius = capsule.radius * across;
                float halfCore = MathF.Max(0f, capsule.height * along * 0.5f - s.radius);
                s.axis = Vector3.Transform(localAxis, s.rotation) * halfCore;
                s.bound = halfCore + s.radius;
                return true;
            }
            case BoxCollider box:
                s.kind = ShapeKind.Box;
                s.half = box.size * scale * 0.5f;
                s.bound = s.half.Length();
                return true;
            case MeshCollider mesh when mesh.IsTorus:
                // Only the exact torus is supported; other meshes take part in nothing.
                s.kind = ShapeKind.Torus;
                s.radius = mesh.torusMajorRadius * MathF.Max(scale.X, scale.Z);
                s.minor = mesh.torusMinorRadius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                s.bound = s.radius + s.minor;
                return true;
            default:
                return false;
        }
    }

    static bool SameThing(in WorldShape a, in WorldShape b)
        => a.collider.gameObject == b.collider.gameObject || (a.body != null && a.body == b.body);
}
