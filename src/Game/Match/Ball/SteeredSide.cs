using Courtside.Engine;
using Courtside.Game.Match.Players;
using Courtside.Game.Settings;

namespace Courtside.Game.Match.Ball;

/// <summary>
/// One side a person plays: the team it steers, whose actions steer it, the player steered now and
/// this frame's stick, pass and shoot. A match has the user's side; a versus match a second one.
/// </summary>
public sealed class SteeredSide
{
    public SteeredSide(string team, int player)
    {
        Team = team;
        Player = player;
    }

    /// <summary>The tag of the side's players.</summary>
    public string Team { get; }
    /// <summary>Whose actions steer the side (0 the keyboard's first player).</summary>
    public int Player { get; }

    public GameObject? inputPlayer;
    public GameObject? lastInputPlayer;
    public GameObject? lastCandidatePlayer;
    public float timeToSelectAgain;
    public float fHorizontal;
    public float fVertical;
    /// <summary>This frame's pass: held, or a press taken from the buffer; the controlled player clears it when he passes.</summary>
    public bool bPassButton;
    /// <summary>This frame's shoot: held, or a press that stands.</summary>
    public bool bShootButton;

    // A shoot press stands in the action's buffer until the shot is taken or the controlled player
    // loses the ball: a press made a moment before facing the ring still shoots.
    bool _shootPendingSeen;
    PlayerActions? _actions;

    public PlayerActions Actions(World world) => _actions ??= PlayerActions.Of(world, Player);

    /// <summary>Presses made on the screens before the match are not the match's.</summary>
    public void DropPresses(World world)
    {
        var a = Actions(world);
        a.Pass.Drop();
        a.Shoot.Drop();
    }

    /// <summary>Takes this frame's stick, pass and shoot from the side's actions.</summary>
    public void Read(World world, GameObject? owner, bool paused)
    {
        var a = Actions(world);
        var steer = a.Steer.Value;
        fVertical = steer.Y;
        fHorizontal = steer.X;
        // Under a paused match (time stopped) the players' steps still run: a press there would
        // start a pass or a shot that goes off the moment play resumes. Presses count in play only.
        // A pass press is this frame's pass for one refresh, so the controlled player's step sees it
        // whatever the order; taken every refresh, it never adds a pass after the key comes up.
        bool passPressed = a.Pass.Consume();
        bPassButton = !paused && (a.Pass.Held || passPressed);
        // A shoot press made since the last refresh does not count under the pause; one made in play still stands.
        if (paused && a.Shoot.Pending && !_shootPendingSeen) a.Shoot.Drop();
        if (a.Shoot.Pending && !ShootRequestStands(owner)) a.Shoot.Drop();
        _shootPendingSeen = a.Shoot.Pending;
        bShootButton = !paused && (a.Shoot.Held || a.Shoot.Pending);
    }

    /// <summary>A latched shoot press lasts while the controlled player holds the ball and has not started the shot.</summary>
    bool ShootRequestStands(GameObject? owner)
    {
        if (inputPlayer == null || owner != inputPlayer) return false;
        var p = inputPlayer.GetComponent<Player>();
        return p != null && p.state != Player_State.SHOOTING;
    }

    /// <summary>Whether a shoot press (held or latched) is waiting for the controlled player to face the ring.</summary>
    public bool ShootPending(World world) => Actions(world).Shoot.Pending;

    /// <summary>A shot went off: the on-screen shoot button held since shoots once, not again on the next catch.</summary>
    public void EndShootHold(World world) => Actions(world).Shoot.Touch.Up();

    /// <summary>The side's player who just took the ball is the one steered, until the next selection is due.</summary>
    public void TakeControl(GameObject taker)
    {
        inputPlayer = taker;
        lastCandidatePlayer = taker;
        timeToSelectAgain = 0f;
    }
}
