using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Courtside.Engine;

/// <summary>
/// Opens a file of the data folder only when it is a plain file there: a symbolic link in its place
/// is not followed (it could point anywhere), and a pipe or device is refused without waiting on it.
/// </summary>
internal static class RegularFile
{
    /// <summary>Opens for reading; <see cref="FileNotFoundException"/> when nothing is there.</summary>
    public static FileStream OpenRead(string path) => Open(path, FileAccess.Read);

    /// <summary>Opens for appending, creating the file when it is missing.</summary>
    public static FileStream OpenAppend(string path) => OpenOrCreate(path, FileAccess.Write);

    /// <summary>
    /// Opens for reading, creating the file when it is missing, and holds an exclusive lock on it
    /// until the stream is closed; the system lets the lock go however the process ends.
    /// </summary>
    /// <exception cref="IOException">Another process holds the lock (<see cref="IsHeldElsewhere"/>), or it is no plain file.</exception>
    public static FileStream OpenLocked(string path) => OpenOrCreate(path, FileAccess.Read, locked: true);

    /// <summary>The failure of <see cref="OpenLocked"/> when another process holds the lock.</summary>
    public static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        // A sharing or lock violation.
        ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        // EWOULDBLOCK: 11 on Linux, 35 on macOS and the BSDs.
        : e.HResult == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);

    static FileStream OpenOrCreate(string path, FileAccess access, bool locked = false)
    {
        try
        {
            return Open(path, access, locked);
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
            return Open(path, access, locked);
        }
    }

    static FileStream Open(string path, FileAccess access, bool locked = false)
    {
        var stream = Flags.Native is { } f ? OpenNative(path, access, f) : OpenManaged(path, access, locked);
        try
        {
            // A directory or a pipe got this far only where the system could not be asked first.
            if ((File.GetAttributes(stream.SafeFileHandle) & FileAttributes.Directory) != 0 || !stream.CanSeek)
                throw new NoPlainFileException($"{path} is not a regular file");
            if (locked && Flags.Native != null) Lock(stream, path);
            if (access == FileAccess.Write) stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    static void Lock(FileStream stream, string path)
    {
        const int Exclusive = 2, NoWait = 4;
        if (flock((int)stream.SafeFileHandle.DangerousGetHandle(), Exclusive | NoWait) == 0) return;
        int errno = Marshal.GetLastPInvokeError();
        throw new IOException($"{path}: {Marshal.GetLastPInvokeErrorMessage()}", errno);
    }

    static FileStream OpenNative(string path, FileAccess access, Flags f)
    {
        int flags = f.NoFollow | f.NonBlock | f.CloseOnExec | (access == FileAccess.Write ? f.WriteOnly | f.Append : 0);
        int fd = open(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string why = Marshal.GetLastPInvokeErrorMessage();
            throw errno switch
            {
                Errno.NoEntry => new FileNotFoundException($"{path} does not exist", path),
                Errno.Access or Errno.Permission => new UnauthorizedAccessException($"{path}: {why}"),
                _ when errno == f.LinkLoop => new NoPlainFileException($"{path} is a symbolic link; it is not followed"),
                Errno.NoDevice or Errno.IsDirectory => new NoPlainFileException($"{path} is not a regular file"),
                _ => new IOException($"{path}: {why}"),
            };
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), access, bufferSize: 0);
    }

    static FileStream OpenManaged(string path, FileAccess access, bool locked)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) throw new NoPlainFileException($"{path} is a symbolic link; it is not followed");
        if (Directory.Exists(path)) throw new NoPlainFileException($"{path} is not a regular file");
        if (!info.Exists) throw new FileNotFoundException($"{path} does not exist", path);
        return new FileStream(path, FileMode.Open, access, locked ? FileShare.None : FileShare.ReadWrite, bufferSize: 0);
    }

    static class Errno
    {
        public const int Permission = 1, NoEntry = 2, NoDevice = 6, Access = 13, IsDirectory = 21;
    }

    /// <summary>The open(2) flags of this system; null where they are not known and the managed checks serve.</summary>
    sealed record Flags(int WriteOnly, int Append, int NonBlock, int NoFollow, int CloseOnExec, int LinkLoop)
    {
        public static readonly Flags? Native = Detect();

        static Flags? Detect()
        {
            if (OperatingSystem.IsLinux())
            {
                int noFollow = RuntimeInformation.OSArchitecture switch
                {
                    Architecture.X64 or Architecture.X86 => 0x20000,
                    Architecture.Arm64 or Architecture.Arm => 0x8000,
                    _ => 0,
                };
                return noFollow == 0 ? null : new Flags(1, 0x400, 0x800, noFollow, 0x80000, LinkLoop: 40);
            }
            if (OperatingSystem.IsMacOS()) return new Flags(1, 0x8, 0x4, 0x100, 0x1000000, LinkLoop: 62);
            return null;
        }
    }

    // Only the fixed arguments: nothing is created through here, so no mode is passed, and the
    // variadic call stays right on every calling convention.
    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int fd, int operation);
}
