using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Match.Controls;

/// <summary>Turns a direction on the floor into the stick deflection that steers along it.</summary>
public static class StickMath
{
    /// <summary>
    /// The stick (-1..1, the larger axis at full deflection) whose camera-relative steering runs
    /// along <paramref name="world"/> on the floor, seen through <paramref name="view"/>.
    /// </summary>
    public static (float h, float v) Toward(Vector3 world, Transform view)
    {
        Vector3 r = view.right, f = view.forward;
        float det = r.X * f.Z - f.X * r.Z;
        float h, v;
        if (MathF.Abs(det) < 1e-4f)
        {
            h = Vector3.Dot(world, r);
            v = Vector3.Dot(world, f);
        }
        else
        {
            h = (world.X * f.Z - f.X * world.Z) / det;
            v = (r.X * world.Z - world.X * r.Z) / det;
        }
        float m = MathF.Max(MathF.Abs(h), MathF.Abs(v));
        if (m < 1e-5f) return (0f, 0f);
        return (h / m, v / m);
    }
}
