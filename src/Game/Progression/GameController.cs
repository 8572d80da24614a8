using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.Replay;
using Courtside.Game.Match.View;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Scenes;

namespace Courtside.Game.Progression;

/// <summary>
/// The match scene's dialogs: pause and resume, the level and tournament results, restart,
/// next, home, the standings panel and the exit and rate-us prompts. Buttons call the public
/// operations; the director calls the four result operations. Not G_Controller, the set-up.
/// </summary>
public sealed class GameController : Component
{
    public GameObject? Dialogs;
    public GameObject? LoadingImage;
    public AudioClip? Buttonaudio;
    public InGameState? inGame;
    int pindex;
    int oindex;
    public GameObject? OpoDialog;
    public GameObject? PlayDialog;
    public GameObject? playerFlag, oponentFlag;
    public GameObject? playerFlag1, oponentFlag1;
    public Text? playerText, OponentText;
    public Text? playerText1, OponentText1;
    public Text[] textx = Array.Empty<Text>();
    int plyText, opontText;
    int Level;
    public Player[] mainPlayer = Array.Empty<Player>();
    /// <summary>The versus result's title (who won) and its line under the flags (the teams and the score).</summary>
    public Text? versusTitle, versusLine;
    public GameObject? versusFlag1, versusFlag2;
    /// <summary>While it plays, the replay has the keys: Escape ends it and nothing else.</summary>
    public InstantReplay? replay;

    /// <summary>A tournament counter ("increament", sic) that nothing reads any more; kept per World.</summary>
    public sealed class Shared : WorldState<Shared>
    {
        public int increament;
    }

    internal int PlayerIndex => pindex;
    internal int OponentIndex => oindex;

    protected override void Start()
    {
        int type = VersusMatch.ModeOf(World);
        if (type == VersusMatch.Mode)
        {
            var versus = VersusMatch.Of(World);
            pindex = versus.Team1;
            oindex = versus.Team2;
            ShowChild(PlayDialog, pindex);
            ShowChild(OpoDialog, oindex);
            ShowChild(versusFlag1, pindex);
            ShowChild(versusFlag2, oindex);
        }
        else if (type == StoredKeys.ModeLevels)
        {
            pindex = PlayerPrefs.GetInt(StoredKeys.PlayerSelect);
            oindex = PlayerPrefs.GetInt(StoredKeys.OponentSelect);
            ShowChild(OpoDialog, oindex);
            ShowChild(PlayDialog, pindex);
            Level = PlayerPrefs.GetInt(StoredKeys.LevelNo);
        }
        else if (type == StoredKeys.ModeTournament)
        {
            pindex = PlayerPrefs.GetInt(StoredKeys.TeamSelect);
            ShowChild(PlayDialog, pindex);
            switch (PlayerPrefs.GetInt(StoredKeys.MatchStatus))
            {
                case 0: oindex = PlayerPrefs.GetInt(StoredKeys.Oponent1); break;
                case 1: oindex = PlayerPrefs.GetInt(StoredKeys.Oponent2); break;
                case 2: oindex = PlayerPrefs.GetInt(StoredKeys.Oponent3); break;
            }
            ShowChild(OpoDialog, oindex);
        }
        _ = Level;
        inGame ??= World.FindObjectOfType<InGameState>();
        mainPlayer = World.FindObjectsOfType<Player>().ToArray();
    }

    public void OnButtonSound()
    {
        var cam = FindWithTag(MatchTags.MainCamera);
        cam?.GetComponent<AudioSource>()?.PlayOneShot(Buttonaudio);
    }

    public void OnPause()
    {
        OnButtonSound();
        Time.timeScale = 0f;
        SetDialog("levelPause", true);
        // A draw from 1 to 99: below 60 shows the native ad, 59 chances in 99.
        if (Random.Range(1, 100) < 60) myAdController.Of(World)?.ShowNativeAd();
    }

    public void OnPause2()
    {
        OnButtonSound();
        OpenPause();
    }

    void OpenPause()
    {
        SetDialog("levelPause", true);
        Time.timeScale = 0f;
    }

    // The match dialogs, the one drawn on top first.
    static readonly string[] TopFirst = { "RateUs", "Exit", BoxScoreDialog.Name, "PointTable", VersusResult, "tourLose", "tourWin", "levelFail", "levelComplete", "levelPause" };

    /// <summary>The dialog that ends a versus match.</summary>
    public const string VersusResult = "versusResult";

    // The dialogs of TopFirst, looked up once: the clock asks about them every frame.
    GameObject?[]? _topFirst;

    /// <summary>The name of the match dialog on top, or null when none is up.</summary>
    string? TopDialog()
    {
        if (_topFirst == null && Dialogs != null) _topFirst = Array.ConvertAll(TopFirst, DialogNamed);
        if (_topFirst == null) return null;
        for (int i = 0; i < _topFirst.Length; i++)
            if (_topFirst[i] is { activeSelf: true }) return TopFirst[i];
        return null;
    }

    /// <summary>Whether a dialog of this match, or a screen of the host, is over it; the match clock stands meanwhile.</summary>
    public bool DialogShown => TopDialog() != null || (World.HostActivity?.CoversGame ?? false);

    /// <summary>
    /// Escape in a match: the dialog on top closes (the pause dialog resumes, the leave prompt
    /// says no); live play pauses as the pause button does. A result dialog keeps Escape: its own
    /// buttons say where to go, and a stray press must not throw the result away.
    /// </summary>
    public void Back()
    {
        // Already on the way to another scene.
        if (LoadingImage is { activeSelf: true } || replay is { Playing: true }) return;
        switch (TopDialog())
        {
            case BoxScoreDialog.Name: SetDialog(BoxScoreDialog.Name, false); break;
            case "RateUs": OnRateUsDisable(); break;
            case "Exit": SetDialog("Exit", false); break;
            case "PointTable": DisableTable(); break;
            case "levelPause": OnResume(); break;
            case null: OnPause(); break;
        }
    }

    /// <summary>The window lost focus: a match still being played pauses, silently and without an ad. Regaining focus leaves it paused.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || Time.timeScale == 0f || LoadingImage is { activeSelf: true } || TopDialog() != null) return;
        OpenPause();
    }

    public void OnResume()
    {
        OnButtonSound();
        Time.timeScale = 1f;
        SetDialog("levelPause", false);
    }

    /// <summary>
    /// A button that leaves the match acts once: while a scene load is on its way a second press
    /// does nothing, and the next period a drawn half asked for is called off.
    /// </summary>
    bool StartLeaving()
    {
        if (SceneManager.IsLoading) return false;
        inGame?.CancelNextPeriod();
        return true;
    }

    public void OnRestart()
    {
        if (!StartLeaving()) return;
        OnButtonSound();
        Time.timeScale = 1f;
        LoadingImage?.SetActive(true);
        switch (VersusMatch.ModeOf(World))
        {
            case VersusMatch.Mode:
                // A rematch: the same set-up from its first period, nothing stored.
                VersusMatch.Of(World).StartOver();
                ZeroShownScores();
                SceneManager.LoadSceneAsync(SceneNames.Versus);
                break;
            case StoredKeys.ModeTraining:
                SceneManager.LoadSceneAsync(SceneNames.Training);
                break;
            case StoredKeys.ModeLevels:
                StartOver(StoredKeys.Round, StoredKeys.PlayerScore, StoredKeys.VisitingScore);
                ZeroShownScores();
                SceneManager.LoadSceneAsync(SceneNames.BasketMatch);
                break;
            case StoredKeys.ModeTournament:
                StartOver(StoredKeys.Touround, StoredKeys.TeamScore, StoredKeys.VisitTeamScore);
                ZeroShownScores();
                SceneManager.LoadSceneAsync(SceneNames.Tournament);
                break;
        }
    }

    /// <summary>Back to the first round or half, with no score carried.</summary>
    void StartOver(string periodKey, string userScoreKey, string rivalScoreKey)
    {
        PlayerPrefs.SetInt(periodKey, 1);
        PlayerPrefs.SetInt(userScoreKey, 0);
        PlayerPrefs.SetInt(rivalScoreKey, 0);
    }

    public void OnHome()
    {
        if (!StartLeaving()) return;
        OnButtonSound();
        LoadingImage?.SetActive(true);
        SceneManager.LoadSceneAsync(SceneNames.MainMenu);
    }

    public void OnNext()
    {
        if (!StartLeaving()) return;
        OnButtonSound();
        Time.timeScale = 1f;
        LoadingImage?.SetActive(true);
        int n = PlayerPrefs.GetInt(StoredKeys.LevelNo);
        if (n <= 7)
        {
            PlayerPrefs.SetInt(StoredKeys.LevelNo, n + 1);
            // Only a won level (its result leaves "Round" at 3) opens the next one.
            bool won = PlayerPrefs.GetInt(StoredKeys.Round) == 3;
            if (won && PlayerPrefs.GetInt(StoredKeys.UnlockLevels) < n + 1) PlayerPrefs.SetInt(StoredKeys.UnlockLevels, n + 1);
        }
        else
        {
            PlayerPrefs.SetInt(StoredKeys.LevelNo, 1);
        }
        SceneManager.LoadScene(SceneNames.PlayerSelection);
    }

    public void OnRateUsDisable()
    {
        OnButtonSound();
        SetDialog("RateUs", false);
    }

    public void OnLevelComplete() => LevelResult(won: true);
    public void OnLevelFail() => LevelResult(won: false);

    void LevelResult(bool won)
    {
        FreezePlayers();
        SetDialog(won ? "levelComplete" : "levelFail", true);
        ShowChild(won ? playerFlag : playerFlag1, pindex);
        ShowChild(won ? oponentFlag : oponentFlag1, oindex);
        plyText = ScoreText.Parse(textx.Length > 0 ? textx[0] : null);
        opontText = ScoreText.Parse(textx.Length > 1 ? textx[1] : null);
        var (pt, ot) = won ? (playerText, OponentText) : (playerText1, OponentText1);
        if (pt != null) pt.text = plyText + " ";
        if (ot != null) ot.text = opontText + " ";
        myAdController.Of(World)?.ShowNativeAd();
    }

    /// <summary>The end of a versus match: the winner by player and team, and the final score. Nothing is stored.</summary>
    public void OnVersusEnd(int first, int second)
    {
        FreezePlayers();
        string team1 = TeamOrders.Display(TeamOrders.Name(VersusMatch.Teams, pindex));
        string team2 = TeamOrders.Display(TeamOrders.Name(VersusMatch.Teams, oindex));
        bool p1 = first > second;
        if (versusTitle != null) versusTitle.text = p1 ? $"P1 wins with {team1}!" : $"P2 wins with {team2}!";
        if (versusLine != null) versusLine.text = $"{first}  \u2013  {second}";
        SetDialog(VersusResult, true);
    }

    public void OnLevelComplete2()
    {
        TournamentResultStart();
        int w = PlayerPrefs.GetInt(StoredKeys.CheckWin), l = PlayerPrefs.GetInt(StoredKeys.CheckLose);
        int o1 = PlayerPrefs.GetInt(StoredKeys.Oponent1), o2 = PlayerPrefs.GetInt(StoredKeys.Oponent2), o3 = PlayerPrefs.GetInt(StoredKeys.Oponent3);
        int p = pindex;
        if (w == 1 && l == 0) { Pairings((p, null), (o2, null), (o1, null), (o3, null)); SetDialog("levelComplete", true); Debug.Log("Win_1 Lose _ 0"); }
        else if (w == 1 && l == 1) { Pairings((o2, false), (p, true), (o1, null), (o3, null)); SetDialog("levelComplete", true); Debug.Log("Win_1 Lose_1"); }
        else if (w == 2 && l == 1) { SetDialog("tourLose", true); Debug.Log("Win_2_Lose_1"); }
        else if (w == 3) { SetDialog("tourWin", true); Debug.Log("Win_3"); }
        else if (w == 2 && l == 0) { Pairings((p, null), (o3, null), (o2, null), (o1, null)); SetDialog("levelComplete", true); }
        else if (w == 1 && l == 2) { SetDialog("tourLose", true); }
    }

    public void OnLevelFail2()
    {
        TournamentResultStart();
        int w = PlayerPrefs.GetInt(StoredKeys.CheckWin), l = PlayerPrefs.GetInt(StoredKeys.CheckLose);
        int o1 = PlayerPrefs.GetInt(StoredKeys.Oponent1), o2 = PlayerPrefs.GetInt(StoredKeys.Oponent2), o3 = PlayerPrefs.GetInt(StoredKeys.Oponent3);
        int p = pindex;
        if (l == 1 && w == 0) { Pairings((o1, false), (p, true), (o3, null), (o2, null)); SetDialog("levelFail", true); Debug.Log("Lose_1 Win 0s"); }
        else if (l == 1 && w == 1) { Pairings((o1, false), (p, true), (o3, null), (o2, null)); SetDialog("levelFail", true); Debug.Log("Lose_1 Win 1"); }
        else if (l == 2 && w == 0) { Pairings((o1, false), (o3, false), (p, true), (o2, null)); SetDialog("levelFail", true); Debug.Log("Lose_2 Win 0"); }
        else if (l == 2 && w == 1) { SetDialog("tourLose", true); Debug.Log("Lose_2 Win 1"); }
        else if (l == 3) { SetDialog("tourLose", true); }
        else if (l == 1 && w == 2) { SetDialog("tourLose", true); Debug.Log("Lose_1 Win 2"); }
    }

    void TournamentResultStart()
    {
        myAdController.Of(World)?.ShowNativeAd();
        var clock = textx.Length > 2 ? textx[2]?.GetComponent<ScorerTimeHUD>() : null;
        if (clock != null) clock.enabled = false;
        FreezePlayers();
    }

    /// <summary>Sets up the four flag containers of a tournament result; null leaves a container's own image as it is.</summary>
    void Pairings((int Child, bool? Image) pf, (int Child, bool? Image) of, (int Child, bool? Image) pf1, (int Child, bool? Image) of1)
    {
        Container(playerFlag, pf);
        Container(oponentFlag, of);
        Container(playerFlag1, pf1);
        Container(oponentFlag1, of1);

        void Container(GameObject? box, (int Child, bool? Image) how)
        {
            oindex = how.Child;
            ShowChild(box, how.Child);
            if (how.Image is bool on && box?.GetComponent<Image>() is { } img) img.enabled = on;
        }
    }

    public void PointsTable() => SetDialog("PointTable", true);
    public void ScoreBoard() => SetDialog("PointTable", true);
    public void DisableTable() => SetDialog("PointTable", false);

    public void nextMatch()
    {
        if (!StartLeaving()) return;
        StartOver(StoredKeys.Touround, StoredKeys.TeamScore, StoredKeys.VisitTeamScore);
        SceneManager.LoadSceneAsync(SceneNames.Tournament);
    }

    public void goHome()
    {
        OnButtonSound();
        SetDialog("Exit", true);
    }

    void FreezePlayers()
    {
        foreach (var p in mainPlayer) if (p != null) p.specialFlag = false;
    }

    void ZeroShownScores()
    {
        if (textx.Length > 0 && textx[0] != null) textx[0].text = "0";
        if (textx.Length > 1 && textx[1] != null) textx[1].text = "0";
    }

    /// <summary>The dialog with this object name under <see cref="Dialogs"/>.</summary>
    public GameObject? DialogNamed(string dialogName) => Dialogs?.transform.Find(dialogName)?.gameObject;

    void SetDialog(string dialogName, bool active) => DialogNamed(dialogName)?.SetActive(active);

    static void ShowChild(GameObject? container, int index)
    {
        if (container == null || index < 0 || index >= container.transform.childCount) return;
        container.transform.GetChild(index).gameObject.SetActive(true);
    }
}
