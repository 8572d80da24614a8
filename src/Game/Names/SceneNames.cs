namespace Courtside.Game.Names;

/// <summary>
/// Every scene's name, in one place: the catalogue registers the scenes under these and every
/// caller loads them by these, so a misspelt scene does not compile.
/// </summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string LevelSelection = "LevelSelection";
    public const string PlayerSelection = "Player_Selection";
    public const string TeamSelection = "TeamSelection";
    public const string Training = "Training";
    public const string BasketMatch = "Basket_Match";
    public const string Tournament = "Tournament";
    public const string VersusSelection = "Versus_Selection";
    public const string Versus = "Versus_Match";
    /// <summary>The kept matches, to watch again.</summary>
    public const string Matches = "Matches";

    // Developer views, reached only by naming them on the command line.
    public const string CourtPreview = "CourtPreview";
    public const string RigPreview = "RigPreview";
}
