using Courtside.Engine;

namespace Courtside.Game.Match.View;

/// <summary>The match clock: counts match time while play is live and shows it as mm:ss.</summary>
public sealed class ScorerTimeHUD : Component
{
    public float timeMatch;
    public int minutes;
    public int seconds;
    public float TRANSFORM_TIME = 1.0f;
    public InGameState? inGame;

    Text? _label;

    protected override void Start()
    {
        inGame = FindObjectOfType<InGameState>();
        _label = GetComponent<Text>();
    }

    protected override void LateUpdate()
    {
        if (Runs()) timeMatch += Time.deltaTime * TRANSFORM_TIME;
        int h = (int)(timeMatch * 100f);
        minutes = h / 6000;
        seconds = h % 6000 / 100;
        if (_label != null) _label.text = HudStrings.Clock(minutes, seconds);
    }

    // Live play only: not once the round has ended, and not while a dialog or a screen of the
    // host is over the match (the time scale stops it under the pause dialog as well).
    bool Runs()
    {
        if (inGame == null || inGame.state != InGameState.GameState.PLAYING || inGame.RoundEnded) return false;
        if (inGame.G_Control != null && inGame.G_Control.DialogShown) return false;
        return !(World.HostActivity?.CoversGame ?? false);
    }

    /// <summary>The clock's label: each number at least two digits ("01:05", "100:00").</summary>
    public static string Format(int minutes, int seconds) => HudStrings.Clock(minutes, seconds);
}
