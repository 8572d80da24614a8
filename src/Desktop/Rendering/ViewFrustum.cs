using System.Numerics;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// A quick visibility test in the game's camera space (x right, y up, z ahead): a mesh whose
/// bounding sphere lies wholly outside the view is not sent to the GPU. Only a plain perspective
/// camera is tested at its sides; a custom projection is tested against nothing.
/// </summary>
internal readonly struct ViewFrustum
{
    readonly Matrix4x4 _view;
    readonly bool _test;
    readonly float _near, _far;
    // Unit normals of the four side planes through the eye, as (a, b) with a*x|y - b*z <= 0 inside.
    readonly Vector2 _sideX, _sideY;

    public ViewFrustum(Matrix4x4 view, Matrix4x4 projection, bool standardProjection, float near, float far)
    {
        _view = view;
        _test = standardProjection && projection.M11 > 0 && projection.M22 > 0;
        _near = near;
        _far = far;
        // With cot(fov/2) = M22 and the aspect folded into M11, the edges are x = z / M11 and y = z / M22.
        _sideX = Vector2.Normalize(new Vector2(1f, _test ? 1f / projection.M11 : 1f));
        _sideY = Vector2.Normalize(new Vector2(1f, _test ? 1f / projection.M22 : 1f));
    }

    public bool MaySee(Matrix4x4 world, (Vector3 Centre, float Radius) bounds)
    {
        if (!_test) return true;
        Vector3 c = Vector3.Transform(Vector3.Transform(bounds.Centre, world), _view);
        float scale = MathF.Sqrt(MathF.Max(world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13,
            MathF.Max(world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23,
                      world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33)));
        float r = bounds.Radius * scale * ViewScale();
        if (c.Z + r < _near || c.Z - r > _far) return false;
        if (_sideX.X * MathF.Abs(c.X) - _sideX.Y * c.Z > r) return false;
        if (_sideY.X * MathF.Abs(c.Y) - _sideY.Y * c.Z > r) return false;
        return true;
    }

    /// <summary>The view's own scale (a camera object with a scale), applied to radii.</summary>
    float ViewScale() => MathF.Sqrt(MathF.Max(_view.M11 * _view.M11 + _view.M21 * _view.M21 + _view.M31 * _view.M31, 1e-12f));
}
