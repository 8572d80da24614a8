using Courtside.Engine;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Players;
using Courtside.Game.Names;

namespace Courtside.Game.Match;

/// <summary>
/// A side-line or base-line trigger. The ball going out during play starts a throw-in; a player
/// without the ball who crosses is sent back to his place.
/// </summary>
public sealed class Side : Component
{
    public override int UpdateOrder => MatchUpdateOrder.Lines;

    public Sphere? sphere;
    public bool baseLine;
    public GameObject? position;

    InGameState? _director;

    // The director sits on the main camera.
    InGameState? Director => _director ??= FindWithTag(MatchTags.MainCamera)?.GetComponent<InGameState>();

    /// <summary>A loose ball left lying in the line's volume this long in live play has gone out, in seconds.</summary>
    public const float LingerLimit = 1f;

    // The ball inside this line's volume, whatever the match state: an inbound that drops back over
    // the line never enters it again, and would lie out of play for good.
    Collider? _ballInside;
    float _lingered;

    protected override void Update()
    {
        var director = Director;
        if (_ballInside == null || director == null || director.state != InGameState.GameState.PLAYING
            || (sphere != null && sphere.owner != null))
        {
            _lingered = 0f;
            return;
        }
        _lingered += Time.deltaTime;
        if (_lingered <= LingerLimit) return;
        _lingered = 0f;
        BallOut(director, _ballInside.gameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == _ballInside) _ballInside = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.gameObject;
        if (body.CompareTag(MatchTags.Ball)) _ballInside = other;
        var director = Director;
        if (director == null || director.state != InGameState.GameState.PLAYING) return;
        var ball = sphere ?? body.GetComponent<Sphere>();

        if (body.CompareTag(MatchTags.PlayerTeam) || body.CompareTag(MatchTags.OponentTeam))
        {
            if (ball != null && body == ball.owner) return;
            var p = body.GetComponent<Player>();
            if (p == null) return;
            p.temporallyUnselectable = true;
            p.timeToBeSelectable = 0.5f;
            p.state = Player_State.GO_ORIGIN;
        }
        else if (body.CompareTag(MatchTags.Ball))
        {
            BallOut(director, body);
        }
    }

    void BallOut(InGameState director, GameObject ballObject)
    {
        director.boxScore?.WentOut(director.lastTouched);
        if (sphere != null) sphere.owner = null;
        else if (ballObject.GetComponent<Sphere>() is { } ball) ball.owner = null;
        director.BeginThrowIn(ballObject.transform.position, baseLine);
    }
}
