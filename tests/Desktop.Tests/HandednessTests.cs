using System.Numerics;
using Courtside.Desktop.Rendering;
using Courtside.Engine;

namespace Courtside.Desktop.Tests;

/// <summary>The game's left-handed frame must reach the screen unmirrored, with front faces kept.</summary>
public class HandednessTests
{
    static (Camera Cam, Matrix4x4 Proj) MakeCamera(Vector3 position, float yawDegrees)
    {
        var world = new World(new WorldOptions { Catalog = new SceneCatalog() });
        var cam = new GameObject(world, "cam").AddComponent<Camera>();
        cam.transform.position = position;
        cam.transform.rotation = Rotation.Euler(0, yawDegrees, 0);
        return (cam, cam.ProjectionMatrix(16f / 9f));
    }

    /// <summary>Normalised device coordinates of a game-frame point, through the converted matrices.</summary>
    static Vector3 Ndc(Camera cam, Matrix4x4 proj, Vector3 gamePoint)
    {
        var clip = Vector4.Transform(new Vector4(Handedness.Point(gamePoint), 1f),
            Handedness.Matrix(cam.worldToCameraMatrix) * Handedness.Projection(proj));
        Assert.True(clip.W > 0, "point should be in front of the camera");
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 5f)]     // looking along +z: +x is to the right
    [InlineData(90f, 5f, 0f, -1f)]   // turned right, looking along +x: -z is to the right
    [InlineData(-90f, -5f, 0f, 1f)]  // turned left, looking along -x: +z is to the right
    public void A_point_to_the_cameras_right_lands_on_the_right_of_the_screen(float yaw, float x, float y, float z)
    {
        var (cam, proj) = MakeCamera(Vector3.Zero, yaw);
        Vector3 ndc = Ndc(cam, proj, new Vector3(x, y, z));
        Assert.True(ndc.X > 0.01f, $"expected right of centre, got {ndc.X}");
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Up_stays_up_and_depth_grows_with_distance()
    {
        var (cam, proj) = MakeCamera(new Vector3(0, 1, -3), 0f);
        Vector3 near = Ndc(cam, proj, new Vector3(0, 2, 2));
        Vector3 far = Ndc(cam, proj, new Vector3(0, 2, 20));
        Assert.True(near.Y > 0 && far.Y > 0);
        Assert.True(far.Z > near.Z);
    }

    [Fact]
    public void A_face_wound_clockwise_towards_the_camera_is_counter_clockwise_on_screen_after_the_flip()
    {
        var (cam, proj) = MakeCamera(Vector3.Zero, 30f);
        // Top, bottom right, bottom left as the camera sees them: clockwise, the game's front face.
        Vector3 f = cam.transform.forward * 5f, r = cam.transform.right, u = cam.transform.up;
        Vector3[] tri = { f + u, f + r - u, f - r - u };
        Span<int> idx = stackalloc int[] { 0, 1, 2 };
        Handedness.FlipWinding(idx);
        Vector3 a = Ndc(cam, proj, tri[idx[0]]), b = Ndc(cam, proj, tri[idx[1]]), c = Ndc(cam, proj, tri[idx[2]]);
        float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        Assert.True(signedArea > 0, "OpenGL's front faces are counter-clockwise");
    }

    [Fact]
    public void Converting_a_matrix_matches_converting_the_points_it_moves()
    {
        Matrix4x4 m = Matrix4x4.CreateScale(1, 2, 3) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(20, 40, 60)) * Matrix4x4.CreateTranslation(1, 2, 3);
        var p = new Vector3(0.5f, -1f, 2f);
        Vector3 viaMatrix = Vector3.Transform(Handedness.Point(p), Handedness.Matrix(m));
        Vector3 viaPoint = Handedness.Point(Vector3.Transform(p, m));
        Assert.True(Vector3.Distance(viaMatrix, viaPoint) < 1e-4f);
    }
}
