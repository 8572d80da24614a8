using Courtside.Engine;

namespace Courtside.Game.Frontend;

/// <summary>
/// Marks the button that Escape clicks on its screen or panel (a screen's Back, a panel's
/// Close or No). It is clicked only when a click at its centre would reach it.
/// </summary>
public sealed class BackButton : Component
{
    /// <summary>Marks the button and hands it back, so a scene marks it where it makes it.</summary>
    public static Button Mark(Button button)
    {
        button.gameObject.AddComponent<BackButton>();
        return button;
    }

    /// <summary>
    /// Clicks the shown marked button that a pointer could reach. A marked button that is shown
    /// but covered (a loading overlay over the screen) keeps Escape too, and nothing happens.
    /// False when no marked button is shown.
    /// </summary>
    internal static bool Take(World world)
    {
        var marks = world.FindObjectsOfType<BackButton>();
        foreach (var mark in marks)
        {
            var button = mark.GetComponent<Button>();
            if (button != null && mark.Reachable(button))
            {
                button.Click();
                return true;
            }
        }
        return marks.Count > 0;
    }

    bool Reachable(Button button)
    {
        if (!button.isActiveAndEnabled || !button.interactable) return false;
        var rect = GetComponent<RectTransform>();
        if (rect == null) return false;
        var (_, target) = World.UI.Raycast(rect.worldRect.center);
        return ReferenceEquals(target, button);
    }
}
