using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game.Frontend;

/// <summary>
/// The previous and next actions (the left and right arrow keys, a gamepad's d-pad) click a
/// screen's previous and next buttons, so a key does exactly what the button does.
/// </summary>
public sealed class ArrowKeyButtons : Component
{
    public Button? previous;
    public Button? next;

    protected override void Update()
    {
        var actions = PlayerActions.Of(World);
        if (actions.Previous.Pressed) previous?.Click();
        if (actions.Next.Pressed) next?.Click();
    }
}
