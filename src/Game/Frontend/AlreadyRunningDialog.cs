using Courtside.Engine;
using Courtside.Game.Scenes;
using Courtside.Game.Settings;

namespace Courtside.Game.Frontend;

/// <summary>
/// What a second copy of the game shows when another copy already holds its data folder: the
/// menu's backdrop and a dialog whose one way on is Quit (Escape too). Nothing here writes.
/// </summary>
public sealed class AlreadyRunningDialog : Component
{
    public const string Message = "Courtside is already running on this data folder";

    /// <summary>Builds the dialog in a World that has no scene loaded.</summary>
    public static AlreadyRunningDialog Show(World world, string folder)
    {
        MenuUi.MainCamera(world);
        var canvas = MenuUi.Canvas(world, "AlreadyRunning");
        MenuUi.Backdrop(canvas);
        var dialog = canvas.gameObject.AddComponent<AlreadyRunningDialog>();
        // In the look of the game's other prompts, with one answer.
        var prompt = ConfirmPrompt.Build(canvas, "Dialog", Message,
            "Close the other copy first, or start this one with another --data-dir.", dialog.Quit, null,
            yesCaption: "QUIT", yesName: "QuitButton", width: 980, yesColor: ConfirmPrompt.YesColor);
        UiKit.Label(prompt.transform.Find("Card")!, "Folder", folder, 24, UiKit.Accent, 0.5f, 0.5f, 900, 40, 0, 60);
        prompt.SetActive(true);
        return dialog;
    }

    public void Quit() => World.Platform.Quit();

    protected override void Update()
    {
        if (PlayerActions.Of(World).Back.Pressed) Quit();
    }
}
