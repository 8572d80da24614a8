namespace Courtside.Game.Settings;

/// <summary>What a bound key does in a match.</summary>
public enum ControlAction
{
    Up,
    Down,
    Left,
    Right,
    Pass,
    Shoot,
}
