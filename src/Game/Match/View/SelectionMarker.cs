using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Players;

namespace Courtside.Game.Match.View;

/// <summary>
/// The ring under the player the user steers. It follows control at once, also after a pass and
/// through dead balls (on the thrower while the user inbounds). It turns orange while a shot is
/// possible (the player holds the ball and faces the ring he attacks), and green with a pulse and
/// the shoot prompt when the shot would also go in at least every other time: close enough, and
/// no computer player able to reach the ball before it leaves the hands. A shoot press that waits
/// because he faces away says so.
/// </summary>
public sealed class SelectionMarker : Component
{
    public Sphere? sphere;
    public InGameState? inGame;
    /// <summary>Whose side the marker shows: 0 the user (player 1), 1 player 2 of a versus match.</summary>
    public int player;
    /// <summary>The ring's colour while a shot is not possible: each person's side has its own.</summary>
    public Color steering = Steering;
    public Material? look;
    public MeshRenderer? ring;
    /// <summary>The point above the marked player's head.</summary>
    public MeshRenderer? pointer;
    public Text? shotHint;
    /// <summary>Shows while a shoot press waits for the player to face his basket.</summary>
    public Text? turnHint;

    public static readonly Color Steering = Color.Hex(0xFFD21F);
    public static readonly Color Possible = Color.Hex(0xFF9A2E);
    public static readonly Color Ready = Color.Hex(0x3DDC84);

    /// <summary>Within this floor distance of the ring a shot goes in at least every other time.</summary>
    public const float GoodRange = 5.5f;
    /// <summary>The pointer's tip stands this high over the floor, above the player's name label.</summary>
    const float PointerHeight = 3.05f;
    static readonly Quaternion PointDown = Rotation.Euler(180f, 0f, 0f);
    /// <summary>
    /// How near the ball a computer player's body must come to take it: his body's radius, the
    /// ball's and a hand's breadth.
    /// </summary>
    public const float TakeReach = 0.6f;
    /// <summary>A rival counts as in front while his sideways offset is under twice his distance ahead.</summary>
    const float FrontCone = 0.5f;
    /// <summary>The computer's players run at the ball this fast, times their speed.</summary>
    const float ChaseSpeed = 4.5f;

    float _pulse;
    // The marked player's component, looked up again only when the marker moves to another player.
    Player? _markedPlayer;
    bool _hintShown = true;
    bool _turnShown = true;
    readonly TeamParts _rivals = new();

    /// <summary>The player the marker stands on, or none.</summary>
    public GameObject? Marked { get; private set; }
    /// <summary>A shot press would start a shot now.</summary>
    public bool ShotPossible { get; private set; }
    /// <summary>A shot is possible from close enough to go in often: the marker pulses green.</summary>
    public bool ShotReady { get; private set; }

    protected override void LateUpdate()
    {
        if (ShownSide is not { } side) return;
        var d = inGame;
        GameObject? who = d != null && d.state == InGameState.GameState.THROW_IN_CHASING && d.InboundSide == side
            ? d.candidateToThrowIn
            : side.inputPlayer ?? side.lastCandidatePlayer;
        if (who != Marked) _markedPlayer = who?.GetComponent<Player>();
        Marked = who;
        var p = _markedPlayer;
        ShotPossible = p != null && (d == null || d.state == InGameState.GameState.PLAYING) && p.ShotPossible;
        ShotReady = ShotPossible && p!.BasketDistance < GoodRange && !Contested(p);
        bool turn = p != null && !ShotPossible && (d == null || d.state == InGameState.GameState.PLAYING)
            && sphere!.owner == who && side.ShootPending(World);
        if (turnHint != null && _turnShown != turn)
        {
            _turnShown = turn;
            turnHint.gameObject.SetActive(turn);
        }
        // Nobody steered (every player of his side just passed, shot or threw): no marker left behind on
        // the floor; nor before a kick-off, when nobody can be steered yet.
        bool waiting = d != null && d.state == InGameState.GameState.PREPARE_TO_KICK_OFF;
        if (ring != null) ring.enabled = who != null && !waiting;
        if (who != null) transform.position = who.transform.position + new Vector3(0f, 0.1f, 0f);
        if (pointer != null)
        {
            if (pointer.enabled != (who != null && !waiting)) pointer.enabled = who != null && !waiting;
            // Above the name label, tip down, at its own size whatever the ring's pulse.
            pointer.transform.position = transform.position + new Vector3(0f, PointerHeight, 0f);
            pointer.transform.rotation = PointDown;
        }

        _pulse = ShotReady ? _pulse + Time.unscaledDeltaTime : 0f;
        float s = ShotReady ? 1.2f + 0.12f * Mathf.Sin(_pulse * 10f) : 1f;
        transform.localScale = new Vector3(s, 1f, s);
        if (look != null) look.color = ShotReady ? Ready : ShotPossible ? Possible : steering;
        if (shotHint != null && _hintShown != ShotReady)
        {
            _hintShown = ShotReady;
            shotHint.gameObject.SetActive(ShotReady);
        }
    }

    /// <summary>The side whose steered player the marker stands on; none for a side the computer plays.</summary>
    public SteeredSide? ShownSide => sphere == null ? null : player == 0 ? sphere.user : sphere.rival;

    /// <summary>
    /// A computer player could reach the ball in the shooter's hands before the release: one in
    /// front of him within reach plus the ground he covers by then.
    /// </summary>
    bool Contested(Player shooter)
    {
        if (sphere == null) return false;
        float delay = shooter.UserReleaseDelay;
        Vector3 ball = sphere.transform.position;
        var rivals = player == 0 ? sphere.oponents : sphere.players;
        var parts = _rivals.For(rivals);
        for (int i = 0; i < rivals.Length; i++)
        {
            var r = parts[i];
            if (r == null || r.temporallyUnselectable || !rivals[i].activeInHierarchy) continue;
            Vector3 at = rivals[i].transform.position;
            // Behind or beside him his body is in the way: only one coming at him from the front gets to the ball in time.
            Vector3 l = shooter.transform.InverseTransformPoint(at);
            if (l.Z <= MathF.Abs(l.X) * FrontCone) continue;
            float dx = at.X - ball.X, dz = at.Z - ball.Z;
            float reach = TakeReach + ChaseSpeed * r.Speed * delay;
            if (dx * dx + dz * dz < reach * reach) return true;
        }
        return false;
    }
}
