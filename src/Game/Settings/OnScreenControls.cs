namespace Courtside.Game.Settings;

/// <summary>When the on-screen stick and buttons show in a match.</summary>
public enum OnScreenControls
{
    /// <summary>While the user plays by touch or mouse; they fade after keyboard or gamepad play.</summary>
    Auto,
    Always,
    Never,
}
