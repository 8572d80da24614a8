using System.Text;
using Courtside.Engine;
using Courtside.Game.Monetisation;

namespace Courtside.Desktop.Platform;

/// <summary>Reads the house-ad catalogue: the one shipped beside the game unless the command line names another.</summary>
internal static class HouseAdFile
{
    public static string Default => Path.Combine(ShippedFiles.Folder, HouseAdCatalogue.ShippedFile);

    /// <summary>
    /// The file's text, read the way every file of the game is (a plain file only, no link followed,
    /// no wait on a pipe, under a size cap); throws an <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) when it is missing,
    /// no plain file or too long to be ours.
    /// </summary>
    public static string Read(string path)
    {
        // Counted in bytes: a character takes at least one.
        byte[] bytes = AtomicFile.Read(path, HouseAdCatalogue.MaxFileChars * 4, PosixPlainFiles.For) ?? throw new FileNotFoundException($"{path} does not exist", path);
        return Encoding.UTF8.GetString(ByteOrderMark.Skip(bytes));
    }
}
