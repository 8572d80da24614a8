using System.Numerics;
using Courtside.Engine;
using Raylib_cs;
using ECamera = Courtside.Engine.Camera;
using EMaterial = Courtside.Engine.Material;
using EMesh = Courtside.Engine.Mesh;
using Texture2D = Raylib_cs.Texture2D;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene: every enabled camera in depth order (into its render texture when it has
/// one), opaque renderers, then blob shadows, then transparent renderers from far to near.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    readonly struct DrawItem(Matrix4x4 world, EMesh mesh, EMaterial material, float distance)
    {
        public readonly Matrix4x4 World = world;
        public readonly EMesh Mesh = mesh;
        public readonly EMaterial Material = material;
        public readonly float Distance = distance;
    }

    readonly GpuMeshes _meshes;
    readonly GpuTextures _textures;
    readonly LitShader _shader;
    readonly BlobShadows _shadows;
    Raylib_cs.Material _material;
    readonly Texture2D _white;
    readonly List<ECamera> _cameras = new();
    readonly List<DrawItem> _transparent = new();
    readonly List<Renderer> _shadowCasters = new();
    readonly Action<string> _warn;
    World? _world;

    public SceneRenderer(GpuTextures textures, Action<string> warn)
    {
        _warn = warn;
        _textures = textures;
        _meshes = new GpuMeshes(warn);
        _shader = new LitShader();
        if (!_shader.Valid) warn("lit shader did not compile; drawing with Raylib's default shader");
        _material = Raylib.LoadMaterialDefault();
        if (_shader.Valid) _material.Shader = _shader.Shader;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _shadows = new BlobShadows();
    }

    public int Triangles { get; private set; }
    public int DrawCalls { get; private set; }

    /// <summary>Runs inside the 3D pass of each on-screen camera (debug drawing), in the game's frame.</summary>
    public Action<World, ECamera>? Overlay3D { get; set; }

    public void Render(World world, int screenW, int screenH)
    {
        _world = world;
        Triangles = DrawCalls = 0;
        _cameras.Clear();
        foreach (var go in world.Objects)
        {
            if (!go.activeInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is ECamera cam && !cam.destroyed && (cam.enabled || cam.renderRequested)) _cameras.Add(cam);
        }
        _cameras.Sort(static (a, b) => a.depth.CompareTo(b.depth));

        bool screenDrawn = false;
        foreach (var cam in _cameras)
        {
            if (cam.targetTexture is { } rt)
            {
                var target = _textures.Get(rt);
                Raylib.BeginTextureMode(target);
                DrawCamera(world, cam, rt.width, rt.height, clearColor: true);
                Raylib.EndTextureMode();
            }
            else
            {
                // The first on-screen camera always clears; later ones clear only depth unless they ask for colour.
                DrawCamera(world, cam, screenW, screenH, clearColor: !screenDrawn || cam.clearToColor);
                screenDrawn = true;
            }
            cam.renderRequested = false;
        }
        if (!screenDrawn) Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    void DrawCamera(World world, ECamera cam, int w, int h, bool clearColor)
    {
        if (clearColor) Raylib.ClearBackground(RlColor.From(cam.backgroundColor.WithAlpha(1f)));
        else ClearDepthOnly();

        SetLight(world, cam);
        Matrix4x4 view = cam.worldToCameraMatrix;
        Matrix4x4 proj = cam.ProjectionMatrix((float)w / Math.Max(1, h));
        // A mirrored view (negative determinant) turns front faces into back faces.
        bool mirrored = view.GetDeterminant() * proj.GetDeterminant() < 0f;

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, cam.fieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Handedness.ForRaylib(Handedness.Projection(proj)));
        Rlgl.SetMatrixModelView(Handedness.ForRaylib(Handedness.Matrix(view)));
        if (mirrored) Rlgl.SetCullFace(0); // cull front faces
        Vector3 eye = cam.transform.position;

        _transparent.Clear();
        _shadowCasters.Clear();
        foreach (var go in world.Objects)
        {
            if (((cam.cullingMask >> (go.layer & 31)) & 1) == 0 || !go.activeInHierarchy) continue;
            foreach (var c in go.Components)
            {
                if (c is not Renderer r || r.destroyed || !r.enabled) continue;
                RaiseWillRender(cam, r);
                if (r.castBlobShadow) _shadowCasters.Add(r);
                if (r is MeshRenderer mr && mr.mesh != null)
                    Queue(mr.transform.localToWorldMatrix, mr.mesh, r.materials.Length > 0 ? r.materials[0] : null, eye);
                else if (r is RigRenderer rig)
                    foreach (var part in rig.parts)
                    {
                        var mat = r.materials.Length == 0 ? null : r.materials[Math.Clamp(part.MaterialIndex, 0, r.materials.Length - 1)];
                        Queue(part.Offset * part.Bone.localToWorldMatrix, part.Mesh, mat, eye);
                    }
            }
        }

        Rlgl.DisableDepthMask();
        foreach (var caster in _shadowCasters)
            if (_shadows.Item(caster, out var m, out var mesh, out var mat)) Draw(m, mesh, mat);
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var item in _transparent) Draw(item.World, item.Mesh, item.Material);
        Rlgl.EnableDepthMask();

        if (cam.targetTexture == null && Overlay3D is { } overlay) overlay(world, cam);
        if (mirrored) Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    void Queue(Matrix4x4 world, EMesh mesh, EMaterial? material, Vector3 eye)
    {
        material ??= Fallback;
        if (material.Transparent)
        {
            if (material.color.a > 0.001f) _transparent.Add(new DrawItem(world, mesh, material, Vector3.DistanceSquared(world.Translation, eye)));
            return;
        }
        Draw(world, mesh, material);
    }

    static readonly EMaterial Fallback = new(new Engine.Color(1f, 0f, 1f), "missing");

    void Draw(Matrix4x4 world, EMesh mesh, EMaterial material)
    {
        if (!_meshes.TryGet(mesh, out var gpu, out int tris)) return;
        _material.Maps[0].Texture = material.mainTexture != null ? _textures.Get(material.mainTexture) : _white;
        _material.Maps[0].Color = RlColor.From(material.color);
        _shader.SetSurface(material.Glossiness, material.Unlit);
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

    void SetLight(World world, ECamera cam)
    {
        Light? light = null;
        foreach (var go in world.Objects)
        {
            if (!go.activeInHierarchy) continue;
            var l = go.GetComponent<Light>();
            if (l != null && l.enabled && (light == null || (light.type != LightType.Directional && l.type == LightType.Directional))) light = l;
            if (light?.type == LightType.Directional) break;
        }
        Vector3 dir = light != null ? light.transform.forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        Vector3 colour = light != null ? new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity : new Vector3(0.8f);
        Vector3 ambient = light != null ? new Vector3(light.ambient.r, light.ambient.g, light.ambient.b) : new Vector3(0.45f);
        if (light != null && light.type != LightType.Directional) dir = Vector3.Normalize(cam.transform.position - light.transform.position) * -1f;
        _shader.SetScene(Handedness.Point(Vector3.Normalize(dir)), colour, ambient, Handedness.Point(cam.transform.position));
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
        _meshes.Dispose();
        _shader.Dispose();
    }
}
