namespace Courtside.Engine;

/// <summary>
/// Opens a file of the data folder only when it is a plain file there, through the host's
/// <see cref="IPlainFiles"/>: creating a missing one without going through a link, and refusing a
/// directory or a pipe that got past the open.
/// </summary>
internal static class RegularFile
{
    /// <summary>Opens for reading; <see cref="FileNotFoundException"/> when nothing is there.</summary>
    public static FileStream OpenRead(string path, IPlainFiles files) => Open(path, FileAccess.Read, files);

    /// <summary>Opens for appending, creating the file when it is missing.</summary>
    public static FileStream OpenAppend(string path, IPlainFiles files) => OpenOrCreate(path, FileAccess.Write, files);

    /// <summary>
    /// Opens for reading, creating the file when it is missing, and holds an exclusive lock on it
    /// until the stream is closed; the system lets the lock go however the process ends.
    /// </summary>
    /// <exception cref="IOException">Another process holds the lock (<see cref="IPlainFiles.IsHeldElsewhere"/>), or it is no plain file.</exception>
    public static FileStream OpenLocked(string path, IPlainFiles files) => OpenOrCreate(path, FileAccess.Read, files, locked: true);

    static FileStream OpenOrCreate(string path, FileAccess access, IPlainFiles files, bool locked = false)
    {
        try
        {
            return Open(path, access, files, locked);
        }
        catch (FileNotFoundException)
        {
            // An exclusive create never goes through a link; then the file is opened as above.
            try
            {
                new FileStream(path, FileMode.CreateNew, FileAccess.Write).Dispose();
            }
            catch (IOException) when (Path.Exists(path))
            {
                // Something appeared in between; the open below decides whether it will do.
            }
            return Open(path, access, files, locked);
        }
    }

    static FileStream Open(string path, FileAccess access, IPlainFiles files, bool locked = false)
    {
        var stream = files.OpenExisting(path, access, locked);
        try
        {
            // A directory or a pipe got this far only where the system could not be asked first.
            if ((File.GetAttributes(stream.SafeFileHandle) & FileAttributes.Directory) != 0 || !stream.CanSeek)
                throw new NoPlainFileException($"{path} is not a regular file");
            if (access == FileAccess.Write) stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }
}
