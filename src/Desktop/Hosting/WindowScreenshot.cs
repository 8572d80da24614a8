using Courtside.Desktop.Diagnostics;
using Courtside.Engine;
using Raylib_cs;

namespace Courtside.Desktop.Hosting;

/// <summary>The frame being drawn, kept as a PNG.</summary>
internal static class WindowScreenshot
{
    /// <summary>
    /// Saves the frame being drawn: to <paramref name="path"/> (--screenshot), or under a new name in
    /// the data folder (F12). TakeScreenshot would drop the folder of the path.
    /// </summary>
    public static unsafe bool Save(string? path, string dataDir, LogCategory log)
    {
        byte[] png;
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(img, (sbyte*)type, &size);
            if (data == null || size <= 0)
            {
                log.LogError("Screenshot could not be encoded");
                return false;
            }
            png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
        try
        {
            string saved;
            if (path != null)
            {
                saved = Path.GetFullPath(path);
                if (Path.GetDirectoryName(saved) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
                ScreenshotFile.Replace(saved, png);
            }
            else saved = ScreenshotFile.Write(dataDir, DateTime.UtcNow, png);
            log.Log($"Screenshot saved: {saved}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.LogError($"Screenshot could not be written: {e.Message}");
            return false;
        }
    }
}
