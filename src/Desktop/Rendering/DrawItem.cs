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
    /// <summary>
    /// Transparent items: the squared distance from the eye, to draw them far to near. Opaque ones:
    /// how far from the eye their bounds reach, to draw them near to far, so the rasteriser skips
    /// the pixels of what lies behind (the hall's shell, the stands behind the crowd) unshaded.
    /// </summary>
    public readonly float Distance = distance;
    /// <summary>The order it was gathered in: equal distances keep it, so coplanar surfaces never swap.</summary>
    public int Order { get; init; }

    public static int NearToFar(DrawItem a, DrawItem b)
    {
        int c = a.Distance.CompareTo(b.Distance);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }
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
