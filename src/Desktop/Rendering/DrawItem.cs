using System.Numerics;
using Courtside.Engine;

namespace Courtside.Desktop.Rendering;

/// <summary>One uploaded mesh to draw with a world matrix (game frame) and a material.</summary>
internal readonly struct DrawItem(Matrix4x4 world, Raylib_cs.Mesh gpu, int triangles, Material material, float distance)
{
    public readonly Matrix4x4 World = world;
    public readonly Raylib_cs.Mesh Gpu = gpu;
    public readonly int Triangles = triangles;
    public readonly Material Material = material;
    /// <summary>Squared distance from the eye, for drawing transparent items far to near.</summary>
    public readonly float Distance = distance;
}

/// <summary>What one camera pass draws, gathered before any of it is drawn.</summary>
internal sealed class CameraPass
{
    public readonly List<DrawItem> Opaque = new();
    public readonly List<DrawItem> Transparent = new();
    public readonly List<Renderer> ShadowCasters = new();
    public ViewFrustum Frustum;

    public void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        ShadowCasters.Clear();
    }
}
