using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>Training hint: shows the pointing hand for a while when the ball enters the trigger.</summary>
public sealed class forTraining : Component
{
    public Image? hand;

    public void Waiting() { }

    public void Trained() { }
}
