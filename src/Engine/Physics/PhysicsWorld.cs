using System.Numerics;

namespace Courtside.Engine;

/// <summary>The fixed-step physics of a World: registered bodies and colliders.</summary>
public sealed partial class PhysicsWorld
{
    readonly World _world;
    internal readonly List<Collider> Colliders = new();
    internal readonly List<Rigidbody> Bodies = new();

    public Vector3 gravity = new(0f, -9.81f, 0f);

    internal PhysicsWorld(World world) => _world = world;

    internal void Register(Collider c) { if (!Colliders.Contains(c)) Colliders.Add(c); }
    internal void Unregister(Collider c) => Colliders.Remove(c);
    internal void Register(Rigidbody b) { if (!Bodies.Contains(b)) Bodies.Add(b); }
    internal void Unregister(Rigidbody b) => Bodies.Remove(b);

    /// <summary>One fixed step: move dynamic bodies, then find contacts and trigger overlaps.</summary>
    internal void Step(float dt)
    {
        _ = dt;
    }

    /// <summary>Delivers the reports the last step found.</summary>
    internal void DispatchReports()
    {
    }
}
