using System.Numerics;
using Courtside.Engine;
using Raylib_cs;
using EMaterial = Courtside.Engine.Material;
using ETexture = Courtside.Engine.Texture2D;
using Mesh = Raylib_cs.Mesh;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// A soft dark disc on the floor under each renderer that asks for one; it widens and fades as
/// the object rises. All of a pass's discs are one mesh of quads, rewritten each time and drawn
/// in one call with a radial texture.
/// </summary>
internal sealed unsafe class BlobShadows : IDisposable
{
    /// <summary>Height of the court floor the shadows lie on.</summary>
    public const float FloorY = 0f;
    /// <summary>The floor's layer: a pass whose camera leaves it out (a reflection) draws no shadows either.</summary>
    public const int Layer = Game.Effects.MirrorReflection.UnreflectedLayer;
    const float Lift = 0.012f;
    const float FadeHeight = 6f;
    const int Capacity = 64;

    Mesh _mesh;
    bool _uploaded;

    public BlobShadows()
    {
        const int size = 64;
        Texture = new ETexture(size, size) { name = "blob shadow" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Mathf.Clamp01(1f - d);
                Texture.SetPixel(x, y, new Engine.Color(1, 1, 1, a * a * (3f - 2f * a)));
            }
        Material = new EMaterial(Engine.Color.white, "blob shadow") { mainTexture = Texture, Unlit = true };
    }

    public ETexture Texture { get; }
    /// <summary>White and unlit: each disc's darkness is in its vertices.</summary>
    public EMaterial Material { get; }

    /// <summary>Writes the discs of <paramref name="casters"/> into the mesh; false when there is none to draw.</summary>
    public bool Build(List<Renderer> casters, out Mesh mesh, out int triangles)
    {
        if (!_uploaded) Upload();
        int n = 0;
        for (int i = 0; i < casters.Count && n < Capacity; i++)
        {
            Vector3 p = casters[i].transform.position;
            float height = p.Y - FloorY;
            if (height < -0.05f || height > FadeHeight) continue;
            float fade = Mathf.Clamp01(1f - height / FadeHeight);
            float half = casters[i].blobShadowRadius * (1f + 0.25f * MathF.Max(0f, height));
            byte alpha = (byte)Math.Clamp((int)MathF.Round(0.55f * fade * 255f), 0, 255);
            // Raylib's frame: z mirrored. The quad's corners match the fixed uv and indices.
            float y = FloorY + Lift, z = -p.Z;
            Corner(n * 4, p.X - half, y, z + half, alpha);
            Corner(n * 4 + 1, p.X - half, y, z - half, alpha);
            Corner(n * 4 + 2, p.X + half, y, z - half, alpha);
            Corner(n * 4 + 3, p.X + half, y, z + half, alpha);
            n++;
        }
        mesh = _mesh;
        triangles = 2 * n;
        if (n == 0) return false;
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, n * 4 * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, n * 4 * 4, 0);
        // Only the quads written this time are drawn.
        mesh.TriangleCount = triangles;
        return true;
    }

    void Corner(int v, float x, float y, float z, byte alpha)
    {
        _mesh.Vertices[v * 3] = x; _mesh.Vertices[v * 3 + 1] = y; _mesh.Vertices[v * 3 + 2] = z;
        _mesh.Colors[v * 4 + 3] = alpha;
    }

    void Upload()
    {
        _mesh = new Mesh(Capacity * 4, Capacity * 2);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Vector2[] uv = { new(0, 0), new(0, 1), new(1, 1), new(1, 0) };
        for (int q = 0; q < Capacity; q++)
        {
            for (int c = 0; c < 4; c++)
            {
                int v = q * 4 + c;
                _mesh.Normals[v * 3 + 1] = 1f;
                _mesh.TexCoords[v * 2] = uv[c].X;
                _mesh.TexCoords[v * 2 + 1] = uv[c].Y;
                _mesh.Colors[v * 4] = _mesh.Colors[v * 4 + 1] = _mesh.Colors[v * 4 + 2] = 0;
            }
            // Counter-clockwise from above in Raylib's frame: its front faces.
            int b = q * 4, k = q * 6;
            _mesh.Indices[k] = (ushort)b; _mesh.Indices[k + 1] = (ushort)(b + 1); _mesh.Indices[k + 2] = (ushort)(b + 2);
            _mesh.Indices[k + 3] = (ushort)b; _mesh.Indices[k + 4] = (ushort)(b + 2); _mesh.Indices[k + 5] = (ushort)(b + 3);
        }
        Raylib.UploadMesh(ref _mesh, true);
        _uploaded = true;
    }

    public void Dispose()
    {
        if (_uploaded) Raylib.UnloadMesh(_mesh);
        _uploaded = false;
    }
}
