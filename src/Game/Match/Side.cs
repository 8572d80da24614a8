using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>
/// A side-line or base-line trigger. The ball going out during play starts a throw-in; a player
/// without the ball who crosses is sent back to his place.
/// </summary>
public sealed class Side : Component
{
    public Sphere? sphere;
    public bool baseLine;
    public GameObject? position;

    InGameState? _director;

    // The director sits on the main camera.
    InGameState? Director => _director ??= FindWithTag(MatchTags.MainCamera)?.GetComponent<InGameState>();

    protected override void OnTriggerEnter(Collider other)
    {
        var director = Director;
        if (director == null || director.state != InGameState.GameState.PLAYING) return;
        var body = other.gameObject;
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
            if (ball != null) ball.owner = null;
            director.state = InGameState.GameState.THROW_IN;
            director.positionSide = body.transform.position;
            director.baseLine = baseLine;
        }
    }
}
