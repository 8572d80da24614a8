namespace Courtside.ScreenPlayer;

enum MarkerLook { None, Steering, Possible, Ready }

enum PassLine { None, Clear, Blocked }

enum AimKeys { Unknown, UpDown, LeftRight }

/// <summary>What one picture showed, in screen pixels (y grows downwards).</summary>
sealed record Sight
{
    public MarkerLook Marker { get; init; }
    /// <summary>Centre and width of the big ring under the steered player (his feet).</summary>
    public float MarkerX { get; init; }
    public float MarkerY { get; init; }
    public float MarkerW { get; init; }
    public (float X, float Y)? Ball { get; init; }
    /// <summary>The floor under our ring, judged from the far end of the painted key on the right.</summary>
    public (float X, float Y)? Key { get; init; }
    /// <summary>Where the computer players' feet seem to be.</summary>
    public List<(float X, float Y)> Rivals { get; init; } = [];
    /// <summary>Team-mates' small rings, other than the steered player's.</summary>
    public List<(float X, float Y)> Mates { get; init; } = [];
    /// <summary>The blue ring of the throw-in receiver, while the user's throw-in guide shows.</summary>
    public (float X, float Y)? Receiver { get; init; }
    /// <summary>The violet ring under the team-mate a pass in play would reach.</summary>
    public (float X, float Y)? PassTarget { get; init; }
    public PassLine Line { get; init; }
    public AimKeys Aim { get; init; }
    /// <summary>The "YOUR BASKET →" hint at the right edge: the ring is off the picture to the right.</summary>
    public bool EdgeHintRight { get; init; }
    public bool ResultDialog { get; init; }

    public bool ThrowIn => Aim != AimKeys.Unknown || (Receiver != null && Marker != MarkerLook.None);

    public string Describe()
    {
        static string P((float X, float Y)? p) => p is { } v ? $"{v.X:0},{v.Y:0}" : "-";
        return $"marker={Marker}@{MarkerX:0},{MarkerY:0}w{MarkerW:0} ball={P(Ball)} key={P(Key)} "
            + $"rivals=[{string.Join(' ', Rivals.Select(r => P(r)))}] mates=[{string.Join(' ', Mates.Select(r => P(r)))}] "
            + $"recv={P(Receiver)} pass={P(PassTarget)} line={Line} aim={Aim} edge={(EdgeHintRight ? "right" : "-")} dialog={ResultDialog}";
    }
}
