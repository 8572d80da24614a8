using Courtside.Desktop.Platform;
using Courtside.Engine;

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

    /// <summary>Where something other than a plain file in the lock's place was moved, if it was.</summary>
    public string? SetAsidePath { get; private init; }

    public static DataFolderLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        string? aside = null;
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                // Read access is enough to lock, and works on a lock file left in a folder since made read-only.
                return new DataFolderLock(Outcome.Held, RegularFile.OpenLocked(path, PosixPlainFiles.For), null) { SetAsidePath = aside };
            }
            catch (IOException e) when (PosixPlainFiles.For.IsHeldElsewhere(e))
            {
                return new DataFolderLock(Outcome.Busy, null, null);
            }
            catch (NoPlainFileException) when (attempt == 1)
            {
                // A directory, link or pipe locks nothing (a link would lock its target): it makes way.
                try
                {
                    aside = AtomicFile.MoveAside(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return new DataFolderLock(Outcome.Unavailable, null, $"{path} is no plain file and could not be moved aside ({e.Message})");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new DataFolderLock(Outcome.Unavailable, null, e.Message) { SetAsidePath = aside };
            }
        }
    }

    public void Dispose() => _file?.Dispose();
}
