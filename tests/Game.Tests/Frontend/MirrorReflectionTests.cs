/*
 * Drives a mirror's reflection pass by hand and checks what it draws, keeps and frees. Each test
 * builds a Rig, whose renderer hook records the drawing camera and the graphics state in place of
 * real drawing. Pass then announces that a camera is about to render the floor, which is what
 * starts the mirror's pass. The tests read the recorded draws, the mirror's one texture and its
 * table of reflection cameras, keyed by the viewing camera.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Effects;
using Courtside.Game.Frontend;

namespace Courtside.Game.Tests.Frontend;

public class MirrorReflectionTests
{
    /// <summary>A floor mirror and a camera above it, with a stand-in host that records each reflection draw.</summary>
    sealed class Rig
    {
        public readonly World World = new(new WorldOptions { Catalog = new SceneCatalog() });
        public readonly MirrorReflection Mirror;
        public readonly MeshRenderer Surface;
        public readonly Camera Camera;
        /// <summary>
        /// The values are taken while the draw runs, because the mirror puts the culling and light
        /// count back once its pass is over.
        /// </summary>
        public readonly List<(Camera Cam, bool Inverted, int PixelLights, int Mask)> Draws = new();
        /// <summary>What the stand-in host does while a reflection camera draws (it sees other mirrors).</summary>
        public Action<Camera>? DuringDraw;

        public Rig()
        {
            World.Screen.width = 1280;
            World.Screen.height = 720;
            (Mirror, Surface) = MakeMirror("Floor", Vector3.Zero);
            Camera = MakeCamera("Main Camera", new Vector3(0f, 5f, 0f));
            World.CameraRenderer = cam =>
            {
                // Recorded before DuringDraw runs, so a nested draw would come after its outer one
                // in the list.
                Draws.Add((cam, World.Graphics.invertCulling, World.Graphics.pixelLightCount, cam.cullingMask));
                DuringDraw?.Invoke(cam);
            };
        }

        /// <summary>
        /// The material is given the reflection texture property with no texture in it. Having the
        /// property is what makes the mirror hand its texture over: a material without it is passed
        /// by.
        /// </summary>
        public (MirrorReflection, MeshRenderer) MakeMirror(string name, Vector3 at)
        {
            var go = new GameObject(World, name);
            go.transform.position = at;
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = MeshBuilder.Plane(10f, 10f, 1);
            r.material = new Material("floor");
            r.material.SetTexture(MirrorReflection.ReflectionTexProperty, null);
            return (go.AddComponent<MirrorReflection>(), r);
        }

        /// <summary>
        /// The camera looks straight down (pitch 90) with a yaw of 30, so a test can tell which of
        /// the two angles the reflection camera keeps.
        /// </summary>
        public Camera MakeCamera(string name, Vector3 at)
        {
            var go = new GameObject(World, name);
            go.transform.position = at;
            go.transform.rotation = Rotation.Euler(90f, 30f, 0f);
            return go.AddComponent<Camera>();
        }

        /// <summary>
        /// Starts one pass as the engine would, through the notice raised for the renderer and not
        /// by calling the mirror directly.
        /// </summary>
        public void Pass(Camera cam) => Camera.RaiseWillRender(cam, Surface);
    }

    [Fact]
    public void A_pass_draws_the_reflection_once_from_below_the_floor_and_hands_it_to_the_materials()
    {
        var rig = new Rig();
        var plain = new Material("plain");
        rig.Surface.materials = new[] { rig.Surface.materials[0], plain };
        rig.Pass(rig.Camera);

        var (cam, inverted, pixelLights, mask) = Assert.Single(rig.Draws);
        var reflection = rig.Mirror.ReflectionCameras[rig.Camera];
        Assert.Same(reflection, cam);
        // Mirroring turns the winding of the triangles round, so without inverted culling the
        // front faces would be dropped.
        Assert.True(inverted);
        Assert.Equal(0, pixelLights);
        // 16 is bit 4, so the reflection camera sees every layer but layer 4.
        Assert.Equal(~16, mask);
        // The pass must leave the shared graphics state as it found it, or the rest of the frame
        // would be drawn inside out and without pixel lights.
        Assert.False(rig.World.Graphics.invertCulling);
        Assert.Equal(4, rig.World.Graphics.pixelLightCount);

        // The worked case: the plane (0, 1, 0, -0.07) puts a camera at height 5 at -4.86.
        Vector3 q = reflection.transform.position;
        // The plane lies at height 0.07, so the camera is 5 - 0.07 = 4.93 above it and its image
        // 4.93 below: 0.07 - 4.93 = -4.86.
        Assert.Equal(-4.86f, q.Y, 4);
        Assert.Equal(0f, q.X, 4);
        // Kept disabled so that it draws when the mirror asks and not as a camera of its own.
        Assert.False(reflection.enabled);
        Assert.Equal(new Vector3(0f, 30f, 0f), Round(reflection.transform.eulerAngles));

        var tex = rig.Mirror.ReflectionTexture!;
        Assert.Equal((256, 256, 16), (tex.width, tex.height, tex.depth));
        Assert.Equal("__MirrorReflection" + rig.Mirror.GetInstanceID(), tex.name);
        Assert.Same(tex, reflection.targetTexture);
        Assert.Same(tex, rig.Surface.materials[0].GetTexture(MirrorReflection.ReflectionTexProperty));
        Assert.Null(plain.GetTexture(MirrorReflection.ReflectionTexProperty));

        // _ProjMatrix, on every material, finds a floor point where the camera sees it on screen.
        Vector3 p = new(1.2f, 0f, -0.8f);
        // Vectors are rows here, so the view matrix comes before the projection. Dividing by W
        // gives -1 to 1, and half of that plus 0.5 gives 0 to 1: -0.5 becomes 0.25.
        var clip = Vector4.Transform(new Vector4(p, 1f), rig.Camera.worldToCameraMatrix * rig.Camera.projectionMatrix);
        foreach (var mat in rig.Surface.materials)
        {
            var uv = Vector4.Transform(new Vector4(p, 1f), mat.GetMatrix(MirrorReflection.ProjMatrixProperty));
            Assert.Equal(clip.X / clip.W * 0.5f + 0.5f, uv.X / uv.W, 4);
            Assert.Equal(clip.Y / clip.W * 0.5f + 0.5f, uv.Y / uv.W, 4);
        }
    }

    [Fact]
    public void The_texture_is_made_again_when_its_size_changes_and_kept_while_it_does_not()
    {
        var rig = new Rig();
        rig.Pass(rig.Camera);
        var first = rig.Mirror.ReflectionTexture!;
        rig.Pass(rig.Camera);
        Assert.Same(first, rig.Mirror.ReflectionTexture);

        rig.Mirror.m_TextureSize = 512;
        rig.Pass(rig.Camera);
        var second = rig.Mirror.ReflectionTexture!;
        // The old texture has to be released when it is replaced, or each change of size would
        // leak one.
        Assert.True(first.released);
        Assert.False(second.released);
        Assert.Equal((512, 512), (second.width, second.height));
        Assert.Equal(first.name, second.name);
        // A new texture does not mean a new camera: the viewing camera is still the same key in
        // the table.
        Assert.Single(rig.Mirror.ReflectionCameras);
    }

    [Fact]
    public void Two_cameras_get_two_reflection_cameras_named_for_the_mirror_and_each_camera()
    {
        var rig = new Rig();
        var other = rig.MakeCamera("Other Camera", new Vector3(3f, 4f, -2f));
        rig.Pass(rig.Camera);
        rig.Pass(other);
        // The first camera's second pass must find its entry again, so the count stays at two.
        rig.Pass(rig.Camera);

        Assert.Equal(2, rig.Mirror.ReflectionCameras.Count);
        string prefix = "Mirror Refl Camera id" + rig.Mirror.GetInstanceID() + " for ";
        Assert.Equal(prefix + rig.Camera.GetInstanceID(), rig.Mirror.ReflectionCameras[rig.Camera].name);
        Assert.Equal(prefix + other.GetInstanceID(), rig.Mirror.ReflectionCameras[other].name);
        Assert.NotEqual(rig.Camera.GetInstanceID(), other.GetInstanceID());
        // Both cameras draw into the mirror's single texture, so each pass overwrites the one
        // before.
        Assert.Same(rig.Mirror.ReflectionCameras[rig.Camera].targetTexture, rig.Mirror.ReflectionCameras[other].targetTexture);
        Assert.Equal(HideFlags.HideAndDontSave, rig.Mirror.ReflectionCameras[other].gameObject.hideFlags);
    }

    [Fact]
    public void A_mirror_seen_in_another_mirrors_reflection_does_not_run_its_own_pass()
    {
        var rig = new Rig();
        var (second, secondSurface) = rig.MakeMirror("Wall Mirror", new Vector3(0f, 0f, 4f));
        // While the floor's reflection is drawn, its camera comes upon the wall mirror. Without a
        // guard, mirrors facing each other would start passes without end.
        rig.DuringDraw = reflectionCam => Camera.RaiseWillRender(reflectionCam, secondSurface);
        rig.Pass(rig.Camera);

        Assert.Single(rig.Draws);
        Assert.Null(second.ReflectionTexture);
        Assert.Empty(second.ReflectionCameras);

        // Once the first pass is over, the second mirror runs its own.
        rig.DuringDraw = null;
        Camera.RaiseWillRender(rig.Camera, secondSurface);
        Assert.NotNull(second.ReflectionTexture);
    }

    [Fact]
    public void Nothing_is_drawn_for_a_disabled_mirror_or_renderer_or_without_render_textures()
    {
        var rig = new Rig();
        // Each condition is put back before the next is tried, so each pass is stopped by one
        // cause alone.
        rig.Surface.enabled = false;
        rig.Pass(rig.Camera);
        rig.Surface.enabled = true;
        rig.World.Graphics.supportsRenderTextures = false;
        rig.Pass(rig.Camera);
        rig.World.Graphics.supportsRenderTextures = true;
        rig.Mirror.OnWillRenderObject(null);
        rig.Mirror.enabled = false;
        // Called directly, so the mirror's own check is tested whatever the notice does with
        // disabled components.
        rig.Mirror.OnWillRenderObject(rig.Camera);
        Assert.Empty(rig.Draws);
        Assert.Null(rig.Mirror.ReflectionTexture);
    }

    [Fact]
    public void Disabling_destroys_the_texture_and_cameras_and_enabling_again_makes_fresh_ones()
    {
        var rig = new Rig();
        rig.Pass(rig.Camera);
        var oldTexture = rig.Mirror.ReflectionTexture!;
        var oldCamera = rig.Mirror.ReflectionCameras[rig.Camera];

        rig.Mirror.enabled = false;
        Assert.True(oldTexture.released);
        Assert.True(oldCamera.gameObject.IsDestroyed);
        Assert.Null(rig.Mirror.ReflectionTexture);
        Assert.Empty(rig.Mirror.ReflectionCameras);

        rig.Mirror.enabled = true;
        rig.Pass(rig.Camera);
        Assert.NotSame(oldTexture, rig.Mirror.ReflectionTexture);
        Assert.NotSame(oldCamera, rig.Mirror.ReflectionCameras[rig.Camera]);
        Assert.False(rig.Mirror.ReflectionTexture!.released);
    }

    /// <summary>
    /// Rounding comes before the remainder, so an angle of 359.9999 becomes 360 and then 0, and
    /// equals an expected 0.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3) % 360f, MathF.Round(v.Y, 3) % 360f, MathF.Round(v.Z, 3) % 360f);
}
