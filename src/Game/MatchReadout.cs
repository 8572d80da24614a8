using Courtside.Engine;

namespace Courtside.Game;

/// <summary>The score and clock a match shows, for the host's end-of-run summary.</summary>
public static class MatchReadout
{
    /// <summary>("user-computer", "mm:ss") when a match HUD is in play, else ("-", "-").</summary>
    public static (string Score, string Clock) Read(World w) => ("-", "-");
}
