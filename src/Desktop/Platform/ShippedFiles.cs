namespace Courtside.Desktop.Platform;

/// <summary>
/// The folder of the files the game ships with (the fonts, the ad catalogue): beside the executable,
/// except in a macOS bundle, where they sit in Contents/Resources and only the executable in Contents/MacOS.
/// </summary>
internal static class ShippedFiles
{
    public static string Folder { get; } = FolderFor(AppContext.BaseDirectory);

    public static string FolderFor(string executableFolder)
    {
        string dir = Path.TrimEndingDirectorySeparator(executableFolder);
        string? contents = Path.GetDirectoryName(dir);
        bool inBundle = Path.GetFileName(dir) == "MacOS" && contents != null && Path.GetFileName(contents) == "Contents"
            && Path.GetDirectoryName(contents) is { } app && app.EndsWith(".app", StringComparison.Ordinal);
        return inBundle ? Path.Combine(contents!, "Resources") : executableFolder;
    }
}
