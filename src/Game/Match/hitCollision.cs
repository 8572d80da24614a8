using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>A marker some court objects carry; it has no state and does nothing.</summary>
public sealed class hitCollision : Component
{
}
