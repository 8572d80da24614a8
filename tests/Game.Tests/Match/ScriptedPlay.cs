using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.Players;
using Courtside.Game.Tests.Harness;
using static Courtside.Game.Match.InGameState;

namespace Courtside.Game.Tests.Match;

/// <summary>A real level round played to a script: the computer's side held still, the ball put where the script says, X and Z pressed.</summary>
static class ScriptedPlay
{
    static readonly Vector3 Ring = CourtDimensions.OponentRingCenter;

    /// <summary>Round 2 of level 2 (two against two), the computer's players standing still where they are and unable to take the ball.</summary>
    public static (TestWorld T, InGameState D, Player[] Us, Player[] Them) Match()
    {
        var t = MatchPlay.Open(level: 2, round: 2);
        var d = t.Get<InGameState>();
        var them = d.oponents.Select(o => o.GetComponent<Player>()!).ToArray();
        foreach (var p in them) Freeze(p);
        return (t, d, d.players.Select(o => o.GetComponent<Player>()!).ToArray(), them);
    }

    public static void Freeze(Player p)
    {
        p.CancelInvoke(nameof(Player.JustEnable));
        p.specialFlag = false;
        p.timeToBeSelectable = 1e6f;
    }

    /// <summary>Puts the ball in <paramref name="p"/>'s hands at <paramref name="at"/>, facing <paramref name="facing"/>, under the user's control.</summary>
    public static void Hand(TestWorld t, Player p, Vector3 at, Vector3 facing)
    {
        var ball = t.Get<Sphere>();
        p.transform.position = at;
        p.transform.LookAt(at + facing);
        p.timeToBeSelectable = -1f;
        p.temporallyUnselectable = false;
        p.state = Player_State.CONTROLLING;
        ball.owner = p.gameObject;
        ball.inputPlayer = ball.lastCandidatePlayer = p.gameObject;
        ball.timeToSelectAgain = 0f;
        t.Step();
    }

    /// <summary>X from <paramref name="metres"/> in front of the ring; true when the basket counted.</summary>
    public static bool Shoot(TestWorld t, InGameState d, Player p, float metres)
    {
        Hand(t, p, new Vector3(Ring.X, 0f, Ring.Z - metres), Vector3.UnitZ);
        var ball = t.Get<Sphere>();
        t.Press(ControlKeys.Shoot);
        t.RunUntil(() => ball.owner == null, 120, "the release");
        // Missed once it drops below the rim: no bounce off the floor comes back up to it.
        for (int i = 0; i < 240; i++)
        {
            if (d.state == GameState.SCORED) return true;
            if (i > 10 && ball.transform.position.Y < 2.4f && ball.body!.velocity.Y < 0f) return false;
            t.Step();
        }
        Assert.Fail("the shot neither went in nor came down");
        return false;
    }

    /// <summary>The user's opening inbound, passed in with Z and caught; returns the thrower.</summary>
    public static Player OpeningInbound(TestWorld t, InGameState d)
    {
        var ball = t.Get<Sphere>();
        t.RunUntil(() => d.state == GameState.THROW_IN_CHASING && d.UserInbounds, 600, "the opening inbound");
        var thrower = d.candidateToThrowIn!.GetComponent<Player>()!;
        t.Hold(ControlKeys.Pass).RunFrames(3).Release(ControlKeys.Pass);
        t.RunUntil(() => d.state == GameState.PLAYING && ball.owner != null, 240, "the catch");
        return thrower;
    }
}
