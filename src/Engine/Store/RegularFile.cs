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
    public static FileStream OpenAppend(string path)
    {
        try
        {
            return Open(path, FileAccess.Write);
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
            return Open(path, FileAccess.Write);
        }
    }

    static FileStream Open(string path, FileAccess access)
    {
        var stream = Flags.Native is { } f ? OpenNative(path, access, f) : OpenManaged(path, access);
        try
        {
            // A directory or a pipe got this far only where the system could not be asked first.
            if ((File.GetAttributes(stream.SafeFileHandle) & FileAttributes.Directory) != 0 || !stream.CanSeek)
                throw new IOException($"{path} is not a regular file");
            if (access == FileAccess.Write) stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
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
                _ when errno == f.LinkLoop => new IOException($"{path} is a symbolic link; it is not followed"),
                Errno.NoDevice => new IOException($"{path} is not a regular file"),
                _ => new IOException($"{path}: {why}"),
            };
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), access, bufferSize: 0);
    }

    static FileStream OpenManaged(string path, FileAccess access)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) throw new IOException($"{path} is a symbolic link; it is not followed");
        if (Directory.Exists(path)) throw new IOException($"{path} is not a regular file");
        if (!info.Exists) throw new FileNotFoundException($"{path} does not exist", path);
        return new FileStream(path, FileMode.Open, access, FileShare.ReadWrite, bufferSize: 0);
    }

    static class Errno
    {
        public const int Permission = 1, NoEntry = 2, NoDevice = 6, Access = 13;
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
}
