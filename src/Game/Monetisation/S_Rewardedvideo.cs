using Courtside.Engine;
using Courtside.Game.Progression;

namespace Courtside.Game.Monetisation;

/// <summary>Starts a rewarded video for a named reward and grants that reward when the host reports it watched.</summary>
public sealed class S_Rewardedvideo : Component
{
    /// <summary>The pending reward's name; kept after a grant, so a repeated callback grants again.</summary>
    public static string? Name;
    public LevelSelection? Ls;
    public GameObject? NovideoAvlaible_Dialog;

    static S_Rewardedvideo() => ProcessStatics.Register(static () => Name = null);

    public void ShowRewardedVideo(string RewardName)
    {
        Name = RewardName;
        S_AdsSetting.reward_obj = this;
        myAdController._AdController?.showVideo();
    }

    /// <summary>The host's callback ("huidiao") after a watched video: the component that started it is rewarded.</summary>
    public void huidiao() => S_AdsSetting.reward_obj?.RewardSuccess();

    public void RewardSuccess()
    {
        switch (Name)
        {
            case null: return;
            case "earncoin": Debug.Log("earncoins:"); break;
            case "player1": Debug.Log("player1>>>>>>>>>" + gameObject.name); break;
            case "level": Ls?.unLockNextLevel(); break;
        }
    }
}
