using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Effects;

namespace Courtside.Game.Assets;

/// <summary>
/// The playing floor: the painted maple court on one textured plane at y = 0, and a darker apron
/// round it out to the stands. Looks only; the scene adds the colliders and the mirror. The meshes
/// and the texture are made once per process and shared, so scene reloads reuse what the host uploaded.
/// Both lie on the layer reflections leave out.
/// </summary>
public static class CourtFloor
{
    /// <summary>Half extents of the apron, which reaches under the stands.</summary>
    public const float ApronHalfWidth = 30f;
    public const float ApronHalfLength = 29f;

    static readonly Lazy<Mesh> FloorMesh = new(() => MeshBuilder.Plane(2f * CourtFloorTexture.PaintedHalfWidth, 2f * CourtFloorTexture.PaintedHalfLength, 1, "court floor"));
    static readonly Lazy<Mesh> ApronMesh = new(() => MeshBuilder.Plane(2f * ApronHalfWidth, 2f * ApronHalfLength, 1, "apron"));

    /// <summary>How much of the reflection the polished wood shows.</summary>
    public const float Gloss = 0.3f;

    public static GameObject Create(World world, Transform? parent = null)
    {
        var floor = new GameObject(world, "Court Floor", parent) { layer = MirrorReflection.UnreflectedLayer };
        var r = floor.AddComponent<MeshRenderer>();
        r.mesh = FloorMesh.Value;
        r.material = new Material("court floor") { mainTexture = CourtFloorTexture.Texture, Glossiness = 0.35f };
        // The floor's shader reads the mirror's picture; it is empty until the first pass.
        r.material.SetTexture(MirrorReflection.ReflectionTexProperty, null);
        r.material.SetFloat("_ReflectionStrength", Gloss);

        var apron = new GameObject(world, "Apron", floor.transform) { layer = MirrorReflection.UnreflectedLayer };
        apron.transform.localPosition = new Vector3(0f, -0.01f, 0f);
        var ar = apron.AddComponent<MeshRenderer>();
        ar.mesh = ApronMesh.Value;
        ar.material = new Material(Color.Hex(0x23262E), "apron");
        return floor;
    }
}
