using Courtside.Engine;
using Courtside.Game.Assets;

namespace Courtside.Game.Scenes.Preview;

/// <summary>Rig preview only: keeps one clip running (replaying a clip that ends) and a ball at the ball node.</summary>
public sealed class RigClipLoop : Component
{
    public string clipName = "idle";
    public float speed = 1f;
    public float pauseBetween = 0.6f;
    /// <summary>At or above 0: hold the clip at this share of its length.</summary>
    public float freezeAt = -1f;
    public Transform? ball;
    Animation? _anim;
    Transform? _node;
    float _wait;

    protected override void Start()
    {
        _anim = GetComponent<Animation>();
        _node = PlayerFigure.BallNode(gameObject);
        if (GetComponent<MeshRenderer>() is { } placeholder) placeholder.enabled = false;
    }

    protected override void Update()
    {
        if (_anim == null) return;
        if (freezeAt >= 0f)
        {
            _anim.Play(clipName);
            _anim[clipName].speed = 0f;
            _anim[clipName].normalizedTime = freezeAt;
            return;
        }
        if (_anim.IsPlaying(clipName)) return;
        _wait -= Time.deltaTime;
        if (_wait > 0f) return;
        _wait = pauseBetween;
        _anim.Play(clipName);
        _anim[clipName].speed = speed;
    }

    protected override void LateUpdate()
    {
        if (ball != null && _node != null) ball.position = _node.position;
    }
}
