/*
 * Shows debug information in two parts: a text strip that Draw paints across the top of the
 * window, and wireframe collider outlines drawn in the 3D scene. The outlines are not drawn by
 * Draw; setting Enabled hands DrawColliders to the scene renderer as its Overlay3D callback, or
 * clears it again. Each collider shape is reduced to boxes, circles and single segments, and all
 * of them end in Line, which converts world points to the mirrored frame just before drawing.
 */
using System.Numerics;
using Courtside.Desktop.Rendering;
using Courtside.Desktop.UI;
using Courtside.Engine;
using Raylib_cs;

namespace Courtside.Desktop.Diagnostics;

/// <summary>F3: frame rate, triangle and draw counts, and an outline of every enabled collider (triggers in yellow). Off by default.</summary>
internal sealed class DebugOverlay
{
    readonly SceneRenderer _scene;
    readonly Fonts _fonts;
    bool _enabled;

    public DebugOverlay(SceneRenderer scene, Fonts fonts)
    {
        _scene = scene;
        _fonts = fonts;
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            // With null in the callback, the collider search in DrawColliders costs nothing while
            // the overlay is off.
            _scene.Overlay3D = value ? DrawColliders : null;
        }
    }

    public void Draw(World world, int w)
    {
        if (!_enabled) return;
        string text = $"{Raylib.GetFPS()} fps  {_scene.Triangles} tris  {_scene.DrawCalls} draws  gpu {_scene.Resident.Meshes} meshes {_scene.Resident.Textures} textures  scene {world.Scenes.GetActiveScene().name}  exceptions {world.ExceptionCount}";
        Raylib.DrawRectangle(0, 0, w, 28, new Raylib_cs.Color(0, 0, 0, 170));
        Raylib.DrawTextEx(_fonts.Regular, text, new Vector2(8, 3), 20, _fonts.Regular.BaseSize < 32 ? 2 : 0, Raylib_cs.Color.Green);
    }

    static void DrawColliders(World world, Engine.Camera cam)
    {
        foreach (var c in world.FindObjectsOfType<Collider>())
        {
            if (!c.enabled) continue;
            var colour = c.isTrigger ? Raylib_cs.Color.Yellow : Raylib_cs.Color.Lime;
            Matrix4x4 m = c.transform.localToWorldMatrix;
            switch (c)
            {
                case BoxCollider b:
                    // The half-size is left unscaled because Box sends each corner through the
                    // matrix, which applies rotation and uneven scale.
                    Box(m, c.center, b.size / 2f, colour);
                    break;
                case SphereCollider s:
                    Rings(c.WorldCenter, s.radius * MaxScale(c.transform), colour);
                    break;
                case CapsuleCollider cap:
                {
                    Vector3 axis = cap.direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
                    // Height includes both round ends, so height 2 and radius 0.5 put the end
                    // centres 0.5 from the middle. A height of twice the radius or less gives 0,
                    // and both ends fall on one sphere.
                    float half = MathF.Max(0f, cap.height / 2f - cap.radius);
                    Vector3 a = Vector3.Transform(cap.center + axis * half, m), b2 = Vector3.Transform(cap.center - axis * half, m);
                    float r = cap.radius * MaxScale(c.transform);
                    Rings(a, r, colour);
                    Rings(b2, r, colour);
                    Line(a, b2, colour);
                    break;
                }
                // A torus is shown by its major circle alone, laid flat in the world's XZ plane
                // whatever its rotation. Other mesh colliders match no case and get no outline.
                case MeshCollider mc when mc.IsTorus:
                    Circle(c.WorldCenter, mc.torusMajorRadius * MaxScale(c.transform), Vector3.UnitX, Vector3.UnitZ, colour);
                    break;
            }
        }
    }

    static float MaxScale(Engine.Transform t)
    {
        var s = t.lossyScale;
        // Absolute values let a mirrored axis count by its size: a scale of (-2, 1, 1) gives 2.
        return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    static void Box(Matrix4x4 m, Vector3 c, Vector3 e, Raylib_cs.Color colour)
    {
        Span<Vector3> p = stackalloc Vector3[8];
        // The bits of i pick the sign on X, Y and Z, so corner 5 (binary 101) is +X, -Y, +Z.
        for (int i = 0; i < 8; i++)
            p[i] = Vector3.Transform(c + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z), m);
        // Corners joined by an edge differ in one bit. Starting only where that bit is clear draws
        // each of the 12 edges once.
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Line(p[i], p[i | bit], colour);
    }

    static void Rings(Vector3 c, float r, Raylib_cs.Color colour)
    {
        Circle(c, r, Vector3.UnitX, Vector3.UnitZ, colour);
        Circle(c, r, Vector3.UnitX, Vector3.UnitY, colour);
        Circle(c, r, Vector3.UnitY, Vector3.UnitZ, colour);
    }

    static void Circle(Vector3 c, float r, Vector3 u, Vector3 v, Raylib_cs.Color colour)
    {
        const int n = 24;
        Vector3 prev = c + u * r;
        // Runs to n inclusive, so the last of the 24 segments, 15 degrees each, closes the circle.
        for (int i = 1; i <= n; i++)
        {
            float a = i * 2f * MathF.PI / n;
            Vector3 next = c + (u * MathF.Cos(a) + v * MathF.Sin(a)) * r;
            Line(prev, next, colour);
            prev = next;
        }
    }

    // Debug lines only: these go through Raylib's line batch in the mirrored frame.
    static void Line(Vector3 a, Vector3 b, Raylib_cs.Color colour) => Raylib.DrawLine3D(Handedness.Point(a), Handedness.Point(b), colour);
}
