namespace Courtside.Engine;

/// <summary>Base of anything the host draws in 3D.</summary>
public abstract class Renderer : Component
{
    public Material[] materials = { new() };
    /// <summary>Draws a soft round shadow on the floor under the object.</summary>
    public bool castBlobShadow;
    public float blobShadowRadius = 0.4f;

    public Material material
    {
        get => materials[0];
        set => materials[0] = value;
    }

    public Material sharedMaterial { get => material; set => material = value; }

    internal override bool WantsFrameCalls => false;
}

/// <summary>Draws one mesh with the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? mesh;
}

/// <summary>
/// Draws a figure made of parts, each a mesh attached to a bone transform. The animation poses
/// the bones; this renderer reads their world matrices when the host draws.
/// </summary>
public sealed class RigRenderer : Renderer
{
    public readonly List<RigPart> parts = new();
}

/// <summary>A mesh carried by a bone, with an offset in the bone's frame and a material slot.</summary>
public sealed record RigPart(Transform Bone, Mesh Mesh, System.Numerics.Matrix4x4 Offset, int MaterialIndex);
