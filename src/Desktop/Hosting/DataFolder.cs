namespace Courtside.Desktop.Hosting;

/// <summary>Where the store and the log live when --data-dir does not say.</summary>
internal static class DataFolder
{
    public static string Default() => Default(OperatingSystem.IsWindows(), Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), OperatingSystem.IsMacOS());

    /// <summary>
    /// %APPDATA%\Courtside on Windows; ~/Library/Application Support/Courtside on macOS; else
    /// $XDG_DATA_HOME/courtside, or ~/.local/share/courtside.
    /// </summary>
    public static string Default(bool windows, Func<string, string?> env, string home, bool macOS = false)
    {
        if (windows)
        {
            string? appData = env("APPDATA");
            if (!string.IsNullOrEmpty(appData)) return Path.Combine(appData, "Courtside");
            return Path.Combine(home, "AppData", "Roaming", "Courtside");
        }
        if (macOS) return Path.Combine(home, "Library", "Application Support", "Courtside");
        string? xdg = env("XDG_DATA_HOME");
        // The base-directory rules ignore a relative XDG_DATA_HOME.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "courtside");
        return Path.Combine(home, ".local", "share", "courtside");
    }
}
