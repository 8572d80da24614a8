using System.Numerics;

namespace Courtside.Game.Match;

/// <summary>
/// What moves the match on from outside the director: the scene opening on a kick-off, a basket,
/// the ball going out. From there the director's own sequences take the match back to live play;
/// nothing else writes <see cref="state"/>.
/// </summary>
public sealed partial class InGameState
{
    /// <summary>The match waits for its kick-off: a match scene's opening inbound, or the end of a basket's pause.</summary>
    public void AwaitKickOff() => state = GameState.PREPARE_TO_KICK_OFF;

    /// <summary>A basket went in: play stops and everybody walks back to his place for the pause.</summary>
    public void PauseForBasket() => state = GameState.SCORED;

    /// <summary>The ball went out at <paramref name="from"/>, over a base line or a side line: a throw-in begins there.</summary>
    public void BeginThrowIn(Vector3 from, bool overBaseLine)
    {
        positionSide = from;
        baseLine = overBaseLine;
        state = GameState.THROW_IN;
    }

    /// <summary>
    /// For tests of the ball, the players and the HUD only: holds a director whose own sequences are
    /// not run in a state that no event from outside leads to.
    /// </summary>
    internal void HoldInStateForTests(GameState fixture) => state = fixture;
}
