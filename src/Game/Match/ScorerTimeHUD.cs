using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>The match clock: counts match time while play is live and shows it as mm:ss.</summary>
public sealed class ScorerTimeHUD : Component
{
    public float timeMatch;
    public int minutes;
    public int seconds;
    public float TRANSFORM_TIME = 1.0f;
    public InGameState? inGame;
}
