using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match.Players;
using Courtside.Game.Names;

namespace Courtside.Game.Match.Ball;

/// <summary>The ball: possession, the user's controlled player and the frame's input.</summary>
public sealed class Sphere : Component
{
    public override int UpdateOrder => MatchUpdateOrder.Ball;

    public float distThrowed;
    public GameObject? owner;
    public GameObject[] players = Array.Empty<GameObject>();
    public GameObject[] oponents = Array.Empty<GameObject>();
    public GameObject? blobPlayerSelected;
    public InGameState? inGame;
    /// <summary>The frame in which the ball was last taken by touch.</summary>
    public int takenInFrame = -1;

    /// <summary>The user's side: always steered by the keyboard's first player.</summary>
    public SteeredSide user { get; } = new(MatchTags.PlayerTeam, 0);
    /// <summary>The other side when a second person plays it (a versus match); null when the computer does.</summary>
    public SteeredSide? rival;

    public GameObject? inputPlayer { get => user.inputPlayer; set => user.inputPlayer = value; }
    public GameObject? lastInputPlayer { get => user.lastInputPlayer; set => user.lastInputPlayer = value; }
    public float timeToSelectAgain { get => user.timeToSelectAgain; set => user.timeToSelectAgain = value; }
    public GameObject? lastCandidatePlayer { get => user.lastCandidatePlayer; set => user.lastCandidatePlayer = value; }
    public float fHorizontal { get => user.fHorizontal; set => user.fHorizontal = value; }
    public float fVertical { get => user.fVertical; set => user.fVertical = value; }
    /// <summary>This frame's pass: held, or a press taken from the buffer; the controlled player clears it when he passes.</summary>
    public bool bPassButton { get => user.bPassButton; set => user.bPassButton = value; }
    /// <summary>This frame's shoot: held, or a press that stands (<see cref="ShootPending"/>).</summary>
    public bool bShootButton { get => user.bShootButton; set => user.bShootButton = value; }

    /// <summary>The side a person steers that this player belongs to; null for the computer's players.</summary>
    public SteeredSide? SideOf(GameObject member) =>
        member.CompareTag(MatchTags.PlayerTeam) ? user : rival != null && member.CompareTag(rival.Team) ? rival : null;

    /// <summary>Control changes hands at most this often, in seconds of game time.</summary>
    public const float ReselectPeriod = 0.5f;

    readonly TeamParts _playerParts = new();
    readonly TeamParts _oponentParts = new();
    Rigidbody? _body;
    SphereCollider? _collider;
    /// <summary>The ball's physics body.</summary>
    public Rigidbody? body => _body ??= GetComponent<Rigidbody>();
    /// <summary>The ball's own collision volume.</summary>
    public SphereCollider? ballCollider => _collider ??= GetComponent<SphereCollider>();

    protected override void Start()
    {
        players = FindGameObjectsWithTag(MatchTags.PlayerTeam);
        oponents = FindGameObjectsWithTag(MatchTags.OponentTeam);
        _body = GetComponent<Rigidbody>();
        user.DropPresses(World);
        rival?.DropPresses(World);
    }

    protected override void Update()
    {
        bool paused = Time.timeScale == 0f;
        user.Read(World, owner, paused);
        rival?.Read(World, owner, paused);

        if (owner != null && (SideOf(owner) is { } held ? held.fVertical == 0f && held.fHorizontal == 0f : owner.CompareTag(MatchTags.OponentTeam)))
        {
            if (body is { isKinematic: false } b) b.angularVelocity = Vector3.Zero;
            Debug.LogTrace("56...");
        }

        if (inGame != null && inGame.state == InGameState.GameState.PLAYING)
        {
            ActivateNearestPlayer();
            if (rival != null) ActivateNearest(rival, oponents, _oponentParts);
            else if (owner == null || owner.CompareTag(MatchTags.PlayerTeam)) ActivateNearestOponent();
        }
    }

    /// <summary>Whether a shoot press (held or latched) is waiting for the controlled player to face the ring.</summary>
    public bool ShootPending => user.ShootPending(World);

    /// <summary>A shot went off: the on-screen shoot button held since shoots once, not again on the next catch.</summary>
    public void EndShootHold() => user.EndShootHold(World);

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
    public void ActivateNearestPlayer() => ActivateNearest(user, players, _playerParts);

    /// <summary>One selection pass for a steered side: its nearest selectable player, at most every 0.5 s.</summary>
    void ActivateNearest(SteeredSide side, GameObject[] team, TeamParts parts)
    {
        side.lastInputPlayer = side.inputPlayer;
        int nearest = Nearest(team, parts, 1000000f, null);
        GameObject? candidate = nearest >= 0 ? team[nearest] : null;

        side.timeToSelectAgain += Time.deltaTime;
        if (side.timeToSelectAgain > ReselectPeriod)
        {
            side.inputPlayer = candidate;
            side.lastCandidatePlayer = candidate;
            side.timeToSelectAgain = 0f;
        }

        if (side.inputPlayer != null && side.lastCandidatePlayer != null)
        {
            if (side == user && blobPlayerSelected != null)
            {
                var marker = blobPlayerSelected.transform;
                marker.position = side.lastCandidatePlayer.transform.position + new Vector3(0f, 0.1f, 0f);
                Vector3 m = marker.position;
                marker.LookAt(new Vector3(m.X + side.fHorizontal, m.Y, m.Z + side.fVertical));
            }
            var steered = side.inputPlayer.GetComponent<Player>();
            if (steered != null && steered.state is Player_State.MOVE_AUTOMATIC or Player_State.RESTING or Player_State.CONTROLLING)
                steered.state = Player_State.CONTROLLING;
        }
    }

    /// <summary>The user's player who just took the ball is the one steered, until the next selection is due.</summary>
    public void TakeControl(GameObject taker)
    {
        if (SideOf(taker) is { } side) side.TakeControl(taker);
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
