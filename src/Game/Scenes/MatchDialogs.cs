using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Replay;
using Courtside.Game.Match.Scoring;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;

namespace Courtside.Game.Scenes;

/// <summary>What the dialog layer of a match scene gives the rest of the scene.</summary>
public sealed record MatchDialogParts(GameController Controller, Point_Table Table, GameObject Dialogs, Button PauseButton);

/// <summary>
/// Scene data of the match dialogs: pause, results, standings, exit and rate-us under one
/// "Dialogs" object, a loading overlay, the flag containers and the pause button. Buttons are
/// bound to the GameController's operations.
/// </summary>
public static class MatchDialogs
{
    /// <summary>The colour of a dialog's secondary buttons: a step lighter than the card, so they read as buttons.</summary>
    static readonly Color Quiet = Color.Hex(0x3A4763);

    public static readonly string[] DialogNames = { "levelPause", "levelComplete", "levelFail", "tourWin", "tourLose", "PointTable", "Exit", "RateUs", BoxScoreDialog.Name };

    /// <param name="mode">The stored "Type" the scene is built for.</param>
    /// <param name="hudTexts">The user's shown score, the computer's shown score and the clock label.</param>
    /// <param name="replay">The instant replay the pause dialog's replay buttons play.</param>
    /// <param name="box">The round's box score, which the result dialogs and the standings show.</param>
    public static MatchDialogParts Build(World world, int mode, Text[] hudTexts, AudioClip? click, InstantReplay? replay = null, BoxScore? box = null)
    {
        var canvas = UiKit.Canvas(world, "DialogCanvas", sortingOrder: 10, minimumSize: UiKit.MatchRoom);
        var gc = canvas.AddComponent<GameController>();
        gc.Buttonaudio = click;
        gc.textx = hudTexts;
        var order = TeamOrders.For(mode, userSide: true);
        var opoOrder = TeamOrders.For(mode, userSide: false);

        var pause = UiKit.Button(canvas.transform, "PauseButton", "II", gc.OnPause, 1f, 1f, 76, 64, -16, -16, UiKit.Card, 30);

        var dialogs = UiKit.Group(canvas.transform, "Dialogs");
        gc.Dialogs = dialogs;

        // The two teams' flags (names under them) between the title and the buttons. Training
        // has no opponent: no flags show, so neither does the versus line, and the card is shorter.
        bool training = mode == StoredKeys.ModeTraining;
        // Tall enough for four buttons, short enough to leave the scoreboard in sight above it.
        var pauseCard = Dialog(dialogs.transform, "levelPause", "Paused", 560, training ? 460 : 600);
        gc.PlayDialog = FlagRow(pauseCard, "PlayDialog", order, -150, 125);
        gc.OpoDialog = FlagRow(pauseCard, "OpoDialog", opoOrder, 150, 125);
        if (!training)
        {
            UiKit.Label(pauseCard, "Versus", "vs", 30, UiKit.Paper, 0.5f, 1f, 80, 60, 0, -155, bold: true);
        }
        // Between the two replay buttons along the top edge; two people's match has no computer's difficulty.
        if (!training && mode != VersusMatch.Mode)
        {
            var difficulty = UiKit.Label(pauseCard, "Difficulty", "", 20, UiKit.Paper with { a = 0.8f }, 0.5f, 1f, 240, 40, 0, -18);
            pauseCard.gameObject.AddComponent<DifficultyLabel>().label = difficulty;
        }
        UiKit.Button(pauseCard, "Resume", "Resume", gc.OnResume, 0.5f, 0f, 360, 60, 0, 258, UiKit.Good);
        UiKit.Button(pauseCard, "Restart", "Restart", gc.OnRestart, 0.5f, 0f, 360, 60, 0, 182);
        var optionsButton = UiKit.Button(pauseCard, "Options", "Options", null, 0.5f, 0f, 360, 60, 0, 106, Quiet);
        // Leaving a match in play asks first (the "Exit" prompt).
        UiKit.Button(pauseCard, "Home", "Main menu", gc.goHome, 0.5f, 0f, 360, 60, 0, 30, Quiet);
        // Training has no pause after a basket, so nothing to replay.
        if (!training && replay != null) ReplayButtons(pauseCard, replay);
        gc.replay = replay;

        bool tour = mode == StoredKeys.ModeTournament;
        // Short enough to leave the scoreboard with the final score in sight above the card.
        float resultHeight = tour ? 550 : 520;
        var complete = Dialog(dialogs.transform, "levelComplete", tour ? "Match won!" : "Level complete!", 700, resultHeight);
        ResultButtons(complete, gc, tour, won: true);
        var completeScript = complete.parent!.gameObject.AddComponent<LevelCompleteScript>();
        if (tour) completeScript.enabled = false;

        var fail = Dialog(dialogs.transform, "levelFail", tour ? "Match lost" : "Level failed", 700, resultHeight);
        ResultButtons(fail, gc, tour, won: false);

        if (tour)
        {
            TournamentPairings(dialogs.transform, gc, complete.parent!.gameObject, fail.parent!.gameObject, hudTexts);
        }
        else
        {
            gc.playerFlag = Flags(complete, "playerFlag", order, -170, 40, framed: true);
            gc.oponentFlag = Flags(complete, "oponentFlag", opoOrder, 170, 40, framed: false);
            Versus(complete, 40);
            gc.playerText = Score(complete, "playerText", -170);
            gc.OponentText = Score(complete, "OponentText", 170);

            gc.playerFlag1 = Flags(fail, "playerFlag1", order, -170, 40, framed: true);
            gc.oponentFlag1 = Flags(fail, "oponentFlag1", opoOrder, 170, 40, framed: false);
            Versus(fail, 40);
            gc.playerText1 = Score(fail, "playerText1", -170);
            gc.OponentText1 = Score(fail, "OponentText1", 170);
        }

        var tourWin = Dialog(dialogs.transform, "tourWin", "Tournament champions!", 700, 360);
        UiKit.Label(tourWin, "Body", "Three wins out of three.", 30, UiKit.Paper, 0.5f, 0.5f, 640, 60, 0, 20);
        UiKit.Button(tourWin, "Standings", "Standings", gc.PointsTable, 0.5f, 0f, 260, 64, -150, 30);
        UiKit.Button(tourWin, "Home", "Main menu", gc.OnHome, 0.5f, 0f, 260, 64, 150, 30, Quiet);

        var tourLose = Dialog(dialogs.transform, "tourLose", "Tournament over", 700, 360);
        UiKit.Label(tourLose, "Body", "Only three wins take the cup.", 30, UiKit.Paper, 0.5f, 0.5f, 640, 60, 0, 20);
        UiKit.Button(tourLose, "Standings", "Standings", gc.PointsTable, 0.5f, 0f, 260, 64, -150, 30);
        UiKit.Button(tourLose, "Home", "Main menu", gc.OnHome, 0.5f, 0f, 260, 64, 150, 30, Quiet);

        var table = Standings(dialogs.transform, gc);
        var results = new List<Transform> { complete, fail };
        if (mode == VersusMatch.Mode) results.Add(VersusResult(dialogs.transform, gc, order));
        var boxTable = BoxScoreDialog.Build(dialogs.transform, box, Quiet);
        foreach (var card in results)
            UiKit.Button(card, "Stats", "Stats", boxTable.Show, 1f, 1f, 130, 52, -24, -24, Quiet, 26);
        UiKit.Button(table.transform.Find("Card")!, "BoxScore", "Box score", boxTable.Show, 1f, 1f, 170, 52, -24, -24, Quiet, 26);

        GameObject? exit = null;
        exit = ConfirmPrompt.Build(dialogs.transform, "Exit", "Leave the match?", null, gc.OnHome, () => exit!.SetActive(false));

        var rate = Dialog(dialogs.transform, "RateUs", "Enjoying Courtside?", 640, 320);
        UiKit.Label(rate, "Body", "Tell a friend about it!", 30, UiKit.Paper, 0.5f, 0.5f, 600, 60, 0, 10);
        UiKit.Button(rate, "Close", "Sure", gc.OnRateUsDisable, 0.5f, 0f, 240, 64, 0, 36, UiKit.Good);
        completeScript.RateUsDialig = rate.parent!.gameObject;

        // Over the pause dialog; progress is reset from the main menu, not under a match that reads it.
        var options = OptionsPanel.Build(canvas.transform, click, afterReset: null);
        optionsButton.onClick.AddListener(options.Open);
        options.under = pauseCard.gameObject;

        var loading = UiKit.Group(canvas.transform, "LoadingImage", active: false);
        UiKit.Backdrop(loading.transform, "Backdrop", UiKit.Ink);
        UiKit.Label(loading.transform, "Text", "Loading...", 48, UiKit.Paper, 0.5f, 0.5f, 600, 100, bold: true);
        gc.LoadingImage = loading;

        // The native ad card of the host shows with the result dialogs; a banner rides with the pause panel.
        pauseCard.parent!.gameObject.AddComponent<showbanner>();
        // An interstitial as a result opens (the ad service spaces them out); the banner goes when play resumes.
        foreach (var result in new[] { complete, fail, tourWin, tourLose })
            result.parent!.gameObject.AddComponent<S_AdsOnEnable>().Select_Ad = S_AdsOnEnable.Interstitial_Ads.Show;
        pauseCard.parent!.gameObject.AddComponent<S_AdsOnDisable>().Select_Banner = S_AdsOnDisable.Banner_Ad.Hide;
        return new MatchDialogParts(gc, table, dialogs, pause);
    }

    /// <summary>The end of a versus match: who won with which team, both flags with the score, and the way on.</summary>
    static Transform VersusResult(Transform dialogs, GameController gc, string[] order)
    {
        // Wide enough for the winner's line clear of the Stats button in the corner.
        var card = Dialog(dialogs, GameController.VersusResult, "", 880, 520);
        gc.versusTitle = card.Find("Title")!.gameObject.GetComponent<Text>();
        gc.versusFlag1 = Flags(card, "flag1", order, -190, 40, framed: false);
        gc.versusFlag2 = Flags(card, "flag2", order, 190, 40, framed: false);
        UiKit.Label(card, "P1", "P1", 30, UiKit.Accent, 0.5f, 0.5f, 180, 40, -190, 135, bold: true);
        UiKit.Label(card, "P2", "P2", 30, UiKit.Accent, 0.5f, 0.5f, 180, 40, 190, 135, bold: true);
        Versus(card, 40);
        gc.versusLine = UiKit.Label(card, "Score", "", 54, UiKit.Paper, 0.5f, 0.5f, 500, 70, 0, -105, bold: true);
        UiKit.Button(card, "Rematch", "Rematch", gc.OnRestart, 0.5f, 0f, 240, 64, -140, 30, UiKit.Good);
        UiKit.Button(card, "Home", "Menu", gc.OnHome, 0.5f, 0f, 240, 64, 140, 30, Quiet);
        return card;
    }

    /// <summary>The replay at normal and at half speed, in the card's top corners either side of the title.</summary>
    static void ReplayButtons(Transform card, InstantReplay replay)
    {
        var normal = UiKit.Button(card, "Replay", "Replay", replay.PlayNormal, 0f, 1f, 140, 48, 16, -14, Quiet, 24);
        var slow = UiKit.Button(card, "ReplaySlow", "Replay \u00bd\u00d7", replay.PlaySlow, 1f, 1f, 140, 48, -16, -14, Quiet, 24);
        foreach (var b in new[] { normal, slow })
        {
            var gate = b.gameObject.AddComponent<ReplayButton>();
            gate.replay = replay;
            gate.button = b;
        }
    }

    static void ResultButtons(Transform card, GameController gc, bool tour, bool won)
    {
        if (tour)
        {
            UiKit.Button(card, "Standings", "Standings", gc.PointsTable, 0.5f, 0f, 200, 64, -220, 30);
            UiKit.Button(card, "NextMatch", "Next match", gc.nextMatch, 0.5f, 0f, 200, 64, 0, 30, UiKit.Good);
            UiKit.Button(card, "Home", "Menu", gc.OnHome, 0.5f, 0f, 200, 64, 220, 30, Quiet);
        }
        else if (won)
        {
            UiKit.Button(card, "Restart", "Restart", gc.OnRestart, 0.5f, 0f, 200, 64, -220, 30);
            UiKit.Button(card, "Next", "Next", gc.OnNext, 0.5f, 0f, 200, 64, 0, 30, UiKit.Good);
            UiKit.Button(card, "Home", "Menu", gc.OnHome, 0.5f, 0f, 200, 64, 220, 30, Quiet);
        }
        else
        {
            // Only a won level opens the next one: a lost level is played again or left.
            UiKit.Button(card, "Restart", "Restart", gc.OnRestart, 0.5f, 0f, 240, 64, -140, 30, UiKit.Good);
            UiKit.Button(card, "Home", "Menu", gc.OnHome, 0.5f, 0f, 240, 64, 140, 30, Quiet);
        }
    }

    static Point_Table Standings(Transform dialogs, GameController gc)
    {
        var card = Dialog(dialogs, "PointTable", "Standings", 720, 520);
        var table = card.parent!.gameObject.AddComponent<Point_Table>();
        string[] heads = { "Played", "Won", "Lost" };
        for (int c = 0; c < 3; c++)
            UiKit.Label(card, "Head" + c, heads[c], 26, UiKit.Accent, 0.5f, 1f, 110, 40, 90 + c * 105, -110, bold: true);
        UiKit.Label(card, "HeadTeam", "Team", 26, UiKit.Accent, 0.5f, 1f, 260, 40, -140, -110, TextAnchor.MiddleLeft, bold: true);
        for (int r = 0; r < 4; r++)
        {
            float y = -160 - r * 58;
            UiKit.Box(card, "Row" + r, r % 2 == 0 ? new Color(1, 1, 1, 0.06f) : Color.clear, 0.5f, 1f, 680, 54, 0, y + 2, 8).raycastTarget = false;
            UiKit.Label(card, "Place" + r, $"#{r + 1}", 28, UiKit.Paper, 0.5f, 1f, 60, 50, -300, y, bold: true);
            // Filled with the standings: the row's team, by flag and name.
            var flag = UiKit.Box(card, "Flag" + r, Color.white, 0.5f, 1f, 60, 40, -235, y - 5);
            flag.raycastTarget = false;
            flag.enabled = false;
            table.flag[r] = flag;
            table.team[r] = UiKit.Label(card, "Team" + r, "", 28, UiKit.Paper, 0.5f, 1f, 200, 50, -95, y, TextAnchor.MiddleLeft, bold: true);
            table.match[r] = UiKit.Label(card, "match" + r, "0", 30, UiKit.Paper, 0.5f, 1f, 110, 50, 90, y);
            table.win[r] = UiKit.Label(card, "win" + r, "0", 30, UiKit.Paper, 0.5f, 1f, 110, 50, 195, y);
            table.lose[r] = UiKit.Label(card, "lose" + r, "0", 30, UiKit.Paper, 0.5f, 1f, 110, 50, 300, y);
        }
        table.nextMatch = UiKit.Button(card, "NextMatch", "Next match", gc.nextMatch, 0.5f, 0f, 260, 64, -150, 30, UiKit.Good);
        table.LoseMatch = UiKit.Button(card, "Close", "Close", gc.DisableTable, 0.5f, 0f, 260, 64, 150, 30, Quiet);
        return table;
    }

    /// <summary>An inactive dialog: a shade over the match and a titled card; returns the card.</summary>
    static Transform Dialog(Transform dialogs, string name, string title, float w, float h)
    {
        var group = UiKit.Group(dialogs, name, active: false);
        UiKit.Backdrop(group.transform);
        var card = UiKit.Box(group.transform, "Card", UiKit.Card, 0.5f, 0.5f, w, h, radius: 26).transform;
        UiKit.Label(card, "Title", title, 44, UiKit.Paper, 0.5f, 1f, w - 40, 70, 0, -50, bold: true);
        return card;
    }

    /// <summary>
    /// A flag container: its own frame image, one inactive flag child per team index. The frame
    /// marks the user's team: it starts on for the container the user's team shows in by default,
    /// and the tournament results switch it onto whichever container shows it.
    /// </summary>
    static GameObject Flags(Transform card, string name, string[] order, float dx, float dy, bool framed, float w = 180, float h = 120)
    {
        var frame = UiKit.Box(card, name, UiKit.Accent, 0.5f, 0.5f, w + 16, h + 16, dx, dy, 10);
        frame.enabled = framed;
        foreach (var team in order) FlagArt.Create(frame.transform, team, w, h, active: false);
        return frame.gameObject;
    }

    // The tournament's two pairings take smaller flags than a level's one.
    const float PairFlagW = 150, PairFlagH = 100;

    static Text Versus(Transform card, float dy)
        => UiKit.Label(card, "Versus", "vs", 34, UiKit.Paper, 0.5f, 0.5f, 160, 60, 0, dy, bold: true);

    /// <summary>
    /// A tournament result shows two pairings in whichever result dialog is up: the four flag
    /// containers sit on one panel over the dialogs, shown while either of them is.
    /// </summary>
    static void TournamentPairings(Transform dialogs, GameController gc, GameObject complete, GameObject fail, Text[] hudTexts)
    {
        var holder = UiKit.Group(dialogs, "Pairings");
        var panel = UiKit.Group(holder.transform, "Panel", active: false);
        var show = holder.AddComponent<ShowWhileActive>();
        show.content = panel;
        show.watched = new[] { complete, fail };
        var order = TeamOrders.Tournament;
        var p = panel.transform;
        gc.playerFlag = Flags(p, "playerFlag", order, -170, 85, framed: true, PairFlagW, PairFlagH);
        gc.oponentFlag = Flags(p, "oponentFlag", order, 170, 85, framed: false, PairFlagW, PairFlagH);
        var first = Versus(p, 85);
        gc.playerFlag1 = Flags(p, "playerFlag1", order, -170, -80, framed: false, PairFlagW, PairFlagH);
        gc.oponentFlag1 = Flags(p, "oponentFlag1", order, 170, -80, framed: false, PairFlagW, PairFlagH);
        var second = Versus(p, -80);
        // On the holder, which is always on: the pairings are placed in the frame the result fills them.
        var layout = holder.AddComponent<PairingLayout>();
        layout.left = new[] { gc.playerFlag, gc.playerFlag1 };
        layout.right = new[] { gc.oponentFlag, gc.oponentFlag1 };
        layout.between = new[] { first, second };
        layout.scores = new[] { hudTexts[0], hudTexts[1] };
    }

    /// <summary>A row of inactive flags without a frame (the teams shown in the pause dialog).</summary>
    static GameObject FlagRow(Transform card, string name, string[] order, float dx, float belowTop)
    {
        var holder = new GameObject(card.gameObject.World, name, card);
        holder.AddComponent<RectTransform>().At(0.5f, 1f, 180, 120, dx, -belowTop);
        foreach (var team in order) FlagArt.Create(holder.transform, team, 180, 120, active: false);
        return holder;
    }

    static Text Score(Transform card, string name, float dx)
    {
        var t = UiKit.Label(card, name, "0 ", 54, UiKit.Paper, 0.5f, 0.5f, 200, 70, dx, -105, bold: true);
        t.outline = true;
        return t;
    }
}
