using Courtside.Engine;

namespace Courtside.Game.Monetisation;

/// <summary>
/// Ad settings. For now it only holds the pending reward's owner, the one piece of ad state the
/// rewarded video needs; the banner and interstitial work arrives with the ad service.
/// </summary>
public sealed class S_AdsSetting : Component
{
    public static S_Rewardedvideo? reward_obj;

    static S_AdsSetting() => ProcessStatics.Register(static () => reward_obj = null);
}
