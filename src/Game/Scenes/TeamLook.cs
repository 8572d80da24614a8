using Courtside.Engine;
using Courtside.Game.Progression;

namespace Courtside.Game.Scenes;

/// <summary>
/// How the six teams look on the selection screens: the name shown and a flag picture. Teams are
/// keyed by their country name as the match scenes tag them.
/// </summary>
public static class TeamLook
{
    public static string DisplayName(string country) => TeamOrders.Display(country).ToUpperInvariant();

    // One picture per team and World: the team selection finds a slot's team by comparing pictures.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, Dictionary<string, Sprite>> Cache = new();

    public static Sprite Flag(World w, string country)
    {
        var map = Cache.GetOrCreateValue(w);
        if (!map.TryGetValue(country, out var s)) map[country] = s = DrawFlag(country);
        return s;
    }

    /// <summary>Simple stripes in the country's colours.</summary>
    static Sprite DrawFlag(string country)
    {
        const int w = 90, h = 60;
        var tex = new Texture2D(w, h) { name = "flag " + country };
        (uint[] stripes, bool vertical) = country switch
        {
            "Australia" => (new uint[] { 0x012169, 0x012169, 0xE4002B }, false),
            "Turkey" => (new uint[] { 0xE30A17 }, false),
            "Spain" => (new uint[] { 0xAA151B, 0xF1BF00, 0xF1BF00, 0xAA151B }, false),
            "Natherland" => (new uint[] { 0xAE1C28, 0xFFFFFF, 0x21468B }, false),
            "England" => (new uint[] { 0xFFFFFF }, false),
            "France" => (new uint[] { 0x002654, 0xFFFFFF, 0xED2939 }, true),
            _ => (new uint[] { 0x808080 }, false),
        };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = vertical ? x * stripes.Length / w : y * stripes.Length / h;
                tex.SetPixel(x, y, Color.Hex(stripes[i]));
            }
        if (country == "England")
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    if (Math.Abs(x - w / 2) < 6 || Math.Abs(y - h / 2) < 6) tex.SetPixel(x, y, Color.Hex(0xCE1124));
        if (country == "Turkey")
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    float dx = x - 34, dy = y - 30, dx2 = x - 39;
                    if (dx * dx + dy * dy < 225 && dx2 * dx2 + dy * dy > 144) tex.SetPixel(x, y, Color.white);
                }
        tex.Apply();
        return new Sprite(tex, "flag " + country);
    }
}
