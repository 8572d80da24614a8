/*
 * Checks the matrices behind a planar mirror, from the plane equation through the reflection to
 * the clipped projection. Plane gives a normal and a distance, Reflection turns that into a
 * matrix, and CameraSpacePlane with Oblique bends a projection so that its near plane lies on the
 * mirror. Expected values are worked out by hand or by a second route, not by calling the same
 * code again. Matrices multiply row vectors, so the leftmost factor of a product applies first.
 */
using System.Numerics;

namespace Courtside.Engine.Tests.Rendering;

public class MirrorMathTests
{
    [Fact]
    public void A_floor_mirror_at_the_origin_pushed_up_by_its_offset_reflects_a_camera_above_it_below()
    {
        // The last component is minus the normal's dot product with the point, minus the offset: 0
        // - 0.07 = -0.07. Points at y = 0.07 then give zero.
        var plane = MirrorMath.Plane(Vector3.Zero, Vector3.UnitY, 0.07f);
        Assert.Equal(new Vector4(0f, 1f, 0f, -0.07f), plane);

        var q = MirrorMath.TransformPoint(new Vector3(0f, 5f, 0f), MirrorMath.Reflection(plane));
        Assert.Equal(0f, q.X, 5);
        // The camera is 5 - 0.07 = 4.93 above the plane, so its image is 4.93 below it: 0.07 -
        // 4.93 = -4.86.
        Assert.Equal(-4.86f, q.Y, 5);
        Assert.Equal(0f, q.Z, 5);
    }

    [Theory]
    [InlineData(1f, 2f, 3f)]
    [InlineData(-4f, 0.5f, 7f)]
    [InlineData(0f, -3f, -2f)]
    public void A_tilted_plane_reflects_points_as_the_mirror_image_through_the_foot_of_the_perpendicular(float x, float y, float z)
    {
        // The normal must have unit length, or the dot product below would not be a distance.
        Vector3 normal = Vector3.Normalize(new Vector3(0.3f, 0.8f, -0.5f));
        var plane = MirrorMath.Plane(new Vector3(1f, 2f, -1f), normal, 0.07f);
        Vector3 p = new(x, y, z);

        // Another way: walk twice the signed distance back along the normal.
        float distance = Vector3.Dot(normal, p) + plane.W;
        Vector3 expected = p - 2f * distance * normal;

        var m = MirrorMath.Reflection(plane);
        Vector3 got = MirrorMath.TransformPoint(p, m);
        Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"{got} against {expected}");
        // A reflection undoes itself and turns the handedness round.
        Assert.True(Vector3.Distance(p, MirrorMath.TransformPoint(got, m)) < 1e-4f);
        Assert.Equal(-1f, m.GetDeterminant(), 4);
    }

    [Fact]
    public void The_oblique_projection_clips_exactly_at_the_mirror_plane()
    {
        var world = new World(new WorldOptions { Catalog = new SceneCatalog() });
        var cam = new GameObject(world, "cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(2f, 6f, -9f);
        cam.transform.LookAt(new Vector3(0f, 0f, 0f));
        var proj = cam.ProjectionMatrix(16f / 9f);

        float height = 0.5f, offset = 0.07f;
        Vector3 surface = new(0f, height, 0f);
        var plane = MirrorMath.Plane(surface, Vector3.UnitY, offset);
        // The world is reflected first and then seen through the real camera's view.
        var view = MirrorMath.Reflection(plane) * cam.worldToCameraMatrix;
        var clip = MirrorMath.CameraSpacePlane(view, surface, Vector3.UnitY, 1f, offset);
        var oblique = MirrorMath.Oblique(proj, clip);

        // Where the real camera's line of sight meets the mirror plane the reflected view looks too.
        Vector3 onPlane = new(0f, height + offset, 0f);
        foreach (var along in new[] { Vector3.Zero, new Vector3(1.5f, 0f, -0.5f), new Vector3(-1f, 0f, 2f) })
        {
            var at = Vector4.Transform(new Vector4(onPlane + along, 1f), view * oblique);
            // Depth runs from -w to w here, so -1 after the divide is the near plane.
            Assert.Equal(-1f, at.Z / at.W, 3);
            Assert.True(Inside(view * oblique, onPlane + along + new Vector3(0f, 0.01f, 0f)), "a point just above the plane is drawn");
            Assert.False(Inside(view * oblique, onPlane + along - new Vector3(0f, 0.01f, 0f)), "a point just below the plane is cut");
        }
        // x, y and w are the plain projection's.
        Assert.Equal(proj.M11, oblique.M11);
        Assert.Equal(proj.M22, oblique.M22);
        Assert.Equal(proj.M34, oblique.M34);
    }

    /// <summary>
    /// True when a world point lands in the clip volume, borders included. Demanding a positive w
    /// rules out points behind the camera.
    /// </summary>
    static bool Inside(Matrix4x4 worldToClip, Vector3 p)
    {
        var c = Vector4.Transform(new Vector4(p, 1f), worldToClip);
        return c.W > 0 && MathF.Abs(c.X) <= c.W && MathF.Abs(c.Y) <= c.W && c.Z >= -c.W && c.Z <= c.W;
    }
}
