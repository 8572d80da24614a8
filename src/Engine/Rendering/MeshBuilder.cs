using System.Numerics;

namespace Courtside.Engine;

/// <summary>
/// Primitive meshes made in code, with outward normals and uvs. Faces are wound clockwise seen
/// from the front (the left-handed convention); the builder orients each triangle by its
/// intended normal, so a parametric surface cannot come out inside-out.
/// </summary>
public static class MeshBuilder
{
    sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> UV = new();
        public readonly List<int> T = new();

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            V.Add(p); N.Add(n); UV.Add(uv);
            return V.Count - 1;
        }

        public void Tri(int a, int b, int c)
        {
            Vector3 face = Vector3.Cross(V[b] - V[a], V[c] - V[a]);
            Vector3 want = N[a] + N[b] + N[c];
            if (face.LengthSquared() < 1e-20f) return;
            if (Vector3.Dot(face, want) < 0) (b, c) = (c, b);
            T.Add(a); T.Add(b); T.Add(c);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Tri(a, b, c);
            Tri(a, c, d);
        }

        public Mesh Build(string name) => new()
        {
            name = name,
            vertices = V.ToArray(),
            normals = N.ToArray(),
            uv = UV.ToArray(),
            triangles = T.ToArray(),
        };

        /// <summary>A grid over (u, v) in [0,1]^2 from a surface function giving position and normal.</summary>
        public void Surface(int su, int sv, Func<float, float, (Vector3 P, Vector3 N)> f)
        {
            int start = V.Count;
            for (int j = 0; j <= sv; j++)
                for (int i = 0; i <= su; i++)
                {
                    float u = (float)i / su, v = (float)j / sv;
                    var (p, n) = f(u, v);
                    Add(p, n, new Vector2(u, 1f - v));
                }
            for (int j = 0; j < sv; j++)
                for (int i = 0; i < su; i++)
                {
                    int a = start + j * (su + 1) + i;
                    Quad(a, a + 1, a + su + 2, a + su + 1);
                }
        }

        public void Disc(Vector3 center, float radius, Vector3 normal, int segments)
        {
            int c = Add(center, normal, new Vector2(0.5f, 0.5f));
            int first = V.Count;
            for (int i = 0; i <= segments; i++)
            {
                float a = i * MathF.Tau / segments;
                var p = center + new Vector3(Mathf.Cos(a) * radius, 0, Mathf.Sin(a) * radius);
                Add(p, normal, new Vector2(0.5f + Mathf.Cos(a) / 2, 0.5f + Mathf.Sin(a) / 2));
            }
            for (int i = 0; i < segments; i++) Tri(c, first + i, first + i + 1);
        }
    }

    /// <summary>A box centred on the origin.</summary>
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var b = new Builder();
        Vector3 h = size / 2;
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // Two axes spanning the face.
            Vector3 t1 = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 t2 = Vector3.Cross(n, t1);
            Vector3 c = n * h;
            Vector3 e1 = t1 * h, e2 = t2 * h;
            int i0 = b.Add(c - e1 - e2, n, new Vector2(0, 0));
            int i1 = b.Add(c + e1 - e2, n, new Vector2(1, 0));
            int i2 = b.Add(c + e1 + e2, n, new Vector2(1, 1));
            int i3 = b.Add(c - e1 + e2, n, new Vector2(0, 1));
            b.Quad(i0, i1, i2, i3);
        }
        return b.Build(name);
    }

    public static Mesh Sphere(float radius, int segments = 16, int rings = 10, string name = "sphere")
    {
        var b = new Builder();
        b.Surface(segments, rings, (u, v) =>
        {
            float theta = u * MathF.Tau, phi = v * MathF.PI;
            var n = new Vector3(Mathf.Sin(phi) * Mathf.Cos(theta), Mathf.Cos(phi), Mathf.Sin(phi) * Mathf.Sin(theta));
            return (n * radius, n);
        });
        return b.Build(name);
    }

    /// <summary>A capsule along y, centred on the origin; <paramref name="height"/> includes the caps.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int capRings = 4, string name = "capsule")
    {
        var b = new Builder();
        float half = MathF.Max(0f, height / 2 - radius);
        int rings = capRings * 2 + 1;
        b.Surface(segments, rings, (u, v) =>
        {
            float theta = u * MathF.Tau;
            // v runs top cap (0..capRings), one straight band, bottom cap.
            float k = v * rings;
            float phi; float offset;
            if (k <= capRings) { phi = k / capRings * MathF.PI / 2; offset = half; }
            else if (k >= capRings + 1) { phi = MathF.PI / 2 + (k - capRings - 1) / capRings * MathF.PI / 2; offset = -half; }
            else { phi = MathF.PI / 2; offset = half - (k - capRings) * 2 * half; }
            var n = new Vector3(Mathf.Sin(phi) * Mathf.Cos(theta), Mathf.Cos(phi), Mathf.Sin(phi) * Mathf.Sin(theta));
            return (n * radius + new Vector3(0, offset, 0), n);
        });
        return b.Build(name);
    }

    /// <summary>A cylinder (or a cone with <paramref name="radiusTop"/> 0) along y, centred on the origin.</summary>
    public static Mesh Cylinder(float radiusBottom, float radiusTop, float height, int segments = 16, bool caps = true, string name = "cylinder")
    {
        var b = new Builder();
        float h = height / 2;
        float slope = (radiusBottom - radiusTop) / MathF.Max(height, 1e-6f);
        b.Surface(segments, 1, (u, v) =>
        {
            float theta = u * MathF.Tau;
            float r = radiusTop + (radiusBottom - radiusTop) * v;
            var dir = new Vector3(Mathf.Cos(theta), 0, Mathf.Sin(theta));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            return (dir * r + new Vector3(0, h - v * height, 0), n);
        });
        if (caps)
        {
            if (radiusTop > 0) b.Disc(new Vector3(0, h, 0), radiusTop, Vector3.UnitY, segments);
            if (radiusBottom > 0) b.Disc(new Vector3(0, -h, 0), radiusBottom, -Vector3.UnitY, segments);
        }
        return b.Build(name);
    }

    public static Mesh Cone(float radius, float height, int segments = 16, string name = "cone")
        => Cylinder(radius, 0f, height, segments, true, name);

    /// <summary>A torus in the xz plane round the origin (a ring's rim).</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int majorSegments = 24, int minorSegments = 8, string name = "torus")
    {
        var b = new Builder();
        b.Surface(majorSegments, minorSegments, (u, v) =>
        {
            float a = u * MathF.Tau, t = v * MathF.Tau;
            var dir = new Vector3(Mathf.Cos(a), 0, Mathf.Sin(a));
            var n = dir * Mathf.Cos(t) + Vector3.UnitY * Mathf.Sin(t);
            return (dir * majorRadius + n * minorRadius, n);
        });
        return b.Build(name);
    }

    /// <summary>A flat rectangle in the xz plane facing +y, centred on the origin.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1, string name = "plane")
    {
        var b = new Builder();
        b.Surface(subdivisions, subdivisions, (u, v) => (new Vector3((u - 0.5f) * width, 0, (0.5f - v) * depth), Vector3.UnitY));
        return b.Build(name);
    }

    /// <summary>
    /// A rectangle in the xy plane facing -z (towards a viewer who looks along +z), centred on the
    /// origin. <paramref name="uvRect"/> is (u0, v0, u1, v1) from the bottom-left corner to the top-right.
    /// </summary>
    public static Mesh Quad(float width, float height, Vector4? uvRect = null, string name = "quad")
    {
        var b = new Builder();
        Vector4 r = uvRect ?? new Vector4(0, 0, 1, 1);
        float hw = width / 2, hh = height / 2;
        Vector3 n = -Vector3.UnitZ;
        int i0 = b.Add(new Vector3(-hw, -hh, 0), n, new Vector2(r.X, r.Y));
        int i1 = b.Add(new Vector3(hw, -hh, 0), n, new Vector2(r.Z, r.Y));
        int i2 = b.Add(new Vector3(hw, hh, 0), n, new Vector2(r.Z, r.W));
        int i3 = b.Add(new Vector3(-hw, hh, 0), n, new Vector2(r.X, r.W));
        b.Quad(i0, i1, i2, i3);
        return b.Build(name);
    }

    /// <summary>A flat ring (annulus) in the xz plane facing +y: a floor marker.</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments = 32, string name = "ring")
    {
        var b = new Builder();
        b.Surface(segments, 1, (u, v) =>
        {
            float a = u * MathF.Tau;
            float r = innerRadius + (outerRadius - innerRadius) * v;
            return (new Vector3(Mathf.Cos(a) * r, 0, Mathf.Sin(a) * r), Vector3.UnitY);
        });
        return b.Build(name);
    }

    /// <summary>Several meshes in one, each placed by a row-vector matrix; optional per-part colours.</summary>
    public static Mesh Combine(string name, params (Mesh Mesh, Matrix4x4 Transform, Color? Tint)[] parts)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>();
        var col = new List<Color>(); var t = new List<int>();
        bool anyColour = parts.Any(p => p.Tint != null || p.Mesh.colors != null);
        foreach (var (mesh, m, tint) in parts)
        {
            int baseIndex = v.Count;
            for (int i = 0; i < mesh.vertices.Length; i++)
            {
                v.Add(Vector3.Transform(mesh.vertices[i], m));
                n.Add(i < mesh.normals.Length ? V3.Normalized(Vector3.TransformNormal(mesh.normals[i], m)) : Vector3.UnitY);
                uv.Add(i < mesh.uv.Length ? mesh.uv[i] : Vector2.Zero);
                if (anyColour) col.Add(tint ?? (mesh.colors != null && i < mesh.colors.Length ? mesh.colors[i] : Color.white));
            }
            bool mirrored = m.GetDeterminant() < 0;
            for (int i = 0; i + 2 < mesh.triangles.Length; i += 3)
            {
                t.Add(baseIndex + mesh.triangles[i]);
                t.Add(baseIndex + mesh.triangles[mirrored ? i + 2 : i + 1]);
                t.Add(baseIndex + mesh.triangles[mirrored ? i + 1 : i + 2]);
            }
        }
        return new Mesh
        {
            name = name,
            vertices = v.ToArray(),
            normals = n.ToArray(),
            uv = uv.ToArray(),
            colors = anyColour ? col.ToArray() : null,
            triangles = t.ToArray(),
        };
    }

    /// <summary>Paints every vertex one colour (multiplied by the material colour when drawn).</summary>
    public static Mesh Tinted(Mesh mesh, Color c)
    {
        var colours = new Color[mesh.vertices.Length];
        Array.Fill(colours, c);
        mesh.colors = colours;
        return mesh;
    }
}
