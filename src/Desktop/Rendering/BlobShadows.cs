using System.Numerics;
using Courtside.Engine;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// A soft dark disc on the floor under each renderer that asks for one; it widens and fades as
/// the object rises. Made of an ordinary quad mesh and a radial texture, so it draws like any mesh.
/// </summary>
internal sealed class BlobShadows
{
    /// <summary>Height of the court floor the shadows lie on.</summary>
    public const float FloorY = 0f;
    /// <summary>The floor's layer: a pass whose camera leaves it out (a reflection) draws no shadows either.</summary>
    public const int Layer = Game.Frontend.MirrorReflection.UnreflectedLayer;
    const float Lift = 0.012f;
    const float FadeHeight = 6f;

    readonly Mesh _quad;
    readonly Material _material;

    public BlobShadows()
    {
        _quad = new Mesh
        {
            name = "blob shadow",
            vertices = new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f) },
            normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) },
            // Clockwise seen from above in the game's left-handed frame.
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        const int size = 64;
        var tex = new Texture2D(size, size) { name = "blob shadow" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Mathf.Clamp01(1f - d);
                tex.SetPixel(x, y, new Color(1, 1, 1, a * a * (3f - 2f * a)));
            }
        _material = new Material(new Color(0f, 0f, 0f, 0.5f), "blob shadow") { mainTexture = tex, Unlit = true };
    }

    public bool Item(Renderer r, out Matrix4x4 world, out Mesh mesh, out Material material)
    {
        mesh = _quad;
        material = _material;
        Vector3 p = r.transform.position;
        float height = p.Y - FloorY;
        world = default;
        if (height < -0.05f || height > FadeHeight) return false;
        float fade = Mathf.Clamp01(1f - height / FadeHeight);
        float diameter = 2f * r.blobShadowRadius * (1f + 0.25f * MathF.Max(0f, height));
        _material.color = new Color(0f, 0f, 0f, 0.55f * fade);
        world = Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(p.X, FloorY + Lift, p.Z);
        return true;
    }
}
