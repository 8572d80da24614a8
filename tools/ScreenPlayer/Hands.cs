namespace Courtside.ScreenPlayer;

/// <summary>
/// Carries out intents a reaction time after the look they came from, like fingers on a keyboard:
/// arrows held in one of eight directions, a new direction no more often than a person changes
/// one, and Z or X tapped for a human length of press.
/// </summary>
sealed class Hands(Screen screen, Random random, Action<string> log)
{
    const uint Left = 0xFF51, Up = 0xFF52, Right = 0xFF53, Down = 0xFF54, KeyZ = 0x7A, KeyX = 0x78;
    /// <summary>A person turns no more than about five times a second.</summary>
    const double MinTurn = 0.2;

    readonly List<(double Due, Intent What)> _pending = [];
    readonly Dictionary<uint, double> _tapUp = [];
    double _lastDue;
    int _h, _v;
    double _lastTurn = -1;
    double? _releaseAt;
    Intent? _waiting;

    /// <summary>Queues what was decided from a picture grabbed at <paramref name="seenAt"/>.</summary>
    public void Plan(double seenAt, Intent what)
    {
        double due = Math.Max(seenAt + 0.35 + random.NextDouble() * 0.15, _lastDue);
        _lastDue = due;
        _pending.Add((due, what));
    }

    /// <summary>Does whatever is due by <paramref name="now"/>.</summary>
    public void Tick(double now)
    {
        foreach (var (key, up) in _tapUp.ToArray())
            if (now >= up) { Key(key, false, now); _tapUp.Remove(key); }
        while (_pending.Count > 0 && _pending[0].Due <= now)
        {
            var what = _pending[0].What;
            _pending.RemoveAt(0);
            if (what.Pass) Tap(KeyZ, now);
            if (what.Shoot) Tap(KeyX, now);
            _waiting = what;
        }
        if (_releaseAt is { } r && now >= r) { Steer(0, 0, now); _releaseAt = null; }
        if (_waiting is { } w && (now - _lastTurn >= MinTurn || (w.H == _h && w.V == _v)))
        {
            Steer(w.H, w.V, now);
            _releaseAt = w.HoldFor is { } hold ? now + hold : null;
            _waiting = null;
        }
    }

    public void ReleaseAll(double now)
    {
        Steer(0, 0, now);
        foreach (var key in _tapUp.Keys.ToArray()) Key(key, false, now);
        _tapUp.Clear();
    }

    void Tap(uint key, double now)
    {
        if (_tapUp.ContainsKey(key)) return;
        Key(key, true, now);
        _tapUp[key] = now + 0.08 + random.NextDouble() * 0.07;
    }

    void Steer(int h, int v, double now)
    {
        if (h == _h && v == _v) return;
        if (_h != h && _h != 0) Key(_h > 0 ? Right : Left, false, now);
        if (_v != v && _v != 0) Key(_v > 0 ? Up : Down, false, now);
        if (_h != h && h != 0) Key(h > 0 ? Right : Left, true, now);
        if (_v != v && v != 0) Key(v > 0 ? Up : Down, true, now);
        _h = h;
        _v = v;
        _lastTurn = now;
        log($"{now,8:0.000} keys {Intent.Arrows(h, v)}");
    }

    void Key(uint keysym, bool down, double now)
    {
        screen.Key(keysym, down);
        if (keysym is KeyZ or KeyX) log($"{now,8:0.000} {(keysym == KeyZ ? "Z" : "X")} {(down ? "down" : "up")}");
    }
}
