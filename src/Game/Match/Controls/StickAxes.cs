using Courtside.Engine;

namespace Courtside.Game.Match.Controls;

/// <summary>
/// Publishes an on-screen stick's output on the named axes "Horizontal" and "Vertical", where the
/// ball reads the steering (added to the keys and gamepad). It writes only while a finger holds
/// the stick and once on release, so a bot driving the same axes is left alone otherwise.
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
        Input.SetVirtualAxis("Horizontal", p.X);
        Input.SetVirtualAxis("Vertical", p.Y);
        _published = held;
    }

    protected override void OnDisable()
    {
        if (!_published) return;
        Input.SetVirtualAxis("Horizontal", 0f);
        Input.SetVirtualAxis("Vertical", 0f);
        _published = false;
    }
}
