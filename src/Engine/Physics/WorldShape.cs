using System.Numerics;

namespace Courtside.Engine;

internal enum ShapeKind : byte { Sphere, Capsule, Box, Torus }

/// <summary>
/// A collider as it stands in the world for one step: placement, scale and motion resolved once,
/// so the sub-steps do no transform walks.
/// </summary>
internal struct WorldShape
{
    public Collider collider;
    public Rigidbody? body;
    public ShapeKind kind;
    public bool trigger;
    /// <summary>Sphere, box and torus centre; the capsule's mid point.</summary>
    public Vector3 center;
    /// <summary>A moved sphere's centre before this step's move (else the same as <see cref="center"/>).</summary>
    public Vector3 start;
    /// <summary>Capsule: half of its core segment (ends at center ± axis).</summary>
    public Vector3 axis;
    public Quaternion rotation;
    public Quaternion inverse;
    /// <summary>Box half extents.</summary>
    public Vector3 half;
    /// <summary>Sphere and capsule radius; torus major radius.</summary>
    public float radius;
    /// <summary>Torus tube radius.</summary>
    public float minor;
    /// <summary>Radius of a sphere about <see cref="center"/> that holds the whole shape.</summary>
    public float bound;
    /// <summary>How fast the shape moves: its body's velocity, or its own motion since the last step.</summary>
    public Vector3 velocity;

    /// <summary>
    /// Signed distance from <paramref name="p"/> to the surface (negative inside), the nearest
    /// surface point and the outward normal there.
    /// </summary>
    public readonly float Closest(Vector3 p, out Vector3 point, out Vector3 normal)
    {
        switch (kind)
        {
            case ShapeKind.Sphere:
                return Geometry.AboutCentre(center, radius, p, Vector3.UnitY, out point, out normal);
            case ShapeKind.Capsule:
            {
                Vector3 c = Geometry.ClosestOnSegment(center - axis, center + axis, p);
                return Geometry.AboutCentre(c, radius, p, Geometry.Perpendicular(axis), out point, out normal);
            }
            case ShapeKind.Box:
                return Geometry.Box(center, inverse, rotation, half, p, out point, out normal);
            default:
            {
                Vector3 local = Vector3.Transform(p - center, inverse);
                Vector3 radial = new(local.X, 0f, local.Z);
                float len = radial.Length();
                // At the exact middle of the hole every point of the ring is nearest; take +x.
                Vector3 dir = len > 1e-7f ? radial / len : Vector3.UnitX;
                Vector3 ring = center + Vector3.Transform(dir * radius, rotation);
                return Geometry.AboutCentre(ring, minor, p, Vector3.Transform(Vector3.UnitY, rotation), out point, out normal);
            }
        }
    }
}

/// <summary>Closest-point and distance helpers for the few shapes the game uses.</summary>
internal static class Geometry
{
    public static float AboutCentre(Vector3 c, float r, Vector3 p, Vector3 fallback, out Vector3 point, out Vector3 normal)
    {
        Vector3 d = p - c;
        float len = d.Length();
        normal = len > 1e-7f ? d / len : fallback;
        point = c + normal * r;
        return len - r;
    }

    public static float Box(Vector3 c, Quaternion inverse, Quaternion rotation, Vector3 half, Vector3 p, out Vector3 point, out Vector3 normal)
    {
        Vector3 l = Vector3.Transform(p - c, inverse);
        Vector3 q = Vector3.Clamp(l, -half, half);
        Vector3 d = l - q;
        float len = d.Length();
        if (len > 1e-7f)
        {
            point = c + Vector3.Transform(q, rotation);
            normal = Vector3.Transform(d / len, rotation);
            return len;
        }
        // Inside: leave through the nearest face.
        float dx = half.X - MathF.Abs(l.X), dy = half.Y - MathF.Abs(l.Y), dz = half.Z - MathF.Abs(l.Z);
        Vector3 n;
        float depth;
        if (dy <= dx && dy <= dz) { n = new Vector3(0, l.Y >= 0 ? 1 : -1, 0); depth = dy; q.Y = half.Y * n.Y; }
        else if (dx <= dz) { n = new Vector3(l.X >= 0 ? 1 : -1, 0, 0); depth = dx; q.X = half.X * n.X; }
        else { n = new Vector3(0, 0, l.Z >= 0 ? 1 : -1); depth = dz; q.Z = half.Z * n.Z; }
        point = c + Vector3.Transform(q, rotation);
        normal = Vector3.Transform(n, rotation);
        return -depth;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The nearest points of two segments (p1-q1 and p2-q2).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) { c1 = p1; c2 = p2; return; }
        if (a <= 1e-12f) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                if (denom > 1e-6f * a * e) s = Math.Clamp((b * f - c * e) / denom, 0f, 1f);
                else
                {
                    // Parallel: the middle of the stretch where the two overlap (upright players meet at mid height).
                    float s0 = -c / a, s1 = (b - c) / a;
                    float lo = MathF.Max(0f, MathF.Min(s0, s1)), hi = MathF.Min(1f, MathF.Max(s0, s1));
                    s = lo <= hi ? 0.5f * (lo + hi) : Math.Clamp(s0 < 0f ? MathF.Max(s0, s1) : MathF.Min(s0, s1), 0f, 1f);
                }
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Distance from a point to a box (0 inside).</summary>
    static float BoxDistance(Vector3 local, Vector3 half)
    {
        Vector3 d = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
        return d.Length();
    }

    /// <summary>
    /// Distance from a segment to a box (0 when they meet). The distance along a line to a convex
    /// set is convex, so a golden-section search over the segment finds its minimum.
    /// </summary>
    public static float SegmentBoxDistance(Vector3 a, Vector3 b, Vector3 c, Quaternion inverse, Vector3 half)
    {
        Vector3 la = Vector3.Transform(a - c, inverse), lb = Vector3.Transform(b - c, inverse);
        Vector3 d = lb - la;
        float best = MathF.Min(BoxDistance(la, half), BoxDistance(lb, half));
        if (best <= 0f || d.LengthSquared() < 1e-12f) return best;
        const float g = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = BoxDistance(la + d * x1, half), f2 = BoxDistance(la + d * x2, half);
        for (int i = 0; i < 24 && f1 > 0f && f2 > 0f; i++)
        {
            if (f1 < f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - g * (hi - lo); f1 = BoxDistance(la + d * x1, half); }
            else { lo = x1; x1 = x2; f1 = f2; x2 = lo + g * (hi - lo); f2 = BoxDistance(la + d * x2, half); }
        }
        return MathF.Min(best, MathF.Min(f1, f2));
    }

    /// <summary>Some direction at right angles to <paramref name="v"/> (for a point on a capsule's core).</summary>
    public static Vector3 Perpendicular(Vector3 v)
    {
        Vector3 other = MathF.Abs(v.Y) < 0.9f * v.Length() ? Vector3.UnitY : Vector3.UnitZ;
        Vector3 p = Vector3.Cross(v, other);
        float len = p.Length();
        return len > 1e-7f ? p / len : Vector3.UnitZ;
    }
}
