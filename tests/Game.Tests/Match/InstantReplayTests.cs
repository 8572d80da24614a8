using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.Replay;
using Courtside.Game.Match.Scoring;
using Courtside.Game.Match.View;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;
using static Courtside.Game.Match.InGameState;

namespace Courtside.Game.Tests.Match;

public class InstantReplayTests
{
    [Theory]
    // frames written into a ring of 4; the times then held, oldest first
    [InlineData(3, new[] { 0, 1, 2 })]
    [InlineData(4, new[] { 0, 1, 2, 3 })]
    [InlineData(6, new[] { 2, 3, 4, 5 })]
    [InlineData(9, new[] { 5, 6, 7, 8 })]
    public void The_ring_keeps_the_newest_frames_in_order_over_the_oldest(int written, int[] held)
    {
        var ring = new ReplayBuffer(capacity: 4, figures: 2, bones: 3);
        for (int n = 0; n < written; n++)
        {
            int slot = ring.Write(n);
            ring.SetBall(slot, new Vector3(n, 0f, 0f), Quaternion.Identity);
            ring.SetFigure(slot, 1, new Vector3(0f, n, 0f), Quaternion.Identity);
            ring.BoneRotations(slot, 1)[2] = Quaternion.CreateFromAxisAngle(Vector3.UnitY, n);
        }
        Assert.Equal(held.Length, ring.Count);
        for (int i = 0; i < held.Length; i++)
        {
            int n = held[i];
            Assert.Equal(n, ring.Time(i));
            Assert.Equal(new Vector3(n, 0f, 0f), ring.BallPosition(i));
            Assert.Equal(new Vector3(0f, n, 0f), ring.FigurePosition(i, 1));
            Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitY, n), ring.BoneRotations(ring.Slot(i), 1)[2]);
        }
        Assert.Equal(1, ring.FirstAtOrAfter(held[0] + 0.5f));
        Assert.Equal(held.Length, ring.FirstAtOrAfter(written + 1f));
    }

    /// <summary>Everything of the match a replay must leave as it found it, as text.</summary>
    static string MatchState(TestWorld t, InGameState d)
    {
        var clock = t.Get<ScorerTimeHUD>();
        var ball = t.Get<Sphere>();
        var s = new System.Text.StringBuilder();
        s.Append(System.Globalization.CultureInfo.InvariantCulture, $"{d.state} kick-off {d.timeToKickOff} clock {clock.timeMatch} {clock.GetComponent<Text>()!.text} score {d.score_local}-{d.score_visiting} ");
        s.Append(System.Globalization.CultureInfo.InvariantCulture, $"time {t.World.Time.time} camera {t.Get<Camera_Game>().transform.position} {t.Get<Camera_Game>().transform.rotation} ball {ball.transform.position} {ball.body!.velocity} {ball.body.isKinematic} {ball.owner?.name} {ball.inputPlayer?.name}");
        foreach (var go in d.players.Concat(d.oponents))
        {
            var p = go.GetComponent<Player>()!;
            s.Append(System.Globalization.CultureInfo.InvariantCulture, $"\n{go.name} {go.transform.position} {go.transform.rotation} {p.state} {p.timeToBeSelectable} {p.specialFlag} {p.animationPlayer?.CurrentState?.name} {p.animationPlayer?.CurrentState?.time}");
        }
        var box = t.Get<BoxScore>();
        s.Append(System.Globalization.CultureInfo.InvariantCulture, $"\nbox {box.Total(true)} {box.Total(false)}");
        return s.ToString();
    }

    /// <summary>A round played for a few seconds with the ball and then a basket; returns in the pause after it, with the user's first player's poses as they were, by game time.</summary>
    static (TestWorld T, InGameState D, InstantReplay Replay, Dictionary<float, Vector3> Lived) ToABasket()
    {
        var (t, d, us, _) = ScriptedPlay.Match();
        var replay = t.Get<InstantReplay>();
        ScriptedPlay.OpeningInbound(t, d);
        var lived = new Dictionary<float, Vector3>();
        ScriptedPlay.Hand(t, us[0], new Vector3(-3f, 0f, -2f), Vector3.UnitZ);
        var (h, v) = StickMath.Toward(new Vector3(0.3f, 0f, 1f), d.transform);
        t.Axes(h, v);
        for (int i = 0; i < 240; i++)
        {
            t.Step();
            lived[t.World.Time.time] = us[0].transform.position;
        }
        t.Axes(0f, 0f);
        for (int tries = 0; d.state != GameState.SCORED; tries++)
        {
            Assert.True(tries < 10, "no basket from 2 m");
            ScriptedPlay.Shoot(t, d, us[0], 2f);
        }
        t.RunSeconds(1.5f);
        Assert.Equal(GameState.SCORED, d.state);
        Assert.True(replay.Available);
        return (t, d, replay, lived);
    }

    [Theory]
    [InlineData(false, 1)]   // R: every recorded frame once
    [InlineData(true, 2)]    // Shift+R: half speed, every frame twice
    public void R_in_the_pause_after_a_basket_plays_back_the_recorded_poses_and_leaves_the_match_as_it_was(bool shift, int framesPerPose)
    {
        var (t, d, replay, lived) = ToABasket();
        var buffer = replay.Buffer!;
        if (shift) t.Hold(KeyCode.LeftShift);
        t.Press(ControlKeys.Replay).Step();
        t.Release(KeyCode.LeftShift);
        Assert.True(replay.Playing);
        // The frame of the press was played as usual; from the next on the match stands.
        string before = MatchState(t, d);
        var (first, last) = replay.Clip;
        // Six seconds before the basket and the drop through the net after it.
        float span = buffer.Time(last) - buffer.Time(first);
        Assert.InRange(span, InstantReplay.Before + InstantReplay.After - 0.05f, InstantReplay.Before + InstantReplay.After + 0.05f);
        Assert.True(t.Find("ReplayCanvas/Banner").activeInHierarchy);

        // The user's first player is the first figure.
        var ghost = replay.Figures[0];
        int frame = 0;
        while (replay.Playing)
        {
            var (from, to, blend) = replay.Shown;
            // Each recorded frame in turn; at half speed a blend half-way between two comes between them.
            int k = first + frame / framesPerPose;
            bool between = frame % framesPerPose != 0;
            Assert.Equal((k, between ? k + 1 : k), (from, to));
            Assert.Equal(between ? 0.5f : 0f, blend, 2);
            if (!between)
            {
                Assert.Equal(buffer.FigurePosition(k, 0), ghost.Ghost.position);
                Assert.Equal(buffer.BallPosition(k), replay.GhostBall!.position);
                for (int b = 0; b < ReplayFigure.BoneCount; b++)
                    Assert.Equal(buffer.BoneRotations(buffer.Slot(k), 0)[b], ghost.GhostBone(b).localRotation);
                // What was recorded is what the player did.
                if (lived.TryGetValue(buffer.Time(k), out var was)) Assert.Equal(was, buffer.FigurePosition(k, 0));
            }
            frame++;
            t.Step();
        }
        Assert.Equal((last - first) * framesPerPose + 1, frame);
        Assert.Contains(lived.Keys, time => time >= buffer.Time(first));

        Assert.Equal(before, MatchState(t, d));
        Assert.Equal(1f, t.World.Time.timeScale);
        Assert.False(t.Find("ReplayCanvas").transform.Find("Banner")!.gameObject.activeSelf);
        t.Step();
        Assert.NotEqual(before, MatchState(t, d));   // the pause runs on again
    }

    [Fact]
    public void The_pause_dialogs_Replay_plays_it_under_the_dialog_and_a_key_ends_it_back_in_the_pause()
    {
        var (t, d, replay, _) = ToABasket();
        t.Press(KeyCode.Escape).Step().CloseNativeAd();
        Assert.True(t.Dialog("levelPause").activeSelf);

        t.Click("DialogCanvas/Dialogs/levelPause/Card/Replay");
        Assert.True(replay.Playing);
        string before = MatchState(t, d);
        Assert.Equal(1f, replay.Speed);
        Assert.False(t.Get<GameController>().GetComponent<Canvas>()!.enabled);
        t.RunFrames(20);
        // The on-screen controls would cover the replay, and nothing they do counts in it.
        var controls = t.Get<TouchControlsFade>();
        Assert.All(controls.controls, c => Assert.False(c.activeSelf));
        Assert.All(controls.textures, k => Assert.False(k.enabled));
        // Escape ends the replay, and only that: the pause dialog stays.
        t.Press(KeyCode.Escape).Step();
        Assert.False(replay.Playing);
        Assert.True(t.Get<GameController>().GetComponent<Canvas>()!.enabled);
        Assert.True(t.Dialog("levelPause").activeSelf);
        Assert.Equal(before, MatchState(t, d));
        Assert.Equal(0f, t.World.Time.timeScale);
        t.Step();
        // Under the pause dialog they stay hidden, and come back with play.
        Assert.All(controls.controls, c => Assert.False(c.activeSelf));

        // The replay is there until the inbound pass restarts play.
        t.Click("DialogCanvas/Dialogs/levelPause/Card/Resume");
        Assert.True(replay.Available);
        t.Step();
        Assert.All(controls.controls, c => Assert.True(c.activeSelf));
    }

    [Fact]
    public void R_still_plays_the_basket_through_the_kick_off_until_the_inbound_pass()
    {
        var (t, d, replay, _) = ToABasket();
        t.RunUntil(() => d.state == GameState.THROW_IN_CHASING, 600, "the thrower on the line");
        Assert.True(replay.Available);
        Assert.True(t.Find("ReplayOffer").activeInHierarchy);
        Assert.Contains("until the inbound pass", t.Find("ReplayOffer").GetComponent<Text>()!.text);
        // It shows with the throw-in prompt, so it keeps off that prompt's line, under the score bar.
        UIRect offer = t.Find("ReplayOffer").GetComponent<RectTransform>()!.worldRect;
        UIRect board = t.Find("Scoreboard").GetComponent<RectTransform>()!.worldRect;
        UIRect inbound = t.Find("HUD").transform.Find("ThrowInPrompt")!.gameObject.GetComponent<RectTransform>()!.worldRect;
        Assert.True(offer.yMax <= board.y && offer.y > inbound.yMax, $"the offer at {offer.y}..{offer.yMax}");

        // After a basket at the other end the sign shows over the ring the user attacks.
        var sign = t.Get<AttackRingMarker>();
        sign.restPosition = new Vector3(0f, sign.restPosition.Y, 0f);
        t.Step();
        Assert.True(sign.Showing);
        t.Press(ControlKeys.Replay).Step();
        Assert.True(replay.Playing);
        // The replay's own camera would show the sign a second time over the ring.
        t.Step();
        Assert.False(sign.Showing);
        Assert.False(sign.sign!.gameObject.activeSelf || sign.edgeHint!.gameObject.activeSelf);
        // The basket, not the walk to the line since.
        float basketAt = replay.Buffer!.Time(replay.Clip.Last) - InstantReplay.After;
        Assert.True(basketAt < t.World.Time.time - 2f, "the clip ends at the basket");
        t.RunUntil(() => !replay.Playing, 60 * 20, "the replay's end");
        Assert.Equal(GameState.THROW_IN_CHASING, d.state);
        Assert.True(replay.Available);

        t.RunUntil(() => d.state == GameState.THROW_IN_DOING || d.state == GameState.THROW_IN_DONE || d.state == GameState.PLAYING, 600, "the inbound pass");
        t.Step();
        Assert.False(replay.Available);
        Assert.Null(t.World.Find("ReplayOffer"));
    }
}
