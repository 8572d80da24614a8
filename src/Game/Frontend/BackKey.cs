using Courtside.Engine;
using Courtside.Game.Progression;

namespace Courtside.Game.Frontend;

/// <summary>
/// What Escape (a gamepad's Start) does, decided here alone, the nearest thing first: a panel
/// of the host closes; an open options screen backs out one step (<see cref="OptionsMenu.Back"/>);
/// in a match the dialogs take it (pause, resume, close; see
/// <see cref="GameController.Back"/>); on a screen its marked back button is clicked. Only
/// when nothing takes it, on the main menu, does the bridge ask for the exit prompt.
/// </summary>
public static class BackKey
{
    /// <summary>One press. False when nothing took it.</summary>
    public static bool Take(World world)
    {
        if (world.HostActivity?.Back() == true) return true;
        if (OptionsMenu.TakeBack(world)) return true;
        var match = world.FindObjectOfType<GameController>();
        if (match != null)
        {
            match.Back();
            return true;
        }
        return BackButton.Take(world);
    }
}
