using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.Scoring;
using Courtside.Game.Match.Training;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Progression;

namespace Courtside.Game.Match;

/// <summary>
/// The match director on the main camera: match state, round scores, last toucher, the
/// dead-ball sequences (pause after a basket, kick-off, throw-in) and the round-end check.
/// Live play belongs to the ball and the players; they only read <see cref="state"/>. What moves
/// the match on from outside (a basket, the ball going out, the scene's kick-off) comes in through
/// the methods of InGameState.Transitions.cs.
/// </summary>
public sealed partial class InGameState : Component
{
    public override int UpdateOrder => MatchUpdateOrder.Director;

    public enum GameState
    {
        PLAYING = 0,
        PREPARE_TO_KICK_OFF = 1,
        SCORED = 2,
        THROW_IN = 3,
        THROW_IN_CHASING = 4,
        THROW_IN_DOING = 5,
        THROW_IN_DONE = 6,
    }

    /// <summary>The tournament's tally, kept per World across its match scenes.</summary>
    public sealed class Shared : WorldState<Shared>
    {
        public int matchWins, matchLose, matchPlayed;
        // The tournament's wins and losses so far ("increament", sic).
        public int increamentWin, increamentLose;
    }

    /// <summary>The match state: written only by the director, its sequences and its transition methods.</summary>
    public GameState state { get; private set; } = GameState.PLAYING;
    public bool scoredbyPlayer;
    public bool scoredbyOponent = true;
    public GameObject[] players = Array.Empty<GameObject>();
    public GameObject[] oponents = Array.Empty<GameObject>();
    public GameObject? keeper, keeper_oponent;
    public GameObject? lastTouched;
    public float timeToChangeState;
    public Vector3 positionSide;
    public Sphere? sphere;
    public Vector3 target_throw_in;
    public GameObject? whoLastTouched;
    public GameObject? candidateToThrowIn;
    // "saque": the serve. The computer thrower's wait before he throws in.
    public float timeToSaqueOponent = 2.5f;
    public bool baseLine;
    public float timeToKickOff = 3.0f;
    public GameObject? lastCandidate;
    public int score_local;
    public int score_visiting;
    public Transform? target_oponent_goal;
    public ScorerTimeHUD? scorerTime;
    public Material? localMaterial, visitMaterial;
    public Transform? throwPlayer;
    public Transform? throwOponent;
    public Transform? center;
    public AudioClip? goalSound;
    public GameObject? candidateToGetPass;
    public GameObject? obj, obj2;
    public GameController? G_Control;
    public Text[] textx = Array.Empty<Text>();
    public Point_Table? Table;
    public int Level = 1;
    public int plyText, opontText, tourPlayText, tourVisitText;
    // The level-end check may still fire this round; forLevelEnd clears it, so a round ends once.
    public bool flag;
    // The same for a tournament half; forTournament clears it.
    public bool roundFlag;
    public float timeToSideLinePass;
    /// <summary>This round's box score, told of passes, shots, steals and baskets as they happen.</summary>
    public BoxScore? boxScore;

    // Which side takes the current inbound. Normally "the side that did not touch last", but a
    // side with nobody to throw hands the inbound to the other one.
    bool userInbound;

    // The teams' Player components, looked up once: the basket pause walks them every frame.
    readonly TeamParts _playerParts = new();
    readonly TeamParts _oponentParts = new();

    protected override void Start()
    {
        Level = PlayerPrefs.GetInt(StoredKeys.LevelNo);
        players = FindGameObjectsWithTag(MatchTags.PlayerTeam);
        oponents = FindGameObjectsWithTag(MatchTags.OponentTeam);
        // The result dialogs and the standings panel start hidden, so look among inactive objects too.
        G_Control = World.FindObjectOfType<GameController>(includeInactive: true);
        Table = World.FindObjectOfType<Point_Table>(includeInactive: true);
        flag = true;
        roundFlag = true;
    }

    protected override void Update()
    {
        timeToChangeState -= Time.deltaTime;
        if (timeToChangeState >= 0f) return;

        switch (state)
        {
            case GameState.PLAYING: CheckRoundEnd(); break;
            case GameState.PREPARE_TO_KICK_OFF: PrepareKickOff(); break;
            case GameState.SCORED: Scored(); break;
            case GameState.THROW_IN: ThrowIn(); break;
            case GameState.THROW_IN_CHASING: ThrowInChasing(); break;
            case GameState.THROW_IN_DOING: ThrowInDoing(); break;
            case GameState.THROW_IN_DONE: ThrowInDone(); break;
        }
    }

    // ---------------------------------------------------------------- live play

    void CheckRoundEnd()
    {
        if (scorerTime == null) return;
        int m = scorerTime.minutes, s = scorerTime.seconds;
        int type = VersusMatch.ModeOf(World);
        if (type == VersusMatch.Mode && flag && VersusMatch.Of(World).PeriodOver(m, s)) forVersusEnd();
        if (type == StoredKeys.ModeLevels && flag && LevelTimeIsUp(Level, m, s)) forLevelEnd();
        if (type == StoredKeys.ModeTournament && m == 2 && roundFlag) forTournament();
    }

    /// <summary>Whether a Levels-mode round of this level is over at clock reading m:s.</summary>
    public static bool LevelTimeIsUp(int level, int m, int s) => level switch
    {
        1 or 2 => m >= 1 && s >= 16,
        3 => m >= 2,
        4 => m >= 2 && s >= 16,
        5 => m == 3 && s >= 5,
        6 => m == 3 && s >= 59,
        7 => m >= 4 && s >= 16,
        8 => m >= 4 && s >= 56,
        _ => false,
    };

    // ---------------------------------------------------------------- basket and kick-off

    void Scored()
    {
        SendHome(_playerParts.For(players));
        SendHome(_oponentParts.For(oponents));

        timeToKickOff -= Time.deltaTime;
        if (timeToKickOff < 0f)
        {
            timeToKickOff = 3.0f;
            AwaitKickOff();
        }

        static void SendHome(Player?[] team)
        {
            foreach (var p in team)
                if (p != null && p.state != Player_State.RESTING) p.state = Player_State.GO_ORIGIN;
        }
    }

    void PrepareKickOff()
    {
        // A member of the scoring side becomes the last toucher, so the side that conceded
        // inbounds. With the scoring side empty (a kick-off with no opponents), nobody is the
        // last toucher and the user's side inbounds.
        if (scoredbyOponent)
        {
            lastTouched = oponents.Length > 0 ? oponents[0] : null;
            if (throwPlayer != null) positionSide = throwPlayer.position;
        }
        else if (scoredbyPlayer)
        {
            lastTouched = players.Length > 0 ? players[0] : null;
            if (throwOponent != null) positionSide = throwOponent.position;
        }
        else
        {
            return;
        }
        BeginThrowIn(positionSide, overBaseLine: true);
    }

    // ---------------------------------------------------------------- throw-in

    void ThrowIn()
    {
        whoLastTouched = lastTouched;
        foreach (var member in players) SetState(member, Player_State.RESTING);
        foreach (var member in oponents) SetState(member, Player_State.RESTING);
        if (sphere != null) sphere.owner = null;

        userInbound = !IsTagged(whoLastTouched, MatchTags.PlayerTeam);
        candidateToThrowIn = SearchPlayerNearBall(userInbound ? players : oponents);

        if (VersusMatch.ModeOf(World) == StoredKeys.ModeTraining)
        {
            // The new court tells the player why it restarted.
            TrainingRun.Of(World).ReloadedByOut = true;
            state = GameState.SCORED;
            SceneManager.LoadScene(SceneNames.Training);
            return;
        }

        if (candidateToThrowIn == null) candidateToThrowIn = FallbackThrower();
        if (candidateToThrowIn == null)
        {
            RestartWithoutThrower();
            return;
        }

        var thrower = candidateToThrowIn;
        var throwerPlayer = thrower.GetComponent<Player>();
        if (throwerPlayer != null)
        {
            throwerPlayer.temporallyUnselectable = true;
            throwerPlayer.timeToBeSelectable = 1.0f;
        }

        // The computer thrower faces the nearest team-mate; with none to face, or on the
        // user's side, he faces the centre of the court.
        var mate = InboundSide != null ? null : SearchPlayerNearBall(oponents);
        if (mate != null) thrower.transform.LookAt(mate.transform.position);
        else if (center != null) thrower.transform.LookAt(center.position);

        thrower.transform.Rotate(0f, ((InboundSide ?? sphere?.user)?.fHorizontal ?? 0f) * 10f, 0f);
        if (throwerPlayer != null) throwerPlayer.state = Player_State.THROW_IN;
        HoldBall(throwerPlayer);
        Debug.LogDebug("276...");
        target_throw_in = thrower.transform.position + thrower.transform.forward;

        var clip = PassSideline(thrower);
        if (clip != null)
        {
            clip.wrapMode = WrapMode.Loop;
            clip.speed = 0f;
            ClipPlayer(thrower)!.Play(PassSidelineClip);
        }
        state = GameState.THROW_IN_CHASING;
    }

    void ThrowInChasing()
    {
        var thrower = candidateToThrowIn;
        if (thrower == null) { state = GameState.PLAYING; return; }
        var throwerPlayer = thrower.GetComponent<Player>();

        var at = thrower.transform.position;
        thrower.transform.position = new Vector3(positionSide.X, at.Y, positionSide.Z);
        thrower.transform.LookAt(target_throw_in);
        if (throwerPlayer != null) throwerPlayer.state = Player_State.THROW_IN;
        HoldBall(throwerPlayer);
        Debug.LogTrace("290...");
        if (sphere != null) sphere.owner = thrower;

        if (InboundSide is { } side)
        {
            // The stick nudges the aim a fixed step per 60 fps frame along the line, in the direction it
            // points on screen: the step's world sign follows the side the camera looks from.
            float frames = Mathf.ReferenceFrames(Time.deltaTime);
            float h = side.fHorizontal * frames, v = side.fVertical * frames;
            if (baseLine) target_throw_in.X += v / 10f * AimSignAlongX();
            else target_throw_in.Z -= h / 10f * AimSignAlongZ();
            candidateToGetPass = SelectPassPlayer(thrower.transform, userInbound ? players : oponents);
            if (side.bPassButton) Throw(thrower);
        }
        else
        {
            timeToSaqueOponent -= Time.deltaTime;
            candidateToGetPass = SelectPassPlayer(thrower.transform, oponents);
            if (timeToSaqueOponent < 0f)
            {
                timeToSaqueOponent = 1.0f;
                Throw(thrower);
            }
        }
    }

    void Throw(GameObject thrower)
    {
        var body = BallBody();
        if (body != null) body.isKinematic = true;
        var clip = PassSideline(thrower);
        if (clip != null)
        {
            clip.speed = 2.5f;
            clip.wrapMode = WrapMode.Once;
            ClipPlayer(thrower)!.Play(PassSidelineClip);
        }
        DisableColliderDuringTime(thrower, 2.0f);
        state = GameState.THROW_IN_DOING;
    }

    void ThrowInDoing()
    {
        timeToSideLinePass += Time.deltaTime;
        if (timeToSideLinePass <= 0.2f) return;

        timeToSideLinePass = 0f;
        Vector3 from = candidateToThrowIn?.transform.position ?? Vector3.Zero;
        Vector3 d = candidateToGetPass != null ? candidateToGetPass.transform.position - from : Vector3.Zero;
        // A thrower whose only receiver is himself (a player alone on his side) would send the ball
        // straight up and drop it back over the line, inside the line trigger that already fired,
        // and play could never resume: he tosses it a short way into the court instead.
        if (candidateToGetPass != null && candidateToGetPass == candidateToThrowIn && center != null)
            d = V3.Normalized(new Vector3(center.position.X - from.X, 0f, center.position.Z - from.Z)) * LoneInboundDistance;
        float v = InboundSpeed(d);
        Vector3 u = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
        var body = BallBody();
        if (body != null)
        {
            body.isKinematic = false;
            body.velocity = new Vector3(u.X * v, v * 0.25f, u.Z * v);
        }
        Debug.LogDebug("344...");
        if (candidateToThrowIn?.GetComponent<Player>() is { } inbounder) boxScore?.Passed(inbounder);
        HandControlToReceiver();
        state = GameState.THROW_IN_DONE;
    }

    // Seen from the -x side, stick up points along +x and stick right along -z: the plain world
    // steps. From the +x side, where the broadcast camera rides, both turn round.
    float AimSignAlongX() => transform.forward.X >= 0f ? 1f : -1f;
    float AimSignAlongZ() => transform.right.Z <= 0f ? 1f : -1f;

    /// <summary>How far into the court a lone thrower tosses the ball, towards the centre.</summary>
    public const float LoneInboundDistance = 3f;

    /// <summary>Speed of the inbound pass over a thrower-to-receiver offset.</summary>
    public static float InboundSpeed(Vector3 offset) => Math.Clamp(offset.Length() * 1.4f, 5f, 25f);

    void ThrowInDone()
    {
        if (sphere != null) sphere.owner = null;
        var p = candidateToThrowIn?.GetComponent<Player>();
        if (p != null)
        {
            p.timeToBeSelectable = 2.0f;
            // The flag follows the timer at once: cleared here, the ball's selection in this same
            // frame would hand the user the thrower, who stands off the court.
            p.temporallyUnselectable = true;
            p.state = Player_State.MOVE_AUTOMATIC;
        }
        state = GameState.PLAYING;
    }

    // The user's inbound is a pass: as with a pass in play, the user steers the receiver from the
    // release, and keeps him for a whole selection period so he can step to meet the ball.
    void HandControlToReceiver()
    {
        if (InboundSide is not { } side || candidateToGetPass == null || candidateToGetPass == candidateToThrowIn) return;
        if (!candidateToGetPass.CompareTag(side.Team)) return;
        side.TakeControl(candidateToGetPass);
    }

    /// <summary>Whether the side now inbounding is the user's (set when the throw-in is set up).</summary>
    public bool UserInbounds => userInbound;

    /// <summary>The side a person plays that inbounds now, who aims and passes in; null while the computer does.</summary>
    public SteeredSide? InboundSide => sphere == null ? null : userInbound ? sphere.user : sphere.rival;

    // A side with nobody selectable still throws with its nearest member; a side with no members
    // at all hands the inbound to the other side.
    GameObject? FallbackThrower()
    {
        var own = userInbound ? players : oponents;
        var nearest = NearestToBall(own, selectableOnly: false);
        if (nearest != null) return nearest;
        var other = userInbound ? oponents : players;
        nearest = NearestToBall(other, selectableOnly: true) ?? NearestToBall(other, selectableOnly: false);
        if (nearest != null) userInbound = !userInbound;
        return nearest;
    }

    // Nobody on the court: the ball is dropped loose at the centre and play goes on.
    void RestartWithoutThrower()
    {
        var body = BallBody();
        if (sphere != null)
        {
            var spot = center != null ? center.position : positionSide;
            sphere.transform.position = spot + new Vector3(0f, 1f, 0f);
        }
        if (body != null)
        {
            body.isKinematic = false;
            body.velocity = Vector3.Zero;
        }
        state = GameState.PLAYING;
    }

    // The ball is let go for a moment every aiming frame; placing it back in the hands also
    // takes away the speed it picked up meanwhile, or a long wait would build up a fall.
    void HoldBall(Player? thrower)
    {
        var body = BallBody();
        if (body != null)
        {
            body.isKinematic = true;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        if (sphere != null && thrower?.nodeAnimationBall != null)
            sphere.transform.position = thrower.nodeAnimationBall.position;
    }

    const string PassSidelineClip = "pass_sideline";

    static Animation? ClipPlayer(GameObject member) =>
        member.GetComponent<Player>()?.animationPlayer ?? member.GetComponent<Animation>();

    static AnimationState? PassSideline(GameObject thrower)
    {
        var anim = ClipPlayer(thrower);
        return anim != null && anim.HasClip(PassSidelineClip) ? anim[PassSidelineClip] : null;
    }

    Rigidbody? BallBody() => sphere?.body;

    static bool IsTagged(GameObject? go, string t) => go != null && go.CompareTag(t);

    static void SetState(GameObject member, Player_State s)
    {
        var p = member.GetComponent<Player>();
        if (p != null) p.state = s;
    }

    GameObject? NearestToBall(GameObject[] team, bool selectableOnly)
    {
        GameObject? best = null;
        float bestDistance = 1000f;
        foreach (var member in team)
        {
            if (selectableOnly && (member.GetComponent<Player>()?.temporallyUnselectable ?? false)) continue;
            float d = sphere != null ? sphere.transform.InverseTransformPoint(member.transform.position).Length() : 0f;
            if (d < bestDistance)
            {
                best = member;
                bestDistance = d;
            }
        }
        return best;
    }

    // ---------------------------------------------------------------- operations

    public bool HasOponents() => oponents.Length > 0;

    /// <summary>The selectable member nearest the ball (the earlier one on equal distances), or none.</summary>
    public GameObject? SearchPlayerNearBall(GameObject[] arrayPlayers) => NearestToBall(arrayPlayers, selectableOnly: true);

    /// <summary>
    /// Lets the ball go and picks the receiver of an inbound: the team-mate ahead of the thrower
    /// nearest his line of sight (within 5 to the side and 20 in all), else the first member.
    /// </summary>
    public GameObject? SelectPassPlayer(Transform trans, GameObject[] _players)
    {
        var body = BallBody();
        if (body != null) body.isKinematic = false;
        if (sphere != null) sphere.owner = null;

        var frame = candidateToThrowIn != null ? candidateToThrowIn.transform : trans;
        GameObject? best = null;
        float bestLateral = 1000f;
        foreach (var member in _players)
        {
            if (member == trans.gameObject) continue;
            Vector3 p = frame.InverseTransformPoint(member.transform.position);
            float lateral = MathF.Abs(p.X);
            if (p.Z > 0f && lateral < 5f && p.Length() < 20f && lateral < bestLateral)
            {
                best = member;
                bestLateral = lateral;
            }
        }
        if (bestLateral != 1000f) return best;
        return _players.Length > 0 ? _players[0] : null;
    }

    /// <summary>Capsules switched off by throw-ins, oldest first; each comes back on with its own delayed call.</summary>
    readonly Queue<CapsuleCollider?> _capsulesOff = new();

    /// <summary>Switches the member's capsule off for <paramref name="_time"/> seconds (a delayed call, so a throw-in allocates nothing).</summary>
    public void DisableColliderDuringTime(GameObject _player, float _time)
    {
        var capsule = _player.GetComponent<Player>()?.capsuleCollider ?? _player.GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.enabled = false;
        _capsulesOff.Enqueue(capsule);
        Invoke(nameof(CapsuleBackOn), _time);
    }

    void CapsuleBackOn()
    {
        if (_capsulesOff.TryDequeue(out var capsule) && capsule != null) capsule.enabled = true;
    }
}
