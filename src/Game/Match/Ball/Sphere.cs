using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match.Players;
using Courtside.Game.Names;

namespace Courtside.Game.Match.Ball;

/// <summary>The ball: possession, the user's controlled player and the frame's input.</summary>
public sealed class Sphere : Component
{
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
    public bool bPassButton;
    public bool bShootButton;
    public bool passButtonEnded;
    public bool shootButtonEnded;
    public InGameState? inGame;

    /// <summary>Control changes hands at most this often, in seconds of game time.</summary>
    public const float ReselectPeriod = 0.5f;

    readonly TeamParts _playerParts = new();
    readonly TeamParts _oponentParts = new();
    Rigidbody? _body;
    SphereCollider? _collider;
    // A press of the shoot key stands until the shot is taken or the controlled player loses the ball,
    // as the on-screen shoot button's held request does: a press made a moment before facing the ring still shoots.
    bool _shootRequest;
    // The input refresh below would overwrite a pass press the on-screen button set since the last
    // one; a press is kept for one refresh, so the controlled player's step sees it whatever the order.
    bool _passWritten;
    bool _shootButtonSeen;
    Settings.KeyBindings? _keys;

    /// <summary>The ball's physics body.</summary>
    public Rigidbody? body => _body ??= GetComponent<Rigidbody>();
    /// <summary>The ball's own collision volume.</summary>
    public SphereCollider? ballCollider => _collider ??= GetComponent<SphereCollider>();

    protected override void Start()
    {
        players = FindGameObjectsWithTag(MatchTags.PlayerTeam);
        oponents = FindGameObjectsWithTag(MatchTags.OponentTeam);
        _body = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        fVertical = Input.GetAxis("Vertical");
        fHorizontal = Input.GetAxis("Horizontal");
        // Under a paused match (time stopped) the players' steps still run: a press there would
        // start a pass or a shot that goes off the moment play resumes. Presses count in play only.
        bool paused = Time.timeScale == 0f;
        bool passPressed = bPassButton && !_passWritten;
        var keys = _keys ??= GameSettings.Of(World).User.Keys;
        bPassButton = !paused && (Input.GetKey(keys.Pass) || passButtonEnded || passPressed);
        _passWritten = bPassButton;
        if (!paused && (Input.GetKeyDown(keys.Shoot) || (shootButtonEnded && !_shootButtonSeen))) _shootRequest = true;
        _shootButtonSeen = shootButtonEnded;
        if (_shootRequest && !ShootRequestStands()) _shootRequest = false;
        bShootButton = !paused && (Input.GetKey(keys.Shoot) || shootButtonEnded || _shootRequest);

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
    public bool ShootPending => _shootRequest;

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
