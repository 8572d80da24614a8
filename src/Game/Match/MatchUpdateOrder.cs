namespace Courtside.Game.Match;

/// <summary>
/// The order in which the match's components that read one another get their frame calls
/// (<see cref="Engine.Component.UpdateOrder"/>); the rest of a scene keeps the default 0 and goes
/// between the ball and the players. Each reads what the ones before it wrote this frame, and the
/// ones after it as they were in the last: the bot's presses and stick are in before anyone reads
/// them; the side and base lines see the director's state and the ball's holder as the last frame
/// left them; the director decides the match state; the camera follows the ball or its holder
/// where the last frame left them; the ball takes the frame's stick and presses; the players act
/// last, on all of that.
/// </summary>
public static class MatchUpdateOrder
{
    public const int Bot = -50;
    public const int Lines = -40;
    public const int Director = -30;
    public const int Camera = -20;
    public const int Ball = -10;
    public const int Players = 10;
}
