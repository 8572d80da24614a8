/*
 * Feeds pad buttons and stick axes into an opened match and reads the outcome from the director,
 * the player with the ball, the ball and the pause dialog. Input has its effect as frames are
 * stepped, so frames must run between a press and its check. The pass test starts before the
 * inbound pass; the other two first go on to live play.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.Players;
using Courtside.Game.Monetisation;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Match;

/// <summary>A match played with the gamepad alone: its buttons are actions, never keys the host makes up.</summary>
public class GamepadTests
{
    [Fact]
    public void A_passes_in_and_the_stick_steers_the_receiver()
    {
        var t = MatchPlay.Open();
        var d = t.Get<InGameState>();
        t.RunUntil(() =>
        {
            // A fresh press every 20th frame saves the test from knowing when the pass is first
            // accepted.
            if (t.Frame % 20 == 0) t.Press(PadButton.A);
            return d.state == InGameState.GameState.PLAYING;
        }, 60 * 30, "the inbound pass by the pad");
        Assert.False(t.World.Input.GetKey(ControlKeys.Pass));
        var me = t.GiveBall(Vector3.UnitZ);
        Vector3 from = me.transform.position;
        // Turns the world direction +X into stick values as seen from the director's transform.
        var (h, v) = StickMath.Toward(Vector3.UnitX, d.transform);
        t.Axes(h, v).RunFrames(30).Axes(0f, 0f);
        Assert.True(me.transform.position.X - from.X > 1f, $"ran {me.transform.position - from}");
    }

    [Fact]
    public void B_pressed_facing_away_waits_until_the_stick_turns_him_and_shoots_once()
    {
        var t = MatchPlay.Open().ToLivePlay();
        var me = t.GiveBall(-Vector3.UnitZ);
        var ball = t.Get<Sphere>();
        // With his back to the ring the press is only stored: ShootPending is still set after 20
        // frames and clears with the one shot.
        t.Press(PadButton.B).RunFrames(20);
        Assert.NotEqual(Player_State.SHOOTING, me.state);
        Assert.True(ball.ShootPending);
        Assert.Equal(1, t.ShotsTurningToTheRing(me));
        Assert.False(ball.ShootPending);
    }

    [Fact]
    public void Start_pauses_the_match_and_again_resumes_it()
    {
        var t = MatchPlay.Open().ToLivePlay();
        var pause = t.Dialog("levelPause");
        t.Press(PadButton.Start).Step();
        Assert.True(pause.activeSelf);
        Assert.Equal(0f, t.World.Time.timeScale);
        // The ad card that may come with the pause goes first, as with Escape.
        while (t.HostShows(HostOverlay.Panel.NativeAd)) t.Press(PadButton.Start).Step();
        t.Press(PadButton.Start).Step();
        Assert.False(pause.activeSelf);
        Assert.Equal(1f, t.World.Time.timeScale);
    }
}
