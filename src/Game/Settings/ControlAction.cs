namespace Courtside.Game.Settings;

/// <summary>The actions a player binds keys to in Options; <see cref="PlayerActions"/> reads them through his <see cref="KeyBindings"/>.</summary>
public enum ControlAction
{
    Up,
    Down,
    Left,
    Right,
    Pass,
    Shoot,
}
