using Courtside.Engine;

namespace Courtside.Game.Match.Training;

/// <summary>
/// The practice court's scoreboard: the baskets made, counted on across the reloads a ball out of
/// court causes (and from none when the court is opened afresh), and after such a reload the notice
/// "Out: back to the middle" for a moment, so the restart is no surprise.
/// </summary>
public sealed class TrainingBaskets : Component
{
    public const string OutNotice = "Out: back to the middle";
    /// <summary>Seconds the notice stays.</summary>
    public const float NoticeSeconds = 2.5f;

    public InGameState? inGame;
    public Text? count;
    public GameObject? notice;
    int _lastScore;
    float _noticeLeft;

    public int Baskets => TrainingRun.Of(World).Baskets;

    protected override void Start()
    {
        var run = TrainingRun.Of(World);
        if (!run.ReloadedByOut) run.Baskets = 0;
        _noticeLeft = run.ReloadedByOut ? NoticeSeconds : 0f;
        run.ReloadedByOut = false;
        notice?.SetActive(_noticeLeft > 0f);
        _lastScore = inGame?.score_local ?? 0;
        Show();
    }

    protected override void LateUpdate()
    {
        if (inGame != null && inGame.score_local != _lastScore)
        {
            // Each rise of the score is one basket, worth two or three.
            if (inGame.score_local > _lastScore) TrainingRun.Of(World).Baskets++;
            _lastScore = inGame.score_local;
            Show();
        }
        if (_noticeLeft <= 0f) return;
        _noticeLeft -= Time.unscaledDeltaTime;
        if (_noticeLeft <= 0f) notice?.SetActive(false);
    }

    void Show()
    {
        if (count != null) count.text = Baskets.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
