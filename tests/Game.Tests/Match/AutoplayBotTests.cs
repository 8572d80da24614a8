/*
 * Drives AutoplayBot through its decisions: chasing a loose ball, shooting, waiting for room,
 * winning the ball back, inbounding and answering result dialogs. The court tests build a
 * MiniCourt with Setup, place players and ball by hand, then step until the bot's choice shows in
 * a player's state, the ball's owner or the pass button. Because the fixture plays no clips, they
 * carry the ball along themselves after a step. The dialog tests instead run the full game in a
 * TestWorld with Autoplay on and follow the result into the store and the next scene.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Bots;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Settings;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Match;

public class AutoplayBotTests
{
    /// <summary>A court seen from the broadcast spot, one controlled user player, and the bot.</summary>
    static (MiniCourt Court, Player Me) Setup(Vector3 playerAt, float yaw = 0f, Vector3? rivalAt = null)
    {
        // Assigned inside the MiniCourt callback, since the player can be added only while the
        // court is being built.
        Player me = null!;
        var court = new MiniCourt(c =>
        {
            me = c.Add("PlayerTeam", playerAt, yaw);
            if (rivalAt is { } r) c.Add("OponentTeam", r, name: "Rival");
            var cam = c.Director.transform;
            cam.position = Camera_Game.BroadcastOffset;
            cam.LookAt(Vector3.Zero);
            // Stands in for the ring at 3.05 up and 12.4 along z; the facing checks below repeat
            // that 12.4, so the two must change together.
            var basket = new GameObject(c.World, "Basket");
            basket.transform.position = new Vector3(0f, 3.05f, 12.4f);
            me.dunkTransformation = basket.transform;
        });
        AutoplayBot.Attach(court.World);
        // A kinematic ball is not moved by gravity or collisions, so it stays where a test puts
        // it.
        court.Ball.body!.isKinematic = true;
        court.Step();
        me.specialFlag = true;
        return (court, me);
    }

    [Theory]
    [InlineData(5f, 3f)]
    [InlineData(-4f, -6f)]
    [InlineData(0f, 8f)]
    public void It_runs_the_controlled_player_at_a_loose_ball(float x, float z)
    {
        var (court, me) = Setup(Vector3.Zero);
        court.Ball.transform.position = new Vector3(x, 0.12f, z);
        // Control comes with the first reselection, after half a second.
        court.Step(33);
        // Back to the origin, because he may have run during the 33 steps; the distance and the
        // direction below are both measured from here.
        me.transform.position = Vector3.Zero;
        float before = V3.Distance(me.transform.position, court.Ball.transform.position);
        court.Run(1f);
        Assert.Same(me.gameObject, court.Ball.inputPlayer);
        Vector3 went = me.transform.position;
        float after = V3.Distance(went, court.Ball.transform.position);
        // About 4 units a second, straight at the ball.
        Assert.True(before - after > 3f, $"from {before} to {after}");
        // Having started at the origin, his position is also his direction of travel. Height is
        // dropped from both vectors so only the heading on the floor counts.
        Assert.True(V3.Angle(new Vector3(x, 0f, z), new Vector3(went.X, 0f, went.Z)) < 10f);
    }

    [Fact]
    public void With_the_ball_it_walks_to_the_ring_and_shoots_in_range_facing_it()
    {
        // About 15 units from the ring on the floor and turned away from it, so he has to both
        // walk and turn before a shot can pass the checks below.
        var (court, me) = Setup(new Vector3(4f, 0f, -2f), 180f);
        court.Step(40);
        court.Ball.owner = me.gameObject;
        me.state = Player_State.CONTROLLING;
        bool shot = false;
        for (int i = 0; i < 64 * 8 && !shot; i++)
        {
            court.Step();
            shot = me.state == Player_State.SHOOTING;
            // Keep the ball in hand (no clip plays in this fixture), and no pass: alone on the court.
            court.Ball.transform.position = me.transform.position + new Vector3(0f, 1.2f, 0f) + me.transform.forward * 0.4f;
        }
        Assert.True(shot, "never shot");
        Vector3 p = me.transform.position;
        // Measured from ball to ring with height included, not from the player's feet.
        Assert.True(V3.Distance(court.Ball.transform.position, me.dunkTransformation!.position) < 8.6f);
        // The second vector runs along the floor from the player to the ring at (0, 12.4).
        Assert.True(V3.Angle(me.transform.forward, new Vector3(-p.X, 0f, 12.4f - p.Z)) < 45f);
    }

    [Theory]
    [InlineData(0.3f, 11.8f, 180f)] // just in front of the ring, back to it
    [InlineData(0.5f, 12.6f, 90f)]  // under the ring, side on
    [InlineData(0f, 12.4f, 180f)]   // right under it
    public void Caught_under_the_ring_facing_away_it_steps_out_turns_and_shoots(float x, float z, float yaw)
    {
        var (court, me) = Setup(new Vector3(x, 0f, z), yaw);
        court.Step(40);
        // The 40 steps may have moved or turned him, so the awkward pose is set again just before
        // he gets the ball.
        me.transform.position = new Vector3(x, 0f, z);
        me.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        court.Ball.owner = me.gameObject;
        me.state = Player_State.CONTROLLING;
        bool shot = false;
        for (int i = 0; i < 64 * 5 && !shot; i++)
        {
            court.Step();
            shot = me.state == Player_State.SHOOTING;
            court.Ball.transform.position = me.transform.position + new Vector3(0f, 1.2f, 0f) + me.transform.forward * 0.4f;
        }
        Assert.True(shot, $"never shot; stands at {me.transform.position} facing {me.transform.forward}");
        Vector3 p = me.transform.position;
        // From the spot right under the ring this floor vector starts as zero; it gives a
        // direction only once he has stepped out.
        Assert.True(V3.Angle(me.transform.forward, new Vector3(-p.X, 0f, 12.4f - p.Z)) < 45f);
    }

    [Fact]
    public void Pressed_by_a_rival_it_holds_the_shot_until_it_has_room()
    {
        // The ring is 6.4 away on the floor, nearer than the 8.6 limit checked in the walking
        // test, so distance alone does not explain a held shot.
        var (court, me) = Setup(new Vector3(0f, 0f, 6f), 0f, new Vector3(0.82f, 0f, 6f));
        var rival = court.World.Find("Rival")!.GetComponent<Player>()!;
        court.Step(40);
        // The rival keeps at the carrier's side, just clear of his body (0.8 here), and never takes the ball.
        rival.specialFlag = false;
        rival.timeToBeSelectable = 1000f;
        court.Ball.owner = me.gameObject;
        me.state = Player_State.CONTROLLING;
        // Moves the rival before the step, so the bot decides with him at the given offset
        // wherever the carrier has gone, and puts the ball back in hand after it.
        void Frame(Vector3 rivalOffset)
        {
            rival.transform.position = me.transform.position + rivalOffset;
            court.Step();
            court.Ball.transform.position = me.transform.position + new Vector3(0f, 1.2f, 0f) + me.transform.forward * 0.4f;
        }
        for (int i = 0; i < 40; i++)
        {
            Frame(new Vector3(0.82f, 0f, 0f));
            Assert.True(me.state != Player_State.SHOOTING, $"shot in frame {i} with the rival {V3.Distance(rival.transform.position, me.transform.position)} away; {me.oponents.Length} rivals");
        }
        bool shot = false;
        for (int i = 0; i < 64 * 3 && !shot; i++)
        {
            // Same carrier and same ball; only the gap changes, from 0.82 to 3, so the shot can be
            // put down to the room gained.
            Frame(new Vector3(3f, 0f, 0f));
            shot = me.state == Player_State.SHOOTING;
        }
        Assert.True(shot, "never shot once the rival stepped away");
    }

    [Fact]
    public void Against_a_rival_carrier_without_the_ball_it_steps_back_and_comes_in_again()
    {
        var (court, me) = Setup(new Vector3(0f, 0f, 0f), 0f, new Vector3(0.5f, 0f, 0.2f));
        var rival = court.World.Find("Rival")!.GetComponent<Player>()!;
        court.Step(40);
        rival.specialFlag = false;
        court.Ball.owner = rival.gameObject;
        // The touch begins while the controlled player cannot take the ball; he is still against it when he can.
        me.transform.position = rival.transform.position + new Vector3(-0.3f, 0f, 0f);
        me.timeToBeSelectable = 0.2f;
        for (int i = 0; i < 64 * 3 && court.Ball.owner != me.gameObject; i++)
        {
            court.Step();
            // Pins the rival in place after each step, so winning the ball depends on the
            // controlled player's movement.
            rival.transform.position = new Vector3(0.5f, 0f, 0.2f);
            // Only while the rival still owns it; otherwise this would drag the ball away from the
            // player who has just taken it.
            if (court.Ball.owner == rival.gameObject) court.Ball.transform.position = rival.transform.position + new Vector3(0f, 1f, 0.3f);
        }
        Assert.Same(me.gameObject, court.Ball.owner);
    }

    [Fact]
    public void On_its_own_inbound_it_presses_pass_after_a_moment()
    {
        var (court, me) = Setup(Vector3.Zero);
        court.Director.candidateToThrowIn = me.gameObject;
        court.Director.HoldInStateForTests(InGameState.GameState.THROW_IN_CHASING);
        // Twenty steps in, the button must still be up: this is the lower bound of the bot's
        // pause, and the loop below allows up to 100 steps more.
        court.Step(20);
        Assert.False(court.Ball.bPassButton);
        int frames = 0;
        while (!court.Ball.bPassButton && frames++ < 100) court.Step();
        Assert.True(court.Ball.bPassButton);

        // Not on the computer's inbound.
        PlayerActions.Of(court.World).Pass.Driver.Up();
        // Leaves the throw-in for a step, so the second one is entered anew instead of continuing
        // the first.
        court.Director.HoldInStateForTests(InGameState.GameState.PLAYING);
        court.Step();
        court.Director.candidateToThrowIn = new GameObject(court.World, "Rival") { tag = "OponentTeam" };
        court.Director.HoldInStateForTests(InGameState.GameState.THROW_IN_CHASING);
        // Longer than the 120 steps the bot's own inbound was allowed, so a press that is merely
        // late would still be caught.
        court.Step(200);
        Assert.False(court.Ball.bPassButton);
    }
}

/// <summary>
/// Plays the second round of level 1 to its end in the full game and checks which way the bot
/// leaves the result dialog.
/// </summary>
public class AutoplayDialogTests
{
    [Theory]
    [InlineData(0, "levelComplete")] // alone on the court the bot wins, and goes on to the next level
    [InlineData(99, "levelFail")]    // 99 carried for the computer from round 1: lost, and it restarts the level
    public void At_the_end_of_a_level_the_bot_answers_the_result_dialog(int carried, string dialog)
    {
        var t = TestWorld.Game(4, settings: new GameSettings { Autoplay = true });
        // Stored before the scene loads, so the match starts in round 2 with the carried score and
        // its end is the end of the level.
        t.Set(StoredKeys.Type, 1).Set(StoredKeys.LevelNo, 1).Set(StoredKeys.Round, 2)
         .Set(StoredKeys.UnlockLevels, 1).Set(StoredKeys.VisitingScore, carried);
        t.Load("Basket_Match");
        var gc = t.Get<GameController>();
        t.RunUntil(() => gc.DialogNamed(dialog)?.activeInHierarchy == true, 60 * 200, $"the {dialog} dialog");
        // It looks for a moment, then presses the button a player would.
        t.RunFrames((int)(AutoplayBot.DialogDelay * 60) - 10);
        // Ten frames short of DialogDelay the dialog must still be open, which shows the bot did
        // not press at once.
        Assert.True(gc.DialogNamed(dialog)!.activeInHierarchy);
        if (carried == 0)
        {
            t.RunUntil(() => t.SceneName == "Player_Selection", 120, "the next level's selection");
            // Level 1 was won, so the stored level has moved on to 2.
            Assert.Equal(2, t.Store.GetInt(StoredKeys.LevelNo));
        }
        else
        {
            // The stored round going from 2 back to 1 marks the restart.
            t.RunUntil(() => t.Store.GetInt(StoredKeys.Round) == 1, 120, "the restart");
            // The scene has the same name before and after the restart, so a different
            // GameController is what proves it was reloaded.
            t.RunUntil(() => t.World.FindObjectOfType<GameController>() != gc, 600, "the reloaded match");
            Assert.Equal("Basket_Match", t.SceneName);
        }
    }
}
