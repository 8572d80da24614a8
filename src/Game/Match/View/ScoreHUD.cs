/*
 * Each frame adds the score held by InGameState to the points carried for the current mode and
 * writes the sums to the labels. Versus takes its carried points from VersusMatch, levels and
 * tournament from PlayerPrefs; in another mode the labels keep their text.
 */
using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Match.View;

/// <summary>Shows both teams' match scores, carried points included.</summary>
public sealed class ScoreHUD : Component
{
    public InGameState? inGame;
    /// <summary>
    /// Index 0 is the local side and 1 the visiting side; MatchReadout relies on this order.
    /// </summary>
    public Text[] texts = Array.Empty<Text>();

    protected override void Start() => inGame = FindObjectOfType<InGameState>();

    protected override void LateUpdate()
    {
        if (inGame == null) return;
        int type = VersusMatch.ModeOf(World);
        if (type == VersusMatch.Mode)
        {
            var versus = VersusMatch.Of(World);
            Show(0, inGame.score_local + versus.Carried1);
            Show(1, inGame.score_visiting + versus.Carried2);
        }
        else if (type == StoredKeys.ModeLevels)
        {
            // A stored 12 with score_local at 5 shows 17; the sum is not stored back, so repeating
            // this each frame counts nothing twice.
            Show(0, inGame.score_local + PlayerPrefs.GetInt(StoredKeys.PlayerScore));
            Show(1, inGame.score_visiting + PlayerPrefs.GetInt(StoredKeys.VisitingScore));
        }
        else if (type == StoredKeys.ModeTournament)
        {
            Show(0, inGame.score_local + PlayerPrefs.GetInt(StoredKeys.TeamScore));
            Show(1, inGame.score_visiting + PlayerPrefs.GetInt(StoredKeys.VisitTeamScore));
        }
    }

    // Written every frame, so nothing else that writes the label (a restart zeroing it) outlasts a frame.
    void Show(int i, int value)
    {
        if (i < texts.Length && texts[i] != null) texts[i].text = HudStrings.Score(value);
    }
}
