using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>Moves the main camera after the ball, or the player holding it, with smoothing.</summary>
public sealed class Camera_Game : Component
{
    public Vector3 target;
    public Vector3 targetOffsetPos;
    public Vector3 oldPos;
    public Vector3 oldTarget;
    public Sphere? sphere;

    /// <summary>
    /// The broadcast view: from the +x side line, high and a little behind the play. Seen from
    /// there the user's team attacks to the right of the screen, so stick right runs at the ring
    /// it attacks and stick up runs away from the camera, across the court.
    /// </summary>
    public static readonly Vector3 BroadcastOffset = new(13f, 8f, 0f);

    /// <summary>Share of the way to its desired spot the camera moves each frame.</summary>
    public const float PositionFollow = 0.5f;
    /// <summary>Share of the way to the followed object the look point moves each frame.</summary>
    public const float LookFollow = 0.04f;

    protected override void Start()
    {
        if (sphere != null) target = sphere.transform.position;
    }

    protected override void Update()
    {
        if (sphere == null) return;
        oldPos = transform.position;
        Transform followed;
        Vector3 desired;
        if (sphere.owner != null)
        {
            followed = sphere.owner.transform;
            desired = followed.position + targetOffsetPos;
        }
        else
        {
            followed = sphere.transform;
            desired = target + targetOffsetPos;
        }
        target = followed.position;
        Vector3 look = oldTarget + LookFollow * (target - oldTarget);
        transform.position = oldPos + PositionFollow * (desired - oldPos);
        transform.LookAt(look);
        oldTarget = look;
    }
}
