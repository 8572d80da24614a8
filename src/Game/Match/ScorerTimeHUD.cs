using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>The match clock: counts match time while play is live and shows it as mm:ss.</summary>
public sealed class ScorerTimeHUD : Component
{
    public float timeMatch;
    public int minutes;
    public int seconds;
    public float TRANSFORM_TIME = 1.0f;
    public InGameState? inGame;

    Text? _label;
    int _shownMinutes = -1, _shownSeconds = -1;

    protected override void Start()
    {
        inGame = FindObjectOfType<InGameState>();
        _label = GetComponent<Text>();
    }

    protected override void LateUpdate()
    {
        if (inGame != null && inGame.state == InGameState.GameState.PLAYING)
            timeMatch += Time.deltaTime * TRANSFORM_TIME;
        int h = (int)(timeMatch * 100f);
        minutes = h / 6000;
        seconds = h % 6000 / 100;
        if (_label != null && (minutes != _shownMinutes || seconds != _shownSeconds))
        {
            _shownMinutes = minutes;
            _shownSeconds = seconds;
            _label.text = Format(minutes, seconds);
        }
    }

    /// <summary>The clock's label: each number at least two digits ("01:05", "100:00").</summary>
    public static string Format(int minutes, int seconds)
        => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
}
