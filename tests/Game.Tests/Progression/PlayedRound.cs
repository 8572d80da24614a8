using Courtside.Engine;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Progression;

/// <summary>
/// A match scene's round played to its end by a player who only inbounds: Z twice a second and
/// nothing else, so the clock runs and the score stays where the stored keys put it.
/// </summary>
internal static class PlayedRound
{
    /// <summary>Clock limit plus the pauses after baskets and throw-ins, for one period.</summary>
    const int MaxFrames = 60 * 60 * 5;

    public static GameController UntilDialog(TestWorld t, string dialog)
    {
        var gc = t.Get<GameController>();
        t.RunUntil(() =>
        {
            if (t.Frame % 30 == 0) t.Press(KeyCode.Z);
            return gc.DialogNamed(dialog)?.activeInHierarchy == true;
        }, MaxFrames, $"the {dialog} dialog");
        return gc;
    }
}
