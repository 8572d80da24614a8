using Courtside.Engine;

namespace Courtside.Game.Progression.MatchFiles;

/// <summary>
/// The kept matches: one file each in the data folder's "matches", written through the store's
/// atomic write, the newest <see cref="Kept"/> kept and older ones removed.
/// </summary>
public static class MatchFolder
{
    public const string Name = "matches";
    public const int Kept = 30;

    /// <summary>A kept match as the list shows it, or why its file could not be read.</summary>
    public sealed record Entry(string Path, MatchRecord? Match, string? Problem);

    /// <summary>Writes the match as a new file and removes the oldest beyond <see cref="Kept"/>; the path written.</summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder takes no writes.</exception>
    public static string Save(string folder, MatchRecord match)
    {
        Directory.CreateDirectory(folder);
        var when = DateTimeOffset.FromUnixTimeMilliseconds(Math.Max(0, match.EndedAtMs)).UtcDateTime;
        string stem = "match-" + when.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        string path = System.IO.Path.Combine(folder, stem + MatchFile.Extension);
        for (int i = 2; File.Exists(path); i++) path = System.IO.Path.Combine(folder, $"{stem}-{i}{MatchFile.Extension}");
        var bytes = MatchFile.ToBytes(match);
        AtomicFile.Write(path, s => s.Write(bytes));
        Trim(folder);
        return path;
    }

    /// <summary>The match files, newest first (their names hold the time they ended).</summary>
    public static IReadOnlyList<string> Files(string folder)
    {
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        var files = Directory.GetFiles(folder, "*" + MatchFile.Extension);
        Array.Sort(files, StringComparer.Ordinal);
        Array.Reverse(files);
        return files;
    }

    static void Trim(string folder)
    {
        var files = Files(folder);
        for (int i = Kept; i < files.Count; i++) File.Delete(files[i]);
    }

    /// <summary>The kept matches, newest first; a file that cannot be played is listed with the reason.</summary>
    public static IReadOnlyList<Entry> List(string folder)
    {
        var list = new List<Entry>();
        foreach (var path in Files(folder))
        {
            try
            {
                list.Add(new Entry(path, Read(path), null));
            }
            catch (MatchFileException e)
            {
                list.Add(new Entry(path, null, e.Message));
            }
        }
        return list;
    }

    /// <summary>The match in a file.</summary>
    /// <exception cref="MatchFileException">It cannot be read or played, with the reason in words.</exception>
    public static MatchRecord Read(string path)
    {
        byte[]? bytes;
        try
        {
            bytes = AtomicFile.Read(path, MatchFile.MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MatchFileException("it cannot be read: " + e.Message);
        }
        if (bytes == null) throw new MatchFileException("there is no such file");
        return MatchFile.FromBytes(bytes);
    }
}
