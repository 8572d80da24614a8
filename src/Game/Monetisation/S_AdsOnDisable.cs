using Courtside.Engine;

namespace Courtside.Game.Monetisation;

/// <summary>When its panel is hidden: an interstitial, and the banner shown or hidden, as the scene asks.</summary>
public sealed class S_AdsOnDisable : Component
{
    public enum Interstitial_Ads { Nill = 0, Show = 1 }
    public enum Banner_Ad { Nill = 0, Show = 1, Hide = 2 }

    public Interstitial_Ads Select_Ad;
    public Banner_Ad Select_Banner;

    protected override void OnDisable() => S_Ads.PanelRule(World, Select_Ad == Interstitial_Ads.Show, (int)Select_Banner);
}
