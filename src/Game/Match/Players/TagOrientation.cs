using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Match.Players;

/// <summary>Keeps a label turned so that its back faces the main camera.</summary>
public sealed class TagOrientation : Component
{
    static readonly Quaternion HalfTurn = Rotation.Euler(0f, 180f, 0f);
    Transform? _camera;

    protected override void LateUpdate()
    {
        _camera ??= MainCamera();
        if (_camera == null) return;
        // Look at the camera, then half a turn about the own vertical axis: one rotation set.
        Vector3 d = _camera.position - transform.position;
        if (d.LengthSquared() < 1e-12f) return;
        transform.rotation = Quaternion.Normalize(Rotation.LookRotation(d, Vector3.UnitY) * HalfTurn);
    }

    /// <summary>The camera tagged "MainCamera", else the first camera of the scene.</summary>
    Transform? MainCamera()
        => (FindWithTag(MatchTags.MainCamera) ?? FindObjectOfType<Camera>()?.gameObject)?.transform;
}
