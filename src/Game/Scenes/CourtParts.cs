using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Match;
using Courtside.Game.Match.Players;

namespace Courtside.Game.Scenes;

/// <summary>A trigger box along one line of the court.</summary>
/// <param name="BaseLine">True along a base line (an end of the court), false along a side line.</param>
public sealed record CourtLineTrigger(GameObject Trigger, BoxCollider Box, bool BaseLine);

/// <summary>One court player as the builder made him: inactive, on his home spot.</summary>
public sealed record TeamMember(GameObject Player, TypePlayer Role, string Name, int Number);

/// <summary>A team's root object (active, tagged with the team) and its five players in role order.</summary>
public sealed record TeamRoot(GameObject Root, string Tag, bool UserSide, IReadOnlyList<TeamMember> Members);

/// <summary>
/// Everything <see cref="CourtBuilder.Build"/> made that a match scene wires up: rings, target
/// points, line and area triggers, camera, light, ball, selection marker, team roots and anchors.
/// </summary>
public sealed class CourtParts
{
    public required GameObject Floor { get; init; }
    public required GameObject Arena { get; init; }
    /// <summary>The basket at -z, which the user's team defends; its ring is tagged "PlayerRing".</summary>
    public required BasketParts PlayerBasket { get; init; }
    /// <summary>The basket at +z, which the user's team attacks; its ring is tagged "OponentRing".</summary>
    public required BasketParts OponentBasket { get; init; }
    /// <summary>Side lines first (-x, +x), then base lines (-z, +z).</summary>
    public required IReadOnlyList<CourtLineTrigger> LineTriggers { get; init; }
    /// <summary>The area trigger under the "PlayerRing" basket.</summary>
    public required GameObject PlayerArea { get; init; }
    /// <summary>The area trigger under the "OponentRing" basket.</summary>
    public required GameObject OponentArea { get; init; }
    /// <summary>"Main Camera", tagged "MainCamera", with a Camera and an AudioSource.</summary>
    public required GameObject MainCamera { get; init; }
    public required Camera Camera { get; init; }
    public required AudioSource Audio { get; init; }
    public required Light Light { get; init; }
    public required GameObject Ball { get; init; }
    public required Rigidbody BallBody { get; init; }
    public required GameObject SelectionMarker { get; init; }
    /// <summary>The centre of the court, on the floor.</summary>
    public required GameObject Center { get; init; }
    /// <summary>Where the user's team inbounds after the computer team scores: behind the -z base line.</summary>
    public required GameObject ThrowPlayer { get; init; }
    /// <summary>Where the computer team inbounds after the user's team scores: behind the +z base line.</summary>
    public required GameObject ThrowOponent { get; init; }
    /// <summary>The six user-side roots ("Australia" ...), then the six opponent roots ("OAustralia" ...).</summary>
    public required IReadOnlyList<TeamRoot> Teams { get; init; }

    public GameObject PlayerRing => PlayerBasket.Ring;
    public GameObject OponentRing => OponentBasket.Ring;
    public IEnumerable<CourtLineTrigger> SideLines => LineTriggers.Where(t => !t.BaseLine);
    public IEnumerable<CourtLineTrigger> BaseLines => LineTriggers.Where(t => t.BaseLine);
    public IEnumerable<GameObject> AreaTriggers => new[] { PlayerArea, OponentArea };
    public IEnumerable<TeamRoot> UserTeams => Teams.Where(t => t.UserSide);
    public IEnumerable<TeamRoot> OponentTeams => Teams.Where(t => !t.UserSide);

    /// <summary>The team root carrying <paramref name="tag"/>, e.g. "Spain" or "OSpain".</summary>
    public TeamRoot Team(string tag) => Teams.First(t => t.Tag == tag);

    /// <summary>The target point a player of the given side shoots at.</summary>
    public GameObject TargetFor(bool userSide) => (userSide ? OponentBasket : PlayerBasket).Target;
}
