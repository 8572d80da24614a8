/*
 * Generates box and sphere meshes by filling parallel lists of positions, normals and texture
 * coordinates, then a list of triangle indices. Both shapes describe their surface as quads, which
 * AddQuadIndices splits in two and AddTriangle orders so that they face outward. The lists must
 * stay in step, since an index refers to the same vertex in each of them.
 */
using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Scenes;

/// <summary>A unit box and a banded sphere for the placeholder scene.</summary>
internal static class SimpleMeshes
{
    /// <summary>A box of size 1 centred on the origin, flat-shaded faces.</summary>
    public static Mesh Box()
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        Vector3[] axes = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // u must not be parallel to n, or the cross product below would be zero. The top and
            // bottom faces therefore use X and the others Y; for n = +X, u is Y and v is Z.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            // Each face adds its own four vertices, 24 in all, because a shared corner could hold
            // just one normal and the edges would shade smooth.
            int start = verts.Count;
            Vector2[] corners = { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };
            foreach (var c in corners)
            {
                // For n = +X the corner (-1, -1) becomes (1, -1, -1) x 0.5 = (0.5, -0.5, -0.5).
                verts.Add((n + u * c.X + v * c.Y) * 0.5f);
                normals.Add(n);
                uvs.Add(new Vector2((c.X + 1) / 2, (c.Y + 1) / 2));
            }
            AddQuad(tris, verts, start, n);
        }
        return new Mesh { name = "box", vertices = verts.ToArray(), normals = normals.ToArray(), uv = uvs.ToArray(), triangles = tris.ToArray() };
    }

    /// <summary>A sphere with dark seam bands on the three axis planes.</summary>
    public static Mesh Sphere(float radius, int rings, int segments, Color body, Color seam)
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        // Both loops include their end value, giving (rings + 1) x (segments + 1) vertices. The
        // last column repeats the first one's positions with u = 1 instead of 0, so the texture
        // does not run backwards across the join. Both counts must be above zero, as they are
        // divisors.
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                verts.Add(n * radius);
                normals.Add(n);
                uvs.Add(new Vector2((float)s / segments, 1f - (float)r / rings));
                bool onSeam = MathF.Abs(n.X) < 0.05f || MathF.Abs(n.Y) < 0.05f || MathF.Abs(n.Z) < 0.05f;
                colors.Add(onSeam ? seam : body);
            }
        }
        var tris = new List<int>();
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // a + row is the same column one ring down. With 24 segments, row is 25, and the
                // quad at r = 1, s = 2 has corners 27, 28, 53, 52. The sum of two opposite corners
                // points away from the centre and serves as the outward direction.
                int a = r * row + s;
                AddQuadIndices(tris, verts, a, a + 1, a + row + 1, a + row, verts[a] + verts[a + row + 1]);
            }
        return new Mesh
        {
            name = "sphere", vertices = verts.ToArray(), normals = normals.ToArray(), uv = uvs.ToArray(),
            colors = colors.ToArray(), triangles = tris.ToArray(),
        };
    }

    static void AddQuad(List<int> tris, List<Vector3> verts, int start, Vector3 outward)
        => AddQuadIndices(tris, verts, start, start + 1, start + 2, start + 3, outward);

    /// <summary>Two triangles, wound clockwise seen from the outward side (left-handed front faces).</summary>
    static void AddQuadIndices(List<int> tris, List<Vector3> verts, int a, int b, int c, int d, Vector3 outward)
    {
        // The corners must be given in order round the quad, as both triangles share the diagonal
        // from a to c.
        AddTriangle(tris, verts, a, b, c, outward);
        AddTriangle(tris, verts, a, c, d, outward);
    }

    static void AddTriangle(List<int> tris, List<Vector3> verts, int a, int b, int c, Vector3 outward)
    {
        Vector3 face = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
        // Compares the squared cross product, so tiny triangles are dropped too. At each pole one
        // triangle of the quad vanishes and the other stays.
        if (face.LengthSquared() < 1e-14f) return; // the pole rows collapse to a point
        // Swapping the last two corners reverses the winding, so callers may list a quad in either
        // direction.
        if (Vector3.Dot(face, outward) >= 0) { tris.Add(a); tris.Add(b); tris.Add(c); }
        else { tris.Add(a); tris.Add(c); tris.Add(b); }
    }
}
