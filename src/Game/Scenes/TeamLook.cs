using Courtside.Game.Assets;
using Courtside.Game.Progression;

namespace Courtside.Game.Scenes;

/// <summary>How a team reads on the selection screens: its name in capitals and its flag.</summary>
public static class TeamLook
{
    public static string DisplayName(string country) => TeamOrders.Display(country).ToUpperInvariant();

    /// <summary>One picture per team for the whole run: the team selection tells slots apart by picture.</summary>
    public static Engine.Sprite Flag(string country) => Flags.Sprite(country);
}
