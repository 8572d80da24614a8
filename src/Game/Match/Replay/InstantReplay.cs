using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Settings;

namespace Courtside.Game.Match.Replay;

/// <summary>
/// The instant replay. While the match runs it records the players' and the ball's poses into a
/// ring that holds the last seconds; a basket keeps the seconds before it (and the drop through
/// the net). From the basket until the next inbound pass, R (or the pause dialog's button) plays them again from
/// a camera behind that basket, at normal or half speed, under a "REPLAY" banner. Stand-ins act
/// the replay; the match itself is held as the pause dialog holds it (time scale 0), so no timer
/// runs, and what a pause still lets move is held too. Any key or tap ends the replay early.
/// </summary>
public sealed class InstantReplay : Component
{
    /// <summary>Seconds of play before a basket that the replay shows.</summary>
    public const float Before = 6f;
    /// <summary>Seconds after the basket it goes on for: the ball through the net.</summary>
    public const float After = 1f;
    /// <summary>Poses kept per second of play.</summary>
    public const int SampleRate = 60;
    /// <summary>The slow-motion speed.</summary>
    public const float HalfSpeed = 0.5f;

    public InGameState? inGame;
    public Sphere? sphere;
    /// <summary>The match's view, switched off while the replay's camera draws.</summary>
    public Camera? mainCamera;
    public Camera? replayCamera;
    /// <summary>Hidden while the replay plays (the pause dialog among them).</summary>
    public Canvas? dialogCanvas;
    public GameObject? banner;
    public Text? speedLabel;
    /// <summary>The offer of a replay, shown in the pause after a basket.</summary>
    public GameObject? offer;
    /// <summary>The two rings, to stand the camera behind the one scored on.</summary>
    public Transform[] rings = Array.Empty<Transform>();
    /// <summary>Drawn things of the match other than the players and the ball that the replay hides (the selection marker).</summary>
    public GameObject[] alsoHidden = Array.Empty<GameObject>();
    /// <summary>
    /// Components other than the players' that still act under a time scale of 0 (the camera
    /// settles in real time, the labels and the marker show and hide each frame): held while the replay plays.
    /// </summary>
    public Component[] alsoHeld = Array.Empty<Component>();

    ReplayBuffer? _buffer;
    ReplayFigure[] _figures = Array.Empty<ReplayFigure>();
    GameObject? _cast;
    Transform? _ghostBall;
    Renderer[] _live = Array.Empty<Renderer>();
    bool[] _liveShown = Array.Empty<bool>();
    // What still moves under a time scale of 0 (players turn a share of the way each frame, and
    // alsoHeld): held for the replay, so the match is found as it was left.
    Component[] _held = Array.Empty<Component>();
    bool[] _heldOn = Array.Empty<bool>();

    InGameState.GameState _lastState;
    float _sinceSample = float.PositiveInfinity;
    float _basketAt = float.NaN;
    bool _keeping;

    bool _playing, _skip;
    int _startFrame, _first, _last;
    float _clock, _speed, _scaleBefore;
    Vector3 _look;

    /// <summary>
    /// Whether a basket's replay can be played now: from the basket until the inbound pass that
    /// restarts play (the pause after it, the kick-off, and the thrower's aim), while the round is on.
    /// </summary>
    public bool Available => !float.IsNaN(_basketAt) && !_playing && _buffer is { Count: > 1 }
        && inGame != null && BeforeTheInboundPass(inGame.state) && !inGame.RoundEnded;

    /// <summary>The states from a basket until its inbound pass is thrown; play has not restarted.</summary>
    public static bool BeforeTheInboundPass(InGameState.GameState state) => state is InGameState.GameState.SCORED
        or InGameState.GameState.PREPARE_TO_KICK_OFF or InGameState.GameState.THROW_IN or InGameState.GameState.THROW_IN_CHASING;

    public bool Playing => _playing;
    public float Speed => _speed;
    /// <summary>The poses recorded, oldest first.</summary>
    public ReplayBuffer? Buffer => _buffer;
    public IReadOnlyList<ReplayFigure> Figures => _figures;
    public Transform? GhostBall => _ghostBall;
    /// <summary>What is on show while playing: <see cref="Buffer"/>'s frames <c>From</c> and <c>To</c>, blended <c>Blend</c> of the way.</summary>
    public (int From, int To, float Blend) Shown { get; private set; }
    /// <summary>The first and last frames of the replay that plays or played last.</summary>
    public (int First, int Last) Clip => (_first, _last);

    protected override void Start()
    {
        _cast = new GameObject(World, "Replay Cast");
        var players = new List<GameObject>(FindGameObjectsWithTag(MatchTags.PlayerTeam));
        players.AddRange(FindGameObjectsWithTag(MatchTags.OponentTeam));
        _figures = new ReplayFigure[players.Count];
        var live = new List<Renderer>();
        for (int i = 0; i < players.Count; i++)
        {
            _figures[i] = ReplayFigure.For(players[i], _cast.transform);
            live.AddRange(players[i].GetComponentsInChildren<Renderer>(true));
        }
        if (sphere != null)
        {
            _ghostBall = GhostOf(sphere.gameObject, _cast.transform);
            live.AddRange(sphere.GetComponentsInChildren<Renderer>(true));
        }
        foreach (var go in alsoHidden) live.AddRange(go.GetComponentsInChildren<Renderer>(true));
        // The rings under the user's players follow the players: the stand-ins wear their own.
        var rings = World.FindObjectOfType<TeamRings>(includeInactive: true);
        if (rings != null)
            for (int i = 0; i < rings.rings.Length; i++)
            {
                live.AddRange(rings.rings[i].gameObject.GetComponentsInChildren<Renderer>(true));
                if (i < players.Count && players[i].CompareTag(MatchTags.PlayerTeam)) _figures[i].Wear(rings.rings[i], TeamRings.Lift);
            }
        _live = live.ToArray();
        _liveShown = new bool[_live.Length];
        var held = new List<Component>();
        foreach (var go in players) if (go.GetComponent<Player>() is { } p) held.Add(p);
        held.AddRange(alsoHeld);
        if (rings != null) held.Add(rings);
        _held = held.ToArray();
        _heldOn = new bool[_held.Length];
        _cast.SetActive(false);

        int capacity = (int)MathF.Ceiling((Before + After) * SampleRate) + 8;
        _buffer = new ReplayBuffer(capacity, _figures.Length, ReplayFigure.BoneCount);
        if (inGame != null) _lastState = inGame.state;
    }

    /// <summary>A ball of the same look, with nothing else on it.</summary>
    static Transform GhostOf(GameObject ball, Transform cast)
    {
        var ghost = new GameObject(ball.World, "Replay Ball", cast);
        ghost.transform.localScale = ball.transform.lossyScale;
        if (ball.GetComponent<MeshRenderer>() is { } look)
        {
            var r = ghost.AddComponent<MeshRenderer>();
            r.mesh = look.mesh;
            r.materials = look.materials;
            r.castBlobShadow = look.castBlobShadow;
            r.blobShadowRadius = look.blobShadowRadius;
        }
        return ghost.transform;
    }

    protected override void Update()
    {
        if (_playing)
        {
            if (_startFrame != Time.frameCount && (Input.anyKeyDown || Tapped())) _skip = true;
            return;
        }
        var actions = PlayerActions.Of(World);
        if (Available && actions.Replay.Pressed)
            Play(actions.HalfSpeed.Held ? HalfSpeed : 1f);
    }

    bool Tapped()
    {
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase == TouchPhase.Began) return true;
        return false;
    }

    protected override void LateUpdate()
    {
        if (_playing)
        {
            Advance();
            return;
        }
        WatchForBaskets();
        if (!_keeping) Record();
        bool offered = Available;
        if (offer != null && offer.activeSelf != offered) offer.SetActive(offered);
    }

    /// <summary>A basket keeps what the ring holds: recording goes on through the drop, then waits for play to restart.</summary>
    void WatchForBaskets()
    {
        if (inGame == null) return;
        var state = inGame.state;
        if (state == InGameState.GameState.SCORED && _lastState != InGameState.GameState.SCORED) _basketAt = Time.time;
        // The basket stays in the ring through the kick-off's aim; the inbound pass lets it go.
        else if (!BeforeTheInboundPass(state))
        {
            _basketAt = float.NaN;
            _keeping = false;
        }
        if (!float.IsNaN(_basketAt) && Time.time - _basketAt > After) _keeping = true;
        _lastState = state;
    }

    void Record()
    {
        if (_buffer == null) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        // A fast display records no more often than the rate, so the ring always spans its seconds.
        _sinceSample += dt;
        if (_sinceSample < 1f / SampleRate - 1e-4f) return;
        _sinceSample = 0f;
        int slot = _buffer.Write(Time.time);
        if (sphere != null) _buffer.SetBall(slot, sphere.transform.position, sphere.transform.rotation);
        for (int f = 0; f < _figures.Length; f++) _figures[f].Record(_buffer, slot, f);
    }

    /// <summary>Plays the last basket again at <paramref name="speed"/> (1 or <see cref="HalfSpeed"/>), when one is available.</summary>
    public void Play(float speed)
    {
        if (!Available || _buffer == null) return;
        // What was recorded so far is the replay; nothing more is added to it.
        _keeping = true;
        _last = _buffer.Count - 1;
        _first = Math.Min(_buffer.FirstAtOrAfter(_basketAt - Before), _last);
        _clock = 0f;
        _speed = speed;
        _skip = false;
        _playing = true;
        _startFrame = Time.frameCount;
        _scaleBefore = Time.timeScale;
        Time.timeScale = 0f;

        for (int i = 0; i < _live.Length; i++)
        {
            _liveShown[i] = _live[i].enabled;
            _live[i].enabled = false;
        }
        for (int i = 0; i < _held.Length; i++)
        {
            _heldOn[i] = _held[i].enabled;
            _held[i].enabled = false;
        }
        _cast?.SetActive(true);
        if (dialogCanvas != null) dialogCanvas.enabled = false;
        banner?.SetActive(true);
        if (speedLabel != null) speedLabel.text = speed < 1f ? "\u00bd speed" : "";
        offer?.SetActive(false);
        PlaceCamera();
        ShowAt(_buffer.Time(_first));
    }

    public void PlayNormal() => Play(1f);
    public void PlaySlow() => Play(HalfSpeed);

    /// <summary>Ends the replay now; the match goes on as it was.</summary>
    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        _skip = false;
        Time.timeScale = _scaleBefore;
        for (int i = 0; i < _live.Length; i++) _live[i].enabled = _liveShown[i];
        for (int i = 0; i < _held.Length; i++) _held[i].enabled = _heldOn[i];
        _cast?.SetActive(false);
        if (replayCamera != null) replayCamera.enabled = false;
        if (mainCamera != null) mainCamera.enabled = true;
        if (dialogCanvas != null) dialogCanvas.enabled = true;
        banner?.SetActive(false);
    }

    void Advance()
    {
        if (_buffer == null) return;
        // The first frame shows the first pose; from then on real time moves the replay on.
        if (Time.frameCount != _startFrame) _clock += Time.unscaledDeltaTime * _speed;
        float t = _buffer.Time(_first) + _clock;
        if (_skip || t > _buffer.Time(_last) + 1e-4f)
        {
            Stop();
            return;
        }
        ShowAt(t);
    }

    void ShowAt(float t)
    {
        var buffer = _buffer!;
        int j = Math.Clamp(buffer.FirstAtOrAfter(t - 1e-4f), _first, _last);
        int i = j;
        float f = 0f;
        float tj = buffer.Time(j);
        if (tj > t + 1e-4f && j > _first)
        {
            i = j - 1;
            float ti = buffer.Time(i);
            f = tj > ti ? Math.Clamp((t - ti) / (tj - ti), 0f, 1f) : 1f;
        }
        Shown = (i, j, f);
        for (int k = 0; k < _figures.Length; k++) _figures[k].Show(buffer, i, j, f, k);
        if (_ghostBall != null)
        {
            _ghostBall.position = V3.LerpUnclamped(buffer.BallPosition(i), buffer.BallPosition(j), f);
            _ghostBall.rotation = Rotation.SlerpUnclamped(buffer.BallRotation(i), buffer.BallRotation(j), f);
        }
        AimCamera(f == 0f && Time.frameCount == _startFrame);
    }

    /// <summary>The second angle: high behind the basket that was scored on, off to one side of its board.</summary>
    void PlaceCamera()
    {
        if (replayCamera == null || _buffer == null) return;
        Vector3 basket = _buffer.BallPosition(_last);
        Vector3 ring = basket;
        float best = float.PositiveInfinity;
        foreach (var r in rings)
        {
            float d = Vector3.DistanceSquared(r.position, basket);
            if (d < best) { best = d; ring = r.position; }
        }
        float behind = ring.Z >= 0f ? 1f : -1f;
        replayCamera.transform.position = ring + new Vector3(-4.5f * behind, 4f, 6.5f * behind);
        if (mainCamera != null)
        {
            replayCamera.fieldOfView = mainCamera.fieldOfView;
            replayCamera.backgroundColor = mainCamera.backgroundColor;
            mainCamera.enabled = false;
        }
        replayCamera.enabled = true;
        _look = _buffer.BallPosition(_first);
    }

    /// <summary>The camera stays put and turns after the ball, easing so a bounce does not jerk it.</summary>
    void AimCamera(bool snap)
    {
        if (replayCamera == null || _ghostBall == null) return;
        float k = snap ? 1f : 1f - MathF.Exp(-6f * Time.unscaledDeltaTime * _speed);
        _look = V3.LerpUnclamped(_look, _ghostBall.position, k);
        replayCamera.transform.LookAt(_look);
    }
}
