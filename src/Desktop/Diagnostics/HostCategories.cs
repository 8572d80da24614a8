namespace Courtside.Desktop.Diagnostics;

/// <summary>The log categories of the desktop host's own lines, one per folder of src/Desktop that writes any.</summary>
internal static class HostCategories
{
    /// <summary>The session and its loops: start, frames, memory, screenshots, stops.</summary>
    public const string Hosting = "Desktop.Hosting";
    public const string Rendering = "Desktop.Rendering";
    public const string UI = "Desktop.UI";
    public const string Audio = "Desktop.Audio";
    public const string Platform = "Desktop.Platform";
}
