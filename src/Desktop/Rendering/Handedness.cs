using System.Numerics;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// The one place where the game's left-handed frame meets Raylib's right-handed one: mirror z
/// (S = diag(1, 1, -1), so M' = S M S), and flip the face winding of uploaded triangles.
/// Raylib reads a Matrix4x4 in its own (transposed) layout, so matrices are transposed on the way out.
/// </summary>
internal static class Handedness
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>S M S for a row-vector matrix: the entries that mix z with another axis change sign.</summary>
    public static Matrix4x4 Matrix(Matrix4x4 m)
    {
        m.M13 = -m.M13; m.M23 = -m.M23; m.M43 = -m.M43;
        m.M31 = -m.M31; m.M32 = -m.M32; m.M34 = -m.M34;
        return m;
    }

    /// <summary>A left-handed projection applied to mirrored view coordinates: S P (the z row changes sign).</summary>
    public static Matrix4x4 Projection(Matrix4x4 p)
    {
        p.M31 = -p.M31; p.M32 = -p.M32; p.M33 = -p.M33; p.M34 = -p.M34;
        return p;
    }

    /// <summary>Raylib's layout of a System.Numerics matrix.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Clockwise-from-the-front triangles become counter-clockwise ones, Raylib's front faces.</summary>
    public static void FlipWinding(Span<int> triangles)
    {
        for (int i = 0; i + 2 < triangles.Length; i += 3)
            (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
    }
}
