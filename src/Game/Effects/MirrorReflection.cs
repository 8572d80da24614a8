using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Effects;

/// <summary>
/// Makes a flat surface a mirror: whenever a camera is about to draw it, the scene as seen in the
/// mirror is drawn into a square texture, which goes to the surface's materials with the matrix
/// that looks it up. Each camera gets its own hidden reflection camera; the texture is shared.
/// The mirror plane passes through the surface's position with its up axis as normal.
/// </summary>
public sealed class MirrorReflection : Component
{
    /// <summary>The layer never drawn in a reflection: the mirrors themselves and what lies on them.</summary>
    public const int UnreflectedLayer = 4;
    public const string ReflectionTexProperty = "_ReflectionTex";
    public const string ProjMatrixProperty = "_ProjMatrix";

    public bool m_DisablePixelLights = true;
    public int m_TextureSize = 256;
    public float m_ClipPlaneOffset = 0.07f;
    public int m_ReflectLayers = -1;

    readonly Dictionary<Camera, Camera> m_ReflectionCameras = new();
    RenderTexture? m_ReflectionTexture;
    int m_OldReflectionTextureSize;

    /// <summary>Per World: true while any mirror draws its reflection, so no mirror runs inside another's pass.</summary>
    sealed class Shared : WorldState<Shared>
    {
        public bool s_InsideRendering;
    }

    /// <summary>The texture the reflection is drawn into (made on the first pass).</summary>
    public RenderTexture? ReflectionTexture => m_ReflectionTexture;
    /// <summary>The reflection camera made for each camera that has drawn the surface.</summary>
    public IReadOnlyDictionary<Camera, Camera> ReflectionCameras => m_ReflectionCameras;

    protected override void OnEnable() => Camera.WillRenderObject += CameraWillRender;

    protected override void OnDisable()
    {
        Camera.WillRenderObject -= CameraWillRender;
        if (m_ReflectionTexture != null)
        {
            m_ReflectionTexture.Release();
            m_ReflectionTexture = null;
        }
        foreach (var cam in m_ReflectionCameras.Values)
            if (!cam.gameObject.IsDestroyed) World.DestroyImmediate(cam.gameObject);
        m_ReflectionCameras.Clear();
    }

    void CameraWillRender(Camera cam, Renderer r)
    {
        if (r.gameObject == gameObject) OnWillRenderObject(cam);
    }

    /// <summary>The reflection pass for the camera about to draw the surface.</summary>
    public void OnWillRenderObject(Camera? cam)
    {
        var rend = GetComponent<Renderer>();
        if (!isActiveAndEnabled || rend == null || rend.materials.Length == 0 || rend.materials[0] == null || !rend.enabled
            || !World.Graphics.supportsRenderTextures || cam == null || cam.gameObject.IsDestroyed || Shared.Of(World).s_InsideRendering)
            return;

        Shared.Of(World).s_InsideRendering = true;
        int oldPixelLightCount = World.Graphics.pixelLightCount;
        try
        {
            var reflectionCamera = CreateMirrorObjects(cam);
            Vector3 pos = transform.position;
            Vector3 normal = transform.up;
            if (m_DisablePixelLights) World.Graphics.pixelLightCount = 0;
            UpdateCameraModes(cam, reflectionCamera);

            var plane = MirrorMath.Plane(pos, normal, m_ClipPlaneOffset);
            var reflection = MirrorMath.Reflection(plane);
            Vector3 oldPos = cam.transform.position;
            Vector3 newPos = MirrorMath.TransformPoint(oldPos, reflection);
            // Row vectors: reflect first, then look with the real camera.
            reflectionCamera.worldToCameraMatrix = reflection * cam.worldToCameraMatrix;

            var clipPlane = MirrorMath.CameraSpacePlane(reflectionCamera.worldToCameraMatrix, pos, normal, 1f, m_ClipPlaneOffset);
            reflectionCamera.projectionMatrix = MirrorMath.Oblique(cam.projectionMatrix, clipPlane);

            reflectionCamera.cullingMask = ~(1 << UnreflectedLayer) & m_ReflectLayers;
            reflectionCamera.targetTexture = m_ReflectionTexture;
            World.Graphics.invertCulling = true;
            try
            {
                reflectionCamera.transform.position = newPos;
                Vector3 euler = cam.transform.eulerAngles;
                reflectionCamera.transform.eulerAngles = new Vector3(0f, euler.Y, euler.Z);
                reflectionCamera.Render();
            }
            finally
            {
                World.Graphics.invertCulling = false;
            }

            var materials = rend.materials;
            foreach (var mat in materials)
                if (mat != null && mat.HasProperty(ReflectionTexProperty)) mat.SetTexture(ReflectionTexProperty, m_ReflectionTexture);

            // From the surface's unscaled local space to the texture, through the camera that draws it.
            Vector3 s = transform.lossyScale;
            var unscaledToWorld = Matrix4x4.CreateScale(Inverse(s.X), Inverse(s.Y), Inverse(s.Z)) * transform.localToWorldMatrix;
            var projMatrix = unscaledToWorld * cam.worldToCameraMatrix * cam.projectionMatrix * MirrorMath.ClipToTexture;
            foreach (var mat in materials) mat?.SetMatrix(ProjMatrixProperty, projMatrix);
        }
        finally
        {
            if (m_DisablePixelLights) World.Graphics.pixelLightCount = oldPixelLightCount;
            Shared.Of(World).s_InsideRendering = false;
        }
    }

    static float Inverse(float v) => MathF.Abs(v) < 1e-12f ? 1f : 1f / v;

    /// <summary>The clear mode, sky, clip distances and lens of the drawing camera, onto its reflection camera.</summary>
    static void UpdateCameraModes(Camera src, Camera dest)
    {
        dest.clearFlags = src.clearFlags;
        dest.backgroundColor = src.backgroundColor;
        if (src.clearFlags == CameraClearFlags.Skybox)
        {
            var sky = src.GetComponent<Skybox>();
            var mysky = dest.GetComponent<Skybox>();
            if (mysky != null)
            {
                if (sky == null || sky.material == null) mysky.enabled = false;
                else
                {
                    mysky.enabled = true;
                    mysky.material = sky.material;
                }
            }
        }
        dest.farClipPlane = src.farClipPlane;
        dest.nearClipPlane = src.nearClipPlane;
        dest.orthographic = src.orthographic;
        dest.fieldOfView = src.fieldOfView;
        dest.aspect = src.aspect;
        dest.orthographicSize = src.orthographicSize;
    }

    /// <summary>The shared texture, made again when its size was changed, and the reflection camera for <paramref name="currentCamera"/>.</summary>
    Camera CreateMirrorObjects(Camera currentCamera)
    {
        if (m_ReflectionTexture == null || m_OldReflectionTextureSize != m_TextureSize)
        {
            m_ReflectionTexture?.Release();
            m_ReflectionTexture = new RenderTexture(m_TextureSize, m_TextureSize, 16)
            {
                name = "__MirrorReflection" + GetInstanceID().ToString(System.Globalization.CultureInfo.InvariantCulture),
                isPowerOfTwo = true,
                hideFlags = HideFlags.DontSave,
            };
            m_OldReflectionTextureSize = m_TextureSize;
        }

        if (m_ReflectionCameras.TryGetValue(currentCamera, out var reflectionCamera) && !reflectionCamera.gameObject.IsDestroyed)
            return reflectionCamera;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var go = new GameObject(World, "Mirror Refl Camera id" + GetInstanceID().ToString(inv) + " for " + currentCamera.GetInstanceID().ToString(inv))
        {
            hideFlags = HideFlags.HideAndDontSave,
        };
        reflectionCamera = go.AddComponent<Camera>();
        go.AddComponent<Skybox>();
        // Drawn only when the pass asks for it.
        reflectionCamera.enabled = false;
        reflectionCamera.transform.position = transform.position;
        reflectionCamera.transform.rotation = transform.rotation;
        go.AddComponent<FlareLayer>();
        m_ReflectionCameras[currentCamera] = reflectionCamera;
        return reflectionCamera;
    }
}
