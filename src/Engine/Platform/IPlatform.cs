namespace Courtside.Engine;

/// <summary>What the host operating system does for the game.</summary>
public interface IPlatform
{
    /// <summary>Opens an address with the system (browser, store page). False when the system could not: no opener, a refused address.</summary>
    bool OpenURL(string url);
    /// <summary>Puts text on the system's clipboard, where it has one.</summary>
    void CopyToClipboard(string text);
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
    /// <summary>False plays a system with nothing to open addresses with.</summary>
    public bool CanOpenUrls { get; set; } = true;
    public string? Clipboard { get; private set; }
    public bool OpenURL(string url)
    {
        OpenedUrls.Add(url);
        return CanOpenUrls;
    }
    public void CopyToClipboard(string text) => Clipboard = text;
    public void Quit() => QuitCount++;
}
