using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game.Match.Controls;

/// <summary>
/// The keys a fresh game passes and shoots with, and the prompts of the on-screen stick and
/// buttons, which name no key. The match reads actions (<see cref="PlayerActions"/>), and the
/// prompts name the keys that do them now (<see cref="KeyPrompts"/>).
/// </summary>
public static class ControlKeys
{
    public static readonly KeyCode Pass = KeyBindings.Default(ControlAction.Pass);
    public static readonly KeyCode Shoot = KeyBindings.Default(ControlAction.Shoot);
    /// <summary>Plays the last basket again in the pause after it; with Shift held, at half speed.</summary>
    public const KeyCode Replay = KeyBindings.ReplayKey;

    /// <summary>The throw-in prompt and the shot cue for the on-screen stick and buttons.</summary>
    public const string InboundByStick = "Stick aims  \u00b7  PASS passes in";
    public const string ShotReadyByButton = "SHOOT now";
    /// <summary>A shoot press waits: the player faces away from the ring he attacks.</summary>
    public const string TurnToShoot = "Turn towards your basket to shoot";
    public static readonly string ReplayOffer = $"{Replay} replay  \u00b7  Shift+{Replay} slow  \u00b7  until the inbound pass";
}
