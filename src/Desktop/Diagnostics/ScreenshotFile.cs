using System.Globalization;
using Courtside.Engine;

namespace Courtside.Desktop.Diagnostics;

/// <summary>
/// Where the pictures F12 takes go: a name of their own in the data folder (the date and time, to
/// the millisecond), made by an exclusive create, so neither a picture of an earlier run nor a link
/// planted under the name is ever written over or through.
/// </summary>
internal static class ScreenshotFile
{
    const int Attempts = 16;

    public static string NameFor(DateTime utc, int attempt) =>
        "screenshot-" + utc.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + (attempt == 1 ? "" : "-" + attempt.ToString(CultureInfo.InvariantCulture)) + ".png";

    /// <summary>Writes the picture into a new file; returns its path.</summary>
    /// <exception cref="IOException">No new file could be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder takes no writes.</exception>
    public static string Write(string folder, DateTime utc, ReadOnlySpan<byte> png)
    {
        for (int attempt = 1; ; attempt++)
        {
            string path = Path.Combine(folder, NameFor(utc, attempt));
            FileStream stream;
            try
            {
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (attempt < Attempts && Path.Exists(path))
            {
                continue;
            }
            using (stream) stream.Write(png);
            return path;
        }
    }

    /// <summary>The picture --screenshot asks for: the named file is replaced by a rename, never written through.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> png)
    {
        byte[] bytes = png.ToArray();
        AtomicFile.Write(path, s => s.Write(bytes));
    }
}
