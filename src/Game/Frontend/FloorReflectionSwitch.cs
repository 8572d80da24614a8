using Courtside.Engine;
using Courtside.Game.Effects;

namespace Courtside.Game.Frontend;

/// <summary>
/// Keeps the floor's mirror on or off as the player's floor-reflection setting says, also when
/// the setting is changed on the options screen in the middle of a match.
/// </summary>
public sealed class FloorReflectionSwitch : Component
{
    public MirrorReflection? mirror;

    protected override void Awake() => Apply();

    // Also while the game is paused (the options screen), when timers stand still.
    protected override void LateUpdate() => Apply();

    void Apply()
    {
        if (mirror == null) return;
        bool on = GameSettings.Of(World).User.FloorReflection;
        if (mirror.enabled != on) mirror.enabled = on;
    }
}
