using System.Numerics;

namespace Courtside.Engine;

/// <summary>
/// The matrices of a planar mirror, in the engine's row-vector convention (v * M): the
/// reflection in a plane, a plane seen from a camera, and a projection whose near plane is a
/// given plane. A plane (a, b, c, d) holds the points p with a*x + b*y + c*z + d = 0, and its
/// positive side is where the normal (a, b, c) points.
/// </summary>
public static class MirrorMath
{
    /// <summary>The plane through <paramref name="point"/> with the given normal, pushed <paramref name="offset"/> along it.</summary>
    public static Vector4 Plane(Vector3 point, Vector3 normal, float offset)
        => new(normal, -Vector3.Dot(normal, point) - offset);

    /// <summary>Reflection in the plane: the 3x3 block I - 2nn^T, and the move -2dn (the normal must be of unit length).</summary>
    public static Matrix4x4 Reflection(Vector4 plane)
    {
        float a = plane.X, b = plane.Y, c = plane.Z, d = plane.W;
        return new Matrix4x4(
            1f - 2f * a * a, -2f * a * b, -2f * a * c, 0f,
            -2f * b * a, 1f - 2f * b * b, -2f * b * c, 0f,
            -2f * c * a, -2f * c * b, 1f - 2f * c * c, 0f,
            -2f * d * a, -2f * d * b, -2f * d * c, 1f);
    }

    /// <summary>A point through a full transform, with the divide by w.</summary>
    public static Vector3 TransformPoint(Vector3 p, Matrix4x4 m)
    {
        var h = Vector4.Transform(new Vector4(p, 1f), m);
        return MathF.Abs(h.W) > 1e-12f ? new Vector3(h.X, h.Y, h.Z) / h.W : new Vector3(h.X, h.Y, h.Z);
    }

    /// <summary>
    /// The plane through <paramref name="point"/> + <paramref name="normal"/> * <paramref name="offset"/>
    /// in the space of <paramref name="worldToCamera"/>, its normal turned to <paramref name="sideSign"/>.
    /// </summary>
    public static Vector4 CameraSpacePlane(Matrix4x4 worldToCamera, Vector3 point, Vector3 normal, float sideSign, float offset)
    {
        Vector3 o = point + normal * offset;
        Vector3 cp = Vector3.Transform(o, worldToCamera);
        Vector3 cn = Vector3.Normalize(Vector3.TransformNormal(normal, worldToCamera)) * sideSign;
        return new Vector4(cn, -Vector3.Dot(cp, cn));
    }

    /// <summary>
    /// The projection with its near plane replaced by <paramref name="clipPlane"/> (camera space),
    /// keeping what lies on the plane's positive side (near-plane clipping after Lengyel). The far
    /// plane tilts to pass through the frustum's far corner; x, y and w are untouched.
    /// </summary>
    public static Matrix4x4 Oblique(Matrix4x4 projection, Vector4 clipPlane)
    {
        if (!Matrix4x4.Invert(projection, out var inverse)) return projection;
        var corner = Vector4.Transform(new Vector4(Sign(clipPlane.X), Sign(clipPlane.Y), 1f, 1f), inverse);
        float dot = Vector4.Dot(clipPlane, corner);
        if (MathF.Abs(dot) < 1e-12f) return projection;
        Vector4 c = clipPlane * (2f / dot);
        // With row vectors, clip z is the dot of the point with column 3: make z + w the plane, so z = -w on it.
        projection.M13 = c.X - projection.M14;
        projection.M23 = c.Y - projection.M24;
        projection.M33 = c.Z - projection.M34;
        projection.M43 = c.W - projection.M44;
        return projection;
    }

    /// <summary>+1 above 0, -1 below, 0 at 0.</summary>
    public static float Sign(float v) => v > 0f ? 1f : v < 0f ? -1f : 0f;

    /// <summary>Maps clip space -1..1 to texture space 0..1 on each axis (scale by 1/2, then move by 1/2).</summary>
    public static readonly Matrix4x4 ClipToTexture = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
}
