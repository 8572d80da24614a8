using Courtside.Engine;
using Courtside.Game.Match.Players;

namespace Courtside.Game.Match;

/// <summary>
/// A fingerprint of everything that decides a match's result, after a frame: the director's
/// state and score, the clock, the random generator, the ball and every player. Two runs of a
/// seed agree frame for frame exactly when these agree, on one system or across systems.
/// </summary>
public static class MatchState
{
    /// <summary>The fingerprint of the match in play; null when no match scene is up.</summary>
    public static ulong? Hash(World world)
    {
        var director = world.FindObjectOfType<InGameState>();
        if (director == null) return null;
        var hash = new StateHash();
        hash.Add((int)director.state);
        hash.Add(director.score_local);
        hash.Add(director.score_visiting);
        hash.Add(director.timeToChangeState);
        if (director.scorerTime is { } clock) hash.Add(clock.timeMatch);
        world.Random.HashInto(ref hash);
        var side = new List<GameObject>(director.players.Length + director.oponents.Length);
        side.AddRange(director.players);
        side.AddRange(director.oponents);
        if (director.sphere is { } ball)
        {
            AddBody(ref hash, ball.gameObject);
            hash.Add(ball.owner == null ? -1 : side.IndexOf(ball.owner));
        }
        foreach (var player in side)
        {
            AddBody(ref hash, player);
            if (player.GetComponent<Player>() is { } p)
            {
                hash.Add((int)p.state);
                hash.Add(p.actualVelocityPlayer);
            }
        }
        return hash.Value;
    }

    static void AddBody(ref StateHash hash, GameObject o)
    {
        hash.Add(o.activeSelf);
        hash.Add(o.transform.position);
        hash.Add(o.transform.rotation);
        if (o.GetComponent<Rigidbody>() is { } body)
        {
            hash.Add(body.velocity);
            hash.Add(body.angularVelocity);
        }
    }
}
