using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match.Players;
using Courtside.Game.Names;
using Courtside.Game.Settings;

namespace Courtside.Game.Match.Ball;

/// <summary>The ball: possession, the user's controlled player and the frame's input.</summary>
public sealed class Sphere : Component
{
    public override int UpdateOrder => MatchUpdateOrder.Ball;

    public float distThrowed;
    public GameObject? owner;
    public GameObject? inputPlayer;
    public GameObject? lastInputPlayer;
    public GameObject[] players = Array.Empty<GameObject>();
    public GameObject[] oponents = Array.Empty<GameObject>();
    public GameObject? blobPlayerSelected;
    public float timeToSelectAgain;
    public GameObject? lastCandidatePlayer;
    public float fHorizontal;
    public float fVertical;
    /// <summary>This frame's pass: held, or a press taken from the buffer; the controlled player clears it when he passes.</summary>
    public bool bPassButton;
    /// <summary>This frame's shoot: held, or a press that stands (<see cref="ShootPending"/>).</summary>
    public bool bShootButton;
    public InGameState? inGame;

    /// <summary>Control changes hands at most this often, in seconds of game time.</summary>
    public const float ReselectPeriod = 0.5f;

    readonly TeamParts _playerParts = new();
    readonly TeamParts _oponentParts = new();
    Rigidbody? _body;
    SphereCollider? _collider;
    // A shoot press stands in the action's buffer until the shot is taken or the controlled player
    // loses the ball: a press made a moment before facing the ring still shoots.
    bool _shootPendingSeen;
    PlayerActions? _actions;

    PlayerActions Actions => _actions ??= PlayerActions.Of(World);

    /// <summary>The ball's physics body.</summary>
    public Rigidbody? body => _body ??= GetComponent<Rigidbody>();
    /// <summary>The ball's own collision volume.</summary>
    public SphereCollider? ballCollider => _collider ??= GetComponent<SphereCollider>();

    protected override void Start()
    {
        players = FindGameObjectsWithTag(MatchTags.PlayerTeam);
        oponents = FindGameObjectsWithTag(MatchTags.OponentTeam);
        _body = GetComponent<Rigidbody>();
        // Presses made on the screens before the match are not the match's.
        Actions.Pass.Drop();
        Actions.Shoot.Drop();
    }

    protected override void Update()
    {
        var a = Actions;
        var steer = a.Steer.Value;
        fVertical = steer.Y;
        fHorizontal = steer.X;
        // Under a paused match (time stopped) the players' steps still run: a press there would
        // start a pass or a shot that goes off the moment play resumes. Presses count in play only.
        bool paused = Time.timeScale == 0f;
        // A pass press is this frame's pass for one refresh, so the controlled player's step sees it
        // whatever the order; taken every refresh, it never adds a pass after the key comes up.
        bool passPressed = a.Pass.Consume();
        bPassButton = !paused && (a.Pass.Held || passPressed);
        // A shoot press made since the last refresh does not count under the pause; one made in play still stands.
        if (paused && a.Shoot.Pending && !_shootPendingSeen) a.Shoot.Drop();
        if (a.Shoot.Pending && !ShootRequestStands()) a.Shoot.Drop();
        _shootPendingSeen = a.Shoot.Pending;
        bShootButton = !paused && (a.Shoot.Held || a.Shoot.Pending);

        if (owner != null && ((fVertical == 0f && fHorizontal == 0f && owner.CompareTag(MatchTags.PlayerTeam)) || owner.CompareTag(MatchTags.OponentTeam)))
        {
            if (body is { isKinematic: false } b) b.angularVelocity = Vector3.Zero;
            Debug.LogTrace("56...");
        }

        if (inGame != null && inGame.state == InGameState.GameState.PLAYING)
        {
            ActivateNearestPlayer();
            if (owner == null || owner.CompareTag(MatchTags.PlayerTeam)) ActivateNearestOponent();
        }
    }

    /// <summary>A latched shoot press lasts while the controlled player holds the ball and has not started the shot.</summary>
    bool ShootRequestStands()
    {
        if (inputPlayer == null || owner != inputPlayer) return false;
        var p = inputPlayer.GetComponent<Player>();
        return p != null && p.state != Player_State.SHOOTING;
    }

    /// <summary>Whether a shoot press (held or latched) is waiting for the controlled player to face the ring.</summary>
    public bool ShootPending => Actions.Shoot.Pending;

    /// <summary>A shot went off: the on-screen shoot button held since shoots once, not again on the next catch.</summary>
    public void EndShootHold() => Actions.Shoot.Touch.Up();

    protected override void FixedUpdate()
    {
        Vector3 p = transform.position;
        if (p.Y < 0f)
        {
            Debug.LogTrace("146...");
            transform.position = new Vector3(p.X, 0f, p.Z);
        }
    }

    /// <summary>One selection pass for the user's team: the nearest selectable player, at most every 0.5 s.</summary>
    public void ActivateNearestPlayer()
    {
        lastInputPlayer = inputPlayer;
        int nearest = Nearest(players, _playerParts, 1000000f, null);
        GameObject? candidate = nearest >= 0 ? players[nearest] : null;

        timeToSelectAgain += Time.deltaTime;
        if (timeToSelectAgain > ReselectPeriod)
        {
            inputPlayer = candidate;
            lastCandidatePlayer = candidate;
            timeToSelectAgain = 0f;
        }

        if (inputPlayer != null && lastCandidatePlayer != null)
        {
            if (blobPlayerSelected != null)
            {
                var marker = blobPlayerSelected.transform;
                marker.position = lastCandidatePlayer.transform.position + new Vector3(0f, 0.1f, 0f);
                Vector3 m = marker.position;
                marker.LookAt(new Vector3(m.X + fHorizontal, m.Y, m.Z + fVertical));
            }
            var steered = inputPlayer.GetComponent<Player>();
            if (steered != null && steered.state is Player_State.MOVE_AUTOMATIC or Player_State.RESTING or Player_State.CONTROLLING)
                steered.state = Player_State.CONTROLLING;
        }
    }

    /// <summary>The user's player who just took the ball is the one steered, until the next selection is due.</summary>
    public void TakeControl(GameObject taker)
    {
        if (!taker.CompareTag(MatchTags.PlayerTeam)) return;
        inputPlayer = taker;
        lastCandidatePlayer = taker;
        timeToSelectAgain = 0f;
    }

    /// <summary>One chase assignment for the computer team: exactly one of its players runs at the ball.</summary>
    public void ActivateNearestOponent()
    {
        int nearest = Nearest(oponents, _oponentParts, 100000f, Player_State.MOVE_AUTOMATIC);
        // Nobody selectable: the first member chases.
        if (nearest < 0 && oponents.Length > 0) nearest = 0;
        if (nearest >= 0 && _oponentParts.For(oponents)[nearest] is { } chaser) chaser.state = Player_State.STOLE_BALL;
    }

    /// <summary>
    /// The position in <paramref name="team"/> of the selectable member nearest the ball, measured in
    /// the ball's local frame (the first of equals), or -1. Each selectable member walked past is set
    /// to <paramref name="visitState"/> if given.
    /// </summary>
    int Nearest(GameObject[] team, TeamParts cache, float bestDistance, Player_State? visitState)
    {
        var parts = cache.For(team);
        int best = -1;
        for (int i = 0; i < team.Length; i++)
        {
            var p = parts[i];
            if (p == null || p.temporallyUnselectable) continue;
            if (visitState is { } s) p.state = s;
            float d = transform.InverseTransformPoint(team[i].transform.position).Length();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
