using Courtside.Engine;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Players;

namespace Courtside.Game.Match;

/// <summary>A court area trigger: marks the players inside it (a shot there is a dunk).</summary>
public sealed class Area : Component
{
    public Sphere? sphere;

    protected override void OnTriggerEnter(Collider other) => Mark(other, true);

    protected override void OnTriggerExit(Collider other) => Mark(other, false);

    // A plain flag, not a count: leaving one of two overlapping areas clears it.
    static void Mark(Collider other, bool inside)
    {
        var p = other.gameObject.GetComponent<Player>();
        if (p != null) p.inArea = inside;
    }
}
