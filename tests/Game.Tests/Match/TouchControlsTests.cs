/*
 * Plays seeded match scenes through simulated fingers and checks both the game's response and the
 * layout of the controls. Level loads a match, and WithTheBall carries it on through the opening
 * inbound to live play. Centre, KnobCentre and Deflect turn the layout into the screen pixels that
 * touches are given in. A touch is queued first and takes effect at the next Step, so each gesture
 * is a Began, some Moved or Stationary frames and an Ended, all under one finger id.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Settings;
using Courtside.Game.Tests.Harness;
using static Courtside.Game.Match.InGameState;

namespace Courtside.Game.Tests.Match;

/// <summary>Real match scenes played with fingers only: the stick, PASS and SHOOT on the HUD.</summary>
public class TouchControlsTests
{
    /// <summary>
    /// Distinct ids let both fingers be down in the same frame without one being read as the
    /// other's movement.
    /// </summary>
    const int StickFinger = 1, ButtonFinger = 2;

    static TestWorld Level(int level)
    {
        var t = TestWorld.Game(seed: 3);
        t.Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.LevelNo, level).Set(StoredKeys.Round, 1)
         .Set(StoredKeys.PlayerSelect, 0).Set(StoredKeys.OponentSelect, 1).Set(StoredKeys.Privacy, 1);
        t.Load(SceneNames.BasketMatch);
        return t;
    }

    /// <summary>
    /// Layout rects are in canvas units while touches are in pixels, so the centre is scaled and
    /// shifted by the canvas mapping for the current screen size. Call it again after a resize,
    /// because the old result no longer matches.
    /// </summary>
    static Vector2 Centre(TestWorld t, string name)
    {
        var r = t.Find(name).GetComponent<RectTransform>()!.worldRect;
        var (scale, offset) = t.World.UI.CanvasToScreen(t.World.Screen.width, t.World.Screen.height);
        return r.center * scale + offset;
    }

    /// <summary>The knob's centre at rest (it follows a held finger).</summary>
    static Vector2 KnobCentre(TestWorld t)
    {
        var stick = t.Get<Joystick_Script>();
        // The inset holds the corner in X and Y and the size in Z and W. Reading it while a finger
        // holds the stick would give the displaced knob instead of its rest position, so that case
        // throws.
        var r = stick.isFingerDown ? throw new InvalidOperationException("the stick is held") : stick.texture!.pixelInset;
        return new Vector2(r.X + r.Z / 2f, r.Y + r.W / 2f);
    }

    /// <summary>The knob's offset in pixels for a stick output (h, v), at full deflection when the length is 1.</summary>
    static Vector2 Deflect(TestWorld t, Vector2 rest, float h, float v) => rest + new Vector2(h, v) * t.Get<Joystick_Script>().texture!.pixelInset.Z / 2f;

    /// <summary>Into live play with the PASS button at the opening inbound, then the ball in the user's hands, turned as asked.</summary>
    static (TestWorld t, Player me, Sphere ball) WithTheBall(int level, Vector3 facing)
    {
        var t = Level(level);
        var d = t.Get<InGameState>();
        var ball = t.Get<Sphere>();
        // Waiting for the user's own inbound matters, since the PASS click below is what puts the
        // ball into play; after 600 frames the wait gives up.
        t.RunUntil(() => d.state == GameState.THROW_IN_CHASING && d.UserInbounds, 600, "the opening inbound");
        t.Click("PassButton");
        t.RunUntil(() => d.state == GameState.PLAYING, 120, "play after the PASS button");
        return (t, t.GiveBall(facing), ball);
    }

    [Fact]
    public void The_stick_steers_the_controlled_player_where_it_points()
    {
        // He starts out facing +X and the stick then points to -X, so the test can only succeed if
        // he really turns round.
        var (t, me, ball) = WithTheBall(1, Vector3.UnitX);
        var view = t.Get<InGameState>().transform;
        // Stick axes are relative to the view, so the world direction is converted through the
        // director's transform before it is compared with the ball's axes below.
        var (h, v) = StickMath.Toward(-Vector3.UnitX, view);
        Vector2 knob = KnobCentre(t);
        t.Touch(knob, TouchPhase.Began, StickFinger).Step();
        // The held finger is sent again before each step, which keeps the stick deflected for all
        // 30 frames.
        for (int i = 0; i < 30; i++) t.Touch(Deflect(t, knob, h, v), TouchPhase.Moved, StickFinger).Step();
        Assert.Equal(h, ball.fHorizontal, 2);
        Assert.Equal(v, ball.fVertical, 2);
        // A forward X below -0.95 allows him to be about 18 degrees off the exact direction.
        Assert.True(me.transform.forward.X < -0.95f, $"he faces {me.transform.forward}, not where the stick points");
        Assert.True(me.transform.position.X < -1f, $"he stands at {me.transform.position}");

        // The finger lifts: the axes come back to rest and he stops.
        t.Touch(knob, TouchPhase.Ended, StickFinger).RunFrames(2);
        // The position is sampled two frames after the lift, so any settling is over and the
        // comparison ten frames later can be exact.
        Vector3 still = me.transform.position;
        t.RunFrames(10);
        Assert.Equal(0f, ball.fHorizontal);
        Assert.Equal(still, me.transform.position);
    }

    [Fact]
    public void A_pass_press_passes_once_and_hands_control_to_the_receiver()
    {
        var (t, me, ball) = WithTheBall(3, Vector3.UnitZ);
        var mate = t.Get<InGameState>().players.Select(p => p.GetComponent<Player>()!).First(p => p != me);
        // The receiver stands four units ahead in the direction the passer faces and one to the
        // side, which makes him the natural target of the pass.
        mate.transform.position = me.transform.position + new Vector3(1f, 0f, 4f);
        mate.state = Player_State.RESTING;
        var passes = new HashSet<Player>();
        int entries = 0;
        // Starting from the present states means that only a change into PASSING during the loop
        // counts as an entry.
        var last = t.Get<InGameState>().players.ToDictionary(p => p, p => p.GetComponent<Player>()!.state);
        t.Touch(Centre(t, "PassButton"), TouchPhase.Began, ButtonFinger);
        // The press queued above lands on the first step. It is then held through i = 59, lifted
        // at i = 60, and the remaining frames would reveal a late second pass.
        for (int i = 0; i < 90; i++)
        {
            // The button stays down for a second: still one pass.
            t.Step();
            if (i < 60) t.Touch(Centre(t, "PassButton"), TouchPhase.Stationary, ButtonFinger);
            else if (i == 60) t.Touch(Centre(t, "PassButton"), TouchPhase.Ended, ButtonFinger);
            // The keys are copied first because the loop body writes to the same dictionary.
            foreach (var go in last.Keys.ToArray())
            {
                var p = go.GetComponent<Player>()!;
                // Only the frame of entering PASSING counts, so a pass lasting many frames adds
                // one. Every player is watched, which means a return pass by the receiver would
                // also show up in the total.
                if (p.state == Player_State.PASSING && last[go] != Player_State.PASSING) entries++;
                last[go] = p.state;
            }
            if (me.state == Player_State.PASSING) passes.Add(me);
        }
        // Taken with the single entry checked next, this proves that the one pass was made by the
        // player who held the ball.
        Assert.Contains(me, passes);
        Assert.Equal(1, entries);
        Assert.Same(mate.gameObject, ball.inputPlayer);
    }

    [Theory]
    [InlineData(1f, 180, 0)]    // facing the ring, the button held for 3 s
    [InlineData(1f, 2, 0)]      // facing the ring, a quick tap
    [InlineData(-1f, 2, 30)]    // facing away: the tap stands until the stick turns him, after the finger is up
    [InlineData(-1f, 180, 30)]  // facing away, held while turning
    public void A_shoot_press_shoots_once_while_another_finger_steers(float facingZ, int holdFrames, int steerFrom)
    {
        var (t, me, ball) = WithTheBall(1, new Vector3(0f, 0f, facingZ));
        // The stick aims at the ring in every row; only the facing at the start and the frame at
        // which steering begins differ.
        var (h, v) = StickMath.Toward(Vector3.UnitZ, t.Get<InGameState>().transform);
        Vector2 shoot = Centre(t, "ShootButton"), knob = KnobCentre(t);
        // The stick finger goes down a frame before the button, so the press always arrives as a
        // second finger.
        t.Touch(knob, TouchPhase.Began, StickFinger).Step();
        int shots = 0;
        var last = me.state;
        for (int i = 0; i < 240; i++)
        {
            // Until steerFrom the finger rests on the knob's centre and gives no direction, then
            // it jumps to full deflection. Once a shot is seen the finger lifts.
            var stick = (i < steerFrom ? knob : Deflect(t, knob, h, v), shots > 0 ? TouchPhase.Ended : TouchPhase.Moved, StickFinger);
            // With holdFrames at 2 the phases are Began at frame 0, Stationary at 1, Ended at 2
            // and null afterwards, meaning that no button finger is sent.
            var button = i == 0 ? TouchPhase.Began : i < holdFrames ? TouchPhase.Stationary : i == holdFrames ? TouchPhase.Ended : (TouchPhase?)null;
            // Both fingers go in together while the button has a phase. After that the stick is
            // sent alone, and only until the shot.
            if (button is { } phase) t.Fingers(stick, (shoot, phase, ButtonFinger));
            else if (shots == 0) t.Fingers(stick);
            t.Step();
            if (me.state == Player_State.SHOOTING && last != Player_State.SHOOTING) shots++;
            last = me.state;
            // In the rows that start facing away, frames 0 to 29 must pass without a shot. For the
            // quick tap the button is up by frame 2, so the later shot proves that the press was
            // remembered.
            if (i < steerFrom) Assert.Equal(0, shots);
        }
        Assert.Equal(1, shots);
        // Neither the finger's hold nor a waiting shot may outlive the press, or a second shot
        // could follow.
        Assert.False(PlayerActions.Of(t.World).Shoot.Touch.Held);
        Assert.False(ball.ShootPending);
    }

    [Theory]
    [InlineData("PassButton")]
    [InlineData("ShootButton")]
    public void A_finger_that_slides_off_a_button_and_lifts_elsewhere_ends_the_press(string button)
    {
        var (t, me, ball) = WithTheBall(1, -Vector3.UnitZ);
        Vector2 on = Centre(t, button);
        t.Touch(on, TouchPhase.Began, ButtonFinger).Step();
        // The finger leaves the button while still down and is lifted at the same far point, so
        // the button itself never receives the lift.
        t.Touch(on + new Vector2(-300f, 200f), TouchPhase.Moved, ButtonFinger).Step();
        t.Touch(on + new Vector2(-300f, 200f), TouchPhase.Ended, ButtonFinger).Step();
        Assert.False(t.Find(button).GetComponent<Button>()!.IsPressed);
        Assert.False(PlayerActions.Of(t.World).Shoot.Touch.Held);
        t.Step();
        Assert.False(ball.bPassButton);
    }

    /// <summary>
    /// Three scenes share one 16:9 size, then the match scene is repeated at a larger 16:9 size and
    /// at 4:3.
    /// </summary>
    public static TheoryData<string, int, int> Scenes => new()
    {
        { SceneNames.BasketMatch, 1280, 720 },
        { SceneNames.Tournament, 1280, 720 },
        { SceneNames.Training, 1280, 720 },
        { SceneNames.BasketMatch, 1920, 1080 },
        { SceneNames.BasketMatch, 1024, 768 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_match_scene_has_the_controls_in_the_lower_corners_clear_of_the_score_bar_and_pause(string scene, int w, int h)
    {
        var t = TestWorld.Game(seed: 3);
        // The size is set before loading so that the scene is built for it; resizing a running
        // scene has its own test below.
        t.World.Screen.width = w;
        t.World.Screen.height = h;
        t.Set(StoredKeys.Type, scene == SceneNames.Tournament ? StoredKeys.ModeTournament : StoredKeys.ModeLevels)
         .Set(StoredKeys.LevelNo, 1).Set(StoredKeys.Round, 1).Set(StoredKeys.Privacy, 1);
        t.Load(scene).RunFrames(2);

        var pad = t.Find("StickPad").GetComponent<RectTransform>()!.worldRect;
        var pass = t.Find("PassButton").GetComponent<RectTransform>()!.worldRect;
        var shoot = t.Find("ShootButton").GetComponent<RectTransform>()!.worldRect;
        var size = t.World.UI.Size;
        // Canvas y grows upwards, so small x and y mean the lower left corner.
        Assert.True(pad.x < size.X * 0.25f && pad.y < size.Y * 0.25f, $"the stick is at {pad}");
        Assert.True(pass.x > size.X * 0.6f && shoot.x > size.X * 0.6f && shoot.y < size.Y * 0.25f, $"the buttons are at {pass} and {shoot}");
        var (scale, _) = t.World.UI.CanvasToScreen(w, h);
        // The width is compared in pixels: on a 720 pixel high screen the button must be at least
        // 100.8 wide.
        Assert.True(pass.width * scale >= 0.14f * h, "the pass button is smaller than a thumb");
        // The controls are round: what counts is the circle each one draws.
        foreach (var other in new[] { "Scoreboard", "PauseButton", "KeyHint" })
        {
            var r = t.Find(other).GetComponent<RectTransform>()!.worldRect;
            foreach (var c in new[] { pad, pass, shoot })
            {
                // Clamping the circle's centre to the rect gives the rect's nearest point. If that
                // point is 100 away and the circle is 120 wide, 100 exceeds the radius of 60 and
                // the two are clear. A centre inside the rect gives distance 0 and fails.
                var nearest = Vector2.Clamp(c.center, new Vector2(r.x, r.y), new Vector2(r.xMax, r.yMax));
                Assert.True(Vector2.Distance(nearest, c.center) > c.width / 2f, $"a control at {c} covers {other} at {r}");
            }
        }
        // The knob lies on its ring, and a finger on either control is theirs alone.
        Assert.True(pad.Contains(t.World.UI.ScreenToCanvas(KnobCentre(t))));
        Assert.Equal("StickPad", t.World.UI.Raycast(pad.center).Hit?.name);
        Assert.Same(t.Find("ShootButton").GetComponent<Button>(), t.World.UI.Raycast(shoot.center).Target);
    }

    [Fact]
    public void The_knob_stays_on_its_ring_when_the_window_changes_size()
    {
        var t = Level(1);
        t.RunFrames(2);
        t.World.Screen.width = 1920;
        t.World.Screen.height = 1080;
        t.Step();
        var ring = t.Find("StickPad").GetComponent<RectTransform>()!.worldRect;
        var knob = t.Get<Joystick_Script>().texture!.pixelInset;
        // At 1920x1080 one canvas unit is expected to cover 1.5 pixels with no offset, so the
        // ring's centre only needs scaling.
        Assert.Equal(ring.center * 1.5f, KnobCentre(t));
        Assert.Equal(ring.width / 2f * 1.5f, knob.Z, 3);
        Vector2 rest = KnobCentre(t);
        t.Touch(rest, TouchPhase.Began, StickFinger).Step();
        // A quarter of the knob's width is half of its full travel, hence the expected output of
        // 0.5. This shows that the travel was rescaled along with the picture.
        t.Touch(rest + new Vector2(knob.Z / 4f, 0f), TouchPhase.Moved, StickFinger).Step();
        Assert.Equal(0.5f, t.Get<Joystick_Script>().position.X, 3);
    }

    [Fact]
    public void The_knob_drawn_over_every_canvas_hides_while_a_dialog_is_up()
    {
        var t = Level(1);
        t.RunFrames(2);
        var knob = t.Get<Joystick_Script>().texture!;
        t.Click("PauseButton").Step();
        // Checked first, so that a hidden knob is known to go with an open dialog.
        Assert.True(t.Get<GameController>().DialogShown);
        Assert.False(knob.enabled, "the knob shows through the pause dialog");
        t.Click("Resume").Step();
        Assert.True(knob.enabled);
    }

    [Fact]
    public void Keyboard_play_fades_the_controls_and_the_next_touch_brings_them_back()
    {
        var t = Level(1);
        t.RunFrames(2);
        var pass = t.Find("PassButton").GetComponent<Image>()!;
        var knob = t.Get<Joystick_Script>().texture!;
        // They start faded; a first touch brings them up.
        t.Touch(new Vector2(640f, 360f), TouchPhase.Began).Step();
        t.Touch(new Vector2(640f, 360f), TouchPhase.Ended).Step();
        // The shown opacities are measured, not written in, so the fade and the return are both
        // judged against what the first touch produced.
        float passShown = pass.color.a, knobShown = knob.color.a;
        t.Press(KeyCode.LeftArrow).RunFrames(2);
        Assert.True(pass.color.a < passShown * 0.5f && knob.color.a < knobShown * 0.5f, "the controls did not fade");
        t.Touch(new Vector2(640f, 360f), TouchPhase.Began).Step();
        t.Touch(new Vector2(640f, 360f), TouchPhase.Ended).Step();
        Assert.Equal(passShown, pass.color.a);
        Assert.Equal(knobShown, knob.color.a);
    }

    [Fact]
    public void The_prompts_name_the_keys_until_the_player_takes_the_on_screen_controls_and_again_after_a_key()
    {
        // The match opens on the user's inbound: its prompt and the key legend are on screen.
        var t = Level(1);
        var d = t.Get<InGameState>();
        t.RunUntil(() => d.state == InGameState.GameState.THROW_IN_CHASING && d.UserInbounds, 600, "the opening inbound");
        var prompt = t.Find("ThrowInPrompt").GetComponent<Text>()!;
        var legend = t.Find("KeyHint");
        var shotHint = t.Get<SelectionMarker>().shotHint!;
        var keys = t.Get<ControlPrompts>().Keys;
        Assert.Equal(keys.InboundAlongBaseLine, prompt.text);
        Assert.True(legend.activeSelf);

        var knob = KnobCentre(t);
        // Merely touching the stick at rest is enough to switch the prompts, within the same step.
        t.Touch(knob, TouchPhase.Began, StickFinger).Step();
        Assert.Equal(ControlKeys.InboundByStick, prompt.text);
        Assert.Equal(ControlKeys.ShotReadyByButton, shotHint.text);
        Assert.False(legend.activeSelf, "the key legend stays beside the on-screen controls");
        t.Touch(knob, TouchPhase.Ended, StickFinger).Step();
        t.RunFrames(2);
        // Lifting the finger and leaving the controls idle does not bring the key names back; it
        // takes a key press.
        Assert.Equal(ControlKeys.InboundByStick, prompt.text);

        t.Press(KeyCode.UpArrow).Step();
        Assert.Equal(keys.InboundAlongBaseLine, prompt.text);
        Assert.Equal(keys.ShotReady, shotHint.text);
        Assert.True(legend.activeSelf);
    }
}
