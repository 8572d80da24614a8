using Courtside.Engine;

namespace Courtside.Game.Monetisation;

/// <summary>One-line actions for buttons: ads, a scene by build index, the full reset and a web address.</summary>
public sealed class S_AdsOnClick : Component
{
    public void ShowInterstitialAd() => S_Ads.instance(World).Showinterstitial();
    public void ShowBannerAd() => S_Ads.instance(World).ShowBannerAd();
    public void loadScene(int no) => SceneManager.LoadScene(no);
    public void ClearPlayPref() => PlayerPrefs.DeleteAll();
    public void OpenURL(string url) => Platform.OpenURL(url);
}
