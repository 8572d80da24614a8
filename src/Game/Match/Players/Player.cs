using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match.Ball;
using Courtside.Game.Names;

namespace Courtside.Game.Match.Players;

/// <summary>
/// A court player of either team; its tag decides which behaviour applies. This file holds the
/// set-up, the state machine and all movement without the ball; Player.BallActions.cs holds
/// carrying, passing, shooting, the computer attacker and taking the ball.
/// </summary>
public sealed partial class Player : Component
{
    public override int UpdateOrder => MatchUpdateOrder.Players;

    public string? Name;
    public TypePlayer type = TypePlayer.CENTER;
    public float Speed = 1f;
    public float Strong = 1f;
    public float Control = 1f;
    public Vector3 actualVelocityPlayer;
    public Sphere? sphere;
    public GameObject[] players = Array.Empty<GameObject>();
    public GameObject[] oponents = Array.Empty<GameObject>();
    public Vector3 resetPosition;
    public Vector3 forwardReset;
    public Vector3 currentPosition;
    public Transform? dunkTransformation;
    public Transform? headTransform;
    public bool temporallyUnselectable = true;
    public float timeToBeSelectable = 1f;
    public bool inArea;
    public float maxDistanceFromPosition = 20f;
    /// <summary>
    /// How long this player, robbed of the ball, stays out of the play before he can take it again
    /// (scene data; 0 lets him grab it back at once). The computer's easier levels give it.
    /// </summary>
    public float beatenFor;
    /// <summary>Team-mates within this distance of the steal stay beaten for half as long (scene data; 0: none).</summary>
    public float beatenReach;
    public Transform? nodeAnimationBall;
    public Player_State state = Player_State.RESTING;
    public InGameState? inGame;
    public Quaternion initialRotation = Quaternion.Identity;
    public float timeToWaitPass;
    public float periodTimeToWaitPass = 2f;
    public float periodTimeToRepos = 1f;
    public float timeToRePos;
    public float timeToPause;
    public float periodTimeToPause = 5f;
    public float timeToResume;
    public float periodTimeToResume = 5f;
    public CapsuleCollider? capsuleCollider;
    public float radiusCapsule;
    // The state machine runs only while set: JustEnable sets it after HoldBack, the result dialogs clear it.
    public bool specialFlag;

    /// <summary>The name of the head bone the player turns towards the ball.</summary>
    public const string HeadBoneName = "Bip001 Head";
    /// <summary>The state machine is held back this long after start, in seconds.</summary>
    public const float HoldBack = 2.5f;

    /// <summary>The playback speeds a player gives its clips when it wakes; the rest play at 1.</summary>
    public static readonly (string Clip, float Speed)[] ClipSpeeds =
    {
        ("walk", 2f), ("walk_control_ball", 2f), ("idle_ball", 3f), ("pass", 2.5f), ("shoot", 2.5f), ("jump_with_ball", 1.6f),
    };

    Animation? _anim;
    static readonly Quaternion ForcedRoll = Rotation.Euler(0f, 0f, -90f);

    /// <summary>The player's clip player (on its own object or the rig below it).</summary>
    public Animation? animationPlayer => _anim ??= GetComponent<Animation>() ?? GetComponentInChildren<Animation>(true);

    protected override void Awake()
    {
        var a = animationPlayer;
        if (a != null)
        {
            a.Play("idle");
            foreach (var (clip, speed) in ClipSpeeds) SetClipSpeed(clip, speed);
        }
        state = Player_State.RESTING;
    }

    protected override void Start()
    {
        var placeholder = GetComponentInChildren<MeshRenderer>();
        if (placeholder != null) placeholder.enabled = false;

        players = FindGameObjectsWithTag(MatchTags.PlayerTeam);
        oponents = FindGameObjectsWithTag(MatchTags.OponentTeam);

        resetPosition = transform.position;
        forwardReset = transform.forward;

        headTransform = SearchHierarchyForBone(transform, HeadBoneName);
        if (headTransform != null) initialRotation = transform.rotation * headTransform.rotation;

        capsuleCollider = GetComponent<CapsuleCollider>();
        if (capsuleCollider != null) radiusCapsule = capsuleCollider.radius;

        if (nodeAnimationBall != null)
            nodeAnimationBall.position = transform.position + new Vector3(1f, 1f, 0f) + 2f * transform.forward;

        Invoke(nameof(JustEnable), HoldBack);
    }

    public void JustEnable() => specialFlag = true;

    protected override void Update()
    {
        CarryBall();
        TakeTouchingLooseBall();
        if (specialFlag) RunState();
        timeToBeSelectable -= Time.deltaTime;
        temporallyUnselectable = timeToBeSelectable >= 0f;
    }

    void RunState()
    {
        float dt = Time.deltaTime;
        switch (state)
        {
            case Player_State.RESTING:
                FaceBall();
                Play("idle");
                break;
            case Player_State.GO_ORIGIN:
            {
                Play("walk");
                Vector3 home = transform.InverseTransformPoint(resetPosition);
                TurnControlPlayer(resetPosition);
                Run(5f * Speed, dt);
                if (home.Length() < 0.5f) state = Player_State.RESTING;
                break;
            }
            case Player_State.CONTROLLING:
                if (sphere == null || sphere.SideOf(gameObject) != null) Case_Controlling();
                break;
            case Player_State.SHOOTING:
                Case_Shooting();
                break;
            case Player_State.MOVE_AUTOMATIC:
                if (V3.Distance(transform.position, currentPosition) > maxDistanceFromPosition)
                {
                    TurnControlPlayer(currentPosition);
                    Play("walk");
                    Run(4.5f * Speed, dt);
                }
                else
                {
                    FaceBall();
                    Play("idle");
                }
                break;
            case Player_State.STOLE_BALL:
                Play("walk");
                if (sphere != null) TurnControlPlayer(sphere.transform.position);
                Run(4.5f * Speed, dt);
                break;
            case Player_State.OPONENT_ATTACK:
                if (CompareTag(MatchTags.OponentTeam)) Case_Oponent_Attack();
                break;
            case Player_State.WAIT_FOR_PASS:
                timeToWaitPass += dt;
                Play("idle");
                if (timeToWaitPass > periodTimeToWaitPass)
                {
                    timeToWaitPass = 0f;
                    state = Player_State.RESTING;
                }
                FaceBall();
                break;
        }
    }

    protected override void LateUpdate()
    {
        UpdateFormationPoint();
        TurnHeadToBall();
    }

    /// <summary>
    /// While the own team holds or last touched the ball, the formation point jumps every 1 to 2 s
    /// to 0.5..5 units beyond the last toucher along z; otherwise it is the home spot.
    /// </summary>
    void UpdateFormationPoint()
    {
        if (inGame == null || inGame.state != InGameState.GameState.PLAYING || temporallyUnselectable) return;
        var owner = sphere?.owner;
        var last = inGame.lastTouched;
        bool attacking = (owner != null && owner.tag == tag) || (last != null && last.tag == tag);
        if (!attacking)
        {
            currentPosition = resetPosition;
            return;
        }
        timeToRePos += Time.deltaTime;
        if (timeToRePos <= periodTimeToRepos) return;
        periodTimeToRepos = Random.Range(1f, 2f);
        timeToRePos = 0f;
        // The ball's holder stands in for a last toucher that was never recorded.
        var lead = (last ?? owner)!.transform;
        float fz = lead.forward.Z;
        fz = forwardReset.Z < 0f ? Mathf.Clamp(fz, -1f, -0.5f) : Mathf.Clamp(fz, 0.5f, 1f);
        currentPosition.Z = lead.position.Z + fz * Random.Range(1f, 5f);
    }

    /// <summary>Turns the head bone to the ball in front, after the animation posed it.</summary>
    void TurnHeadToBall()
    {
        if (headTransform == null || sphere == null) return;
        Vector3 ball = sphere.transform.position;
        if (transform.InverseTransformPoint(ball).Z <= 0f) return;
        Vector3 d = ball + Vector3.UnitY - headTransform.position;
        // The look along d composed with the rest rotation, then the roll forced to -90: keeping
        // only the pitch and yaw of a rotation is looking along its forward with the world up.
        Vector3 f = Vector3.Transform(Vector3.UnitZ, Rotation.LookRotation(d, Vector3.UnitY) * initialRotation);
        headTransform.rotation = Quaternion.Normalize(Rotation.LookRotation(f, Vector3.UnitY) * ForcedRoll);
    }

    /// <summary>Share of the remaining angle a turn closes in one frame at 60 frames a second.</summary>
    public const float TurnShare = 0.125f;

    /// <summary>
    /// Turns one eighth of the remaining angle towards the target at 60 frames a second, about the
    /// own vertical axis; at other frame rates the same turn over the same time, so a slower
    /// machine's players do not run wider curves.
    /// </summary>
    public void TurnControlPlayer(Vector3 target) => TurnControlPlayer(target, Time.deltaTime);

    /// <summary>The turn of a frame of <paramref name="dt"/> seconds.</summary>
    public void TurnControlPlayer(Vector3 target, float dt)
    {
        float a = V3.Angle(target - transform.position, transform.forward);
        float step = a * Mathf.FrameShare(TurnShare, dt);
        float lx = transform.InverseTransformPoint(target).X;
        if (lx > 0.01f) TurnAboutUp(step);
        // Not -0.01f on purpose: a target straight ahead or behind (lx near 0) still turns him left.
        else if (lx < 0.01f) TurnAboutUp(-step);
    }

    /// <summary>Depth-first, pre-order search for the first node named <paramref name="name"/>.</summary>
    public Transform? SearchHierarchyForBone(Transform current, string name)
    {
        if (current.name == name) return current;
        for (int i = 0; i < current.childCount; i++)
        {
            var found = SearchHierarchyForBone(current.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Players bumping into each other push themselves apart, once per contact.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(MatchTags.PlayerTeam) || other.CompareTag(MatchTags.OponentTeam))
        {
            if (collision.contactCount == 0) return;
            var contact = collision.GetContact(0);
            Vector3 push = new(contact.normal.X, 0f, contact.normal.Z);
            Vector3 centre = capsuleCollider?.center ?? Vector3.Zero;
            Vector3 p = transform.position;
            Vector3 c = new(p.X + centre.X, contact.point.Y, p.Z + centre.Z);
            float d = V3.Distance(contact.point, c);
            transform.position = p + push * (radiusCapsule - d + 0.05f);
        }
        else if (other.CompareTag(MatchTags.Ball))
        {
            TakeBall();
        }
    }

    void FaceBall()
    {
        if (sphere == null) return;
        Vector3 b = sphere.transform.position;
        transform.LookAt(new Vector3(b.X, transform.position.Y, b.Z));
    }

    /// <summary>A turn about the own vertical axis, positive to the right.</summary>
    void TurnAboutUp(float degrees)
        => transform.localRotation = Quaternion.Normalize(transform.localRotation * Rotation.FromAxisAngle(Vector3.UnitY, degrees * Mathf.Deg2Rad));

    void Run(float speed, float dt) => transform.position += transform.forward * speed * dt;

    /// <summary>Plays a clip, leaving it running when it already plays (asked for every frame).</summary>
    void Play(string clip)
    {
        var a = animationPlayer;
        if (a != null && !a.IsPlaying(clip)) a.Play(clip);
    }

    bool IsPlaying(string clip) => animationPlayer is { } a && a.IsPlaying(clip);

    void SetClipSpeed(string clip, float speed)
    {
        var a = animationPlayer;
        if (a != null && a.HasClip(clip)) a[clip].speed = speed;
    }
}
