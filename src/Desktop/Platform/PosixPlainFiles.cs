using System.Runtime.InteropServices;
using Courtside.Engine;
using Microsoft.Win32.SafeHandles;

namespace Courtside.Desktop.Platform;

/// <summary>
/// The plain-file open of Linux and macOS: open(2) itself refuses a link (O_NOFOLLOW) and does not
/// wait on a pipe (O_NONBLOCK), so nothing can take the file's place between a look and the open;
/// the lock is flock(2). Elsewhere the engine's managed checks serve (<see cref="For"/>).
/// </summary>
internal sealed class PosixPlainFiles : IPlainFiles
{
    /// <summary>The files of the data folder, as this system opens them best.</summary>
    public static readonly IPlainFiles For = Flags.Detect() is { } f ? new PosixPlainFiles(f) : ManagedPlainFiles.Instance;

    readonly Flags _flags;

    PosixPlainFiles(Flags flags) => _flags = flags;

    public FileStream OpenExisting(string path, FileAccess access, bool locked)
    {
        var f = _flags;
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
        var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), access, bufferSize: 0);
        if (!locked) return stream;
        try
        {
            Lock(stream, path);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    // EWOULDBLOCK: 11 on Linux, 35 on macOS.
    public bool IsHeldElsewhere(IOException e) => e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);

    static void Lock(FileStream stream, string path)
    {
        const int Exclusive = 2, NoWait = 4;
        if (flock((int)stream.SafeFileHandle.DangerousGetHandle(), Exclusive | NoWait) == 0) return;
        int errno = Marshal.GetLastPInvokeError();
        throw new IOException($"{path}: {Marshal.GetLastPInvokeErrorMessage()}", errno);
    }

    static class Errno
    {
        public const int Permission = 1, NoEntry = 2, NoDevice = 6, Access = 13, IsDirectory = 21;
    }

    /// <summary>The open(2) flags of this system; null where they are not known and the managed checks serve.</summary>
    sealed record Flags(int WriteOnly, int Append, int NonBlock, int NoFollow, int CloseOnExec, int LinkLoop)
    {
        public static Flags? Detect()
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
