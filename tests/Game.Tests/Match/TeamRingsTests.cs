/*
 * Lets a five-a-side match run for two seconds of live play, then matches the active rings with
 * the players by their distance on the floor, leaving height out.
 */
using System.Numerics;
using Courtside.Game.Match;
using Courtside.Game.Match.View;

namespace Courtside.Game.Tests.Match;

public class TeamRingsTests
{
    [Fact]
    public void Every_player_of_the_users_side_and_nobody_else_stands_in_a_ring()
    {
        var t = MatchPlay.Open(level: 8).ToLivePlay().RunSeconds(2f);
        var d = t.Get<InGameState>();
        var rings = t.Get<TeamRings>().rings.Where(r => r.gameObject.activeInHierarchy).ToArray();

        Assert.Equal(5, d.players.Length);
        // With equal counts and a ring under each player, there is no spare ring as long as the
        // players stand apart.
        Assert.Equal(d.players.Length, rings.Length);
        static Vector2 Floor(Vector3 v) => new(v.X, v.Z);
        foreach (var p in d.players)
            Assert.Contains(rings, r => Vector2.Distance(Floor(r.position), Floor(p.transform.position)) < 0.01f);
        // Holds only while no opponent comes within 0.3 of a user's player.
        foreach (var o in d.oponents)
            Assert.DoesNotContain(rings, r => Vector2.Distance(Floor(r.position), Floor(o.transform.position)) < 0.3f);
    }
}
