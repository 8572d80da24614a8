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
}
