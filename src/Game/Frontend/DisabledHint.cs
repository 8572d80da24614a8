using Courtside.Engine;

namespace Courtside.Game.Frontend;

/// <summary>Shows a hint beside a button while the button is disabled, so the player knows why.</summary>
public sealed class DisabledHint : Component
{
    public Button button = null!;
    public GameObject hint = null!;

    protected override void LateUpdate()
    {
        bool show = !button.interactable;
        if (hint.activeSelf != show) hint.SetActive(show);
    }
}
