using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Assets;

/// <summary>
/// The playing floor: the painted maple court on one textured plane at y = 0, and a darker apron
/// round it out to the stands. Looks only; the scene adds the colliders. The meshes and the
/// texture are made once per process and shared, so scene reloads reuse what the host uploaded.
/// </summary>
public static class CourtFloor
{
    /// <summary>Half extents of the apron, which reaches under the stands.</summary>
    public const float ApronHalfWidth = 30f;
    public const float ApronHalfLength = 29f;

    static readonly Lazy<Mesh> FloorMesh = new(() => MeshBuilder.Plane(2f * CourtFloorTexture.PaintedHalfWidth, 2f * CourtFloorTexture.PaintedHalfLength, 1, "court floor"));
    static readonly Lazy<Mesh> ApronMesh = new(() => MeshBuilder.Plane(2f * ApronHalfWidth, 2f * ApronHalfLength, 1, "apron"));

    public static GameObject Create(World world, Transform? parent = null)
    {
        var floor = new GameObject(world, "Court Floor", parent);
        var r = floor.AddComponent<MeshRenderer>();
        r.mesh = FloorMesh.Value;
        r.material = new Material("court floor") { mainTexture = CourtFloorTexture.Texture, Glossiness = 0.35f };

        var apron = new GameObject(world, "Apron", floor.transform);
        apron.transform.localPosition = new Vector3(0f, -0.01f, 0f);
        var ar = apron.AddComponent<MeshRenderer>();
        ar.mesh = ApronMesh.Value;
        ar.material = new Material(Color.Hex(0x23262E), "apron");
        return floor;
    }
}
