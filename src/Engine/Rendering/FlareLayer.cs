namespace Courtside.Engine;

/// <summary>Marks a camera that draws lens flares; the desktop host draws none, so it only carries the mark.</summary>
public sealed class FlareLayer : Component
{
    internal override bool WantsFrameCalls => false;
}
