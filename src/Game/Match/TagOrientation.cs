using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>Keeps a label turned so that its back faces the main camera.</summary>
public sealed class TagOrientation : Component
{
}
