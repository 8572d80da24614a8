using System.Diagnostics;
using Courtside.Engine;

namespace Courtside.Desktop.Platform;

/// <summary>
/// The desktop's stand-ins for the operating system services: a browser for web addresses, the
/// package identifier from a setting, and quitting, which ends the host's loop.
/// </summary>
internal sealed class DesktopPlatform : IPlatform
{
    readonly LogCategory _log;
    readonly bool _launch;

    /// <param name="launchBrowser">False in headless runs: addresses are logged, nothing is started.</param>
    public DesktopPlatform(GameLog log, string applicationIdentifier, bool launchBrowser)
    {
        _log = log.For(Diagnostics.HostCategories.Platform);
        _launch = launchBrowser;
        ApplicationIdentifier = applicationIdentifier;
    }

    public string ApplicationIdentifier { get; }
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();

    public void Quit()
    {
        QuitRequested = true;
        _log.Log("Quit requested");
    }

    public bool OpenURL(string url)
    {
        if (!UrlPolicy.IsOpenable(url, out var uri))
        {
            _log.LogWarning($"OpenURL refused (only absolute http/https addresses): {url}");
            return false;
        }
        string address = uri!.AbsoluteUri;
        OpenedUrls.Add(address);
        if (!_launch)
        {
            _log.Log($"OpenURL (not launched in this run): {address}");
            return true;
        }
        try
        {
            using var p = Process.Start(BrowserCommand(address));
            _log.Log($"OpenURL: {address}");
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.LogWarning($"OpenURL failed for {address}: {e.Message}");
            return false;
        }
    }

    // Only a run with a window has a clipboard to give the text to.
    public void CopyToClipboard(string text)
    {
        if (_launch) Raylib_cs.Raylib.SetClipboardText(text);
    }

    /// <summary>The system's opener with the address as its single argument; no shell reads it.</summary>
    internal static ProcessStartInfo BrowserCommand(string address)
    {
        if (OperatingSystem.IsWindows())
        {
            // ShellExecute hands a checked http(s) address to the default browser.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }
        var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(address);
        return psi;
    }
}
