/*
 * Checks how a camera's view matrix and its Render call behave, in a world built on an empty
 * catalogue. The view matrix follows the transform until a value is assigned, and again after a
 * reset. Render leaves a request flag when no renderer is set, and otherwise calls the renderer
 * directly.
 */
using System.Numerics;

namespace Courtside.Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void A_set_view_matrix_replaces_the_transform_until_reset()
    {
        var world = new World(new WorldOptions { Catalog = new SceneCatalog() });
        var cam = new GameObject(world, "cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 5, 0);
        // World to camera space: the origin seen from a camera at height 5 lies at y = -5.
        Assert.Equal(new Vector3(0, -5, 0), Vector3.Transform(Vector3.Zero, cam.worldToCameraMatrix));

        // A reflection in the floor: y mirrored, so the determinant turns negative.
        var mirrored = Matrix4x4.CreateScale(1, -1, 1) * cam.transform.worldToLocalMatrix;
        cam.worldToCameraMatrix = mirrored;
        // Moving the camera after the assignment shows that the matrix set by hand is not
        // recomputed from the transform.
        cam.transform.position = new Vector3(3, 3, 3);
        Assert.Equal(mirrored, cam.worldToCameraMatrix);

        cam.ResetWorldToCameraMatrix();
        Assert.Equal(new Vector3(-3, -3, -3), Vector3.Transform(Vector3.Zero, cam.worldToCameraMatrix));
    }

    [Fact]
    public void Render_draws_through_the_host_at_once_or_waits_for_one()
    {
        var world = new World(new WorldOptions { Catalog = new SceneCatalog() });
        var cam = new GameObject(world, "cam").AddComponent<Camera>();

        cam.Render();
        Assert.True(cam.renderRequested);

        // Cleared by hand, so that the last assertion can tell whether the second Render set it
        // again.
        cam.renderRequested = false;
        var drawn = new List<Camera>();
        world.CameraRenderer = drawn.Add;
        cam.Render();
        Assert.Equal(new[] { cam }, drawn);
        Assert.False(cam.renderRequested);
    }
}
