using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Assets;

/// <summary>
/// A basket net as thin two-sided ribbons in a diamond weave, hanging from the rim's centre line
/// downwards and narrowing towards the bottom. Local origin at the rim centre.
/// </summary>
public static class NetMesh
{
    public static Mesh Create(float topRadius, float bottomRadius, float height, int hooks = 12, int levels = 4, float strand = 0.012f)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        float step = MathF.Tau / hooks;

        Vector3 Node(int level, int k)
        {
            float f = (float)level / levels;
            // A slight belly: the net keeps its width a little before it narrows.
            float r = topRadius + (bottomRadius - topRadius) * MathF.Pow(f, 0.8f);
            float a = (k + 0.5f * (level % 2)) * step;
            return new Vector3(Mathf.Cos(a) * r, -f * height, Mathf.Sin(a) * r);
        }

        for (int level = 0; level < levels; level++)
            for (int k = 0; k < hooks; k++)
            {
                Vector3 from = Node(level, k);
                // Each knot ties to the two knots of the next row on either side of it.
                int left = level % 2 == 0 ? k - 1 : k;
                int right = level % 2 == 0 ? k : k + 1;
                Ribbon(from, Node(level + 1, (left + hooks) % hooks));
                Ribbon(from, Node(level + 1, right % hooks));
            }

        return new Mesh { name = "net", vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), triangles = t.ToArray() };

        void Ribbon(Vector3 a, Vector3 b)
        {
            Vector3 mid = (a + b) / 2;
            Vector3 outward = V3.Normalized(new Vector3(mid.X, 0, mid.Z));
            Vector3 across = V3.Normalized(Vector3.Cross(b - a, outward)) * (strand / 2);
            Side(outward);
            Side(-outward);

            void Side(Vector3 normal)
            {
                int i = v.Count;
                v.AddRange(new[] { a - across, a + across, b + across, b - across });
                n.AddRange(new[] { normal, normal, normal, normal });
                uv.AddRange(new[] { Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY });
                Tri(i, i + 1, i + 2, normal);
                Tri(i, i + 2, i + 3, normal);
            }
        }

        void Tri(int a, int b, int c, Vector3 normal)
        {
            // Clockwise seen from the side the normal points to.
            if (Vector3.Dot(Vector3.Cross(v[b] - v[a], v[c] - v[a]), normal) < 0) (b, c) = (c, b);
            t.Add(a); t.Add(b); t.Add(c);
        }
    }
}
