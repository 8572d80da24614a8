using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Names;
using Courtside.Game.Scenes;
using Courtside.Game.Settings;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Versus;

/// <summary>Two players on one keyboard: each half steers only its own side, and each player's keys are his own to change.</summary>
public class VersusControlsTests
{
    /// <summary>Into live play after player 1's opening throw-in, both sides with a steered player.</summary>
    static (TestWorld, Sphere) Live()
    {
        var t = VersusCourt.Start(3, size: 2);
        var d = t.Get<InGameState>();
        t.RunUntil(() => d.state == InGameState.GameState.THROW_IN_CHASING, 600, "the opening throw-in");
        t.Press(KeyCode.F);
        t.RunUntil(() => d.state == InGameState.GameState.PLAYING, 120, "live play");
        var ball = t.Get<Sphere>();
        t.RunUntil(() => ball.inputPlayer != null && ball.rival!.inputPlayer != null, 120, "a steered player on each side");
        return (t, ball);
    }

    [Theory]
    [InlineData(KeyCode.W, 0)]
    [InlineData(KeyCode.D, 0)]
    [InlineData(KeyCode.UpArrow, 1)]
    [InlineData(KeyCode.LeftArrow, 1)]
    public void Each_half_of_the_keyboard_steers_only_its_own_side(KeyCode key, int side)
    {
        var (t, ball) = Live();
        Assert.Equal((0f, 0f), (ball.rival!.fHorizontal + ball.rival.fVertical, ball.user.fHorizontal + ball.user.fVertical));
        t.Hold(key).RunFrames(3);
        var (mine, theirs) = side == 0 ? (ball.user, ball.rival) : (ball.rival, ball.user);
        Assert.NotEqual(Vector2.Zero, new Vector2(mine.fHorizontal, mine.fVertical));
        Assert.Equal(Vector2.Zero, new Vector2(theirs.fHorizontal, theirs.fVertical));
        // The steered player of the other side stands: nothing of his moved him.
        var still = theirs.inputPlayer!;
        var at = still.transform.position;
        t.RunFrames(20);
        if (theirs.inputPlayer == still) Assert.True(Vector3.Distance(at, still.transform.position) < 0.05f, $"{still.name} moved");
    }

    [Fact]
    public void The_one_players_keys_are_his_again_after_a_versus_match()
    {
        var (t, _) = Live();
        Assert.Equal(KeyCode.F, PlayerActions.KeyOf(PlayerActions.Of(t.World).Pass));
        t.Load(MainMenuScene.Name).Step();
        Assert.False(VersusMatch.Of(t.World).InMatch);
        Assert.Equal(KeyCode.Z, PlayerActions.KeyOf(PlayerActions.Of(t.World).Pass));
    }

    [Fact]
    public void A_gamepad_joins_on_the_pick_screen_as_the_next_free_player_and_plays_for_him()
    {
        var t = TestWorld.Game(3).Load(VersusSelectionScene.Name);
        t.RunFrames(2);
        Assert.True(t.Find("PadHint").activeSelf);
        t.Press(PadButton.A).RunFrames(2);
        Assert.Equal(new[] { 0, -1 }, VersusMatch.Of(t.World).Pads);
        Assert.EndsWith("+ pad 1", t.Find("Canvas/Player1Card/Devices").GetComponent<Text>()!.text);
        Assert.Equal("P2: Arrows move   K pass   L shoot", t.Find("Canvas/Player2Card/Devices").GetComponent<Text>()!.text);
        // Joined, his A is his pass: it starts the match, where his stick steers his side only.
        t.Press(PadButton.A);
        t.RunUntil(() => t.SceneName == VersusScene.Name, 30, "the versus match");
        t.Axes(1f, 0f).RunFrames(2);
        var ball = t.Get<Sphere>();
        Assert.Equal((1f, 0f), (ball.user.fHorizontal, ball.rival!.fHorizontal));
        t.Axes(0f, 0f).Load(MainMenuScene.Name).Step();
        Assert.Equal(0, t.World.Input.Actions(0).Pad);
    }

    /// <summary>"P1 Pass H" shows player 1's keys, clicks PASS and presses H.</summary>
    [Theory]
    [InlineData("P1 Pass H", "H G", "K L", "Z X")]
    [InlineData("P2 Shoot Space", "F G", "K Space", "Z X")]
    // A key the other player has, or player 2's pause key, is refused: they share one keyboard.
    [InlineData("P1 Pass K", "F G", "K L", "Z X")]
    [InlineData("P2 Pass G", "F G", "K L", "Z X")]
    [InlineData("P1 Shoot Backspace", "F G", "K L", "Z X")]
    // The one player's keys are a set of their own.
    [InlineData("One Pass F", "F G", "K L", "F X")]
    [InlineData("P1 Pass H; P2 Pass J; reset", "F G", "K L", "Z X")]
    public void Rebinding_one_players_key_leaves_the_others(string steps, string p1, string p2, string one)
    {
        var t = TestWorld.Game(3).Set(StoredKeys.Privacy, 1).Load(MainMenuScene.Name);
        t.Step();
        t.Click("OptionsButton");
        var menu = t.Get<OptionsMenu>();
        int shown = 0;
        foreach (var step in steps.Split("; "))
        {
            if (step == "reset")
            {
                t.Click("ResetKeys").Step();
                continue;
            }
            var words = step.Split(' ');
            int set = words[0] switch { "One" => 0, "P1" => 1, _ => 2 };
            while (shown != set)
            {
                t.Click("KeySet").Step();
                shown = (shown + 1) % 3;
            }
            Assert.Equal(words[0] == "One" ? "KEYS: 1 PLAYER" : $"KEYS: 2 PLAYERS \u00b7 {words[0]}", t.Find("KeySet").GetComponentInChildren<Text>()!.text);
            t.Click("Key" + words[1]).Step();
            t.Press(Enum.Parse<KeyCode>(words[2])).Step();
            // A refused key leaves the screen waiting; Escape gives up on it.
            if (menu.Rebinding != null) t.Press(KeyCode.Escape).Step();
            Assert.True(menu.IsOpen);
        }
        var s = t.UserSettings;
        static string Of(KeyBindings k) => $"{k.Pass} {k.Shoot}";
        Assert.Equal((p1, p2, one), (Of(s.VersusKeys[0]), Of(s.VersusKeys[1]), Of(s.Keys)));
    }
}
