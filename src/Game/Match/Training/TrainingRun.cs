using Courtside.Engine;

namespace Courtside.Game.Match.Training;

/// <summary>
/// What the practice court keeps across its own reloads (a ball that goes out reloads it): the
/// baskets made so far, and whether the reload was the ball going out, so the new court can say so.
/// </summary>
public sealed class TrainingRun : WorldState<TrainingRun>
{
    public int Baskets { get; internal set; }
    /// <summary>The court was reloaded because the ball went out; read once by the next court.</summary>
    public bool ReloadedByOut { get; internal set; }
}
