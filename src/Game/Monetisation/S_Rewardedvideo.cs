using Courtside.Engine;
using Courtside.Game.Progression;

namespace Courtside.Game.Monetisation;

/// <summary>Starts a rewarded video for a named reward and grants that reward when the host reports it watched.</summary>
public sealed class S_Rewardedvideo : Component
{
    /// <summary>The pending reward's name; kept after a grant, so a repeated callback grants again.</summary>
    public LevelSelection? Ls;
    public GameObject? NovideoAvlaible_Dialog;

    /// <summary>The pending reward's name, per World; kept after a grant, so a repeated callback grants again.</summary>
    public sealed class Shared : WorldState<Shared>
    {
        public string? Name;
    }

    public void ShowRewardedVideo(string RewardName)
    {
        Shared.Of(World).Name = RewardName;
        S_AdsSetting.Shared.Of(World).reward_obj = this;
        myAdController.Of(World)?.showVideo();
    }

    /// <summary>The host's callback ("huidiao") after a watched video: the component that started it is rewarded.</summary>
    public void huidiao() => S_AdsSetting.Shared.Of(World).reward_obj?.RewardSuccess();

    public void RewardSuccess()
    {
        switch (Shared.Of(World).Name)
        {
            case null: return;
            case "earncoin": Debug.Log("earncoins:"); break;
            case "player1": Debug.Log("player1>>>>>>>>>" + gameObject.name); break;
            case "level": Ls?.unLockNextLevel(); break;
        }
    }
}
