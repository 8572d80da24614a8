/*
 * Loads the game's match scenes with chosen stored settings, checks how their objects are
 * connected and plays short passages of a match. Match stores the settings, loads the scene and
 * steps once; PlayTheOpeningInbound then takes a match on to live play. From there the tests stage
 * a situation by hand: they take the ball from its owner, make its body dynamic, and set its
 * position and velocity for the physics to carry on. Waits go through RunUntil, which takes a
 * limit in frames and a text naming what is awaited.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.Training;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;
using static Courtside.Game.Match.InGameState;

namespace Courtside.Game.Tests.Match;

/// <summary>The three match scenes as the game builds them, run headless with real physics.</summary>
public class MatchSceneTests
{
    /// <summary>
    /// The settings must be stored before Load, since they decide what the scene builds, such as
    /// the number of players. The round goes under both the level and the tournament key, so one
    /// helper serves every mode, and the fixed seed keeps runs repeatable.
    /// </summary>
    static TestWorld Match(string scene, int type, int level = 8, int round = 1)
    {
        var t = TestWorld.Game(seed: 5);
        t.Set(StoredKeys.Type, type).Set(StoredKeys.LevelNo, level).Set(StoredKeys.Round, round).Set(StoredKeys.Touround, round);
        t.Load(scene);
        t.Step();
        return t;
    }

    /// <summary>The user passes the opening inbound in with Z, as he would; play is live from there.</summary>
    static void PlayTheOpeningInbound(TestWorld t, InGameState director)
    {
        // The state alone would not do, because the computer's inbound passes through
        // THROW_IN_CHASING too.
        t.RunUntil(() => director.state == GameState.THROW_IN_CHASING && director.UserInbounds, 600, "the opening inbound");
        // Held until play is live, then released so that the key does not act on what the test
        // does next.
        t.Hold(KeyCode.Z);
        t.RunUntil(() => director.state == GameState.PLAYING, 120, "play after the opening inbound");
        t.Release(KeyCode.Z);
    }

    /// <summary>
    /// Level 8 is five against five and level 1 leaves the user alone. The training row stores
    /// level 8 as well and still gets one player, so there the mode decides, not the level.
    /// </summary>
    [Theory]
    [InlineData(BasketMatchScene.Name, StoredKeys.ModeLevels, 8, 5, 5)]
    [InlineData(BasketMatchScene.Name, StoredKeys.ModeLevels, 1, 1, 0)]
    [InlineData(TournamentScene.Name, StoredKeys.ModeTournament, 1, 4, 3)]
    [InlineData(TrainingScene.Name, StoredKeys.ModeTraining, 8, 1, 0)]
    public void Every_match_scene_is_wired_for_play(string scene, int type, int level, int users, int oponents)
    {
        var t = Match(scene, type, level);
        var director = t.Get<InGameState>();
        Assert.Same(director, t.Find("Main Camera").GetComponent<InGameState>());
        Assert.Equal(users, director.players.Length);
        Assert.Equal(oponents, director.oponents.Length);
        Assert.NotNull(director.G_Control);
        Assert.NotNull(director.Table);
        // The director writes the score into the same label that the HUD shows, so the two must be
        // one object.
        Assert.Same(t.Get<ScoreHUD>().texts[0], director.textx[0]);

        var ball = t.Get<Sphere>();
        Assert.Same(ball, director.sphere);
        foreach (var go in director.players.Concat(director.oponents))
        {
            var p = go.GetComponent<Player>()!;
            Assert.Same(ball, p.sphere);
            Assert.Same(director, p.inGame);
            // A ring's tag names the side that defends it, so the user's players attack the one
            // tagged for the opponent. The dunk point has to lie within a metre of that ring.
            string attacked = go.CompareTag(MatchTags.PlayerTeam) ? MatchTags.OponentRing : MatchTags.PlayerRing;
            var ring = t.World.FindWithTag(attacked)!.transform;
            Assert.True(Vector3.Distance(ring.position, p.dunkTransformation!.position) < 1f);
            Assert.NotNull(p.nodeAnimationBall);
        }

        var rings = t.World.FindObjectsOfType<Ring>();
        // Sorting the tags makes the check independent of the order in which the rings are found.
        Assert.Equal(new[] { MatchTags.PlayerRing, MatchTags.OponentRing }, rings.Select(r => r.tag).Order().Reverse());
        Assert.All(rings, r => Assert.NotNull(r.meshCollider));
        Assert.All(rings, r => Assert.NotNull(r.goalSound));
        var lines = t.World.FindObjectsOfType<Side>();
        Assert.Equal(2, lines.Count(s => s.baseLine));
        Assert.Equal(2, lines.Count(s => !s.baseLine));
        Assert.Equal(2, t.World.FindObjectsOfType<Area>().Count);
    }

    [Fact]
    public void A_match_opens_with_the_users_inbound_after_the_banner()
    {
        var t = Match(BasketMatchScene.Name, StoredKeys.ModeLevels, 8);
        var director = t.Get<InGameState>();
        Assert.True(t.Find("Round1").activeInHierarchy);
        Assert.Contains(SoundBank.StingNames[0], t.Audio.Played);
        // Late enough for the banner to be gone, yet just before the kick-off, which must follow
        // within the next 30 frames.
        t.RunSeconds(2.4f);
        Assert.Equal(GameState.PREPARE_TO_KICK_OFF, director.state);
        Assert.False(t.Get<G_Controller>().roundImages[0].gameObject.activeInHierarchy);

        t.RunUntil(() => director.state == GameState.THROW_IN_CHASING, 30, "the opening inbound");
        var thrower = director.candidateToThrowIn!;
        Assert.Equal(MatchTags.PlayerTeam, thrower.tag);
        t.Step();
        Assert.Equal(CourtBuilder.ThrowPlayerSpot.Z, thrower.transform.position.Z, 3);

        // However long the user waits, the ball stays in the thrower's hands.
        var body = t.Get<Sphere>().GetComponent<Rigidbody>()!;
        // A long wait lets a slow build-up of speed show: a body falling freely at 9.81 m/s² would
        // reach about 98 m/s in ten seconds, while the held ball must stay under 0.5.
        t.RunSeconds(10f);
        Assert.Equal(GameState.THROW_IN_CHASING, director.state);
        Assert.True(body.velocity.Length() < 0.5f, $"the held ball gathers speed: {body.velocity}");
        Assert.True(Vector3.Distance(body.position, thrower.GetComponent<Player>()!.nodeAnimationBall!.position) < 0.05f);

        t.Hold(KeyCode.Z);
        t.RunUntil(() => director.state == GameState.PLAYING, 60, "play after the inbound");
        t.Release(KeyCode.Z);
    }

    /// <summary>
    /// The ring decides which side gets the points and the throwing distance decides how many: 1
    /// gives two points and 7.5 gives three.
    /// </summary>
    [Theory]
    [InlineData(MatchTags.OponentRing, 1f, 2, 0)]
    [InlineData(MatchTags.OponentRing, 7.5f, 3, 0)]
    [InlineData(MatchTags.PlayerRing, 1f, 0, 2)]
    public void A_ball_dropped_onto_the_rim_from_above_scores_through_the_physics(string ringTag, float distThrowed, int local, int visiting)
    {
        // Levels mode, level 2 (two against two), live once the opening inbound is caught.
        var t = Match(BasketMatchScene.Name, StoredKeys.ModeLevels, 2);
        var director = t.Get<InGameState>();
        PlayTheOpeningInbound(t, director);
        var ball = t.Get<Sphere>();
        var body = ball.GetComponent<Rigidbody>()!;
        var rim = t.World.FindWithTag(ringTag)!.transform;
        // Just over the rim's tube on the court side: it touches from above and would bounce off.
        ball.owner = null;
        // Nobody shoots here, so the distance that a shot would have recorded is set by hand.
        ball.distThrowed = distThrowed;
        body.isKinematic = false;
        body.velocity = new Vector3(0f, -2f, 0f);
        ball.transform.position = rim.position + new Vector3(CourtDimensions.RimRadius, 0.4f, 0f);

        t.RunUntil(() => director.state == GameState.SCORED, 60, "the basket");
        // The state changes at once but the points come later: the score is still 0-0 here and has
        // been added 1.1 s on.
        Assert.Equal((0, 0), (director.score_local, director.score_visiting));
        t.RunSeconds(1.1f);
        Assert.Equal((local, visiting), (director.score_local, director.score_visiting));
        // Gives the HUD a frame to show the new score before its texts are read.
        t.Step();
        var hud = t.Get<ScoreHUD>();
        Assert.Equal($"{local}", hud.texts[0].text);
        Assert.Equal($"{visiting}", hud.texts[1].text);
        Assert.Contains(SoundBank.SwishName, t.Audio.Played);

        // After the pause the side that conceded inbounds from behind its own base line.
        t.RunUntil(() => director.state == GameState.THROW_IN_CHASING, 4 * 60, "the kick-off");
        // A basket in the user's own ring is scored against him, so he is the one to inbound.
        bool userConceded = ringTag == MatchTags.PlayerRing;
        var thrower = director.candidateToThrowIn!;
        Assert.Equal(userConceded ? MatchTags.PlayerTeam : MatchTags.OponentTeam, thrower.tag);
        t.Step();
        float spotZ = (userConceded ? CourtBuilder.ThrowPlayerSpot : CourtBuilder.ThrowOponentSpot).Z;
        Assert.Equal(spotZ, thrower.transform.position.Z, 3);
        // The user's inbound needs the key; the computer passes in by itself.
        if (userConceded) t.Hold(KeyCode.Z);
        t.RunUntil(() => director.state == GameState.PLAYING, 4 * 60, "play after the kick-off");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]   // one against none: the user's own touch still gives him the inbound
    public void A_ball_rolling_over_a_side_line_is_thrown_back_in_there(int level)
    {
        var t = Match(BasketMatchScene.Name, StoredKeys.ModeLevels, level);
        var director = t.Get<InGameState>();
        PlayTheOpeningInbound(t, director);
        var ball = t.Get<Sphere>();
        var body = ball.GetComponent<Rigidbody>()!;
        ball.owner = null;
        body.isKinematic = false;
        // Half a metre inside the side line at 6 m/s, the ball crosses it after about 0.08 s, and
        // z = 3 keeps it well away from both base lines.
        ball.transform.position = new Vector3(CourtDimensions.HalfWidth - 0.5f, 0.5f, 3f);
        body.velocity = new Vector3(6f, 0f, 0f);
        // Set last, over whatever the opening inbound left there. The user's touch gives the ball
        // to the opponents at level 2, but at level 1 there are none and he keeps it.
        director.lastTouched = director.players[0];
        t.RunUntil(() => director.state != GameState.PLAYING, 60, "the ball going out");
        Assert.False(director.baseLine);
        // The inbound spot is taken from where the ball went out; 0.2 m is the tolerance around
        // the line.
        Assert.True(director.positionSide.X > CourtDimensions.HalfWidth - 0.2f);
        t.RunUntil(() => director.state == GameState.THROW_IN_CHASING, 5, "the thrower");
        t.Hold(KeyCode.Z);
        t.RunUntil(() => director.state == GameState.PLAYING, 240, "play after the inbound");
        t.Release(KeyCode.Z);
        Assert.Equal(level == 1 ? MatchTags.PlayerTeam : MatchTags.OponentTeam, director.candidateToThrowIn!.tag);
    }

    [Fact]
    public void Training_shows_the_hand_near_the_ring_and_reloads_when_the_ball_goes_out()
    {
        var t = Match(TrainingScene.Name, StoredKeys.ModeTraining);
        // Inactive objects are included in the search, because the component has to be found even
        // while it is hidden.
        var hand = t.World.FindObjectsOfType<forTraining>(includeInactive: true).Single().hand!.gameObject;
        var ball = t.Get<Sphere>();
        var body = ball.GetComponent<Rigidbody>()!;
        t.RunSeconds(5.2f);
        Assert.False(hand.activeSelf);

        ball.owner = null;
        body.isKinematic = false;
        // Five metres short of the base line and near the middle, at rest: close enough to the
        // ring for the hand to appear within ten frames.
        ball.transform.position = new Vector3(1f, 1f, CourtDimensions.HalfLength - 5f);
        body.velocity = Vector3.Zero;
        t.RunUntil(() => hand.activeSelf, 10, "the hand");

        ball.transform.position = new Vector3(0f, 0.5f, 0f);
        body.velocity = new Vector3(20f, 0f, 0f);
        // The reloaded scene has the same name as before, so the sign of a reload is a Sphere that
        // is not the one found at the start.
        t.RunUntil(() => t.World.Scenes.GetActiveScene().name == TrainingScene.Name && t.World.FindObjectOfType<Sphere>() != ball, 120, "the reload");
    }
}
