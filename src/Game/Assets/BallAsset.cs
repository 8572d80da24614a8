using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Assets;

/// <summary>
/// The ball's look: an orange sphere with black seams and a faint pebble grain, painted into an
/// equirectangular texture that matches the sphere's uvs (about 500 triangles).
/// </summary>
public static class BallAsset
{
    public const int Segments = 20;
    public const int Rings = 13;

    static readonly object Gate = new();
    static Mesh? _mesh;
    static Texture2D? _texture;

    public static readonly Color Leather = Color.Hex(0xE8641E);
    public static readonly Color Seam = Color.Hex(0x1A0E08);

    /// <summary>A unit-scaled ball mesh of the given radius (cached for the court ball's radius).</summary>
    public static Mesh Mesh(float radius = CourtDimensions.BallRadius)
    {
        if (radius != CourtDimensions.BallRadius) return MeshBuilder.Sphere(radius, Segments, Rings, "ball");
        lock (Gate) return _mesh ??= MeshBuilder.Sphere(radius, Segments, Rings, "ball");
    }

    public static Texture2D Texture()
    {
        lock (Gate) return _texture ??= Paint(256, 128);
    }

    public static Material Material() => new(Color.white, "ball") { mainTexture = Texture(), Glossiness = 0.35f };

    /// <summary>Gives an object the ball's renderer (mesh, material, blob shadow).</summary>
    public static MeshRenderer AddRenderer(GameObject ball, float radius = CourtDimensions.BallRadius)
    {
        var r = ball.AddComponent<MeshRenderer>();
        r.mesh = Mesh(radius);
        r.material = Material();
        r.castBlobShadow = true;
        r.blobShadowRadius = radius * 1.6f;
        return r;
    }

    /// <summary>Texel (x, y) covers longitude x/w·360° and colatitude y/h·180° of the sphere.</summary>
    static Texture2D Paint(int w, int h)
    {
        var tex = new Texture2D(w, h) { name = "ball" };
        const float seam = 0.035f;
        for (int y = 0; y < h; y++)
        {
            float phi = (y + 0.5f) / h * MathF.PI;
            for (int x = 0; x < w; x++)
            {
                float theta = (x + 0.5f) / w * MathF.Tau;
                var n = new Vector3(Mathf.Sin(phi) * Mathf.Cos(theta), Mathf.Cos(phi), Mathf.Sin(phi) * Mathf.Sin(theta));
                // Two great circles at right angles, and the two curved seams round the z poles.
                bool line = MathF.Abs(n.X) < seam || MathF.Abs(n.Y) < seam || MathF.Abs(MathF.Abs(n.Z) - 0.72f) < seam * 0.8f;
                uint hash = (uint)(x * 73856093) ^ (uint)(y * 19349663);
                hash ^= hash >> 13; hash *= 0x5bd1e995; hash ^= hash >> 15;
                float grain = 0.93f + (hash & 0xff) / 255f * 0.1f;
                tex.SetPixel(x, y, line ? Seam : Leather * grain);
            }
        }
        tex.Apply();
        return tex;
    }
}
