namespace Courtside.ScreenPlayer;

/// <summary>
/// A first-time player who read "Your first match": without the ball he runs at it; with it he
/// runs at the ring on the right and shoots once the marker is green; a rival right in front
/// makes him go round or pass; at his throw-in he turns the aim until the pass line is green.
/// He judges distances by eye, so every one he uses is off by some ten per cent.
/// </summary>
sealed class Mind(Random random)
{
    /// <summary>The court looks shallower than it is: a step up the screen covers more floor than one across.</summary>
    const float Depth = 1.7f;

    double _throwInSince = -1;
    double _aimUntil;
    int _aimWay = 1;
    double _aimSwitch;
    double _lastShot = -10, _lastPass = -10;
    (float X, float Y)? _lastBall;
    double _lastBallAt = -10;
    bool _hadBall;
    readonly Queue<(double At, (float X, float Y)? Ball, (float X, float Y) Marker)> _seen = new();
    (float X, float Y)? _lastMarker;
    double _markerAt = -10;
    int _h, _v;
    // Who has the ball is not decided anew at every look: a rival seen with it keeps it a moment.
    double _rivalSeenWithBall = -10;

    public Intent Decide(Sight s, double now)
    {
        if (s.ThrowIn) return ThrowIn(s, now);
        if (s.Marker == MarkerLook.None)
        {
            _throwInSince = -1;
            // Run off the picture: head back the way the picture lies (the camera follows the ball).
            if (now - _markerAt < 4 && _lastMarker is { } was)
                return Run(s, s.Ball is { } b0 ? b0.X - was.X : 640 - was.X, s.Ball is { } b1 ? b1.Y - was.Y : 400 - was.Y, 60, "lost my player: back to the ball");
            return Idle("no marker");
        }
        _lastMarker = (s.MarkerX, s.MarkerY);
        _markerAt = now;
        _throwInSince = -1;

        if (s.Ball is { } b) { _lastBall = b; _lastBallAt = now; }
        float mw = Math.Max(s.MarkerW, 20f);
        // The ball is his when it is at his player and goes where he goes (a loose ball behind him
        // on the floor looks just as close); once his, it stays so until he sees it away from him.
        _seen.Enqueue((now, s.Ball, (s.MarkerX, s.MarkerY)));
        while (_seen.Count > 1 && now - _seen.Peek().At > 0.3) _seen.Dequeue();
        var (_, ballBefore, markerBefore) = _seen.Peek();
        bool still = s.Ball is { } nb && ballBefore is { } ob && MathF.Abs(nb.X - ob.X) + MathF.Abs(nb.Y - ob.Y) < mw * 0.15f;
        bool with = s.Ball is { } ball && Holds(s, ball, _hadBall ? mw * 1.4f : mw)
            && (_hadBall || ballBefore is not { } pb
                || MathF.Abs(ball.X - pb.X - (s.MarkerX - markerBefore.X)) + MathF.Abs(ball.Y - pb.Y - (s.MarkerY - markerBefore.Y)) < mw * 0.3f);
        bool mine = s.Marker != MarkerLook.Steering || with || (s.Ball == null && _hadBall && now - _lastBallAt < 1.0);
        _hadBall = mine;

        if (mine)
        {
            if (s.Marker == MarkerLook.Ready && now - _lastShot > 1.2)
            {
                _lastShot = now;
                return Idle("green marker: shoot") with { Shoot = true };
            }
            return Attack(s, now, mw);
        }
        if (_lastBall is { } seen && now - _lastBallAt < 1.5)
        {
            // The ball in someone's hands is above his feet: run at the feet under it; a ball lying still is on the floor.
            var (tx, ty) = (seen.X, seen.Y + (still ? 0f : mw * 0.9f));
            bool rivalHasIt = false;
            foreach (var r in s.Rivals)
                if (MathF.Abs(r.X - seen.X) < mw * 0.8f && r.Y > seen.Y && r.Y - seen.Y < mw * 2.5f) { (tx, ty) = r; rivalHasIt = true; }
            if (rivalHasIt) _rivalSeenWithBall = now;
            else if (now - _rivalSeenWithBall < 0.6)
                foreach (var r in s.Rivals)
                    if (MathF.Abs(r.X - seen.X) < mw * 1.3f && r.Y > seen.Y - mw * 0.5f && r.Y - seen.Y < mw * 3f) { (tx, ty) = r; rivalHasIt = true; }
            // As the README says, a carrier holds the ball in front of him and he heads for our own ring
            // on the left: come at him from that side, not from behind.
            if (rivalHasIt && s.MarkerX > tx - mw * 0.5f)
                return Run(s, tx - mw * 1.5f - s.MarkerX, ty - s.MarkerY, mw, "get in front of the carrier");
            return Run(s, tx - s.MarkerX, ty - s.MarkerY, mw, "chase the ball");
        }
        return Idle("where is the ball?");
    }

    static bool Holds(Sight s, (float X, float Y) b, float mw)
        => MathF.Abs(b.X - s.MarkerX) < mw * 0.9f && b.Y < s.MarkerY + mw * 0.3f && b.Y > s.MarkerY - mw * 2.2f;

    Intent Attack(Sight s, double now, float mw)
    {
        // Our ring is the one on the right, over the far end of its painted key; out of sight, it is to the right.
        float dx = mw * 8f, dy = 0f;
        if (s.Key is { } k) { dx = k.X - s.MarkerX; dy = k.Y - s.MarkerY; }

        foreach (var d in s.Rivals)
        {
            float ax = d.X - s.MarkerX, ay = d.Y - s.MarkerY;
            bool ahead = ax > -mw * 0.2f && ax < mw * 1.6f * Judge() && MathF.Abs(ay) < mw * 0.7f;
            if (!ahead) continue;
            bool onMe = MathF.Abs(ax) < mw * 0.8f * Judge() && MathF.Abs(ay) < mw * 0.5f;
            // He passes only when the violet ring shows someone the pass reaches.
            if (onMe && s.PassTarget != null && now - _lastPass > 3)
            {
                _lastPass = now;
                return Idle("defender on me: pass") with { Pass = true };
            }
            // Go round him on the side away from him.
            return Run(s, mw * 2f, ay > 0 ? -mw * 1.5f : mw * 1.5f, mw, "round the defender");
        }
        return Run(s, dx, dy, mw, s.Key != null ? "to the ring" : "right, to our ring");
    }

    Intent ThrowIn(Sight s, double now)
    {
        if (_throwInSince < 0) { _throwInSince = now; _aimWay = 1; _aimSwitch = now + 2.5; }
        double looked = now - _throwInSince;
        if (looked < 0.8) return Idle("throw-in: look");
        if (s.Line == PassLine.Clear || looked > 8)
        {
            if (now - _lastPass < 1.5) return Idle("throw-in: passed");
            _lastPass = now;
            return Idle(s.Line == PassLine.Clear ? "throw-in: line green, pass" : "throw-in: tired of aiming, pass") with { Pass = true };
        }
        // No line in sight yet (the picture still moving to the thrower): keep looking a while.
        if (s.Line == PassLine.None && looked < 3) return Idle("throw-in: where is the line?");
        // Tap the aim key, look again; after a while try the other way.
        if (now > _aimSwitch) { _aimWay = -_aimWay; _aimSwitch = now + 3; }
        if (now < _aimUntil) return Idle("throw-in: watch the line");
        _aimUntil = now + 0.5;
        double hold = 0.1 + random.NextDouble() * 0.1;
        return s.Aim == AimKeys.LeftRight
            ? new Intent(_aimWay, 0, hold, false, false, "throw-in: line red, turn the aim")
            : new Intent(0, _aimWay, hold, false, false, "throw-in: line red, turn the aim");
    }

    // Eight directions from a rough sense of where the target is, keeping the current one while it is about right.
    Intent Run(Sight s, float dx, float dy, float mw, string why)
    {
        float j = Judge();
        double turn = (random.NextDouble() - 0.5) * 0.17;
        float gx = dx * j, gy = -dy * Depth * j;
        float rx = (float)(gx * Math.Cos(turn) - gy * Math.Sin(turn)), ry = (float)(gx * Math.Sin(turn) + gy * Math.Cos(turn));
        if (MathF.Sqrt(rx * rx + ry * ry) < mw * 0.35f) return Idle(why + ": there");
        double angle = Math.Atan2(ry, rx);
        if (_h != 0 || _v != 0)
        {
            double current = Math.Atan2(_v, _h);
            double off = Math.Abs(Math.IEEERemainder(angle - current, 2 * Math.PI));
            if (off < Math.PI / 8 + 0.2) return new Intent(_h, _v, null, false, false, why);
        }
        int sector = (int)Math.Round(angle / (Math.PI / 4));
        _h = (int)Math.Round(Math.Cos(sector * Math.PI / 4));
        _v = (int)Math.Round(Math.Sin(sector * Math.PI / 4));
        return new Intent(_h, _v, null, false, false, why);
    }

    Intent Idle(string why)
    {
        _h = _v = 0;
        return Intent.Idle(why);
    }

    // A distance judged by eye: off by about twelve per cent either way.
    float Judge() => (float)(1 + (random.NextDouble() + random.NextDouble() + random.NextDouble() - 1.5) * 0.24);
}
