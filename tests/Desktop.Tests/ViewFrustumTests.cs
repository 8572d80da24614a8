using System.Numerics;
using Courtside.Desktop.Rendering;
using Courtside.Engine;

namespace Courtside.Desktop.Tests;

public class ViewFrustumTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]   // behind
    [InlineData(40f, 0f, 10f, 0.5f, false)]   // far off to the right
    [InlineData(-40f, 0f, 10f, 0.5f, false)]  // far off to the left
    [InlineData(0f, 30f, 10f, 0.5f, false)]   // above
    [InlineData(12f, 0f, 10f, 5f, true)]      // just outside, but big enough to reach in
    [InlineData(0f, 0f, 0.25f, 0.1f, true)]   // straddling the near plane
    [InlineData(0f, 0f, 0.1f, 0.1f, false)]   // wholly between the eye and the near plane
    [InlineData(0f, 0f, 2000f, 1f, false)]    // beyond the far plane
    public void Bounding_spheres_outside_the_view_are_skipped(float x, float y, float z, float radius, bool visible)
    {
        var world = new World(new WorldOptions { Catalog = new SceneCatalog() });
        var cam = new GameObject(world, "cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(3, 1, -2);
        cam.transform.rotation = Rotation.Euler(0, 30, 0);
        var proj = cam.ProjectionMatrix(16f / 9f);
        var frustum = new ViewFrustum(cam.worldToCameraMatrix, proj, true, cam.nearClipPlane, cam.farClipPlane);

        // The point is given in the camera's own frame; place it in the world through the camera.
        Vector3 at = cam.transform.TransformPoint(new Vector3(x, y, z));
        Assert.Equal(visible, frustum.MaySee(Matrix4x4.CreateTranslation(at), (Vector3.Zero, radius)));
    }

    [Theory]
    [InlineData(0f, 2f, 0f, true)]     // above the floor in front: seen in the mirror
    [InlineData(2f, 0.5f, 3f, true)]
    [InlineData(40f, 2f, 0f, false)]   // far off to the side of the reflected view
    [InlineData(0f, 2f, -30f, false)]  // behind the camera
    public void A_mirrors_oblique_view_is_culled_at_the_sides_of_the_view_it_reflects(float x, float y, float z, bool visible)
    {
        var world = new World(new WorldOptions { Catalog = new SceneCatalog() });
        var cam = new GameObject(world, "cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 5f, -10f);
        cam.transform.LookAt(Vector3.Zero);
        var plane = MirrorMath.Plane(Vector3.Zero, Vector3.UnitY, 0.07f);
        var view = MirrorMath.Reflection(plane) * cam.worldToCameraMatrix;
        var proj = MirrorMath.Oblique(cam.ProjectionMatrix(16f / 9f), MirrorMath.CameraSpacePlane(view, Vector3.Zero, Vector3.UnitY, 1f, 0.07f));
        var frustum = new ViewFrustum(view, proj, true, 0f, cam.farClipPlane);

        Assert.Equal(visible, frustum.MaySee(Matrix4x4.CreateTranslation(x, y, z), (Vector3.Zero, 0.5f)));
    }
}
