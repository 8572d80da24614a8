using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Settings;
using Raylib_cs;
using ECamera = Courtside.Engine.Camera;
using EMaterial = Courtside.Engine.Material;
using EMesh = Courtside.Engine.Mesh;
using Texture2D = Raylib_cs.Texture2D;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene: every enabled camera in depth order (into its render texture when it has
/// one): opaque renderers, then blob shadows, then transparent renderers from far to near.
/// A pass first gathers its renderers, telling the game each one is about to be drawn; a camera
/// the game renders from that hook (a mirror's reflection camera) is drawn there and then, before
/// the pass that shows its texture has drawn anything, into the one of its two textures this
/// frame draws; the mirror shows last frame's (see <see cref="MirrorPictures"/>).
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    const int MaxNesting = 2;
    /// <summary>GPU copies not drawn for this many frames (a scene left behind) are released.</summary>
    const int ReleaseAfterFrames = 600;
    /// <summary>Share of the reflection a material with "_ReflectionTex" shows unless it sets "_ReflectionStrength".</summary>
    public const float DefaultReflectionStrength = 0.35f;

    static readonly EMaterial Fallback = new(new Engine.Color(1f, 0f, 1f), "missing");
    const string ReflectionTex = "_ReflectionTex", ProjMatrix = "_ProjMatrix";
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    readonly GpuMeshes _meshes;
    readonly GpuTextures _textures;
    readonly LitShaders _shaders;
    readonly BlobShadows _shadows = new();
    readonly RigBatches _rigs = new();
    readonly MirrorPictures _mirrors = new();
    int _frame;
    Raylib_cs.Material _material;
    readonly Shader _defaultShader;
    readonly Texture2D _white;
    readonly List<ECamera> _cameras = new();
    int _gathering = -1;
    float _gatherAspect = 1f;
    readonly HashSet<ECamera> _drawnThisFrame = new();
    readonly CameraPass[] _passes = { new(), new(), new() };
    RenderTexture? _currentTarget;
    World? _world;
    Light? _light;
    bool _pixelLights = true;

    public SceneRenderer(GpuTextures textures, Action<string> warn)
    {
        _textures = textures;
        _meshes = new GpuMeshes(warn);
        _shaders = new LitShaders(warn);
        _material = Raylib.LoadMaterialDefault();
        _defaultShader = _material.Shader;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Meshes and textures held on the GPU now.</summary>
    public (int Meshes, int Textures) Resident => (_meshes.Resident, _textures.Resident);
    public int Triangles { get; private set; }
    public int DrawCalls { get; private set; }

    /// <summary>Runs inside the 3D pass of each on-screen camera (debug drawing), in the game's frame.</summary>
    public Action<World, ECamera>? Overlay3D { get; set; }

    public void Render(World world, int screenW, int screenH)
    {
        _world = world;
        _frame++;
        _meshes.NextFrame(ReleaseAfterFrames);
        _rigs.NextFrame(_frame, ReleaseAfterFrames);
        _textures.NextFrame(ReleaseAfterFrames);
        _mirrors.NextFrame(_frame, ReleaseAfterFrames);
        Triangles = DrawCalls = 0;
        _drawnThisFrame.Clear();
        _cameras.Clear();
        _light = null;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) CollectCamerasAndLight(roots[i]);
        _cameras.Sort(static (a, b) => a.depth.CompareTo(b.depth));

        // Below or above 1 the 3D picture is drawn at its own size and stretched over the window; the UI is drawn after, sharp.
        float scale = SettingsTable.RenderScale.Fit(RenderScale);
        bool scaled = MathF.Abs(scale - 1f) > 0.001f;
        int viewW = screenW, viewH = screenH;
        if (scaled)
        {
            viewW = Math.Max(1, (int)MathF.Round(screenW * scale));
            viewH = Math.Max(1, (int)MathF.Round(screenH * scale));
            EnsureScaledTarget(viewW, viewH);
        }
        _screenTarget = scaled ? _scaledTarget : null;

        bool screenDrawn = false;
        foreach (var cam in _cameras)
        {
            if (!cam.enabled && _drawnThisFrame.Contains(cam)) continue;
            if (cam.targetTexture != null) RenderCamera(world, cam, cam.targetTexture.width, cam.targetTexture.height, true, null, 0);
            else
            {
                // The first on-screen camera always clears; later ones clear only depth unless they ask for colour.
                RenderCamera(world, cam, viewW, viewH, !screenDrawn || cam.clearToColor, null, 0);
                screenDrawn = true;
            }
        }
        if (!screenDrawn) Raylib.ClearBackground(Raylib_cs.Color.Black);
        else if (_screenTarget is { } view)
        {
            // Render textures are stored bottom row first: flip while stretching.
            Raylib.DrawTexturePro(view.Texture, new Rectangle(0, 0, viewW, -viewH), new Rectangle(0, 0, screenW, screenH), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
    }

    /// <summary>The 3D picture's resolution as a share of the window's (the UI is always drawn at the window's).</summary>
    public float RenderScale { get; set; } = 1f;

    RenderTexture2D? _scaledTarget;
    RenderTexture2D? _screenTarget;

    void EnsureScaledTarget(int w, int h)
    {
        if (_scaledTarget is { } t && t.Texture.Width == w && t.Texture.Height == h) return;
        if (_scaledTarget is { } old) Raylib.UnloadRenderTexture(old);
        var target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _scaledTarget = target;
    }

    /// <summary>Enabled cameras, and the light (the first directional one, else the first), under an active object.</summary>
    void CollectCamerasAndLight(GameObject go)
    {
        if (!go.activeSelf || go.IsDestroyed) return;
        var components = go.Components;
        for (int j = 0; j < components.Count; j++)
        {
            var c = components[j];
            if (c is ECamera cam && !cam.destroyed && (cam.enabled || cam.renderRequested)) _cameras.Add(cam);
            else if (c is Light l && l.enabled && !l.destroyed && (_light == null || (_light.type != LightType.Directional && l.type == LightType.Directional))) _light = l;
        }
        var t = go.transform;
        for (int k = 0; k < t.childCount; k++) CollectCamerasAndLight(t.GetChild(k).gameObject);
    }

    void RenderCamera(World world, ECamera cam, int w, int h, bool clearColor, float? aspect, int nesting)
    {
        cam.renderRequested = false;
        _drawnThisFrame.Add(cam);
        float passAspect = aspect ?? (float)w / Math.Max(1, h);
        Matrix4x4 view = cam.worldToCameraMatrix;
        Matrix4x4 proj = cam.ProjectionMatrix(passAspect);
        Vector3 eye = Matrix4x4.Invert(view, out var camToWorld) ? camToWorld.Translation : cam.transform.position;

        var pass = _passes[nesting];
        pass.Clear();
        // A mirror's oblique projection keeps the sides of the perspective it came from: test those, with no near plane.
        bool plain = cam.projectionOverride == null;
        bool perspective = !cam.orthographic && proj.M14 == 0f && proj.M24 == 0f && proj.M34 == 1f && proj.M44 == 0f;
        pass.Frustum = new ViewFrustum(view, proj, perspective, plain ? cam.nearClipPlane : 0f, cam.farClipPlane);
        int outerGathering = _gathering;
        float outerAspect = _gatherAspect;
        (_gathering, _gatherAspect) = (nesting, passAspect);
        try
        {
            Gather(world, cam, pass, eye);
        }
        finally
        {
            (_gathering, _gatherAspect) = (outerGathering, outerAspect);
        }

        var target = cam.targetTexture;
        // A pass run from a hook is a mirror's picture (see MirrorPictures).
        if (target != null) Raylib.BeginTextureMode(nesting > 0 ? _mirrors.BeginPicture(target, _frame) : _textures.Get(target));
        else if (_screenTarget is { } scaledView) Raylib.BeginTextureMode(scaledView);
        var outerTarget = _currentTarget;
        _currentTarget = target;
        if (clearColor) Raylib.ClearBackground(RlColor.From(cam.backgroundColor.WithAlpha(1f)));
        else ClearDepthOnly();

        // A mirror's pass asks for inverted culling: its reflected view turns front faces into back faces.
        bool mirrored = world.Graphics.invertCulling;
        _pixelLights = world.Graphics.pixelLightCount > 0;
        SetLight(eye);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, cam.fieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Handedness.ForRaylib(Handedness.Projection(proj)));
        Rlgl.SetMatrixModelView(Handedness.ForRaylib(Handedness.Matrix(view)));
        if (mirrored) Rlgl.SetCullFace(0); // cull front faces

        pass.Opaque.Sort(DrawItem.NearToFar);
        foreach (var item in pass.Opaque) Draw(item);
        Rlgl.DisableDepthMask();
        // The shadows lie on the floor and go where it goes: not into a reflection, which leaves the floor's layer out.
        if (((cam.cullingMask >> BlobShadows.Layer) & 1) != 0 && _shadows.Build(pass.ShadowCasters, out var shadowMesh, out int shadowTris))
            Draw(Matrix4x4.Identity, shadowMesh, shadowTris, _shadows.Material);
        pass.Transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var item in pass.Transparent) Draw(item);
        Rlgl.EnableDepthMask();

        if (target == null && nesting == 0 && Overlay3D is { } overlay) overlay(world, cam);
        if (mirrored) Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        _currentTarget = outerTarget;
        if (target != null || _screenTarget != null) Raylib.EndTextureMode();
    }

    /// <summary>Every renderer this camera sees, sorted into the pass; the game hears of each first.</summary>
    void Gather(World world, ECamera cam, CameraPass pass, Vector3 eye)
    {
        // Index loops over live lists: objects the game adds meanwhile (a mirror's camera) come last
        // and are visited too; inactive branches (the benched teams) are skipped whole.
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) Gather(roots[i], cam, pass, eye);
    }

    void Gather(GameObject go, ECamera cam, CameraPass pass, Vector3 eye)
    {
        if (!go.activeSelf || go.IsDestroyed) return;
        if (((cam.cullingMask >> (go.layer & 31)) & 1) != 0)
        {
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is not Renderer r || r.destroyed || !r.enabled) continue;
                RaiseWillRender(cam, r);
                if (r.castBlobShadow) pass.ShadowCasters.Add(r);
                if (r is MeshRenderer mr && mr.mesh != null)
                    Queue(pass, mr.transform.localToWorldMatrix, mr.mesh, r.materials.Length > 0 ? r.materials[0] : null, eye);
                else if (r is RigRenderer rig && rig.parts.Count > 0)
                {
                    // Posed once a frame in world space, however many passes draw it.
                    var batch = _rigs.Posed(rig, _frame);
                    var groups = batch.Groups;
                    for (int g = 0; g < groups.Count; g++)
                    {
                        var group = groups[g];
                        if (!pass.Frustum.MaySee(Matrix4x4.Identity, (group.Centre, group.Radius))) continue;
                        Queue(pass, Matrix4x4.Identity, group.Gpu, group.Triangles, batch.MaterialOf(group), group.Centre, group.Centre, group.Radius, eye);
                    }
                }
            }
        }
        var t = go.transform;
        for (int k = 0; k < t.childCount; k++) Gather(t.GetChild(k).gameObject, cam, pass, eye);
    }

    /// <summary>
    /// Camera.Render() from the game. While a pass gathers (a mirror's hook) the camera draws into
    /// its texture at once, seen with that pass's aspect; otherwise it waits for the next frame.
    /// </summary>
    public void RenderNow(ECamera cam)
    {
        if (_world != null && _gathering >= 0 && _gathering < MaxNesting && cam.targetTexture is { } rt && !cam.destroyed)
            RenderCamera(_world, cam, rt.width, rt.height, true, _gatherAspect, _gathering + 1);
        else cam.renderRequested = true;
    }

    void Queue(CameraPass pass, Matrix4x4 world, EMesh mesh, EMaterial? material, Vector3 eye)
    {
        var bounds = _meshes.Bounds(mesh);
        if (!pass.Frustum.MaySee(world, bounds) || !_meshes.TryGet(mesh, out var gpu, out int tris)) return;
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        Queue(pass, world, gpu, tris, material, world.Translation, Vector3.Transform(bounds.Centre, world), bounds.Radius * scale, eye);
    }

    static void Queue(CameraPass pass, Matrix4x4 world, Raylib_cs.Mesh gpu, int tris, EMaterial? material, Vector3 at, Vector3 centre, float radius, Vector3 eye)
    {
        material ??= Fallback;
        if (material.Transparent)
        {
            if (material.color.a > 0.001f) pass.Transparent.Add(new DrawItem(world, gpu, tris, material, Vector3.DistanceSquared(at, eye)));
            return;
        }
        pass.Opaque.Add(new DrawItem(world, gpu, tris, material, Vector3.Distance(centre, eye) + radius) { Order = pass.Opaque.Count });
    }

    void Draw(Matrix4x4 world, EMesh mesh, EMaterial material)
    {
        if (_meshes.TryGet(mesh, out var gpu, out int tris)) Draw(world, gpu, tris, material);
    }

    void Draw(in DrawItem item) => Draw(item.World, item.Gpu, item.Triangles, item.Material);

    void Draw(Matrix4x4 world, Raylib_cs.Mesh gpu, int tris, EMaterial material)
    {
        var texture = material.mainTexture;
        _material.Maps[0].Texture = texture != null ? _textures.Get(texture) : _white;
        _material.Maps[0].Color = RlColor.From(material.color);
        float reflect = 0f;
        _material.Maps[1].Texture = default; // no texture: Raylib binds nothing in slot 1
        Matrix4x4 lookup = default;
        // A mirror surface shows its reflection texture where this camera sees it; never the texture being drawn into.
        if (!material.Unlit && material.GetTexture(ReflectionTex) is RenderTexture rt && rt != _currentTarget && !rt.released)
        {
            lookup = material.GetMatrix(ProjMatrix);
            bool shown = false;
            if (_mirrors.Holds(rt))
            {
                shown = _mirrors.TryShow(rt, _frame, lookup, out var picture, out lookup);
                if (shown) _material.Maps[1].Texture = picture;
            }
            else if (rt.HostHandle != null)
            {
                _material.Maps[1].Texture = _textures.Get(rt).Texture;
                shown = true;
            }
            if (shown) reflect = material.HasProperty("_ReflectionStrength") ? Math.Clamp(material.GetFloat("_ReflectionStrength"), 0f, 1f) : DefaultReflectionStrength;
        }
        var features = LitFeatureChoice.For(material.Unlit, texture != null, texture != null && _textures.HasClearPixels(texture), material.Glossiness, _pixelLights, reflect);
        var shader = _shaders.Get(features);
        _material.Shader = shader?.Shader ?? _defaultShader;
        if (shader != null)
        {
            if (reflect > 0f)
            {
                // _ProjMatrix takes the surface's unscaled local space: undo Raylib's frame, then put the scale back.
                var scale = Matrix4x4.CreateScale(
                    new Vector3(world.M11, world.M12, world.M13).Length(),
                    new Vector3(world.M21, world.M22, world.M23).Length(),
                    new Vector3(world.M31, world.M32, world.M33).Length());
                shader.SetReflectionMatrix(MirrorZ * scale * lookup);
            }
            shader.SetSurface(material.Glossiness, reflect);
        }
        Raylib.DrawMesh(gpu, _material, Handedness.ForRaylib(Handedness.Matrix(world)));
        Triangles += tris;
        DrawCalls++;
    }

    void RaiseWillRender(ECamera cam, Renderer r)
    {
        try
        {
            ECamera.RaiseWillRender(cam, r);
        }
        catch (Exception e)
        {
            _world?.ReportException(e, r);
        }
    }

    void SetLight(Vector3 eye)
    {
        var light = _light;
        Vector3 dir = new(0.3f, -1f, 0.4f);
        Vector3 colour = new(0.8f), ambient = new(0.45f);
        if (light != null)
        {
            // A point light is treated as a directional one shining from where it stands.
            dir = light.type == LightType.Directional ? light.transform.forward : eye - light.transform.position;
            colour = new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
            ambient = new Vector3(light.ambient.r, light.ambient.g, light.ambient.b);
        }
        if (dir.LengthSquared() < 1e-8f) dir = -Vector3.UnitY;
        _shaders.SetScene(Handedness.Point(Vector3.Normalize(dir)), colour, ambient, Handedness.Point(eye));
    }

    static void ClearDepthOnly()
    {
        // glClear honours the colour mask, so this clears depth and leaves the picture.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    public void Dispose()
    {
        _shadows.Dispose();
        _mirrors.Dispose();
        if (_scaledTarget is { } t) Raylib.UnloadRenderTexture(t);
        _rigs.Dispose();
        _meshes.Dispose();
        _shaders.Dispose();
    }
}
