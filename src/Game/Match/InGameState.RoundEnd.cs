using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;

namespace Courtside.Game.Match;

/// <summary>The end of a round (Levels) or a half (Tournament): carry the scores or decide the result.</summary>
public sealed partial class InGameState
{
    /// <summary>Set once this round or half has reached its end: the clock keeps the final time from then on.</summary>
    public bool RoundEnded { get; private set; }

    /// <summary>Levels mode, once per round when the clock reaches the level's limit.</summary>
    public void forLevelEnd()
    {
        flag = false;
        RoundEnded = true;
        int round = PlayerPrefs.GetInt(StoredKeys.Round);
        if (round == 1)
        {
            PlayerPrefs.SetInt(StoredKeys.Round, 2);
            PlayerPrefs.SetInt(StoredKeys.PlayerScore, score_local);
            PlayerPrefs.SetInt(StoredKeys.VisitingScore, score_visiting);
            SceneManager.LoadScene(SceneNames.BasketMatch);
        }
        else if (round == 2)
        {
            plyText = ShownScore(0);
            opontText = ShownScore(1);
            if (plyText > opontText)
            {
                G_Control?.OnLevelComplete();
                PlayerPrefs.SetInt(StoredKeys.Round, 3);
            }
            else
            {
                G_Control?.OnLevelFail();
            }
        }
    }

    /// <summary>Tournament mode, once per half when the clock shows two minutes.</summary>
    public void forTournament()
    {
        roundFlag = false;
        RoundEnded = true;
        int half = PlayerPrefs.GetInt(StoredKeys.Touround);
        if (half == 1)
        {
            PlayerPrefs.SetInt(StoredKeys.Touround, 2);
            PlayerPrefs.SetInt(StoredKeys.TeamScore, score_local);
            PlayerPrefs.SetInt(StoredKeys.VisitTeamScore, score_visiting);
            SceneManager.LoadScene(SceneNames.Tournament);
        }
        else if (half == 2)
        {
            tourPlayText = ShownScore(0);
            tourVisitText = ShownScore(1);
            int decided = PlayerPrefs.GetInt(StoredKeys.MatchStatus);
            if (tourPlayText > tourVisitText)
            {
                var tally = Shared.Of(World);
                tally.increamentWin++;
                PlayerPrefs.SetInt(StoredKeys.CheckWin, tally.increamentWin);
                G_Control?.OnLevelComplete2();
                PlayerPrefs.SetInt(StoredKeys.MatchStatus, decided + 1);
                PointTableforWin();
            }
            else if (tourPlayText == tourVisitText)
            {
                // Level after the second half: another period with the drawn totals carried.
                PlayerPrefs.SetInt(StoredKeys.TeamScore, tourPlayText);
                PlayerPrefs.SetInt(StoredKeys.VisitTeamScore, tourVisitText);
                PlayerPrefs.SetInt(StoredKeys.Touround, 2);
                Invoke(nameof(AgainRound2), 1f);
            }
            else
            {
                var tally = Shared.Of(World);
                tally.increamentLose++;
                PlayerPrefs.SetInt(StoredKeys.CheckLose, tally.increamentLose);
                G_Control?.OnLevelFail2();
                PlayerPrefs.SetInt(StoredKeys.MatchStatus, decided + 1);
                PointTableforWin();
            }
        }
    }

    /// <summary>
    /// A versus match, once per period when the clock reaches its length: the next period, an extra
    /// one while the totals are level, or the result. Nothing is stored.
    /// </summary>
    public void forVersusEnd()
    {
        flag = false;
        RoundEnded = true;
        var versus = VersusMatch.Of(World);
        int first = versus.Carried1 + score_local, second = versus.Carried2 + score_visiting;
        if (versus.Period < VersusMatch.Periods || first == second)
        {
            versus.Carried1 = first;
            versus.Carried2 = second;
            versus.Period++;
            SceneManager.LoadScene(SceneNames.Versus);
            return;
        }
        G_Control?.OnVersusEnd(first, second);
    }

    /// <summary>Fills the standings panel for the user's record so far.</summary>
    public void PointTableforWin()
    {
        if (Table == null) return;
        int w = PlayerPrefs.GetInt(StoredKeys.CheckWin), l = PlayerPrefs.GetInt(StoredKeys.CheckLose);
        switch ((w, l))
        {
            case (1, 0): Table.PointsTableforFirstWin(); break;
            case (2, 0): Table.PointsTableforSecondWin(); break;
            case (3, 0): Table.PointsTableforThirdWin(); break;
            case (0, 1): Table.PointTableAfterFirstLose(); break;
            case (1, 2): Table.FirstWinAndSecondLose(); break;
            case (0, 3): Table.PointTableAfterThirdLose(); break;
            case (2, 1): Table.SecondWinAndFirstLose(); break;
            case (0, 2): Table.PointTableAfterSecondLose(); break;
            case (1, 1): Table.FirstWinAndFirstLose(); break;
        }
    }

    public void AgainRound2() => SceneManager.LoadScene(SceneNames.Tournament);

    /// <summary>Calls off the extra period a drawn half asked for: the player is leaving the match.</summary>
    public void CancelNextPeriod() => CancelInvoke(nameof(AgainRound2));

    /// <summary>A shown score label read back as a number; the HUD only ever writes integers there.</summary>
    int ShownScore(int index) => ScoreText.Parse(index < textx.Length ? textx[index] : null);
}
