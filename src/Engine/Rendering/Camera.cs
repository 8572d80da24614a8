using System.Numerics;

namespace Courtside.Engine;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags { Skybox = 1, SolidColor = 2, Depth = 3, Nothing = 4 }

/// <summary>A perspective or orthographic camera. The host draws through every enabled camera in depth order.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;
    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    float? _aspect;

    /// <summary>Whether the camera paints its background colour (or sky) before drawing, rather than only clearing depth.</summary>
    public bool clearToColor
    {
        get => clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox;
        set => clearFlags = value ? CameraClearFlags.SolidColor : CameraClearFlags.Depth;
    }

    /// <summary>Width over height: the target texture's or the screen's unless set.</summary>
    public float aspect
    {
        get
        {
            if (_aspect is { } a) return a;
            if (targetTexture is { } rt) return (float)rt.width / Math.Max(1, rt.height);
            var screen = World.Screen;
            return (float)screen.width / Math.Max(1, screen.height);
        }
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = null;

    /// <summary>The projection the camera draws with at its own aspect; setting it replaces the computed one.</summary>
    public Matrix4x4 projectionMatrix
    {
        get => ProjectionMatrix(aspect);
        set => projectionOverride = value;
    }

    public void ResetProjectionMatrix() => projectionOverride = null;
    /// <summary>Bit mask of object layers this camera draws.</summary>
    public int cullingMask = ~0;
    public float depth;
    public RenderTexture? targetTexture;
    /// <summary>Set by a component that wants one explicit draw (a mirror pass); the host clears it.</summary>
    public bool renderRequested;
    /// <summary>A custom projection (row-vector, left-handed) replacing the perspective one.</summary>
    public Matrix4x4? projectionOverride;

    /// <summary>Called just before this camera draws a renderer; the mirror uses it.</summary>
    public static event Action<Camera, Renderer>? WillRenderObject;

    internal override bool WantsFrameCalls => false;

    /// <summary>
    /// Draws this camera once. Inside the host's drawing (a mirror's hook) it draws before
    /// returning; elsewhere, and headless, the request waits in <see cref="renderRequested"/>.
    /// </summary>
    public void Render()
    {
        if (World.CameraRenderer is { } draw) draw(this);
        else renderRequested = true;
    }

    internal static void RaiseWillRender(Camera cam, Renderer r) => WillRenderObject?.Invoke(cam, r);

    /// <summary>Left-handed projection for the given aspect (row-vector convention, clip z from -1 at near to 1 at far).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        if (projectionOverride is { } p) return p;
        float n = nearClipPlane, fa = farClipPlane;
        if (orthographic)
        {
            float hh = Math.Max(orthographicSize, 1e-6f), hw = hh * aspect;
            return new Matrix4x4(
                1f / hw, 0, 0, 0,
                0, 1f / hh, 0, 0,
                0, 0, 2f / (fa - n), 0,
                0, 0, -(fa + n) / (fa - n), 1);
        }
        float f = 1f / Mathf.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (fa + n) / (fa - n), 1,
            0, 0, -2 * fa * n / (fa - n), 0);
    }

    Matrix4x4? _worldToCamera;

    /// <summary>
    /// World to camera space (row-vector, left-handed): the inverse of the camera's transform unless
    /// set, as a mirror's reflection camera does; <see cref="ResetWorldToCameraMatrix"/> goes back.
    /// </summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get => _worldToCamera ?? transform.worldToLocalMatrix;
        set => _worldToCamera = value;
    }

    public void ResetWorldToCameraMatrix() => _worldToCamera = null;

    /// <summary>Screen point (pixels, y up) of a world point, and whether it is in front.</summary>
    public (Vector2 Point, bool InFront) WorldToScreenPoint(Vector3 world, int screenW, int screenH)
        => ClipToScreen(WorldToClipMatrix(screenW, screenH), world, screenW, screenH);

    /// <summary>World to clip space for a screen size: made once, it projects many points of one frame cheaply.</summary>
    public Matrix4x4 WorldToClipMatrix(int screenW, int screenH)
        => transform.worldToLocalMatrix * ProjectionMatrix((float)screenW / Math.Max(1, screenH));

    /// <summary>Screen point (pixels, y up) of a world point through <see cref="WorldToClipMatrix"/>, and whether it is in front.</summary>
    public static (Vector2 Point, bool InFront) ClipToScreen(in Matrix4x4 worldToClip, Vector3 world, int screenW, int screenH)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), worldToClip);
        if (clip.W <= 1e-5f) return (Vector2.Zero, false);
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        return (new Vector2((nx + 1f) * 0.5f * screenW, (ny + 1f) * 0.5f * screenH), true);
    }
}
