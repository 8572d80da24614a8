namespace Courtside.Engine;

/// <summary>
/// The plain-file open with nothing native: the path is looked at before it is opened. Between
/// the look and the open something else could take its place, which a host that can ask its
/// system in the open itself closes (the desktop's <c>PosixPlainFiles</c>).
/// </summary>
public sealed class ManagedPlainFiles : IPlainFiles
{
    public static readonly ManagedPlainFiles Instance = new();

    ManagedPlainFiles() { }

    public FileStream OpenExisting(string path, FileAccess access, bool locked)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) throw new NoPlainFileException($"{path} is a symbolic link; it is not followed");
        if (Directory.Exists(path)) throw new NoPlainFileException($"{path} is not a regular file");
        if (!info.Exists) throw new FileNotFoundException($"{path} does not exist", path);
        return new FileStream(path, FileMode.Open, access, locked ? FileShare.None : FileShare.ReadWrite, bufferSize: 0);
    }

    public bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        // A sharing or lock violation.
        ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        // EWOULDBLOCK: 11 on Linux, 35 on macOS and the BSDs.
        : e.HResult == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);
}
