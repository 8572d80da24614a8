using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Frontend;

/// <summary>What the player is told about the data folder: progress that cannot be kept, and a folder another copy holds.</summary>
public sealed class DataFolderNoticeTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("courtside-notice").FullName;

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Progress_that_cannot_be_saved_is_told_once_on_screen_and_play_goes_on_under_it()
    {
        var t = TestWorld.Game(dataDir: _dir);
        t.Load("MainMenu").RunSeconds(1f);
        var notice = t.World.FindObjectOfType<SaveNotice>()!;
        Assert.False(notice.Shown);

        Directory.Delete(_dir, recursive: true);
        // The failed writes are logged as errors; the notice on screen is what this checks.
        t.ExpectErrors = true;
        t.Click(t.Find("AgreeButton").GetComponent<Button>()!);
        t.Step();

        Assert.True(notice.Shown);
        Assert.StartsWith("Progress cannot be saved: ", notice.Message);
        Assert.Contains(_dir, notice.Message);
        Assert.Equal(1, t.Store.GetInt(StoredKeys.Privacy));
        // It takes no pointer: what lies under it is still there to touch.
        var card = notice.transform.GetChild(0).GetComponent<RectTransform>()!;
        var (hit, _) = t.World.UI.Raycast(card.worldRect.center);
        Assert.True(hit == null || !hit.transform.IsChildOf(notice.transform));

        // Paused or not, it goes after its time, and later failures do not bring it back.
        t.World.Time.timeScale = 0f;
        t.RunSeconds(SaveNotice.ShowSeconds + 0.1f);
        Assert.False(notice.Shown);
        t.World.Time.timeScale = 1f;
        t.Load("LevelSelection").RunFrames(3);
        Assert.Same(notice, t.World.FindObjectOfType<SaveNotice>());
        Assert.False(notice.Shown);
    }

    [Fact]
    public void The_second_copys_dialog_says_why_and_quits_by_its_button_or_escape()
    {
        var t = TestWorld.Game();
        AlreadyRunningDialog.Show(t.World, "/home/player/.local/share/courtside");
        t.Step();
        Assert.Equal("Courtside is already running on this data folder", t.Find("Title").GetComponent<Text>()!.text);
        Assert.Equal("/home/player/.local/share/courtside", t.Find("Folder").GetComponent<Text>()!.text);

        t.Click(t.Find("QuitButton").GetComponent<Button>()!);
        Assert.Equal(1, t.Platform.QuitCount);
        t.Press(KeyCode.Escape).Step();
        Assert.Equal(2, t.Platform.QuitCount);
        Assert.False(t.Store.HasKey(StoredKeys.Privacy));
    }
}
