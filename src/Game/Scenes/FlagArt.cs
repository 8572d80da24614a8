using Courtside.Engine;
using Courtside.Game.Progression;

namespace Courtside.Game.Scenes;

/// <summary>A team's flag as a UI element with the team's name under it.</summary>
public static class FlagArt
{
    public static GameObject Create(Transform parent, string team, float w, float h, bool active = true)
    {
        var img = UiKit.Box(parent, team, Color.white, 0.5f, 0.5f, w, h);
        img.sprite = Sprite(team);
        img.raycastTarget = false;
        var label = UiKit.Label(img.transform, "Name", TeamOrders.Display(team), 24, UiKit.Paper, 0.5f, 0f, w + 40, 34, 0, -40, bold: true);
        label.outline = true;
        img.gameObject.SetActive(active);
        return img.gameObject;
    }

    static readonly Dictionary<string, Sprite> Cache = new();

    /// <summary>Three bands in the team's colours; stands in until the drawn flags arrive.</summary>
    static Sprite Sprite(string team)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(team, out var s)) return s;
            (uint a, uint b, uint c) = team switch
            {
                "Australia" => (0x00247Du, 0xFFFFFFu, 0xCF142Bu),
                "Turkey" => (0xE30A17u, 0xFFFFFFu, 0xE30A17u),
                "Spain" => (0xAA151Bu, 0xF1BF00u, 0xAA151Bu),
                "Natherland" => (0xAE1C28u, 0xFFFFFFu, 0x21468Bu),
                "England" => (0xFFFFFFu, 0xCE1124u, 0xFFFFFFu),
                _ => (0x0055A4u, 0xFFFFFFu, 0xEF4135u),
            };
            var tex = new Texture2D(3, 3) { name = team + " flag", Bilinear = false };
            for (int y = 0; y < 3; y++)
                for (int x = 0; x < 3; x++)
                    tex.SetPixel(x, y, Color.Hex(y == 0 ? a : y == 1 ? b : c));
            return Cache[team] = new Sprite(tex, team);
        }
    }
}
