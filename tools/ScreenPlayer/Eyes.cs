namespace Courtside.ScreenPlayer;

/// <summary>
/// Turns a picture into a <see cref="Sight"/> the way a player learns the look of the game: the
/// marker, throw-in guide and team rings are flat colours; the ball and the rival kit are
/// shaded, so they are told by hue and by the shape of their patch.
/// </summary>
sealed class Eyes(int rivalJersey)
{
    const int Step = 2;
    public bool Verbose { get; init; }
    const int MarkerYellow = 0xFFD21F, MarkerOrange = 0xFF9A2E, MarkerGreen = 0x3DDC84;
    const int TeamRing = 0xF28C28, ReceiverBlue = 0x4FC3F7, PassViolet = 0xB47CFF, LineRed = 0xFF4D4D, DialogCard = 0x1E2638;

    enum Kind : byte { Other, Yellow, Orange, Green, Team, Blue, Violet, Red, Ball, Rival, Floor, Key }

    readonly int _jr = rivalJersey >> 16 & 0xFF, _jg = rivalJersey >> 8 & 0xFF, _jb = rivalJersey & 0xFF;

    public Sight Look(Frame f)
    {
        int gw = f.Width / Step, gh = f.Height / Step;
        var kinds = new byte[gw * gh];
        for (int gy = 0; gy < gh; gy++)
            for (int gx = 0; gx < gw; gx++)
            {
                int x = gx * Step, y = gy * Step;
                if (Hud(f, x, y)) continue;
                kinds[gy * gw + gx] = (byte)Classify(f, x, y);
            }

        var marker = FindMarker(kinds, gw, gh);
        var floor = FloorCells(kinds, gw, gh);
        (float, float)? ball = null;
        float bestBall = float.MaxValue;
        var orange = Blob.Find(kinds, gw, gh, (byte)Kind.Ball, Step, 3, reach: 1);
        // The painted ball in the centre circle, and the pieces of it a player's legs cut off.
        var logos = orange.Where(b => b.Count > 250).ToList();
        foreach (var b in orange)
        {
            if (Verbose) Console.WriteLine($"ball-ish {b}");
            // The ball is a round patch no bigger than a hand (the rims and the painted logo are hollow or big).
            if (b.W > 34 || b.H > 34 || b.W < 5 || b.H < 5) continue;
            float aspect = b.W / (float)b.H;
            if (aspect < 0.55f || aspect > 1.8f || b.Fill(Step) < 0.35f) continue;
            // An orange fan in the stands is no ball: the ball is over the court.
            if (!OnFloor(floor, gw, gh, b.X, b.Y, 2)) continue;
            if (logos.Any(l => b.X > l.MinX - 12 && b.X < l.MaxX + 12 && b.Y > l.MinY - 12 && b.Y < l.MaxY + 12)) continue;
            // The outlined orange letters of the basket sign shade like the ball at their edges.
            if (Count(kinds, gw, gh, (byte)Kind.Team, b.MinX - 4, b.MaxX + 4, b.MinY - 4, b.MaxY + 4) * 3 > b.Count) continue;
            // Of several, the one nearest the steered player is the likelier ball.
            float d = marker is { } m ? MathF.Abs(b.X - m.X) + MathF.Abs(b.Y - m.Y) : 0f;
            if (d < bestBall) { bestBall = d; ball = (b.X, b.Y); }
        }

        (float, float)? key = null;
        foreach (var k in Blob.Find(kinds, gw, gh, (byte)Kind.Key, Step, 3000).OrderByDescending(k => k.Count))
        {
            if (k.Fill(Step) < 0.4f) continue;
            // Our key ends at our ring, with the court behind it on the left and none on its right.
            int left = Count(kinds, gw, gh, (byte)Kind.Floor, k.MinX - 160, k.MinX, k.MinY, k.MaxY);
            int right = Count(kinds, gw, gh, (byte)Kind.Floor, k.MaxX, k.MaxX + 160, k.MinY, k.MaxY);
            if (Verbose) Console.WriteLine($"key {k} wood left {left} right {right}");
            if (left > right * 2 + 50 || (k.MaxX >= f.Width - 4 && left > right)) key = (k.MaxX - k.W * 0.25f, k.Y);
            break;
        }

        var rivals = new List<(float, float)>();
        foreach (var b in Blob.Find(kinds, gw, gh, (byte)Kind.Rival, Step, 5))
        {
            if (b.W > 60 || b.H > 70) continue;
            // The shirt sits above the feet by about its own height and a half.
            float feetY = b.MaxY + b.H * 1.5f;
            if (b.W > b.H * 2.2f || !OnFloor(floor, gw, gh, b.X, feetY, 1) || !OnFloor(floor, gw, gh, b.X, b.Y, 1)) continue;
            rivals.Add((b.X, feetY));
        }

        var mates = new List<(float, float)>();
        int letters = 0;
        foreach (var b in Blob.Find(kinds, gw, gh, (byte)Kind.Team, Step, 4))
        {
            bool ring = b.W >= 16 && b.W <= 110 && b.H <= b.W * 0.6f && b.Fill(Step) < 0.5f && !Has(kinds, gw, (byte)Kind.Team, b.X, b.Y);
            if (!ring) { if (b.X > 840 && b.Y > 300 && b.Y < 420) letters++; continue; }
            if (marker is { } m && MathF.Abs(b.X - m.X) < m.W * 0.6f && MathF.Abs(b.Y - m.Y) < m.W * 0.4f) continue;
            mates.Add((b.X, b.Y));
        }

        (float, float)? receiver = null;
        var blue = Blob.Find(kinds, gw, gh, (byte)Kind.Blue, Step, 6).Where(b => b.W >= 14 && b.H <= b.W * 0.8f).OrderByDescending(b => b.Count).FirstOrDefault();
        if (blue.Count > 0) receiver = (blue.X, blue.Y);
        // In play, the violet ring marks the team-mate a pass would reach.
        var violet = Blob.Find(kinds, gw, gh, (byte)Kind.Violet, Step, 6).Where(b => b.W >= 14 && b.H <= b.W * 0.8f).OrderByDescending(b => b.Count).FirstOrDefault();
        (float, float)? passTarget = violet.Count > 0 ? (violet.X, violet.Y) : null;

        // The prompt names the aim keys; the receiver's ring may be off the picture, the line starts at the thrower.
        // The thrower's own ring can be hidden by the court's edge while he stands off it.
        var aim = ReadPrompt(f);
        var line = PassLine.None;
        if (marker is { } mk && receiver is { } r) line = ReadLine(kinds, gw, gh, (mk.X, mk.Y), r);
        else if (marker is { } m1 && aim != AimKeys.Unknown) line = ReadAround(kinds, gw, gh, m1.X, m1.Y, m1.W);
        else if (receiver is { } r1 && aim != AimKeys.Unknown) line = ReadAround(kinds, gw, gh, r1.Item1, r1.Item2, blue.W);

        return new Sight
        {
            Marker = marker?.Look ?? MarkerLook.None,
            MarkerX = marker?.X ?? 0f,
            MarkerY = marker?.Y ?? 0f,
            MarkerW = marker?.W ?? 0f,
            Ball = ball,
            Key = key,
            Rivals = rivals,
            Mates = mates,
            Receiver = receiver,
            PassTarget = passTarget,
            Line = line,
            Aim = aim,
            EdgeHintRight = letters >= 5,
            ResultDialog = Dialog(f),
        };
    }

    // The score bar, the pause button and the key hint are not the court.
    static bool Hud(Frame f, int x, int y)
        => (y < 78 && x > 340 && x < 940) || (y < 84 && x > 1180) || y >= f.Height - 46;

    Kind Classify(Frame f, int x, int y)
    {
        if (f.Is(x, y, MarkerYellow, 8)) return Kind.Yellow;
        if (f.Is(x, y, MarkerOrange, 6)) return Kind.Orange;
        if (f.Is(x, y, MarkerGreen, 10)) return Kind.Green;
        if (f.Is(x, y, TeamRing, 6)) return Kind.Team;
        if (f.Is(x, y, ReceiverBlue, 10)) return Kind.Blue;
        if (f.Is(x, y, PassViolet, 10)) return Kind.Violet;
        if (f.Is(x, y, LineRed, 10)) return Kind.Red;
        var (r, g, b) = f.At(x, y);
        if (RivalKit(r, g, b)) return Kind.Rival;
        if (r >= 120 && g <= r * 0.58f && g >= r * 0.25f && b <= r * 0.35f) return Kind.Ball;
        // Wood and the painted key: the floor, to tell a player on the court from a fan in the stands.
        if (r > 190 && g > 130 && g < 200 && b > 70 && b < 140 && r - b > 80) return Kind.Floor;
        if (b > 150 && r < 80 && g > 70 && g < 120) return Kind.Key;
        return Kind.Other;
    }

    bool RivalKit(int r, int g, int b)
    {
        int sum = r + g + b, kit = _jr + _jg + _jb;
        if (kit == 0 || sum < 40) return false;
        float s = sum / (float)kit;
        if (s < 0.45f || s > 1.35f) return false;
        return MathF.Abs(r - s * _jr) < 30 && MathF.Abs(g - s * _jg) < 30 && MathF.Abs(b - s * _jb) < 30;
    }

    readonly record struct Ring(MarkerLook Look, float X, float Y, float W);

    // The big ring: the largest ring-shaped patch of the marker's three colours (steering colours first).
    static Ring? FindMarker(byte[] kinds, int gw, int gh)
    {
        Ring? best = null;
        int bestCount = 0;
        foreach (var (kind, look) in new[] { (Kind.Yellow, MarkerLook.Steering), (Kind.Orange, MarkerLook.Possible), (Kind.Green, MarkerLook.Ready) })
        {
            foreach (var b in Blob.Find(kinds, gw, gh, (byte)kind, Step, 6))
            {
                if (b.W < 22 || b.W > 170 || b.H > b.W * 0.75f || b.H < b.W * 0.2f) continue;
                // A ring is hollow: yellow shorts or a shirt are not.
                if (b.Fill(Step) > 0.6f || Count(kinds, gw, gh, (byte)kind, (int)b.X - b.W / 8, (int)b.X + b.W / 8, (int)b.Y - b.H / 8, (int)b.Y + b.H / 8 + 1) > 2) continue;
                if (b.Count <= bestCount) continue;
                bestCount = b.Count;
                best = new Ring(look, (b.MinX + b.MaxX) / 2f, (b.MinY + b.MaxY) / 2f, b.W);
            }
            if (best != null && kind == Kind.Yellow) break;
        }
        return best ?? FindPointer(kinds, gw, gh);
    }

    // With the ring hidden (by his own legs, the court's edge), the point over the player's head in
    // the same colour: a filled patch, wider at the top, about a fifth of his height wide.
    static Ring? FindPointer(byte[] kinds, int gw, int gh)
    {
        foreach (var (kind, look) in new[] { (Kind.Yellow, MarkerLook.Steering), (Kind.Orange, MarkerLook.Possible), (Kind.Green, MarkerLook.Ready) })
            foreach (var b in Blob.Find(kinds, gw, gh, (byte)kind, Step, 4))
            {
                if (b.W < 8 || b.W > 70 || b.H < b.W * 0.5f || b.H > b.W * 1.6f) continue;
                float fill = b.Fill(Step);
                if (fill < 0.3f || fill > 0.8f) continue;
                // Wider at the top than at the tip.
                int top = Count(kinds, gw, gh, (byte)kind, b.MinX, b.MaxX + 1, b.MinY, b.MinY + b.H / 3 + 1);
                int tip = Count(kinds, gw, gh, (byte)kind, b.MinX, b.MaxX + 1, b.MaxY - b.H / 3, b.MaxY + 1);
                if (top <= tip * 1.5f) continue;
                // The feet stand about four pointer widths below the tip; the ring is about two wide.
                return new Ring(look, (b.MinX + b.MaxX) / 2f, b.MaxY + 4.2f * b.W, 2f * b.W);
            }
        return null;
    }

    static int Count(byte[] kinds, int gw, int gh, byte kind, int x0, int x1, int y0, int y1)
    {
        int n = 0;
        for (int y = Math.Max(0, y0 / Step); y < Math.Min(gh, y1 / Step); y++)
            for (int x = Math.Max(0, x0 / Step); x < Math.Min(gw, x1 / Step); x++)
                if (kinds[y * gw + x] == kind) n++;
        return n;
    }

    static bool Has(byte[] kinds, int gw, byte kind, float x, float y) => kinds[(int)(y / Step) * gw + (int)(x / Step)] == kind;

    const int Cell = 8;

    static float[] FloorCells(byte[] kinds, int gw, int gh)
    {
        int cw = gw / Cell + 1, ch = gh / Cell + 1;
        var share = new float[cw * ch];
        for (int i = 0; i < kinds.Length; i++)
            if (kinds[i] is (byte)Kind.Floor or (byte)Kind.Key) share[i / gw / Cell * cw + i % gw / Cell] += 1f / (Cell * Cell);
        return share;
    }

    static bool OnFloor(float[] floor, int gw, int gh, float x, float y, int reach)
    {
        int cw = gw / Cell + 1, ch = gh / Cell + 1;
        int cx = (int)(x / Step / Cell), cy = (int)(y / Step / Cell);
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                int nx = cx + dx, ny = cy + dy;
                if (nx >= 0 && ny >= 0 && nx < cw && ny < ch && floor[ny * cw + nx] > 0.5f) return true;
            }
        return false;
    }

    // Looks along the pass path, away from both rings, for the green or red strip.
    static PassLine ReadLine(byte[] kinds, int gw, int gh, (float X, float Y) a, (float X, float Y) b)
    {
        int green = 0, red = 0;
        for (float t = 0.2f; t <= 0.8f; t += 0.02f)
        {
            int gx = (int)((a.X + (b.X - a.X) * t) / Step), gy = (int)((a.Y + (b.Y - a.Y) * t) / Step);
            for (int dy = -3; dy <= 3; dy++)
                for (int dx = -3; dx <= 3; dx++)
                {
                    int x = gx + dx, y = gy + dy;
                    if (x < 0 || y < 0 || x >= gw || y >= gh) continue;
                    byte k = kinds[y * gw + x];
                    if (k == (byte)Kind.Green) green++;
                    else if (k == (byte)Kind.Red) red++;
                }
        }
        if (green == 0 && red == 0) return PassLine.None;
        return green >= red ? PassLine.Clear : PassLine.Blocked;
    }

    // With only one end of the pass in view: the strip leaving that ring, green or red.
    static PassLine ReadAround(byte[] kinds, int gw, int gh, float atX, float atY, float ringW)
    {
        int green = 0, red = 0;
        int r0 = (int)(ringW * 0.7f / Step), r1 = (int)(ringW * 2.5f / Step);
        int cx = (int)(atX / Step), cy = (int)(atY / Step);
        for (int y = cy - r1; y <= cy + r1; y++)
            for (int x = cx - r1; x <= cx + r1; x++)
            {
                if (x < 0 || y < 0 || x >= gw || y >= gh || Math.Abs(x - cx) < r0 && Math.Abs(y - cy) < r0 / 2) continue;
                byte k = kinds[y * gw + x];
                if (k == (byte)Kind.Green) green++;
                else if (k == (byte)Kind.Red) red++;
            }
        if (green + red < 4) return PassLine.None;
        return green >= red ? PassLine.Clear : PassLine.Blocked;
    }

    // The throw-in prompt's first sign is an arrow: tall (up/down) on a base line, wide (left/right) on a side line.
    // Its letters are paper-white with a dark outline, which the court's own white lines have not.
    static AimKeys ReadPrompt(Frame f)
    {
        int y0 = f.Height - 115, y1 = f.Height - 62;
        int x0 = f.Width / 2 - 270, x1 = f.Width / 2 + 270;
        int first = -1, last = -1;
        for (int x = x0; x < x1; x++)
        {
            bool any = false;
            for (int y = y0; y < y1 && !any; y++) any = Letter(f, x, y);
            if (any) { if (first < 0) first = x; last = x; }
            else if (first >= 0 && x - last > 2) break;
        }
        if (first < 0) return AimKeys.Unknown;
        int top = int.MaxValue, bottom = -1;
        for (int x = first; x <= last; x++)
            for (int y = y0; y < y1; y++)
                if (Letter(f, x, y)) { top = Math.Min(top, y); bottom = Math.Max(bottom, y); }
        int w = last - first + 1, h = bottom - top + 1;
        if (w < 4 || h < 4 || w > 60 || h > 60) return AimKeys.Unknown;
        return h > w ? AimKeys.UpDown : AimKeys.LeftRight;
    }

    static bool Letter(Frame f, int x, int y)
    {
        if (!f.Is(x, y, 0xF4F1EA, 14)) return false;
        for (int d = 2; d <= 4; d++)
            foreach (var (dx, dy) in new[] { (d, 0), (-d, 0), (0, d), (0, -d) })
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= f.Width || ny >= f.Height) continue;
                var (r, g, b) = f.At(nx, ny);
                if (r < 50 && g < 50 && b < 50) return true;
            }
        return false;
    }

    // A result card is wider than the pause card: its colour reaches well left and right of the middle.
    static bool Dialog(Frame f, int tol = 4)
    {
        int hits = 0, tries = 0;
        for (int y = f.Height / 2 - 150; y <= f.Height / 2 + 150; y += 10)
            foreach (int x in new[] { f.Width / 2 - 320, f.Width / 2 + 320 })
            {
                tries++;
                if (f.Is(x, y, DialogCard, tol)) hits++;
            }
        return hits > tries * 0.6f;
    }
}
