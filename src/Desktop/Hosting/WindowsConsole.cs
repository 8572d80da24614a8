using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Courtside.Desktop.Hosting;

/// <summary>
/// On Windows the game is a windowed program, so Explorer opens no console beside it. Started from
/// a terminal, it writes --help, --version, errors and the summary line into that terminal's
/// console; started with its output redirected (a script, a pipe), it writes there as ever.
/// </summary>
internal static class WindowsConsole
{
    const int AttachParentProcess = -1;
    const uint GenericWrite = 0x40000000, FileShareWrite = 2, OpenExisting = 3;
    const int StdOutput = -11, StdError = -12;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        bool outMissing = Missing(StdOutput), errMissing = Missing(StdError);
        if (!outMissing && !errMissing) return;
        // No parent console (started from Explorer): nothing to write to, and nothing is opened.
        if (!AttachConsole(AttachParentProcess)) return;
        if (outMissing) Console.SetOut(Open());
        if (errMissing) Console.SetError(Open());
    }

    static bool Missing(int which)
    {
        nint h = GetStdHandle(which);
        return h == 0 || h == -1;
    }

    static TextWriter Open()
    {
        var handle = new SafeFileHandle(CreateFileW("CONOUT$", GenericWrite, FileShareWrite, 0, OpenExisting, 0, 0), ownsHandle: true);
        if (handle.IsInvalid) return TextWriter.Null;
        return new StreamWriter(new FileStream(handle, FileAccess.Write, bufferSize: 0)) { AutoFlush = true };
    }

    [DllImport("kernel32", SetLastError = true)]
    static extern bool AttachConsole(int processId);

    [DllImport("kernel32", SetLastError = true)]
    static extern nint GetStdHandle(int which);

    [DllImport("kernel32", SetLastError = true, CharSet = CharSet.Unicode)]
    static extern nint CreateFileW(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);
}
