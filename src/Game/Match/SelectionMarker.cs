using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>
/// The ring under the player the user steers. It follows control at once, also after a pass and
/// through dead balls (on the thrower while the user inbounds). It turns orange while a shot is
/// possible (the player holds the ball and faces the ring he attacks), and green with a pulse and
/// the shoot prompt when he is also close enough for the shot to go in often.
/// </summary>
public sealed class SelectionMarker : Component
{
    public Sphere? sphere;
    public InGameState? inGame;
    public Material? look;
    public MeshRenderer? ring;
    public Text? shotHint;

    public static readonly Color Steering = Color.Hex(0xFFD21F);
    public static readonly Color Possible = Color.Hex(0xFF9A2E);
    public static readonly Color Ready = Color.Hex(0x3DDC84);

    /// <summary>Within this floor distance of the ring a shot goes in at least every other time.</summary>
    public const float GoodRange = 5.5f;

    float _pulse;
    // The marked player's component, looked up again only when the marker moves to another player.
    Player? _markedPlayer;
    bool _hintShown = true;

    /// <summary>The player the marker stands on, or none.</summary>
    public GameObject? Marked { get; private set; }
    /// <summary>A shot press would start a shot now.</summary>
    public bool ShotPossible { get; private set; }
    /// <summary>A shot is possible from close enough to go in often: the marker pulses green.</summary>
    public bool ShotReady { get; private set; }

    protected override void LateUpdate()
    {
        if (sphere == null) return;
        var d = inGame;
        GameObject? who = d != null && d.state == InGameState.GameState.THROW_IN_CHASING && d.UserInbounds
            ? d.candidateToThrowIn
            : sphere.inputPlayer ?? sphere.lastCandidatePlayer;
        if (who != Marked) _markedPlayer = who?.GetComponent<Player>();
        Marked = who;
        var p = _markedPlayer;
        ShotPossible = p != null && (d == null || d.state == InGameState.GameState.PLAYING) && p.ShotPossible;
        ShotReady = ShotPossible && p!.BasketDistance < GoodRange;
        // Nobody steered (every player of his side just passed, shot or threw): no marker left behind on the floor.
        if (ring != null) ring.enabled = who != null;
        if (who != null) transform.position = who.transform.position + new Vector3(0f, 0.1f, 0f);

        _pulse = ShotReady ? _pulse + Time.unscaledDeltaTime : 0f;
        float s = ShotReady ? 1.2f + 0.12f * MathF.Sin(_pulse * 10f) : 1f;
        transform.localScale = new Vector3(s, 1f, s);
        if (look != null) look.color = ShotReady ? Ready : ShotPossible ? Possible : Steering;
        if (shotHint != null && _hintShown != ShotReady)
        {
            _hintShown = ShotReady;
            shotHint.gameObject.SetActive(ShotReady);
        }
    }
}
