using Courtside.Game.Monetisation;

namespace Courtside.Desktop.Platform;

/// <summary>Reads the house-ad catalogue: the one shipped beside the game unless the command line names another.</summary>
internal static class HouseAdFile
{
    public static string Default => Path.Combine(AppContext.BaseDirectory, HouseAdCatalogue.ShippedFile);

    /// <summary>The file's text; throws an <see cref="IOException"/> when it is missing, unreadable or too long to be ours.</summary>
    public static string Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Counted in bytes: a character takes at least one.
        if (stream.Length > HouseAdCatalogue.MaxFileChars * 4L) throw new IOException($"{path} is too long for an ad catalogue");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
