using Courtside.Engine;
using Courtside.Game.Monetisation;

namespace Courtside.Game.Scenes;

/// <summary>
/// Scene data of the ad service: the settings (only the first scene's instance starts the service
/// and lives on) and, on a scene object of its own, what the scene does with the banner as it
/// opens, and the ad actions its buttons can use.
/// </summary>
public static class AdsObject
{
    public static void Create(World world, Banner_Pos position, S_AdsOnEnable.Banner_Ad banner)
    {
        var settings = GameSettings.Of(world);
        var setting = new GameObject(world, "AdsSetting").AddComponent<S_AdsSetting>();
        setting.App_ID = settings.AdApplicationId;
        setting.Client_Key = settings.AdClientKey;
        setting.Banner_Position = position;

        // Made after the settings, so that its panel rule finds this scene's banner position.
        var ads = new GameObject(world, "Ads");
        ads.AddComponent<S_AdsOnEnable>().Select_Banner = banner;
        ads.AddComponent<S_AdsOnClick>();
    }
}
