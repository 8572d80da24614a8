using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game.Match.Controls;

/// <summary>The on-screen shoot button: its press and release events call these.</summary>
public sealed class Shoot_Script : Component
{
    public void Shoot() => PlayerActions.Of(World).Shoot.Touch.Down();

    public void cancelShoot() => PlayerActions.Of(World).Shoot.Touch.Up();
}
