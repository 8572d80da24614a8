using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.View;

namespace Courtside.Game;

/// <summary>The score and clock a match shows, for the host's end-of-run summary.</summary>
public static class MatchReadout
{
    /// <summary>("user-computer", "mm:ss") when a match HUD is in play, else ("-", "-").</summary>
    public static (string Score, string Clock) Read(World w)
    {
        string score = "-", clock = "-";
        var hud = w.FindObjectOfType<ScoreHUD>();
        if (hud != null && hud.texts.Length >= 2 && hud.texts[0] != null && hud.texts[1] != null)
            score = $"{Shown(hud.texts[0].text)}-{Shown(hud.texts[1].text)}";
        var timer = w.FindObjectOfType<ScorerTimeHUD>();
        if (timer != null)
            clock = timer.GetComponent<Text>() is { text.Length: > 0 } label ? label.text : ScorerTimeHUD.Format(timer.minutes, timer.seconds);
        return (score, clock);
    }

    // A label the scene left empty reads as 0, so the summary stays "n-n".
    static string Shown(string label) => string.IsNullOrWhiteSpace(label) ? "0" : label.Trim();
}
