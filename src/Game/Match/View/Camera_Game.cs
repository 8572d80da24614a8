using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match.Ball;

namespace Courtside.Game.Match.View;

/// <summary>
/// Moves the main camera after the ball, or the player holding it, with smoothing; the view
/// turns towards the lagging look point gently, at a capped rate.
/// </summary>
public sealed class Camera_Game : Component
{
    public override int UpdateOrder => MatchUpdateOrder.Camera;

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
    /// <summary>
    /// The fastest the view turns, in degrees per second. The camera's spot keeps up with the ball
    /// while the look point lags, so facing the look point at once would whip the view round
    /// (past 1000 degrees a second when a throw-in puts the ball at a base line).
    /// </summary>
    public const float MaxTurnRate = 40f;
    /// <summary>About how long a turn of the view takes to settle, in seconds.</summary>
    public const float TurnTime = 0.6f;

    float _yaw, _pitch, _yawSpeed, _pitchSpeed;
    bool _turned;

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
        // Shares of a 60 fps frame, kept over time at other rates: the view is the steering frame.
        float dt = Time.unscaledDeltaTime;
        Vector3 look = oldTarget + Mathf.FrameShare(LookFollow, dt) * (target - oldTarget);
        transform.position = oldPos + Mathf.FrameShare(PositionFollow, dt) * (desired - oldPos);
        TurnTowards(look);
        oldTarget = look;
    }

    /// <summary>
    /// Turns towards facing <paramref name="look"/>, easing in and out and never faster than
    /// <see cref="MaxTurnRate"/>; in real time, so the view settles while the game is paused too.
    /// </summary>
    void TurnTowards(Vector3 look)
    {
        Vector3 d = look - transform.position;
        if (d.LengthSquared() < 1e-10f) return;
        d = Vector3.Normalize(d);
        float yaw = Mathf.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        float pitch = Mathf.Asin(Math.Clamp(-d.Y, -1f, 1f)) * Mathf.Rad2Deg;
        if (!_turned)
        {
            // The view the scene starts with.
            Vector3 f = transform.forward;
            _yaw = Mathf.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
            _pitch = Mathf.Asin(Math.Clamp(-f.Y, -1f, 1f)) * Mathf.Rad2Deg;
            _turned = true;
        }
        float dt = Time.unscaledDeltaTime;
        _yaw = Mathf.SmoothDampAngle(_yaw, yaw, ref _yawSpeed, TurnTime, MaxTurnRate, dt);
        _pitch = Mathf.SmoothDampAngle(_pitch, pitch, ref _pitchSpeed, TurnTime, MaxTurnRate, dt);
        transform.rotation = Rotation.Euler(_pitch, _yaw, 0f);
    }
}
