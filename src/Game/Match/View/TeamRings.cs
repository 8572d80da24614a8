using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Match.View;

/// <summary>
/// A ring on the floor under every player of the user's side, in the user's colour with a dark
/// edge, so the two sides are told apart by a shape as well as by their kits: any pairing of
/// teams reads the same to a colour-blind player. Smaller than the selection marker, which
/// still rings the player the user steers.
/// </summary>
public sealed class TeamRings : Component
{
    public InGameState? inGame;
    /// <summary>One per possible player of the user's side; the first ones follow the side's players in order.</summary>
    public Transform[] rings = Array.Empty<Transform>();
    /// <summary>Rings under the other side's players (player 2's in a versus match) instead of the user's.</summary>
    public bool rivalSide;

    public static readonly Color UserColour = Color.Hex(0xF28C28);
    /// <summary>Just above the court's paint and under the selection marker.</summary>
    public const float Lift = 0.02f;

    protected override void LateUpdate()
    {
        var players = inGame == null ? Array.Empty<GameObject>() : rivalSide ? inGame.oponents : inGame.players;
        for (int i = 0; i < rings.Length; i++)
        {
            var p = i < players.Length ? players[i] : null;
            bool show = p != null && p.activeInHierarchy;
            var ring = rings[i].gameObject;
            if (ring.activeSelf != show) ring.SetActive(show);
            if (show)
            {
                Vector3 at = p!.transform.position;
                rings[i].position = new Vector3(at.X, Lift, at.Z);
            }
        }
    }
}
