using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.View;
using Courtside.Game.Settings;

namespace Courtside.Game.Tests.Measures;

/// <summary>
/// The screen player's habits played headless, to try many seeds fast: it looks 20 times a
/// second, acts 0.35-0.5 s after each look, holds one of eight arrow directions and changes it at
/// most five times a second, taps pass and shoot for 80-150 ms, misjudges distances by about 12 %
/// and aims within 5 degrees. It knows only what the picture shows (positions, the marker's
/// colour, the pass line's colour); its choices are those of tools/ScreenPlayer's mind, and a ball
/// lying at its feet it nudges with short taps, as a person does. The screen player in the
/// window stays the measure; this one, many seeds in seconds, finds where to look.
/// </summary>
sealed class PersonLikePlayer : Component
{
    /// <summary>Width of the marker ring on the floor, the screen player's yardstick.</summary>
    const float Mw = 1.1f;

    System.Random _rng = new(1);
    readonly List<(float Due, int H, int V, bool Pass, bool Shoot)> _pending = new();
    float _now, _nextLook, _lastDue, _lastTurn = -1f, _passUp = -1f, _shootUp = -1f;
    int _h, _v, _wantH, _wantV;
    bool _waiting;
    // Mind.
    float _throwInSince = -1f, _aimUntil, _aimSwitch, _lastShot = -10f, _lastPass = -10f;
    int _aimWay = 1, _mindH, _mindV;
    float _nudgeUntil;

    SelectionMarker? _marker;
    ThrowInGuide? _guide;

    public static PersonLikePlayer Attach(World world, int seed)
    {
        var go = new GameObject(world, "Person-like player");
        world.DontDestroyOnLoad(go);
        var p = go.AddComponent<PersonLikePlayer>();
        p._rng = new System.Random(seed);
        return p;
    }

    protected internal override void Update()
    {
        _now += Time.unscaledDeltaTime;
        if (_marker == null || !_marker.isActiveAndEnabled)
        {
            _marker = FindObjectOfType<SelectionMarker>();
            _guide = FindObjectOfType<ThrowInGuide>();
        }
        if (_marker?.inGame is { } director && _now >= _nextLook)
        {
            _nextLook = _now + 0.05f;
            var (h, v, pass, shoot, hold) = Decide(director);
            float due = MathF.Max(_now + 0.35f + 0.15f * (float)_rng.NextDouble(), _lastDue);
            _lastDue = due;
            _pending.Add((due, h, v, pass, shoot));
            if (hold > 0f) _pending.Add((due + hold, 0, 0, false, false));
        }
        Hands();
    }

    void Hands()
    {
        if (_passUp >= 0f && _now >= _passUp) _passUp = -1f;
        if (_shootUp >= 0f && _now >= _shootUp) _shootUp = -1f;
        while (_pending.Count > 0 && _pending[0].Due <= _now)
        {
            var p = _pending[0];
            _pending.RemoveAt(0);
            if (p.Pass && _passUp < 0f) _passUp = _now + 0.08f + 0.07f * (float)_rng.NextDouble();
            if (p.Shoot && _shootUp < 0f) _shootUp = _now + 0.08f + 0.07f * (float)_rng.NextDouble();
            (_wantH, _wantV, _waiting) = (p.H, p.V, true);
        }
        if (_waiting && (_now - _lastTurn >= 0.2f || (_wantH == _h && _wantV == _v)))
        {
            if (_wantH != _h || _wantV != _v) _lastTurn = _now;
            (_h, _v, _waiting) = (_wantH, _wantV, false);
        }
        var hands = PlayerActions.Of(World);
        hands.Steer.Driver.Set(_h, _v);
        hands.Pass.Driver.Set(_passUp >= 0f);
        hands.Shoot.Driver.Set(_shootUp >= 0f);
    }

    (int h, int v, bool pass, bool shoot, float hold) Decide(InGameState d)
    {
        if (_guide != null && _guide.Showing && d.UserInbounds) return ThrowIn(d);
        _throwInSince = -1f;
        if (d.state != InGameState.GameState.PLAYING) return Idle();
        var me = _marker!.Marked;
        var ball = _marker.sphere;
        if (me == null || ball == null) return Idle();
        Vector3 at = Flat(me.transform.position), b = Flat(ball.transform.position);
        var mine = me.GetComponent<Player>();

        if (ball.owner == me)
        {
            if (_marker.ShotReady && _now - _lastShot > 1.2f)
            {
                _lastShot = _now;
                Idle();
                return (0, 0, false, true, 0f);
            }
            return Attack(d, mine!, at);
        }
        GameObject? carrier = ball.owner != null && ball.owner.CompareTag(Names.MatchTags.OponentTeam) ? ball.owner : null;
        if (carrier != null)
        {
            // Come at him from the side of the ring he walks to: the ball is in front of him.
            Vector3 c = Flat(carrier.transform.position);
            Vector3 toRing = V3.Normalized(Flat(mine!.dunkTransformation!.position) * -1f - c);
            Vector3 front = c + toRing * Mw * 1.5f;
            if (Vector3.Dot(at - c, toRing) < Mw * 0.5f) return Run(d, front - at);
            return Run(d, c - at);
        }
        // A ball lying close by: a short tap towards it, not a run past it.
        if ((b - at).Length() < Mw * 1.5f && ball.owner == null)
        {
            // Tap, then look again before the next tap.
            if (_now < _nudgeUntil) return Idle();
            _nudgeUntil = _now + 0.5f;
            _mindH = _mindV = 0;
            var (h0, v0, _, _, _) = Run(d, b - at);
            return (h0, v0, false, false, 0.12f);
        }
        return Run(d, b - at);
    }

    (int, int, bool, bool, float) Attack(InGameState d, Player mine, Vector3 at)
    {
        Vector3 ring = Flat(mine.dunkTransformation!.position);
        // The painted key's middle, a little in front of the ring.
        Vector3 key = ring - new Vector3(0f, 0f, MathF.Sign(ring.Z)) * 2.5f;
        Vector3 go = key - at;
        Vector3 fwd = V3.Normalized(go.LengthSquared() > 1e-4f ? go : Vector3.UnitZ);
        Vector3 side = new(fwd.Z, 0f, -fwd.X);
        foreach (var o in d.oponents)
        {
            if (o == null || !o.activeInHierarchy) continue;
            Vector3 r = Flat(o.transform.position) - at;
            float along = Vector3.Dot(r, fwd), across = Vector3.Dot(r, side);
            if (along < -Mw * 0.2f || along > Mw * 1.6f * Judge() || MathF.Abs(across) > Mw * 0.7f) continue;
            bool onMe = along < Mw * 0.8f * Judge() && MathF.Abs(across) < Mw * 0.5f;
            if (onMe && mine.FindPassReceiver() != null && _now - _lastPass > 3f)
            {
                _lastPass = _now;
                Idle();
                return (0, 0, true, false, 0f);
            }
            return Run(d, fwd * Mw * 2f - side * MathF.Sign(across == 0f ? 1f : across) * Mw * 1.5f);
        }
        return Run(d, go);
    }

    (int, int, bool, bool, float) ThrowIn(InGameState d)
    {
        if (_throwInSince < 0f) { _throwInSince = _now; _aimWay = 1; _aimSwitch = _now + 2.5f; }
        float looked = _now - _throwInSince;
        if (looked < 0.8f) return Idle();
        if (_guide!.PathClear || looked > 8f)
        {
            if (_now - _lastPass < 1.5f) return Idle();
            _lastPass = _now;
            return (0, 0, true, false, 0f);
        }
        if (_now > _aimSwitch) { _aimWay = -_aimWay; _aimSwitch = _now + 3f; }
        if (_now < _aimUntil) return Idle();
        _aimUntil = _now + 0.5f;
        float hold = 0.1f + 0.1f * (float)_rng.NextDouble();
        return d.baseLine ? (0, _aimWay, false, false, hold) : (_aimWay, 0, false, false, hold);
    }

    // Eight directions from a rough sense of the way, kept while it is about right.
    (int, int, bool, bool, float) Run(InGameState d, Vector3 world)
    {
        float j = Judge();
        float turn = (float)(_rng.NextDouble() - 0.5) * 0.17f;
        world *= j;
        if (world.Length() < Mw * 0.35f) return Idle();
        var (h, v) = StickMath.Toward(world, d.transform);
        float angle = MathF.Atan2(v, h) + turn;
        if (_mindH != 0 || _mindV != 0)
        {
            float current = MathF.Atan2(_mindV, _mindH);
            float off = MathF.Abs(MathF.IEEERemainder(angle - current, 2f * MathF.PI));
            if (off < MathF.PI / 8f + 0.2f) return (_mindH, _mindV, false, false, 0f);
        }
        int sector = (int)MathF.Round(angle / (MathF.PI / 4f));
        _mindH = (int)MathF.Round(MathF.Cos(sector * MathF.PI / 4f));
        _mindV = (int)MathF.Round(MathF.Sin(sector * MathF.PI / 4f));
        return (_mindH, _mindV, false, false, 0f);
    }

    (int h, int v, bool pass, bool shoot, float hold) Idle()
    {
        _mindH = _mindV = 0;
        return (0, 0, false, false, 0f);
    }

    float Judge() => 1f + ((float)_rng.NextDouble() + (float)_rng.NextDouble() + (float)_rng.NextDouble() - 1.5f) * 0.24f;

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
