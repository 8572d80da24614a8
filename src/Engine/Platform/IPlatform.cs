namespace Courtside.Engine;

/// <summary>What the host operating system does for the game.</summary>
public interface IPlatform
{
    /// <summary>Opens an address with the system (browser, store page).</summary>
    void OpenURL(string url);
    /// <summary>The application's package identifier.</summary>
    string ApplicationIdentifier { get; }
    void Quit();
}

/// <summary>Screen size in pixels and the sleep time-out the game asks for.</summary>
public sealed class ScreenInfo
{
    public const int NeverSleep = -1;
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
    public int sleepTimeout { get; set; } = -2;
}

/// <summary>A platform that only records what it was asked; tests and headless runs use it.</summary>
public sealed class RecordingPlatform : IPlatform
{
    public List<string> OpenedUrls { get; } = new();
    public int QuitCount { get; private set; }
    public string ApplicationIdentifier { get; set; } = "com.courtside.game";
    public void OpenURL(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitCount++;
}
