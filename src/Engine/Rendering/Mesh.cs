using System.Numerics;

namespace Courtside.Engine;

/// <summary>
/// Triangles made in code: vertices, normals, uvs, optional per-vertex colours, and indices in
/// clockwise order seen from the front (left-handed). <see cref="version"/> rises on every change
/// so the host re-uploads only what changed.
/// </summary>
public sealed class Mesh
{
    Vector3[] _vertices = Array.Empty<Vector3>();
    Vector3[] _normals = Array.Empty<Vector3>();
    Vector2[] _uv = Array.Empty<Vector2>();
    Color[]? _colors;
    int[] _triangles = Array.Empty<int>();

    public string name { get; set; } = "mesh";
    public int version { get; private set; }
    /// <summary>Host-side cache slot (an uploaded GPU mesh); the engine never reads it.</summary>
    public object? HostHandle { get; set; }

    public Vector3[] vertices { get => _vertices; set { _vertices = value; version++; } }
    public Vector3[] normals { get => _normals; set { _normals = value; version++; } }
    public Vector2[] uv { get => _uv; set { _uv = value; version++; } }
    public Color[]? colors { get => _colors; set { _colors = value; version++; } }
    public int[] triangles { get => _triangles; set { _triangles = value; version++; } }

    public int TriangleCount => _triangles.Length / 3;

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (_vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        return (min, max);
    }

    /// <summary>Smooth normals from the triangles, for meshes built without them.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // Clockwise winding in a left-handed frame: the front normal is (b-a) x (c-a).
            Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = V3.Normalized(n[i]);
        normals = n;
    }
}
