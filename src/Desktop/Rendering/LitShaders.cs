using System.Numerics;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// The builds of the lit shader, each compiled the first time a surface needs it. A camera pass
/// sets its light once here; a build takes it up when it is first used in that pass, so builds a
/// pass does not draw with cost nothing.
/// </summary>
internal sealed class LitShaders : IDisposable
{
    readonly LitShader?[] _builds = new LitShader?[(int)LitFeatures.All + 1];
    readonly Action<string> _warn;
    int _sceneVersion;
    Vector3 _lightDir, _lightColor, _ambient, _viewPos;

    public LitShaders(Action<string> warn) => _warn = warn;

    /// <summary>The build for <paramref name="features"/> with this pass's light set, or null when it did not compile.</summary>
    public LitShader? Get(LitFeatures features)
    {
        var build = _builds[(int)features];
        if (build == null)
        {
            _builds[(int)features] = build = new LitShader(features);
            if (!build.Valid) _warn($"lit shader ({features}) did not compile; drawing with Raylib's default shader");
        }
        if (!build.Valid) return null;
        if (build.SceneVersion != _sceneVersion)
        {
            build.SetScene(_lightDir, _lightColor, _ambient, _viewPos);
            build.SceneVersion = _sceneVersion;
        }
        return build;
    }

    /// <summary>Light and eye for the camera pass about to draw, in Raylib's frame.</summary>
    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos)
    {
        (_lightDir, _lightColor, _ambient, _viewPos) = (lightDir, lightColor, ambient, viewPos);
        _sceneVersion++;
    }

    public void Dispose()
    {
        for (int i = 0; i < _builds.Length; i++)
        {
            _builds[i]?.Dispose();
            _builds[i] = null;
        }
    }
}
