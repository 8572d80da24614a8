using Courtside.Engine;
using Courtside.Game.Progression.MatchFiles;

namespace Courtside.Game.Frontend;

/// <summary>
/// The viewer's bar over a watched match: pause, 0.5x to 4x, the next basket, watch again and
/// back to the list, by button or key (Space, ← → slower and faster, N, Escape). It lives across the match's
/// scenes and acts every window frame, also while the match stands paused.
/// </summary>
public sealed class WatchControls : Component
{
    public static readonly float[] Rates = { 0.5f, 1f, 2f, 4f };

    public Text? status, progress, pauseLabel;
    public Button?[] rateButtons = Array.Empty<Button?>();
    public GameObject? ended;
    /// <summary>Set by the screen: back to the list, and the same match again.</summary>
    public Action? leave, again;
    TapePlayer? _tape;
    float _rate = 1f;
    bool _paused;
    int _skipsAsked;

    public void Attach(TapePlayer tape)
    {
        _tape = tape;
        tape.ViewerStep = Tick;
        _paused = false;
        Show();
    }

    public void TogglePause()
    {
        _paused = !_paused;
        Show();
    }

    public void SetRate(float rate)
    {
        _rate = rate;
        _paused = false;
        Show();
    }

    /// <summary>Runs on at full speed until the next basket falls.</summary>
    public void NextBasket()
    {
        if (_tape == null || _tape.Done) return;
        var world = World;
        int before = MatchWatch.Points(world);
        _skipsAsked++;
        _tape.SkipUntil = () => MatchWatch.Points(world) > before;
        _paused = false;
        Show();
    }

    public void Leave() => leave?.Invoke();

    public void Again() => again?.Invoke();

    void Tick()
    {
        if (_tape == null) return;
        var keys = _tape.Viewer;
        if (keys.GetKeyDown(KeyCode.Escape)) { Leave(); return; }
        if (keys.GetKeyDown(KeyCode.Space)) TogglePause();
        int at = Array.IndexOf(Rates, _rate);
        if (keys.GetKeyDown(KeyCode.LeftArrow) && at > 0) SetRate(Rates[at - 1]);
        if (keys.GetKeyDown(KeyCode.RightArrow) && at < Rates.Length - 1) SetRate(Rates[at + 1]);
        if (keys.GetKeyDown(KeyCode.N)) NextBasket();
        Show();
    }

    void Show()
    {
        if (_tape == null) return;
        _tape.Rate = _paused ? 0f : _rate;
        if (status != null)
            status.text = _tape.Done ? "END OF THE MATCH" : _tape.SkipUntil != null ? "TO THE NEXT BASKET..." : _paused ? "PAUSED" : RateText(_rate);
        if (progress != null) progress.text = $"{Clock(_tape.SecondsPlayed)} / {Clock(_tape.Seconds)}";
        for (int i = 0; i < rateButtons.Length; i++)
            if (rateButtons[i]?.targetGraphic is { } g) g.color = !_paused && Rates[i] == _rate ? new Color(0.95f, 0.55f, 0.16f) : new Color(0.18f, 0.29f, 0.48f);
        ended?.SetActive(_tape.Done);
        if (pauseLabel != null) pauseLabel.text = _paused ? "PLAY" : "PAUSE";
    }

    public static string RateText(float rate) => rate == 0.5f ? "0.5x" : $"{(int)rate}x";

    // The playback's place in the time the match took to play (the match clock stands at breaks).
    static string Clock(double seconds)
    {
        int s = (int)seconds;
        return $"{s / 60:00}:{s % 60:00}";
    }

    /// <summary>How many times the viewer asked for the next basket (for tests and the log).</summary>
    public int SkipsAsked => _skipsAsked;
}
