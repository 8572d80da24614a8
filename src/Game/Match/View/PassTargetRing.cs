using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Players;

namespace Courtside.Game.Match.View;

/// <summary>
/// While the user's player holds the ball in play, a ring lies under the team-mate a pass would go
/// to; with nobody in the pass's cone the ring is gone and a pass would fly straight ahead, so the
/// player can see before pressing pass whether it reaches anyone.
/// </summary>
public sealed class PassTargetRing : Component
{
    public InGameState? inGame;
    public Sphere? sphere;
    public Transform? ring;
    /// <summary>Whose passes the ring shows: 0 the user (player 1), 1 player 2 of a versus match.</summary>
    public int player;

    public static readonly Color Look = Color.Hex(0xB47CFF);

    /// <summary>The team-mate the ring marks, or none.</summary>
    public GameObject? Target { get; private set; }

    protected override void LateUpdate()
    {
        Target = FindTarget();
        if (ring == null) return;
        if (ring.gameObject.activeSelf != (Target != null)) ring.gameObject.SetActive(Target != null);
        if (Target != null)
        {
            Vector3 at = Target.transform.position;
            ring.position = new Vector3(at.X, ThrowInGuide.FloorLift, at.Z);
        }
    }

    GameObject? FindTarget()
    {
        if (inGame == null || sphere == null || inGame.state != InGameState.GameState.PLAYING) return null;
        var side = player == 0 ? sphere.user : sphere.rival;
        var holder = sphere.owner;
        if (side == null || holder == null || holder != side.inputPlayer || !holder.CompareTag(side.Team)) return null;
        return holder.GetComponent<Player>()?.FindPassReceiver();
    }
}
