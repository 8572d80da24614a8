namespace Courtside.Desktop.Hosting;

/// <summary>
/// The window's size within the monitor's work area. Asked for more than fits, a window manager
/// gives a smaller drawing area than the one asked for, while the game would go on drawing for
/// the size it asked: the picture's edge is cut off and clicks land beside what they aim at.
/// </summary>
internal static class WindowFit
{
    /// <summary>What a Windows desktop keeps of the monitor: the frame's borders, its title bar and the taskbar.</summary>
    public const int WindowsMarginWidth = 16, WindowsMarginHeight = 80;

    /// <summary>
    /// The requested size, made smaller where it does not fit the work area; a monitor of unknown
    /// size (0) changes nothing.
    /// </summary>
    public static (int Width, int Height) Within(int width, int height, int areaWidth, int areaHeight, int minWidth, int minHeight)
    {
        if (areaWidth <= 0 || areaHeight <= 0) return (width, height);
        return (Math.Clamp(areaWidth, minWidth, width), Math.Clamp(areaHeight, minHeight, height));
    }
}
