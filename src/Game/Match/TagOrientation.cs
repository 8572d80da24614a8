using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>Keeps a label turned so that its back faces the main camera.</summary>
public sealed class TagOrientation : Component
{
    Transform? _camera;

    protected override void LateUpdate()
    {
        _camera ??= MainCamera();
        if (_camera == null) return;
        transform.LookAt(_camera.position);
        transform.Rotate(0f, 180f, 0f);
    }

    /// <summary>The camera tagged "MainCamera", else the first camera of the scene.</summary>
    Transform? MainCamera()
        => (FindWithTag("MainCamera") ?? FindObjectOfType<Camera>()?.gameObject)?.transform;
}
