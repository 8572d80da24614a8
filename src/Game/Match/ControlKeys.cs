using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>
/// The keys the match reads for pass and shoot, and the prompts built from them, so that what the
/// screen tells a player is what the game listens to.
/// </summary>
public static class ControlKeys
{
    public const KeyCode Pass = KeyCode.Z;
    public const KeyCode Shoot = KeyCode.X;

    /// <summary>Base line: the aim runs up and down the screen.</summary>
    public static readonly string InboundAlongBaseLine = $"\u2191/\u2193 aim  \u00b7  {Pass} pass in";
    /// <summary>Side line: the aim runs left and right.</summary>
    public static readonly string InboundAlongSideLine = $"\u2190/\u2192 aim  \u00b7  {Pass} pass in";
    public static readonly string ShotReady = $"{Shoot} shoot";
    /// <summary>The same prompts for the on-screen stick and buttons.</summary>
    public const string InboundByStick = "Stick aims  \u00b7  PASS passes in";
    public const string ShotReadyByButton = "SHOOT now";
}
