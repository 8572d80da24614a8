using Courtside.Engine;

namespace Courtside.Game.Monetisation;

/// <summary>A hook for a banner panel; it schedules a call that does nothing.</summary>
public sealed class showbanner : Component
{
    protected override void OnEnable() => Invoke(nameof(SendInfo), 2f);

    public void SendInfo() { }
}
