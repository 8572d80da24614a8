using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>Shows both teams' match scores, carried points included.</summary>
public sealed class ScoreHUD : Component
{
    public InGameState? inGame;
    public Text[] texts = Array.Empty<Text>();
}
