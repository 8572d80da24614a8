/*
 * Builds small physics scenes for the tests and records what the physics reports. Each builder
 * makes one object, sets up its collider, adds a Recorder and returns the component that tests
 * work with. Tests call the builders inside World.Build, advance the world with Run or Step, and
 * then read the records through Rec or HitsWith.
 */
using System.Numerics;

namespace Courtside.Engine.Tests.Physics;

/// <summary>Records every report its object receives.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Shares its index with HitPositions: entry i of both lists belongs to the same report.
    /// </summary>
    public readonly List<Collision> Hits = new();
    /// <summary>Where the other object stood when each hit was reported.</summary>
    public readonly List<Vector3> HitPositions = new();
    public readonly List<Collider> Enters = new();
    public readonly List<Collider> Exits = new();

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // The physics reuses its report object: keep a copy.
        Hits.Add(new Collision { collider = collision.collider, contacts = (ContactPoint[])collision.contacts.Clone(), relativeVelocity = collision.relativeVelocity });
        // Read now because the other object may have moved by the time a test looks.
        HitPositions.Add(collision.transform.position);
    }
    protected internal override void OnTriggerEnter(Collider other) => Enters.Add(other);
    protected internal override void OnTriggerExit(Collider other) => Exits.Add(other);

    /// <summary>
    /// Empties the lists together; clearing only Hits would break the pairing with HitPositions.
    /// </summary>
    public void Clear() { Hits.Clear(); HitPositions.Clear(); Enters.Clear(); Exits.Clear(); }
}

/// <summary>Small worlds of court pieces, built directly.</summary>
public static class PhysicsFixture
{
    public const float BallRadius = 0.12f;
    /// <summary>
    /// Distance from the ring's centre to the middle of its tube. With the tube radius of 0.02 the
    /// hole is 0.21 in radius, so a ball of 0.12 fits through.
    /// </summary>
    public const float RimMajor = 0.23f;
    public const float RimMinor = 0.02f;

    /// <summary>
    /// A new world with a new catalog each time, so tests share no objects through it.
    /// </summary>
    public static World NewWorld() => new(new WorldOptions { Catalog = new SceneCatalog() });

    /// <summary>Runs frames of 1/60 s.</summary>
    public static void Run(this World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(1f / 60f);
    }

    /// <summary>A floor whose top is at y = 0.</summary>
    public static BoxCollider Floor(World w, float bounciness = 0.6f)
    {
        var go = new GameObject(w, "Floor");
        // The box is 1 thick, so its centre sits half a unit down. It reaches 20 units from the
        // origin along x and z.
        go.transform.position = new Vector3(0f, -0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(40f, 1f, 40f);
        box.bounciness = bounciness;
        go.AddComponent<Recorder>();
        return box;
    }

    /// <summary>
    /// The position is the ball's centre: a height of BallRadius sets it exactly on the floor.
    /// </summary>
    public static Rigidbody Ball(World w, Vector3 position, Vector3 velocity = default, float bounciness = 0.8f)
    {
        var go = new GameObject(w, "Ball") { tag = "Ball" };
        go.transform.position = position;
        var body = go.AddComponent<Rigidbody>();
        body.velocity = velocity;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = BallRadius;
        sphere.bounciness = bounciness;
        go.AddComponent<Recorder>();
        return body;
    }

    public static MeshCollider Rim(World w, Vector3 center)
    {
        var go = new GameObject(w, "Rim");
        go.transform.position = center;
        var rim = go.AddComponent<MeshCollider>();
        rim.torusMajorRadius = RimMajor;
        rim.torusMinorRadius = RimMinor;
        go.AddComponent<Recorder>();
        return rim;
    }

    /// <summary>
    /// Size is the full extent, not the half: a depth of 0.05 puts each face 0.025 from the centre.
    /// A null rotation means unturned.
    /// </summary>
    public static BoxCollider Box(World w, string name, Vector3 center, Vector3 size, Quaternion? rotation = null, bool trigger = false)
    {
        var go = new GameObject(w, name);
        go.transform.position = center;
        go.transform.rotation = rotation ?? Quaternion.Identity;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        go.AddComponent<Recorder>();
        return box;
    }

    /// <summary>A player: a kinematic body with an upright capsule standing on its origin.</summary>
    public static CapsuleCollider Player(World w, string name, Vector3 feet, bool withBody = true)
    {
        var go = new GameObject(w, name) { tag = "PlayerTeam" };
        go.transform.position = feet;
        // Kinematic, so tests move the player by setting its transform. Without a body the capsule
        // stands alone as a collider, and tests cover both cases.
        if (withBody) go.AddComponent<Rigidbody>().isKinematic = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.35f;
        capsule.height = 1.9f;
        // Half the height, so the capsule spans y = 0 to 1.9 above the feet. The core between its
        // round ends runs from 0.35 to 1.55.
        capsule.center = new Vector3(0f, 0.95f, 0f);
        go.AddComponent<Recorder>();
        return capsule;
    }

    /// <summary>
    /// Relies on the object having a Recorder, as those from the builders above do; the
    /// null-forgiving mark checks nothing at run time.
    /// </summary>
    public static Recorder Rec(this Component c) => c.gameObject.GetComponent<Recorder>()!;

    /// <summary>Every collision the object was told of with the given collider.</summary>
    public static List<Collision> HitsWith(this Component c, Collider other) => c.Rec().Hits.FindAll(h => h.collider == other);
}
