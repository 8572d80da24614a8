namespace Courtside.Desktop.UI;

/// <summary>
/// The fallback look for a system font when the game's own is missing: a fixed list of the usual
/// font folders, walked without following links, to a bounded depth and number of entries,
/// so a link loop or a link to the root costs no more than a small folder.
/// </summary>
internal static class FontSearch
{
    /// <summary>Folder levels below a font folder that are looked into (fonts sit one or two down).</summary>
    public const int MaxDepth = 4;

    /// <summary>Entries looked at in each font folder before giving it up.</summary>
    public const int MaxEntries = 5000;

    static readonly EnumerationOptions OneLevel = new() { RecurseSubdirectories = false, IgnoreInaccessible = true, AttributesToSkip = 0 };

    /// <summary>The standard font folders of Linux, macOS and Windows, the user's own first.</summary>
    public static List<string> Folders()
    {
        var list = new List<string>();
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? xdgData = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgData)) list.Add(Path.Combine(xdgData, "fonts"));
        if (!string.IsNullOrEmpty(home))
        {
            list.Add(Path.Combine(home, ".local", "share", "fonts"));
            list.Add(Path.Combine(home, ".fonts"));
            list.Add(Path.Combine(home, "Library", "Fonts"));
        }
        string? xdgDirs = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
        if (!string.IsNullOrEmpty(xdgDirs))
            foreach (var d in xdgDirs.Split(':', StringSplitOptions.RemoveEmptyEntries)) list.Add(Path.Combine(d, "fonts"));
        list.Add("/usr/share/fonts");
        list.Add("/usr/local/share/fonts");
        list.Add("/Library/Fonts");
        list.Add("/System/Library/Fonts");
        string win = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(win)) list.Add(win);
        return list.Where(Path.IsPathRooted).Distinct().ToList();
    }

    /// <summary>
    /// The file named by the earliest of <paramref name="names"/> found in any folder (an earlier
    /// folder wins between equals); null when none is within reach.
    /// </summary>
    public static string? Find(IEnumerable<string> folders, IReadOnlyList<string> names, int maxDepth = MaxDepth, int maxEntries = MaxEntries)
    {
        string? best = null;
        int bestRank = names.Count;
        foreach (var folder in folders)
        {
            var queue = new Queue<(string Dir, int Depth)>();
            queue.Enqueue((folder, 0));
            int seen = 0;
            while (queue.Count > 0 && seen < maxEntries)
            {
                var (dir, depth) = queue.Dequeue();
                try
                {
                    foreach (var entry in new DirectoryInfo(dir).EnumerateFileSystemInfos("*", OneLevel))
                    {
                        if (++seen > maxEntries) break;
                        // A link to a folder can lead anywhere, round in a loop or to the root: never enter one.
                        if (entry is DirectoryInfo sub)
                        {
                            if ((sub.Attributes & FileAttributes.ReparsePoint) == 0 && depth < maxDepth) queue.Enqueue((sub.FullName, depth + 1));
                            continue;
                        }
                        // Nor a link to a file: it could name a device or a pipe anywhere.
                        if ((entry.Attributes & FileAttributes.ReparsePoint) != 0) continue;
                        int rank = IndexOf(names, entry.Name);
                        if (rank < bestRank)
                        {
                            (best, bestRank) = (entry.FullName, rank);
                            if (rank == 0) return best;
                        }
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
                {
                    // An unreadable folder is skipped; the next one may have the font.
                }
            }
        }
        return best;
    }

    static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return int.MaxValue;
    }
}
