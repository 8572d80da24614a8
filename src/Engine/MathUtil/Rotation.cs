using System.Numerics;

namespace Courtside.Engine;

/// <summary>
/// Rotations in the game's left-handed frame: x right, y up, z ahead; a positive turn about y
/// turns z towards x. Euler angles are degrees applied z, then x, then y.
/// </summary>
public static class Rotation
{
    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = FromAxisAngle(Vector3.UnitX, x * Mathf.Deg2Rad);
        var qy = FromAxisAngle(Vector3.UnitY, y * Mathf.Deg2Rad);
        var qz = FromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
        => FromAxisAngle(V3.Normalized(axis), degrees * Mathf.Deg2Rad);

    /// <summary>The turn of <paramref name="radians"/> about the unit vector <paramref name="axis"/>, in the game's own trigonometry.</summary>
    public static Quaternion FromAxisAngle(Vector3 axis, float radians)
    {
        float half = radians * 0.5f;
        float s = Mathf.Sin(half);
        return new Quaternion(axis.X * s, axis.Y * s, axis.Z * s, Mathf.Cos(half));
    }

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        Vector3 r = Vector3.Transform(Vector3.UnitX, q);
        Vector3 u = Vector3.Transform(Vector3.UnitY, q);
        float x, y, z;
        if (MathF.Abs(f.Y) < 0.99999f)
        {
            x = Mathf.Asin(Math.Clamp(-f.Y, -1f, 1f));
            y = Mathf.Atan2(f.X, f.Z);
            z = Mathf.Atan2(r.Y, u.Y);
        }
        else
        {
            x = f.Y < 0 ? MathF.PI / 2 : -MathF.PI / 2;
            y = Mathf.Atan2(-r.Z, r.X);
            z = 0f;
        }
        return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
    }

    static float Wrap(float deg)
    {
        float w = deg % 360f;
        if (w < 0) w += 360f;
        return w >= 359.9999f ? 0f : w;
    }

    /// <summary>The rotation whose forward (+z) is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 z = V3.Normalized(forward);
        if (z == Vector3.Zero) return Quaternion.Identity;
        Vector3 x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-10f)
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, z);
        x = Vector3.Normalize(x);
        Vector3 y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : Mathf.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// The turn a share <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>
    /// along the great arc, the short way round; nearly equal rotations blend linearly.
    /// </summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float cos = Quaternion.Dot(a, b);
        float sign = 1f;
        if (cos < 0f)
        {
            cos = -cos;
            sign = -1f;
        }
        float wa, wb;
        if (cos > 1f - 1e-6f)
        {
            wa = 1f - t;
            wb = t;
        }
        else
        {
            float omega = Mathf.Acos(cos);
            float inv = 1f / Mathf.Sin(omega);
            wa = Mathf.Sin((1f - t) * omega) * inv;
            wb = Mathf.Sin(t * omega) * inv;
        }
        wb *= sign;
        return new Quaternion(
            a.X * wa + b.X * wb,
            a.Y * wa + b.Y * wb,
            a.Z * wa + b.Z * wb,
            a.W * wa + b.W * wb);
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        return angle <= maxDegrees || angle == 0f ? to : SlerpUnclamped(from, to, maxDegrees / angle);
    }
}
