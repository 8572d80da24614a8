using Courtside.Engine;

namespace Courtside.Game.Frontend;

/// <summary>
/// The left and right arrow keys (and a gamepad's d-pad, which the host reads as them) click a
/// screen's previous and next buttons, so a key does exactly what the button does.
/// </summary>
public sealed class ArrowKeyButtons : Component
{
    public Button? previous;
    public Button? next;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.LeftArrow)) previous?.Click();
        if (Input.GetKeyDown(KeyCode.RightArrow)) next?.Click();
    }
}
