/*
 * Checks what the training court shows by changing the director's score and state directly and
 * reading the scene's texts and markers after a step. Court opens a seeded training scene for each
 * test. A ball out replaces the scene's objects, so anything fetched before the reload must be
 * looked up again afterwards.
 */
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Training;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Match;

/// <summary>The practice court as a player sees it: baskets instead of a clock and a rival, a reload that says why, the way to the ring.</summary>
public class TrainingCourtTests
{
    static TestWorld Court()
    {
        var t = TestWorld.Game(seed: 4).Set(StoredKeys.Type, StoredKeys.ModeTraining).Set(StoredKeys.Privacy, 1);
        t.Load(TrainingScene.Name).RunFrames(5);
        return t;
    }

    /// <summary>
    /// False when the object is missing, has no Text or has its Text disabled, so a test need not
    /// know which way the element was hidden.
    /// </summary>
    static bool Drawn(TestWorld t, string name) => t.World.Find(name)?.GetComponent<Text>() is { enabled: true };

    [Fact]
    public void The_bar_counts_baskets_and_a_ball_out_reloads_the_court_saying_so_with_the_count_kept()
    {
        var t = Court();
        Assert.False(Drawn(t, "Clock"), "training has no time limit");
        Assert.False(Drawn(t, "OponentScore"));
        Assert.False(Drawn(t, "OponentName"));
        Assert.Equal("BASKETS", t.Find("PlayerName").GetComponent<Text>()!.text);
        var count = t.Find("PlayerScore").GetComponent<Text>()!;
        Assert.Equal("0", count.text);
        Assert.Null(t.World.Find("OutNotice"));

        var director = t.Get<InGameState>();
        // Three points in one go must raise the display by one: it counts baskets, not points.
        director.score_local += 3;
        t.Step();
        Assert.Equal("1", count.text);

        // The ball crosses a line: the rule reloads the court at once, and the new one says why.
        director.BeginThrowIn(t.Get<Sphere>().transform.position, overBaseLine: false);
        // The wait is forced to be over, so the reload falls within the ten frames allowed below.
        director.timeToChangeState = -1f;
        // A reload is recognised by a different director object; the null check passes over frames
        // in which there is none.
        t.RunUntil(() => t.World.FindObjectOfType<InGameState>() is { } now && now != director, 10, "the reloaded court");
        t.Step();
        Assert.Equal(TrainingBaskets.OutNotice, t.Find("OutNotice").GetComponent<Text>()!.text);
        Assert.Equal("1", t.Find("PlayerScore").GetComponent<Text>()!.text);
        // The extra tenth of a second steps just past the end of the notice.
        t.RunSeconds(TrainingBaskets.NoticeSeconds + 0.1f);
        Assert.Null(t.World.Find("OutNotice"));

        // Opened afresh, the court counts from none and says nothing.
        t.Load(TrainingScene.Name).RunFrames(2);
        Assert.Equal("0", t.Find("PlayerScore").GetComponent<Text>()!.text);
        Assert.Null(t.World.Find("OutNotice"));
    }

    [Fact]
    public void The_way_to_the_ring_shows_until_the_first_basket()
    {
        var t = Court();
        var sign = t.Get<AttackRingMarker>();
        t.RunSeconds(AttackRingMarker.ShowAfterKickOff + 2f);
        Assert.True(sign.Showing);
        // Either form of the pointer will do, the sign itself or the hint at the screen's edge,
        // since which one is active may depend on the view.
        Assert.True(sign.sign!.gameObject.activeSelf || sign.edgeHint!.gameObject.activeSelf);
        t.Get<InGameState>().score_local += 2;
        t.Step();
        Assert.False(sign.Showing);
    }

    [Fact]
    public void The_pause_card_shows_its_title_clear_of_the_buttons()
    {
        var t = Court();
        t.Click("PauseButton").Step();
        var card = t.Get<GameController>().DialogNamed("levelPause")!.transform.Find("Card")!;
        UIRect title = card.Find("Title")!.gameObject.GetComponent<RectTransform>()!.worldRect;
        UIRect resume = card.Find("Resume")!.gameObject.GetComponent<RectTransform>()!.worldRect;
        // Canvas y grows upwards, so the top of Resume may touch the bottom of the title but not
        // pass it.
        Assert.True(resume.yMax <= title.y, $"Resume reaches {resume.yMax}, the title starts at {title.y}");
    }
}
