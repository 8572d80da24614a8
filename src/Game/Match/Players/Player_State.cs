namespace Courtside.Game.Match.Players;

/// <summary>A court player's state; the numbers are fixed.</summary>
public enum Player_State
{
    PREPARE_TO_KICK_OFF = 0,
    RESTING = 1,
    GO_ORIGIN = 2,
    CONTROLLING = 3,
    PASSING = 4,
    SHOOTING = 5,
    MOVE_AUTOMATIC = 6,
    ONE_STEP_BACK = 7,
    STOLE_BALL = 8,
    OPONENT_ATTACK = 9,
    PICK_BALL = 10,
    THROW_IN = 11,
    THROW_INIT = 12,
    WAIT_FOR_PASS = 13,
}
