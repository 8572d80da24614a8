using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game.Match.Controls;

/// <summary>
/// Feeds an on-screen stick's output to the player's steering action as its touch node (added to
/// the keys and gamepad). It writes only while a finger holds the stick and once on release.
/// </summary>
public sealed class StickAxes : Component
{
    public Joystick_Script? stick;
    bool _published;

    // After the stick's own step, so the ball reads this frame's output in the next one.
    protected override void LateUpdate()
    {
        if (stick == null) return;
        bool held = stick.isActiveAndEnabled && stick.isFingerDown;
        if (!held && !_published) return;
        var p = held ? stick.position : System.Numerics.Vector2.Zero;
        PlayerActions.Of(World).Steer.Touch.Set(p.X, p.Y);
        _published = held;
    }

    protected override void OnDisable()
    {
        if (!_published) return;
        PlayerActions.Of(World).Steer.Touch.Release();
        _published = false;
    }
}
