/*
 * Opens whole matches through MatchPlay, puts a dialog or the ad card over them, and checks what
 * the clock and score labels do as frames run. The clock tests sample timeMatch, and where a
 * dialog is up the label text too, then run time on and compare. The score test sets both the
 * stored totals and the director's own, then follows the labels through a restart into a newly
 * built scene.
 */
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.View;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;

namespace Courtside.Game.Tests.Match;

/// <summary>The match clock stands under every dialog and keeps a finished round's final time; the score labels never lag.</summary>
public class ClockUnderDialogsTests
{
    [Theory]
    [InlineData("pause", null)]
    [InlineData("leave prompt", null)]
    [InlineData("exit prompt", null)]
    [InlineData("result", "01:16")]
    public void The_clock_stands_under_a_dialog(string dialog, string? shown)
    {
        // A level match has two rounds, so the result case opens the second one and plays it out;
        // the others need only live play to interrupt.
        var t = MatchPlay.Open(round: dialog == "result" ? 2 : 1).ToLivePlay();
        var clock = t.Get<ScorerTimeHUD>();
        var label = clock.GetComponent<Text>()!;
        switch (dialog)
        {
            case "pause":
                t.Press(KeyCode.Escape).Step();
                break;
            case "leave prompt":
                t.Press(KeyCode.Escape).Step().CloseNativeAd();
                t.Click(t.Dialog("levelPause").transform.FindDeep("Home")!.gameObject.GetComponent<Button>()!);
                break;
            case "exit prompt":
                myAdController.Of(t.World)!.exit();
                break;
            case "result":
                t.PlayToResult();
                break;
        }
        // One more frame with the dialog up before sampling, so both samples are taken under it.
        t.Step();
        float time = clock.timeMatch;
        string before = label.text;
        // Only the result has a known final time; the other cases stop the clock wherever play had
        // got to, so they are compared with themselves.
        if (shown != null) Assert.Equal(shown, before);

        t.RunSeconds(3f);
        Assert.Equal(time, clock.timeMatch);
        Assert.Equal(before, label.text);
    }

    [Fact]
    public void The_ad_card_beside_live_play_leaves_the_clock_running()
    {
        // The host may put it up in live play, beside no dialog at all.
        var t = MatchPlay.Open().ToLivePlay();
        var clock = t.Get<ScorerTimeHUD>();
        myAdController.Of(t.World)!.ShowNativeAd();
        Assert.True(t.HostShows(HostOverlay.Panel.NativeAd));
        float time = clock.timeMatch;
        t.RunUntil(() => clock.timeMatch > time + 0.5f, 60 * 10, "the clock to run");
    }

    [Fact]
    public void The_ad_card_shown_beside_the_pause_dialog_goes_with_it_on_resume()
    {
        var t = MatchPlay.Open().ToLivePlay();
        t.Click("PauseButton").Step();
        // Pausing may already have put the card up, so it is asked for only when absent.
        if (!t.HostShows(HostOverlay.Panel.NativeAd)) myAdController.Of(t.World)!.ShowNativeAd();
        t.Step();
        Assert.True(t.HostShows(HostOverlay.Panel.NativeAd), "the card went while its dialog was up");
        t.Click(t.Dialog("levelPause").transform.FindDeep("Resume")!.gameObject.GetComponent<Button>()!).Step();
        Assert.False(t.HostShows(HostOverlay.Panel.NativeAd), "the card stayed over live play");
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 10, 8)]
    public void The_score_labels_show_the_match_totals_in_every_frame_of_a_restart(int round, int carriedUser, int carriedRival)
    {
        var t = MatchPlay.Open(round: round);
        t.Set(StoredKeys.PlayerScore, carriedUser).Set(StoredKeys.VisitingScore, carriedRival);
        var hud = t.Get<ScoreHUD>();
        var director = t.Get<InGameState>();
        director.score_local = 4;
        director.score_visiting = 6;
        t.Step();
        // Both parts must be in the label: in round 2 that is 4 + 10 = 14 and 6 + 8 = 14.
        Assert.Equal(($"{4 + carriedUser}", $"{6 + carriedRival}"), (hud.texts[0].text, hud.texts[1].text));

        // Restart zeroes the stored round and the labels; the scene still shown goes on with its own totals.
        t.Click("PauseButton").CloseNativeAd();
        // No step follows this click, so the next assertion reads the old labels in the same
        // frame.
        t.Click(t.Dialog("levelPause").transform.FindDeep("Restart")!.gameObject.GetComponent<Button>()!);
        Assert.Equal(("4", "6"), (hud.texts[0].text, hud.texts[1].text));

        // The new round 1 carries nothing and shows 0-0 from its first frame.
        t.RunUntil(() => t.World.FindObjectOfType<ScoreHUD>() != hud, 60 * 5, "the restarted match");
        t.Step();
        // The HUD is fetched again because hud still refers to the replaced scene's labels.
        var fresh = t.Get<ScoreHUD>();
        Assert.Equal(("0", "0"), (fresh.texts[0].text, fresh.texts[1].text));
    }
}
