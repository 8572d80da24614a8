using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Match.Players;

// The ball-handling half of the player: carrying, the user's steering, pass and shot requests,
// the computer attacker, the release events of the clips, and taking the ball by touch.
public sealed partial class Player
{
    /// <summary>The clips during which a held ball sits in the player's hands.</summary>
    static readonly string[] BallClips = { "idle_ball", "walk_control_ball", "pass", "pass_sideline", "shoot", "jump_with_ball" };

    /// <summary>A shot starts only when the basket is within this angle of the player's facing, in degrees.</summary>
    public const float ShotCone = 45f;
    /// <summary>The computer attacker shoots from within this distance of its basket.</summary>
    public const float AttackShotRange = 8f;
    /// <summary>
    /// Closer than this to the basket on the floor a shot flies over the ring into the board, so a
    /// shoot press there first steps the player back, facing the ring, out to <see cref="StepBackTo"/>.
    /// </summary>
    public const float TooCloseToShoot = 1f, StepBackTo = 1.3f;

    bool HoldsBall => sphere != null && sphere.owner == gameObject;
    // Backing out from under the ring for a shot, until StepBackTo.
    bool _steppingBack;

    Rigidbody? BallBody => sphere?.body;

    /// <summary>While this player holds the ball, it sits in the hand during a ball clip and drops free otherwise.</summary>
    void CarryBall()
    {
        if (!HoldsBall || nodeAnimationBall == null) return;
        var body = BallBody;
        if (AnyBallClipPlaying())
        {
            sphere!.transform.position = nodeAnimationBall.position;
            if (body != null) body.isKinematic = true;
        }
        else
        {
            // A hand node the clips pose is left where they put it: moved out in front, the next ball
            // clip's cross-fade slid the caught ball back from there, and a defender took it on the way.
            if (!(_nodePosed ??= animationPlayer is { } a && a.MovesBone(nodeAnimationBall)))
                nodeAnimationBall.position = transform.position + Vector3.UnitY + 2f * transform.forward;
            if (body != null) body.isKinematic = false;
        }
    }

    // Whether the player's own clips pose the hand node; looked up once.
    bool? _nodePosed;

    bool AnyBallClipPlaying()
    {
        foreach (var c in BallClips) if (IsPlaying(c)) return true;
        return false;
    }

    /// <summary>The person playing his side steers this player relative to the camera, and passes or shoots on request.</summary>
    public void Case_Controlling()
    {
        if (sphere?.SideOf(gameObject) is not { } side) return;
        if (side.inputPlayer != gameObject)
        {
            state = Player_State.MOVE_AUTOMATIC;
            return;
        }
        bool hasBall = HoldsBall;
        // Backing out from under the ring for a shot takes over from the stick: a stick held at the
        // ring while shoot is pressed would walk him back in as fast as he backs out, for ever.
        if (side.bShootButton && hasBall && StepsBackToShoot()) return;
        if (side.fVertical == 0f && side.fHorizontal == 0f)
        {
            Play(hasBall ? "idle_ball" : "idle");
        }
        else
        {
            // Right and forward of the director's object, which is the main camera: the stick is screen-relative.
            Transform view = inGame != null ? inGame.transform : transform;
            Vector3 target = transform.position + view.right * side.fHorizontal + view.forward * side.fVertical;
            if (hasBall)
            {
                Play("walk_control_ball");
                SetClipSpeed("walk_control_ball", 3f);
            }
            else
            {
                Play("walk");
            }
            transform.LookAt(new Vector3(target.X, transform.position.Y, target.Z));
            actualVelocityPlayer = transform.forward * 4f * Time.deltaTime * Speed;
            transform.position += actualVelocityPlayer;
        }

        if (side.bPassButton && HoldsBall)
        {
            state = Player_State.PASSING;
            Play("pass");
            timeToBeSelectable = 1f;
            temporallyUnselectable = true;
            side.bPassButton = false;
        }

        if (side.bShootButton && HoldsBall)
        {
            if (FacesBasket())
            {
                string clip = inArea ? "jump_with_ball" : "shoot";
                Play(clip);
                SetClipSpeed(clip, UserShotClipSpeed);
                timeToBeSelectable = 2f;
                temporallyUnselectable = true;
                state = Player_State.SHOOTING;
            }
            side.bShootButton = false;
        }
    }

    /// <summary>A shoot request would start a shot now: the player holds the ball and faces his basket.</summary>
    public bool ShotPossible => HoldsBall && FacesBasket();

    /// <summary>The user's shot clips play at this speed (the computer's slower).</summary>
    public const float UserShotClipSpeed = 4f;

    /// <summary>Seconds from the start of a user's shot here (a dunk inside an area) to the ball leaving his hands.</summary>
    public float UserReleaseDelay => inArea
        ? _dunkRelease ??= ReleaseDelayOf("jump_with_ball")
        : _shotRelease ??= ReleaseDelayOf("shoot");

    // The clips do not change once made: each one's release is looked up once.
    float? _dunkRelease, _shotRelease;

    float ReleaseDelayOf(string clip)
    {
        if (animationPlayer is not { } a || !a.HasClip(clip)) return 0f;
        foreach (var e in a[clip].clip.events)
            if (e.functionName == nameof(_EventThrow)) return e.time / UserShotClipSpeed;
        return 0f;
    }

    /// <summary>Distance on the floor to the basket this player shoots at.</summary>
    public float BasketDistance
    {
        get
        {
            if (dunkTransformation == null) return float.PositiveInfinity;
            Vector3 d = dunkTransformation.position - transform.position;
            return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        }
    }

    /// <summary>
    /// Under the ring a shot cannot go in: while the shoot press stands the player backs out,
    /// turned to the ring, and the shot starts once he is far enough. True while he is backing.
    /// </summary>
    bool StepsBackToShoot()
    {
        if (dunkTransformation == null || sphere == null) return false;
        float reach = BasketDistance;
        if (_steppingBack ? reach >= StepBackTo : reach >= TooCloseToShoot)
        {
            _steppingBack = false;
            return false;
        }
        _steppingBack = true;
        Vector3 ring = dunkTransformation.position;
        Vector3 p = transform.position;
        // Right under the ring's centre, back out towards the middle of the court.
        Vector3 away = reach > 1e-3f ? new Vector3(p.X - ring.X, 0f, p.Z - ring.Z) / reach : new Vector3(0f, 0f, -MathF.Sign(ring.Z));
        transform.LookAt(new Vector3(ring.X, p.Y, ring.Z));
        transform.position += away * 4f * Time.deltaTime * Speed;
        Play("walk_control_ball");
        SetClipSpeed("walk_control_ball", 3f);
        return true;
    }

    /// <summary>True when the player faces its basket within the shot cone, measured on the floor plane.</summary>
    bool FacesBasket()
    {
        if (dunkTransformation == null) return false;
        Vector3 p = transform.position;
        Vector3 d = dunkTransformation.position;
        Vector3 aim = new(d.X, p.Y, d.Z);
        return V3.Angle(transform.forward, aim - p) < ShotCone;
    }

    /// <summary>The shot runs until its clip ends; until the release the ball stays in the shooter's hands.</summary>
    void Case_Shooting()
    {
        if (!IsPlaying("shoot") && !IsPlaying("jump_with_ball"))
        {
            if (sphere != null) (sphere.SideOf(gameObject) ?? sphere.user).EndShootHold(World);
            state = Player_State.MOVE_AUTOMATIC;
        }
        // Only the shooter's own ball: a ball someone else caught after the release stays with him.
        if (HoldsBall && nodeAnimationBall != null)
        {
            if (BallBody is { } body) body.isKinematic = true;
            sphere!.transform.position = nodeAnimationBall.position;
        }
    }

    /// <summary>The computer attacker walks its ball to the basket in a curve, pauses now and then, and shoots from close in.</summary>
    public void Case_Oponent_Attack()
    {
        if (sphere == null) return;
        bool holds = HoldsBall;
        if (!holds) state = Player_State.MOVE_AUTOMATIC;

        timeToPause += Time.deltaTime;
        if (timeToPause > periodTimeToPause)
        {
            timeToResume += Time.deltaTime;
            if (timeToResume > periodTimeToResume) timeToPause = 0f;
            Play("idle_ball");
            // A ball this player no longer holds is left to whoever has it (or to physics).
            if (holds && BallBody is { } held) held.isKinematic = true;
            return;
        }

        if (dunkTransformation == null) return;
        Vector3 goal = dunkTransformation.position;
        TurnControlPlayer(goal);
        actualVelocityPlayer = transform.forward * Time.deltaTime * 2f;
        transform.position += actualVelocityPlayer;
        Play("walk_control_ball");
        SetClipSpeed("walk_control_ball", 2f);
        if (holds && BallBody is { } carried) carried.isKinematic = true;

        float dist = V3.Distance(transform.position, goal);
        Vector3 l = transform.InverseTransformPoint(goal);
        if (dist < AttackShotRange && l.Z > 0f && FacesBasket())
        {
            if (holds && BallBody is { } body) body.isKinematic = false;
            state = Player_State.SHOOTING;
            if (inArea)
            {
                Play("jump_with_ball");
                SetClipSpeed("jump_with_ball", 2f);
            }
            else
            {
                Play("shoot");
                SetClipSpeed("shoot", 1.5f);
            }
            timeToBeSelectable = 2f;
            temporallyUnselectable = true;
        }
    }

    /// <summary>Clip event: the pass leaves the hands, at the team-mate nearest the line of sight or straight ahead.</summary>
    public void _EventPass()
    {
        if (sphere == null) return;
        var body = BallBody;
        if (body != null) body.isKinematic = false;
        if (!HoldsBall) return;
        sphere.owner = null;
        inGame?.boxScore?.Passed(this);
        if (nodeAnimationBall != null && state == Player_State.PASSING) sphere.transform.position = nodeAnimationBall.position;

        GameObject? receiver = FindPassReceiver();
        if (body == null) return;
        if (state == Player_State.THROW_IN || receiver == null)
        {
            body.velocity = transform.forward * 10f;
            return;
        }
        var r = receiver.GetComponent<Player>();
        if (r != null) r.state = Player_State.WAIT_FOR_PASS;
        if (sphere.SideOf(gameObject) is { } side) side.inputPlayer = receiver;
        body.velocity = PassVelocity(receiver.transform.position - sphere.transform.position);
    }

    /// <summary>
    /// The team-mate in front (local z &gt; 0), within 5 units sideways and 15 in all, with the
    /// smallest sideways offset; the first of equals.
    /// </summary>
    public GameObject? FindPassReceiver()
    {
        GameObject[] mates = CompareTag(MatchTags.PlayerTeam) ? players : CompareTag(MatchTags.OponentTeam) ? oponents : Array.Empty<GameObject>();
        GameObject? best = null;
        float bestLateral = 1000f;
        foreach (var m in mates)
        {
            if (m == gameObject) continue;
            Vector3 l = transform.InverseTransformPoint(m.transform.position);
            float lateral = MathF.Abs(l.X);
            if (l.Z > 0f && lateral < 5f && l.Length() < 15f && lateral < bestLateral)
            {
                bestLateral = lateral;
                best = m;
            }
        }
        return best;
    }

    /// <summary>Launch velocity of a pass over <paramref name="delta"/>: speed |d| x 1.8 within 10..40, a fifth of it upwards.</summary>
    public static Vector3 PassVelocity(Vector3 delta)
    {
        float s = Mathf.Clamp(delta.Length() * 1.8f, 10f, 40f);
        Vector3 u = V3.Normalized(delta);
        return new Vector3(u.X * s, s / 5f, u.Z * s);
    }

    /// <summary>Clip event: the shot leaves the hands, at a speed set by the distance to the basket.</summary>
    public void _EventThrow()
    {
        if (sphere == null) return;
        var body = BallBody;
        if (body != null) body.isKinematic = false;
        if (!HoldsBall || inGame == null || inGame.state != InGameState.GameState.PLAYING) return;
        sphere.owner = null;
        if (dunkTransformation == null) return;
        // From the hands as the clip has them at its release, not where the last frame put the ball:
        // the same shot flies the same way at any frame rate.
        if (nodeAnimationBall != null) sphere.transform.position = nodeAnimationBall.position;

        Vector3 delta = dunkTransformation.position - sphere.transform.position;
        float dist = delta.Length();
        sphere.distThrowed = dist;
        inGame.boxScore?.ShotReleased(this, dist, dunk: IsPlaying("jump_with_ball"));
        if (body != null) body.velocity = ShotVelocity(delta, inArea);
    }

    /// <summary>
    /// Launch velocity of a shot over <paramref name="delta"/> (basket minus ball): (d.x k, vy, d.z k)
    /// with k and vy from the distance band; a release from inside an area gets a flatter arc.
    /// Exactly 3 falls in the middle band and exactly 6 in the far one.
    /// </summary>
    public static Vector3 ShotVelocity(Vector3 delta, bool inArea)
    {
        float dist = delta.Length();
        float k, vy;
        if (dist < 3f) { k = 1.8f; vy = inArea ? 3.5f : 5.5f; }
        else if (dist < 6f) { k = 1.4f; vy = inArea ? 4f : 6f; }
        else { k = 1.2f; vy = inArea ? 5f : 7f; }
        Vector3 u = V3.Normalized(delta);
        return new Vector3(u.X * dist * k, vy, u.Z * dist * k);
    }

    /// <summary>Clip event: the end of the pass clip.</summary>
    public void _EventEndPass() => state = Player_State.RESTING;

    /// <summary>A selectable player touched by the ball becomes the last toucher and, within reach, takes it.</summary>
    internal void TakeBall()
    {
        if (temporallyUnselectable || sphere == null) return;
        if (inGame != null && inGame.state == InGameState.GameState.PLAYING) inGame.lastTouched = gameObject;
        if (!InReach(transform.InverseTransformPoint(sphere.transform.position))) return;
        var before = sphere.owner;
        // Two people's players reaching the ball in one frame: a draw decides, not the order the touches come in.
        if (sphere.rival != null && before != null && !before.CompareTag(tag) && sphere.takenInFrame == Time.frameCount && Random.value < 0.5f) return;
        sphere.owner = gameObject;
        sphere.takenInFrame = Time.frameCount;
        inGame?.boxScore?.Took(this, before);
        if (before != null && before.tag != tag && before.GetComponent<Player>() is { beatenFor: > 0f } robbed)
            robbed.Beaten(transform.position);
        if (BallBody is { } body) body.rotation = Quaternion.Identity;
        if (sphere.SideOf(gameObject) is { } side)
        {
            state = Player_State.CONTROLLING;
            // The user steers whoever of his takes the ball, at once: waiting for the next selection
            // left a player who had just become selectable standing on the ball, deaf to the keys.
            side.TakeControl(gameObject);
        }
        else if (CompareTag(MatchTags.OponentTeam)) state = Player_State.OPONENT_ATTACK;
    }

    /// <summary>Robbed of the ball at <paramref name="steal"/>: out of play a moment, and so are team-mates close by.</summary>
    void Beaten(Vector3 steal)
    {
        StayBeaten(beatenFor);
        if (beatenReach <= 0f || inGame == null) return;
        foreach (var mate in CompareTag(MatchTags.OponentTeam) ? inGame.oponents : inGame.players)
            if (mate != null && mate != gameObject && V3.Distance(mate.transform.position, steal) < beatenReach && mate.GetComponent<Player>() is { } p)
                p.StayBeaten(beatenFor * 0.5f);
    }

    void StayBeaten(float seconds)
    {
        timeToBeSelectable = MathF.Max(timeToBeSelectable, seconds);
        temporallyUnselectable = true;
    }

    /// <summary>
    /// A contact report comes only when a touch begins, so a player who was unselectable then (a
    /// passer, a thrower) and still stands against the loose ball takes it now, as if just touched.
    /// </summary>
    void TakeTouchingLooseBall()
    {
        if (sphere == null || sphere.owner != null || temporallyUnselectable || capsuleCollider == null) return;
        if (inGame == null || inGame.state != InGameState.GameState.PLAYING) return;
        var ball = sphere.ballCollider;
        if (ball != null && World.Physics.IsTouching(capsuleCollider, ball)) TakeBall();
    }

    /// <summary>The reach window, in the player's local frame: not behind, and between -2 and 2.2 in height.</summary>
    public static bool InReach(Vector3 local) => local.Z > -1f && local.Y > -2f && local.Y < 2.2f;
}
