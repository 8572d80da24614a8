using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.View;
using Courtside.Game.Settings;

namespace Courtside.Game.Match.Bots;

/// <summary>
/// Plays the user's side like a first-time player who only reads the screen: he runs at the ball,
/// carries it towards the basket the sign marks, presses shoot when the marker turns green, and at
/// his own throw-in turns the aim until the pass line shows clear, then passes in. He sees
/// everything a few frames late and presses nothing else. Soak runs use him beside the strong bot
/// to check that the game can be won by what it shows.
/// </summary>
public sealed class BeginnerBot : Component
{
    public override int UpdateOrder => MatchUpdateOrder.Bot;

    public const string ObjectName = "Beginner";

    /// <summary>How late he reacts to what he sees, in frames.</summary>
    public const int ReactionFrames = 12;
    /// <summary>He looks at a throw-in this long before doing anything, in seconds.</summary>
    const float InboundLook = 0.5f;
    /// <summary>He gives up on a clear line after this long and passes in anyway.</summary>
    const float InboundPatience = 4f;
    /// <summary>He sweeps the aim one way for this long before trying the other.</summary>
    const float SweepTime = 1.2f;

    readonly (float h, float v, bool pass, bool shoot)[] _late = new (float, float, bool, bool)[ReactionFrames];
    int _next;

    InGameState? _director;
    SelectionMarker? _marker;
    ThrowInGuide? _guide;
    AttackRingMarker? _sign;
    float _inbound = -1f;
    int _passFrames;

    /// <summary>Whose side he plays: 0 the user's, 1 player 2's in a versus match; he reads that side's marks.</summary>
    public int player;

    public static BeginnerBot Attach(World world, int player = 0)
    {
        var go = new GameObject(world, player == 0 ? ObjectName : ObjectName + " P" + (player + 1));
        world.DontDestroyOnLoad(go);
        var bot = go.AddComponent<BeginnerBot>();
        bot.player = player;
        return bot;
    }

    protected override void Update()
    {
        var seen = FindMatch() ? Decide() : default;
        // What he decided a moment ago is what his fingers do now.
        var now = _late[_next];
        _late[_next] = seen;
        _next = (_next + 1) % _late.Length;
        var hands = PlayerActions.Of(World, player);
        hands.Steer.Driver.Set(now.h, now.v);
        hands.Pass.Driver.Set(now.pass);
        hands.Shoot.Driver.Set(now.shoot);
    }

    bool FindMatch()
    {
        if (_marker == null || !_marker.isActiveAndEnabled)
        {
            _marker = Mine(World.FindObjectsOfType<SelectionMarker>(), m => m.player);
            _guide = Mine(World.FindObjectsOfType<ThrowInGuide>(), g => g.player);
            _sign = Mine(World.FindObjectsOfType<AttackRingMarker>(), s => s.player);
            _director = _marker?.inGame;
        }
        return _marker != null && _director != null;
    }

    T? Mine<T>(IEnumerable<T> found, Func<T, int> whose) where T : class
    {
        foreach (var f in found) if (whose(f) == player) return f;
        return null;
    }

    (float, float, bool, bool) Decide()
    {
        var guide = _guide;
        if (guide != null && guide.Showing) return Inbound(guide);
        _inbound = -1f;
        _passFrames = 0;
        var dir = _director!;
        if (dir.state != InGameState.GameState.PLAYING) return default;

        var me = _marker!.Marked;
        var ball = _marker.sphere;
        if (me == null || ball == null) return default;
        Vector3 at = me.transform.position;
        if (ball.owner == me)
        {
            if (_marker.ShotReady) return (0f, 0f, false, true);
            Vector3 ring = _sign != null ? _sign.restPosition : at;
            return Steer(ring - at, false);
        }
        return Steer(ball.transform.position - at, false);
    }

    (float, float, bool, bool) Inbound(ThrowInGuide guide)
    {
        if (_inbound < 0f) _inbound = 0f;
        _inbound += Time.deltaTime;
        if (_passFrames > 0)
        {
            _passFrames--;
            return (0f, 0f, true, false);
        }
        if (_inbound < InboundLook) return default;
        if (guide.PathClear || _inbound > InboundPatience)
        {
            _passFrames = 6;
            return (0f, 0f, true, false);
        }
        // Turn the aim: one way for a while, then the other way.
        float way = ((int)((_inbound - InboundLook) / SweepTime) % 2 == 0) ? 1f : -1f;
        bool baseLine = _director!.baseLine;
        return baseLine ? (0f, way, false, false) : (way, 0f, false, false);
    }

    (float, float, bool, bool) Steer(Vector3 world, bool shoot)
    {
        world.Y = 0f;
        if (world.LengthSquared() < 0.04f) return (0f, 0f, false, shoot);
        var (h, v) = StickMath.Toward(world, _director!.transform);
        return (h, v, false, shoot);
    }
}
