namespace Courtside.Desktop.Hosting;

/// <summary>
/// One copy of the game per data folder: an exclusive lock on courtside.lock, held for the run.
/// The system drops the lock when the process ends, however it ends, so the file left behind
/// never blocks the next start; what the file holds means nothing.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "courtside.lock";

    public enum Outcome
    {
        /// <summary>This copy holds the folder.</summary>
        Held,
        /// <summary>Another copy holds it: this one must not write there.</summary>
        Busy,
        /// <summary>No lock could be made (a read-only folder, say): the run goes on without one.</summary>
        Unavailable,
    }

    readonly FileStream? _file;

    DataFolderLock(Outcome outcome, FileStream? file, string? problem)
    {
        Result = outcome;
        _file = file;
        Problem = problem;
    }

    public Outcome Result { get; }

    /// <summary>Why no lock could be made, when none could.</summary>
    public string? Problem { get; }

    public static DataFolderLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // Read access is enough to lock, and works on a lock file left in a folder since made read-only.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            return new DataFolderLock(Outcome.Held, file, null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new DataFolderLock(Outcome.Busy, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(Outcome.Unavailable, null, e.Message);
        }
    }

    /// <summary>
    /// The sharing failure of an exclusive open: on Unix the errno of a refused lock (EWOULDBLOCK,
    /// 11 on Linux and 35 on macOS), on Windows a sharing or lock violation.
    /// </summary>
    static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        : e.HResult == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);

    public void Dispose() => _file?.Dispose();
}
