namespace Courtside.Engine;

/// <summary>
/// The one way the game keeps a file of the data folder: written to a temporary file created
/// afresh, flushed, then renamed over the old one, so a crash leaves either the old or the new
/// file; read only when it is a plain file under a size cap; and, when it cannot be read, moved
/// aside as "NAME.unreadable-XXXXXXXX" (never deleted).
/// </summary>
public static class AtomicFile
{
    const string TempSuffix = ".tmp";
    const int TempAttempts = 4;
    const string AsideInfix = ".unreadable-";

    /// <summary>
    /// The file's bytes; null when nothing is there. <paramref name="files"/> is the host's plain-file
    /// open (the managed checks when none is given).
    /// </summary>
    /// <exception cref="IOException">It is no plain file, or larger than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[]? Read(string path, int maxBytes, IPlainFiles? files = null)
    {
        try
        {
            using var stream = RegularFile.OpenRead(path, files ?? ManagedPlainFiles.Instance);
            if (stream.Length > maxBytes) throw TooLarge(maxBytes);
            // At most one byte past the cap, so a file that grows while read is still caught.
            var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, n);
                // A device such as /dev/zero claims no size and never ends.
                if (buffer.Length > maxBytes)
                    throw stream.Length <= maxBytes ? new NoPlainFileException($"{path} is not a regular file: it reads on past its size") : TooLarge(maxBytes);
            }
            return buffer.ToArray();
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    static IOException TooLarge(int maxBytes)
        => new(maxBytes >= 1024 * 1024 && maxBytes % (1024 * 1024) == 0 ? $"larger than {maxBytes / 1024 / 1024} MiB" : $"larger than {maxBytes / 1024} KiB");

    /// <summary>Writes the file through a new temporary file and a rename.</summary>
    /// <exception cref="IOException">The write failed; the old file is as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder takes no writes.</exception>
    public static void Write(string path, Action<Stream> write)
    {
        string? tmp = null;
        try
        {
            (var fs, tmp) = CreateTemp(path);
            using (fs)
            {
                write(fs);
                fs.Flush(flushToDisk: true);
            }
            Replace(tmp, path, (from, to) => File.Move(from, to, overwrite: true), OperatingSystem.IsWindows(), Thread.Sleep);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (tmp != null) TryDelete(tmp);
            // The temporary file is the game's own business: a full disk is told for the file itself.
            if (e is IOException && tmp != null && e.Message.Contains(tmp, StringComparison.Ordinal))
                throw new IOException(e.Message.Replace(tmp, path, StringComparison.Ordinal), e);
            throw;
        }
    }

    /// <summary>Tries of a replace that another program's open handle refuses; 280 ms in all.</summary>
    internal const int ReplaceAttempts = 8;

    /// <summary>
    /// Renames the temporary file over the file. On Windows a virus scanner, a backup tool or an
    /// editor that has the file open makes the rename fail until it lets go, mostly within
    /// milliseconds: it is tried again a few times over a short, bounded time.
    /// </summary>
    internal static void Replace(string tmp, string path, Action<string, string> move, bool windows, Action<int> sleep)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                move(tmp, path);
                return;
            }
            catch (Exception e) when (windows && IsHeldOpen(e))
            {
                if (attempt == ReplaceAttempts)
                    throw new IOException($"another program has {Path.GetFileName(path)} open (a virus scanner, a backup tool or an editor?), so it could not be replaced", e);
                sleep(attempt * 10);
            }
        }
    }

    /// <summary>Access denied, or a sharing or lock violation: what Windows says while another handle is open.</summary>
    static bool IsHeldOpen(Exception e) => e is UnauthorizedAccessException
        || (e is IOException && e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021));

    /// <summary>Whether a write beside <paramref name="path"/> could succeed now.</summary>
    /// <exception cref="IOException">It could not.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder takes no writes.</exception>
    public static void ProbeWritable(string path)
    {
        var (stream, tmp) = CreateTemp(path);
        stream.Dispose();
        File.Delete(tmp);
    }

    /// <summary>Moves the unreadable file (or a directory in its place) aside; returns where, or throws.</summary>
    /// <exception cref="IOException">It could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">It could not be moved.</exception>
    public static string MoveAside(string path)
    {
        string target = AsidePath(path);
        // A directory in the file's place is moved like a file: a rename takes either.
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null) Directory.Move(path, target);
        else File.Move(path, target);
        return target;
    }

    /// <summary>Keeps a copy of the file as it is beside it; returns where, or throws.</summary>
    /// <exception cref="IOException">It could not be copied.</exception>
    /// <exception cref="UnauthorizedAccessException">It could not be copied.</exception>
    public static string CopyAside(string path)
    {
        string target = AsidePath(path);
        File.Copy(path, target);
        return target;
    }

    static string AsidePath(string path) => path + AsideInfix + Guid.NewGuid().ToString("N")[..8];

    /// <summary>A temporary file that a crash left behind never became the file: it goes.</summary>
    public static void RemoveLeftoverTemps(string path)
    {
        string folder = Path.GetDirectoryName(path) ?? ".";
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder, Path.GetFileName(path) + TempSuffix + "*"))
            {
                // Only files (and links, which a delete removes, not their target); a directory stays.
                if (Directory.Exists(entry) && new DirectoryInfo(entry).LinkTarget == null) continue;
                File.Delete(entry);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A write, or the probe, says whether this folder takes writes at all.
        }
    }

    /// <summary>
    /// A new file of its own: an exclusive create never opens what is already there (a link
    /// planted in its place, a directory), and a name that is taken makes way for another.
    /// </summary>
    static (FileStream Stream, string Path) CreateTemp(string path)
    {
        for (int attempt = 1; ; attempt++)
        {
            string tmp = path + TempSuffix + (attempt == 1 ? "" : "-" + Guid.NewGuid().ToString("N")[..8]);
            try
            {
                return (new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None), tmp);
            }
            catch (IOException) when (attempt < TempAttempts && Path.Exists(tmp))
            {
            }
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
