using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Scenes.Preview;

/// <summary>Keeps the preview ball bouncing: when it has settled on the floor it is thrown up again.</summary>
public sealed class BallBouncer : Component
{
    public float launchSpeed = 7f;
    /// <summary>The ball wanders round this point so it stays in view.</summary>
    public Vector3 home;

    Rigidbody? _body;
    float _low;

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (_body == null || _body.isKinematic) return;
        bool settled = _body.IsResting || (transform.position.Y < 0.3f && MathF.Abs(_body.velocity.Y) < 0.6f);
        _low = settled ? _low + Time.fixedDeltaTime : 0f;
        if (_low < 0.3f) return;
        _low = 0f;
        Vector3 back = home - transform.position;
        back.Y = 0f;
        var drift = new Vector3(Random.Range(-1.5f, 1.5f), 0f, Random.Range(-1.5f, 1.5f)) + back * 0.5f;
        _body.velocity = new Vector3(drift.X, launchSpeed, drift.Z);
    }
}
