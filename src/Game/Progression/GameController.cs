using Courtside.Engine;

namespace Courtside.Game.Progression;

/// <summary>The match scene's result and dialog controller (its behaviour comes with the match end flow).</summary>
public sealed class GameController : Component
{
}
