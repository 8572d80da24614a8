using Courtside.Engine;

namespace Courtside.Game.Monetisation;

/// <summary>Asks for the native ad whenever its panel is shown.</summary>
public sealed class shownative : Component
{
    protected override void OnEnable() => myAdController.Of(World)?.ShowNativeAd();
}
