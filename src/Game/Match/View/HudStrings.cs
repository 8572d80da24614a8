using System.Globalization;

namespace Courtside.Game.Match.View;

/// <summary>
/// The HUD's labels are written every frame; their strings are all made up front (about 7,000,
/// some 200 KB) and kept, so no frame allocates, not even the first one of a new clock second.
/// The strings never change, so every world may share them.
/// </summary>
public static class HudStrings
{
    // Beyond these a label is formatted afresh each time: no match gets there.
    const int MaxScore = 999;
    const int MaxClockSeconds = 100 * 60;

    static readonly string[] Scores = new string[MaxScore + 1];
    static readonly string[] Clocks = new string[MaxClockSeconds + 1];

    static HudStrings()
    {
        for (int v = 0; v <= MaxScore; v++) Scores[v] = v.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i <= MaxClockSeconds; i++) Clocks[i] = FormatClock(i / 60, i % 60);
    }

    /// <summary>A score as a plain decimal integer.</summary>
    public static string Score(int value)
    {
        if (value < 0 || value > MaxScore) return value.ToString(CultureInfo.InvariantCulture);
        return Scores[value];
    }

    /// <summary>The clock: each number at least two digits ("01:05", "100:00").</summary>
    public static string Clock(int minutes, int seconds)
    {
        int i = minutes * 60 + seconds;
        if (minutes < 0 || seconds is < 0 or > 59 || i > MaxClockSeconds) return FormatClock(minutes, seconds);
        return Clocks[i];
    }

    static string FormatClock(int minutes, int seconds)
        => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
}
