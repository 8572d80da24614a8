using Courtside.Engine;
using Courtside.Game.Match.Ball;

namespace Courtside.Game.Match.Controls;

/// <summary>The on-screen shoot button: its press and release events call these.</summary>
public sealed class Shoot_Script : Component
{
    public GameObject? sphere;

    public void Shoot() => sphere!.GetComponent<Sphere>()!.shootButtonEnded = true;

    public void cancelShoot() => sphere!.GetComponent<Sphere>()!.shootButtonEnded = false;
}
