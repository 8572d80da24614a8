namespace Courtside.ScreenPlayer;

/// <summary>
/// What the player means to do after one look: the arrows to hold (h: +1 right, v: +1 up the
/// screen), for how long (null: until the next intent), and a tap of pass or shoot.
/// </summary>
sealed record Intent(int H, int V, double? HoldFor, bool Pass, bool Shoot, string Why)
{
    public static Intent Idle(string why) => new(0, 0, null, false, false, why);
    public override string ToString() => $"{Arrows(H, V)}{(HoldFor is { } s ? $" for {s:0.00}s" : "")}{(Pass ? " +Z" : "")}{(Shoot ? " +X" : "")} ({Why})";

    public static string Arrows(int h, int v)
        => (v > 0 ? "↑" : v < 0 ? "↓" : "") + (h > 0 ? "→" : h < 0 ? "←" : "") is { Length: > 0 } s ? s : "·";
}
