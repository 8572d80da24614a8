using Courtside.Engine;
using Courtside.Game.Match.Ball;

namespace Courtside.Game.Match.Controls;

/// <summary>The on-screen pass button: its press and release events call these.</summary>
public sealed class Pass_Script : Component
{
    public GameObject? sphere;

    public void Pass() => sphere!.GetComponent<Sphere>()!.bPassButton = true;

    public void cancelPass() => sphere!.GetComponent<Sphere>()!.bPassButton = false;
}
