using Courtside.Engine;
using Courtside.Game.Scenes;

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
        var shade = MenuUi.Overlay(canvas, "Dialog");
        var panel = MenuUi.Panel(shade.transform, "Panel", 0.5f, 0.5f, 980, 400).transform;
        MenuUi.Label(panel, "Title", Message, 38, MenuUi.TextLight, 0.5f, 1f, 940, 110, 0, -30, bold: true);
        MenuUi.Label(panel, "Folder", folder, 24, MenuUi.Amber, 0.5f, 0.5f, 840, 40, 0, 30);
        MenuUi.Label(panel, "Body", "Close the other copy first, or start this one with another --data-dir.",
            26, MenuUi.Muted, 0.5f, 0.5f, 840, 70, 0, -30);
        MenuUi.Button(panel, "QuitButton", "QUIT", MenuUi.Danger, MenuUi.TextLight, 0.5f, 0f, 260, 76, 0, 40, 34, dialog.Quit);
        return dialog;
    }

    public void Quit() => World.Platform.Quit();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Quit();
    }
}
