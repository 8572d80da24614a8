using Courtside.Engine;

namespace Courtside.Game.Progression;

/// <summary>The tournament standings panel (its behaviour comes with the standings).</summary>
public sealed class Point_Table : Component
{
}
