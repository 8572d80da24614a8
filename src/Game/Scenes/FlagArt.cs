/*
 * Builds a box showing a team's flag, with the name from TeamOrders as its child label, so the two
 * move and hide together.
 */
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Progression;

namespace Courtside.Game.Scenes;

/// <summary>A team's flag as a UI element with the team's name under it.</summary>
public static class FlagArt
{
    public static GameObject Create(Transform parent, string team, float w, float h, bool active = true)
    {
        var img = UiKit.Box(parent, team, Color.white, 0.5f, 0.5f, w, h);
        img.sprite = Flags.Sprite(team);
        // Off, so the flag takes no pointer hits meant for a control beneath it.
        img.raycastTarget = false;
        var label = UiKit.Label(img.transform, "Name", TeamOrders.Display(team), 24, UiKit.Paper, 0.5f, 0f, w + 40, 34, 0, -40, bold: true);
        label.outline = true;
        img.gameObject.SetActive(active);
        return img.gameObject;
    }
}
