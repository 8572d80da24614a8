using Courtside.Engine;

namespace Courtside.Game.Frontend;

/// <summary>
/// The main menu's PLAY while the intro holds the menu's buttons back (they take no press until
/// they have all come in): it looks ready from the start, and a click on it or Enter in that time
/// is kept and carried out the moment the button takes presses. After the intro Enter clicks it
/// too, while nothing covers it.
/// </summary>
public sealed class EarlyPress : Component
{
    public Button? button;
    bool _kept;

    public bool Kept => _kept;

    protected override void Start()
    {
        // Not see-through while it waits: it is the one thing to press.
        if (button != null) button.disabledTint = Color.white;
    }

    protected override void Update()
    {
        if (button == null || !button.isActiveAndEnabled) return;
        // Alt+Enter is the window's full-screen key, not a press of PLAY.
        bool enter = Input.GetKeyDown(KeyCode.Return) && !Input.GetKey(KeyCode.LeftAlt) && !Input.GetKey(KeyCode.RightAlt);
        if (button.interactable)
        {
            if (_kept || (enter && Uncovered()))
            {
                _kept = false;
                button.Click();
            }
            return;
        }
        if ((enter || TappedOnIt()) && Uncovered()) _kept = true;
    }

    bool TappedOnIt()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.phase == TouchPhase.Ended && Over(World.UI.ScreenToCanvas(touch.position))) return true;
        }
        return false;
    }

    bool Over(System.Numerics.Vector2 canvasPoint) => button!.GetComponent<RectTransform>()?.worldRect.Contains(canvasPoint) == true;

    // Nothing over its middle: no dialog, no notice, no options screen.
    bool Uncovered()
    {
        var rect = button!.GetComponent<RectTransform>();
        if (rect == null) return false;
        var (hit, _) = World.UI.Raycast(rect.worldRect.center);
        return hit != null && (hit == button.gameObject || hit.transform.IsChildOf(button.transform));
    }
}
