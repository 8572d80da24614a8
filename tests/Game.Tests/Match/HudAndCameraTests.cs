/*
 * Checks the match clock, the score labels, the follow camera, a label's facing and the text
 * readout, mostly on a MiniCourt whose callback adds just the components under test. The callback
 * fills captured locals while the court is being built, so they may be used once the constructor
 * has returned. A test then sets the director's state, the store or the ball by hand, steps frames
 * and compares the component's fields with numbers worked out beforehand.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Progression;

namespace Courtside.Game.Tests.Match;

public class HudAndCameraTests
{
    static (MiniCourt Court, ScorerTimeHUD Clock, Text Label) WithClock()
    {
        ScorerTimeHUD clock = null!;
        Text label = null!;
        var court = new MiniCourt(c =>
        {
            var go = new GameObject(c.World, "Clock");
            // The clock is never handed this label: it writes to the Text on its own object, so
            // the two components must share one.
            label = go.AddComponent<Text>();
            clock = go.AddComponent<ScorerTimeHUD>();
        });
        return (court, clock, label);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 65.5 s gives 1 minute and 5 seconds, and 59.99 s stays at
    /// 00:59. Minutes do not roll over into hours, so 6000 s reads 100:00.
    /// </summary>
    [Theory]
    [InlineData(65.5f, 1, 5, "01:05")]
    [InlineData(59.99f, 0, 59, "00:59")]
    [InlineData(76f, 1, 16, "01:16")]
    [InlineData(6000f, 100, 0, "100:00")]
    public void The_clock_shows_whole_minutes_and_seconds_with_two_digits(float matchTime, int m, int s, string shown)
    {
        var (court, clock, label) = WithClock();
        // Stops the clock, so the step only formats the time set below; a running clock could
        // carry 59.99 past the full minute.
        court.Director.PauseForBasket();
        clock.timeMatch = matchTime;
        court.Step();
        Assert.Equal((m, s), (clock.minutes, clock.seconds));
        Assert.Equal(shown, label.text);
    }

    /// <summary>
    /// Expected is 30 s of frames times the rate while play is live, and 0 in the other states.
    /// </summary>
    [Theory]
    [InlineData(InGameState.GameState.PLAYING, 1f, 30f)]
    [InlineData(InGameState.GameState.PLAYING, 2f, 60f)]
    [InlineData(InGameState.GameState.SCORED, 1f, 0f)]    // a basket's pause
    [InlineData(InGameState.GameState.THROW_IN, 1f, 0f)]  // the ball gone out
    public void The_clock_runs_only_in_live_play_at_its_rate(InGameState.GameState state, float rate, float expected)
    {
        var (court, clock, _) = WithClock();
        // The PLAYING rows make neither call and rely on the court opening in live play.
        if (state == InGameState.GameState.SCORED) court.Director.PauseForBasket();
        if (state == InGameState.GameState.THROW_IN) court.Director.BeginThrowIn(Vector3.Zero, overBaseLine: false);
        clock.TRANSFORM_TIME = rate;
        court.Run(30f);
        Assert.Equal(expected, clock.timeMatch, 2);
    }

    [Fact]
    public void The_clock_stands_still_while_the_game_is_paused()
    {
        var (court, clock, _) = WithClock();
        // The director's state is left alone here, so the zero time scale by itself must hold the
        // clock at exactly 0.
        court.World.Time.timeScale = 0f;
        court.Run(2f);
        Assert.Equal(0f, clock.timeMatch);
    }

    /// <summary>
    /// Level mode adds the stored player and visiting scores: 10 + 4 and 8 + 6 both give 14.
    /// Tournament mode adds the team scores instead: 3 + 4 = 7 and 3 + 6 = 9. Training leaves the
    /// label texts as they were.
    /// </summary>
    [Theory]
    [InlineData(StoredKeys.ModeLevels, "14", "14")]
    [InlineData(StoredKeys.ModeTournament, "7", "9")]
    [InlineData(StoredKeys.ModeTraining, "a", "b")]
    public void Score_labels_add_the_points_carried_from_earlier_rounds(int mode, string user, string computer)
    {
        Text a = null!, b = null!;
        var court = new MiniCourt(c =>
        {
            var go = new GameObject(c.World, "Scores");
            a = new GameObject(c.World, "A").AddComponent<Text>();
            b = new GameObject(c.World, "B").AddComponent<Text>();
            a.text = "a";
            b.text = "b";
            go.AddComponent<ScoreHUD>().texts = new[] { a, b };
        });
        var store = court.World.Store;
        store.SetInt(StoredKeys.Type, mode);
        store.SetInt(StoredKeys.PlayerScore, 10);
        store.SetInt(StoredKeys.VisitingScore, 8);
        store.SetInt(StoredKeys.TeamScore, 3);
        store.SetInt(StoredKeys.VisitTeamScore, 3);
        court.Director.score_local = 4;
        court.Director.score_visiting = 6;
        court.Step();
        Assert.Equal((user, computer), (a.text, b.text));
    }

    /// <summary>
    /// Puts the camera component on the director's own object, so moving cam.transform moves the
    /// director's transform too.
    /// </summary>
    static (MiniCourt, Camera_Game) WithCamera(Vector3 offset)
    {
        Camera_Game cam = null!;
        var court = new MiniCourt(c =>
        {
            cam = c.Director.gameObject.AddComponent<Camera_Game>();
            cam.sphere = c.Ball;
            cam.targetOffsetPos = offset;
        });
        return (court, cam);
    }

    [Fact]
    public void The_camera_halves_its_distance_each_frame_and_the_look_point_moves_four_percent()
    {
        var (court, cam) = WithCamera(new Vector3(0f, 0f, -8f));
        // The expected half and four percent hold for a frame of this length.
        court.StepTime = Mathf.ReferenceFrame;
        // Kinematic, so that gravity does not pull the ball off the spot the numbers are worked
        // from.
        court.Ball.body!.isKinematic = true;
        court.Ball.transform.position = new Vector3(0f, 0f, 8f);
        court.Step(); // Start records the ball; the first frame already moves
        var camT = cam.transform;
        // The desired spot is the ball + offset = the origin, where the camera starts: set it off.
        camT.position = new Vector3(16f, 0f, 0f);
        // The step above has already moved the look point; back at zero, it matches the running
        // value kept below.
        cam.oldTarget = Vector3.Zero;
        float[] expected = { 8f, 4f, 2f };
        float look = 0f;
        foreach (float x in expected)
        {
            court.Step();
            // Closes 4% of what is left to the ball at z = 8: 0, then 0.32, then 0.32 + 0.04 *
            // 7.68 = 0.6272.
            look += 0.04f * (8f - look);
            Assert.Equal(x, camT.position.X, 4);
            Assert.Equal(look, cam.oldTarget.Z, 4);
        }
    }

    [Fact]
    public void Without_a_holder_the_camera_aims_from_where_the_followed_object_was_last_frame()
    {
        Player holder = null!;
        Camera_Game cam = null!;
        var court = new MiniCourt(c =>
        {
            holder = c.Add("PlayerTeam", new Vector3(4f, 0f, 0f));
            cam = c.Director.gameObject.AddComponent<Camera_Game>();
            cam.sphere = c.Ball;
            cam.targetOffsetPos = Vector3.Zero;
        });
        court.StepTime = Mathf.ReferenceFrame;
        court.Ball.body!.isKinematic = true;
        court.Ball.owner = holder.gameObject;
        court.Step();
        // While the ball has an owner, the camera looks at him.
        Assert.Equal(holder.transform.position, cam.target);
        court.Ball.owner = null;
        court.Ball.transform.position = new Vector3(-4f, 0f, 0f);
        // From the origin, half the way to the holder's x = 4 is 2; aiming at the ball's new place
        // would give -2 instead.
        cam.transform.position = Vector3.Zero;
        court.Step();
        // Desired spot from the holder's last position, then the ball is the followed object.
        Assert.Equal(2f, cam.transform.position.X, 4);
        Assert.Equal(new Vector3(-4f, 0f, 0f), cam.target);
    }

    [Fact]
    public void A_label_turns_its_back_to_the_camera()
    {
        GameObject label = null!;
        var court = new MiniCourt(c =>
        {
            label = new GameObject(c.World, "Label");
            label.transform.position = new Vector3(0f, 2f, 0f);
            label.AddComponent<TagOrientation>();
        });
        // The director's object stands in the camera's place, at +X from the label, so a label
        // facing away from it looks along -X.
        court.Director.transform.position = new Vector3(10f, 2f, 0f);
        court.Step();
        Assert.True(Vector3.Distance(new Vector3(-1f, 0f, 0f), label.transform.forward) < 1e-4f);
    }

    [Fact]
    public void The_broadcast_view_makes_stick_right_run_at_the_ring_the_user_attacks()
    {
        // The camera sits at the offset and looks back at the play.
        var cam = new World(new WorldOptions { Catalog = new SceneCatalog() });
        var go = new GameObject(cam, "Cam");
        go.transform.position = Camera_Game.BroadcastOffset;
        go.transform.LookAt(Vector3.Zero);
        // The user attacks towards +Z, so the camera's right must lie almost along that axis,
        // while its forward points from the +X side back across the court.
        Assert.True(go.transform.right.Z > 0.99f);
        Assert.True(go.transform.forward.X < -0.5f);
    }

    [Fact]
    public void The_readout_gives_the_shown_score_and_clock_or_dashes_without_a_match()
    {
        // An empty world has neither score labels nor a clock, and the read must still return.
        Assert.Equal(("-", "-"), MatchReadout.Read(new World(new WorldOptions { Catalog = new SceneCatalog() })));

        Text a = null!, b = null!;
        ScorerTimeHUD clock = null!;
        var court = new MiniCourt(c =>
        {
            a = new GameObject(c.World, "A").AddComponent<Text>();
            b = new GameObject(c.World, "B").AddComponent<Text>();
            new GameObject(c.World, "Scores").AddComponent<ScoreHUD>().texts = new[] { a, b };
            var go = new GameObject(c.World, "Clock");
            go.AddComponent<Text>();
            clock = go.AddComponent<ScorerTimeHUD>();
        });
        court.World.Store.SetInt(StoredKeys.Type, StoredKeys.ModeLevels);
        court.World.Store.SetInt(StoredKeys.PlayerScore, 10);
        court.Director.score_local = 4;
        court.Director.score_visiting = 6;
        court.Director.PauseForBasket();
        clock.timeMatch = 65.5f;
        court.Step();
        // The user's 10 carried points and 4 new ones make 14; no visiting score is stored, so the
        // computer shows just its 6.
        Assert.Equal(("14-6", "01:05"), MatchReadout.Read(court.World));
    }
}
