/*
 * Adds the points of the match in progress to those stored for the current mode and writes the two
 * sums to labels, the user's side in slot 0 and the visitors' in slot 1.
 */
using Courtside.Engine;
using Courtside.Game.Progression;

namespace Courtside.Game.Match;

/// <summary>Shows both teams' match scores, carried points included.</summary>
public sealed class ScoreHUD : Component
{
    public InGameState? inGame;
    public Text[] texts = Array.Empty<Text>();

    // What the labels show now, so a label is only rewritten when its number changes.
    readonly int?[] _shown = new int?[2];

    protected override void Start() => inGame = FindObjectOfType<InGameState>();

    protected override void LateUpdate()
    {
        if (inGame == null) return;
        // In a mode other than these two neither branch runs, so the labels keep the text they
        // have.
        int type = PlayerPrefs.GetInt(StoredKeys.Type);
        if (type == StoredKeys.ModeLevels)
        {
            // With 12 points stored and 5 scored in this match, the label reads 17.
            Show(0, inGame.score_local + PlayerPrefs.GetInt(StoredKeys.PlayerScore));
            Show(1, inGame.score_visiting + PlayerPrefs.GetInt(StoredKeys.VisitingScore));
        }
        else if (type == StoredKeys.ModeTournament)
        {
            Show(0, inGame.score_local + PlayerPrefs.GetInt(StoredKeys.TeamScore));
            Show(1, inGame.score_visiting + PlayerPrefs.GetInt(StoredKeys.VisitTeamScore));
        }
    }

    void Show(int i, int value)
    {
        if (i >= texts.Length || texts[i] == null) return;
        // Entries start null, so even a first 0 counts as a change; a label found empty is
        // refilled though its number is the same.
        if (_shown[i] == value && texts[i].text.Length > 0) return;
        _shown[i] = value;
        texts[i].text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
