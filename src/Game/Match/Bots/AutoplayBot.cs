using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.Players;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Settings;

namespace Courtside.Game.Match.Bots;

/// <summary>
/// Plays the user's side through the same actions a person uses: it steers and holds pass and
/// shoot as the actions' driver. It chases a loose ball, goes for the ball a rival carries,
/// walks the ball to the ring it attacks, shoots in range when facing it, passes now and then,
/// inbounds on its own throw-ins and answers the result dialogs. It lives across scene loads.
/// </summary>
public sealed class AutoplayBot : Component
{
    public override int UpdateOrder => MatchUpdateOrder.Bot;

    public const string ObjectName = "Autoplay";

    /// <summary>How long the bot looks at a dialog before answering it, in real seconds.</summary>
    public const float DialogDelay = 1.2f;
    /// <summary>Frames a pass key stays down: long enough to be seen, short enough not to pass again on the catch.</summary>
    const int PassFrames = 2;
    /// <summary>Closer to the ring than this on the floor, the ball carrier steps back out to <see cref="StepOutTo"/> before he turns and shoots.</summary>
    public const float TooClose = Player.TooCloseToShoot, StepOutTo = 2f;
    /// <summary>
    /// A rival this close on the floor (two players' bodies touch at 0.7) would take the ball out of
    /// a shot's wind-up; the carrier shoots once he has a little room.
    /// </summary>
    public const float PressedWithin = 0.85f;
    /// <summary>A chaser with a rival's ball this close on the floor for <see cref="AgainstFor"/> s backs off for <see cref="BackOffFor"/> s.</summary>
    public const float AgainstWithin = 0.5f, AgainstFor = 0.3f, BackOffFor = 0.2f;

    Sphere? _ball;
    InGameState? _director;
    GameController? _dialogs;
    // The result dialogs of the scene's controller, found once per scene (a look-up by name allocates).
    readonly GameObject?[] _resultDialogs = new GameObject?[ResultDialogs.Length];
    GameObject? _holding;
    float _possession, _shotRange, _passAfter;
    bool _wantsPass;
    int _passFramesLeft;
    bool _shootHeld;
    bool _steppingOut;
    float _against, _backingOff;
    float _inboundWait = -1f;
    float _dialogSeen;
    GameObject? _dialog;

    /// <summary>Whose side the bot plays: 0 the user's, 1 player 2's in a versus match. Only the user's bot answers the dialogs.</summary>
    public int player;

    /// <summary>Puts a bot into the world; it survives scene loads and acts in every match scene.</summary>
    public static AutoplayBot Attach(World world, int player = 0)
    {
        var go = new GameObject(world, player == 0 ? ObjectName : ObjectName + " P" + (player + 1));
        world.DontDestroyOnLoad(go);
        var bot = go.AddComponent<AutoplayBot>();
        bot.player = player;
        return bot;
    }

    SteeredSide? Side => _ball == null ? null : player == 0 ? _ball.user : _ball.rival;

    protected override void Update()
    {
        float h = 0f, v = 0f;
        bool pass = false, shoot = false;
        if (FindMatch())
            Decide(ref h, ref v, ref pass, ref shoot);
        // The actions a person would press, whatever keys they are bound to.
        var hands = PlayerActions.Of(World, player);
        hands.Steer.Driver.Set(h, v);
        hands.Pass.Driver.Set(pass);
        hands.Shoot.Driver.Set(shoot);
        if (player == 0) AnswerDialogs();
    }

    bool FindMatch()
    {
        if (_ball == null || !_ball.isActiveAndEnabled)
        {
            _ball = FindObjectOfType<Sphere>();
            _director = null;
            _holding = null;
            _dialogs = FindObjectOfType<GameController>();
            for (int i = 0; i < ResultDialogs.Length; i++) _resultDialogs[i] = _dialogs?.DialogNamed(ResultDialogs[i]);
        }
        if (_ball == null) return false;
        _director ??= _ball.inGame ?? FindObjectOfType<InGameState>();
        return _director != null;
    }

    void Decide(ref float h, ref float v, ref bool pass, ref bool shoot)
    {
        var ball = _ball!;
        var dir = _director!;
        if (dir.state == InGameState.GameState.THROW_IN_CHASING)
        {
            pass = Inbound(dir);
            return;
        }
        _inboundWait = -1f;
        if (dir.state != InGameState.GameState.PLAYING) { _passFramesLeft = 0; _shootHeld = false; return; }

        var me = Side?.inputPlayer;
        var mine = me?.GetComponent<Player>();
        if (me == null || mine == null) return;
        Vector3 at = me.transform.position;
        var owner = ball.owner;

        if (owner != me)
        {
            _holding = null;
            _shootHeld = false;
            if (_passFramesLeft > 0) { _passFramesLeft--; pass = true; }
            // Loose, in flight or with a rival: run at the ball; a rival's ball sits in his hands.
            if (owner == null || !owner.CompareTag(me.tag)) Chase(ball.transform.position - at, owner != null, ref h, ref v);
            return;
        }

        if (_holding != me) NewPossession(me, mine);
        _possession += Time.deltaTime;

        if (_passFramesLeft > 0)
        {
            _passFramesLeft--;
            pass = true;
            return;
        }
        if (_wantsPass && _possession > _passAfter && mine.FindPassReceiver() != null)
        {
            _wantsPass = false;
            _passFramesLeft = PassFrames - 1;
            pass = true;
            return;
        }

        if (mine.dunkTransformation == null) return;
        Vector3 goal = mine.dunkTransformation.position;
        Vector3 flat = new(goal.X - at.X, 0f, goal.Z - at.Z);
        float reach = flat.Length();
        // Right under the ring a player cannot face it: he steps back out into the court first.
        if (reach < TooClose) _steppingOut = true;
        else if (reach > StepOutTo) _steppingOut = false;
        if (_steppingOut && !_shootHeld)
        {
            Steer(reach > 1e-3f ? -flat : new Vector3(0f, 0f, -MathF.Sign(goal.Z)), ref h, ref v);
            return;
        }
        bool facing = V3.Angle(me.transform.forward, flat) < Player.ShotCone;
        // A rival pressed against him would take the ball out of the shot's wind-up: he walks on until there is room.
        bool pressed = NearestRival(me, mine) < PressedWithin;
        if (_shootHeld || (reach < _shotRange && facing && !pressed))
        {
            // Held until the shot starts; held any longer, it would fire again on the next catch.
            _shootHeld = mine.state == Player_State.CONTROLLING;
            shoot = _shootHeld;
        }
        // Steering at the ring also turns the player to face it, however close he stands.
        Steer(flat, ref h, ref v);
    }

    /// <summary>
    /// Runs at the ball. A touch takes a rival's ball only as it begins, so a chaser who stays
    /// against the carrier without getting it steps back for a moment and comes in again.
    /// </summary>
    void Chase(Vector3 toBall, bool held, ref float h, ref float v)
    {
        toBall.Y = 0f;
        if (_backingOff > 0f)
        {
            _backingOff -= Time.deltaTime;
            Steer(-toBall, ref h, ref v);
            return;
        }
        _against = held && toBall.Length() < AgainstWithin ? _against + Time.deltaTime : 0f;
        if (_against > AgainstFor)
        {
            _against = 0f;
            _backingOff = BackOffFor;
        }
        Steer(toBall, ref h, ref v);
    }

    /// <summary>Floor distance from this player to the nearest rival on the court.</summary>
    static float NearestRival(GameObject me, Player mine)
    {
        var rivals = me.CompareTag(MatchTags.PlayerTeam) ? mine.oponents : mine.players;
        Vector3 at = me.transform.position;
        float nearest = float.PositiveInfinity;
        foreach (var r in rivals)
        {
            if (r == null || !r.activeInHierarchy) continue;
            Vector3 d = r.transform.position - at;
            nearest = MathF.Min(nearest, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
        }
        return nearest;
    }

    void NewPossession(GameObject me, Player mine)
    {
        _holding = me;
        _possession = 0f;
        _shootHeld = false;
        _steppingOut = false;
        // Mostly close shots, now and then one from outside.
        _shotRange = Random.value < 0.2f ? Random.Range(6.5f, 8f) : Random.Range(2.5f, 5f);
        _passAfter = Random.Range(0.8f, 3f);
        _wantsPass = mine.players.Length > 1 && Random.value < 0.4f;
    }

    /// <summary>On the user's own inbound, waits a moment on the line and then presses pass.</summary>
    bool Inbound(InGameState dir)
    {
        var thrower = dir.candidateToThrowIn;
        if (thrower == null || Side is not { } side || !thrower.CompareTag(side.Team)) return false;
        if (_inboundWait < 0f) _inboundWait = Random.Range(0.5f, 1.2f);
        _inboundWait -= Time.deltaTime;
        return _inboundWait < 0f;
    }

    /// <summary>Writes the stick so that the camera-relative steering runs along <paramref name="world"/> on the floor.</summary>
    void Steer(Vector3 world, ref float h, ref float v) => (h, v) = StickMath.Toward(world, _director!.transform);

    /// <summary>Answers a result dialog the way a player would, after a look at it.</summary>
    void AnswerDialogs()
    {
        var gc = _dialogs;
        var shown = gc == null ? null : OpenDialog();
        if (shown != _dialog)
        {
            _dialog = shown;
            _dialogSeen = 0f;
        }
        if (shown == null || gc == null) return;
        _dialogSeen += Time.unscaledDeltaTime;
        if (_dialogSeen < DialogDelay) return;

        // A house ad covers the result: closed with its own button once it offers one, then a new look.
        if (FindObjectOfType<HouseAdView>() is { IsOpen: true } ad)
        {
            if (ad.CloseOffered) ad.Close();
            _dialogSeen = 0f;
            return;
        }

        // The host's native-ad card opens over a result and would stay over the next screens: close it first, then look again.
        var overlay = FindObjectOfType<HostOverlay>();
        if (overlay != null && overlay.IsShown(HostOverlay.Panel.NativeAd))
        {
            overlay.Hide(HostOverlay.Panel.NativeAd);
            _dialogSeen = 0f;
            return;
        }

        bool tour = PlayerPrefs.GetInt(StoredKeys.Type) == StoredKeys.ModeTournament;
        string answer = shown.name switch
        {
            "RateUs" or BoxScoreDialog.Name => "Close",
            "levelComplete" => tour ? "NextMatch" : "Next",
            "levelFail" => tour ? "NextMatch" : "Restart",
            GameController.VersusResult => "Rematch",
            _ => "Home",
        };
        var button = shown.transform.FindDeep(answer)?.gameObject.GetComponent<Button>();
        if (button != null && button.isActiveAndEnabled && button.interactable)
        {
            button.Click();
            _dialogSeen = 0f;
        }
    }

    // A box score a player opened over a result is looked at and closed first.
    static readonly string[] ResultDialogs = { BoxScoreDialog.Name, "RateUs", "levelComplete", "levelFail", "tourWin", "tourLose", GameController.VersusResult };

    GameObject? OpenDialog()
    {
        foreach (var d in _resultDialogs)
            if (d != null && d.activeInHierarchy) return d;
        return null;
    }
}
