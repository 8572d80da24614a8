namespace Courtside.Engine;

/// <summary>
/// How the host's system opens a file of the data folder only when it is a plain file there: a
/// symbolic link in its place is not followed, and a pipe or device is refused without waiting on
/// it. The engine has only the managed checks (<see cref="ManagedPlainFiles"/>); a host that can
/// ask its system to refuse in the open itself hands in its own.
/// </summary>
public interface IPlainFiles
{
    /// <summary>
    /// Opens a file that is there, for reading or for writing; with <paramref name="locked"/>,
    /// holding an exclusive lock until the stream is closed.
    /// </summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="IOException">It is no plain file, or another process holds the lock (<see cref="IsHeldElsewhere"/>).</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be opened so.</exception>
    FileStream OpenExisting(string path, FileAccess access, bool locked);

    /// <summary>Whether a failure of <see cref="OpenExisting"/> with a lock says another process holds it.</summary>
    bool IsHeldElsewhere(IOException e);
}
