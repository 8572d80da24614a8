using System.Runtime.InteropServices;

namespace Courtside.Desktop.Hosting;

/// <summary>
/// When the X server goes away mid-run, Xlib calls its fatal-error handler and then ends the
/// process with exit code 1, whatever the handler does. Ours says why on standard error and lets
/// the run print its summary first, so scripts still get their line.
/// </summary>
internal static unsafe class DisplayLoss
{
    public const string Reason = "the connection to the display was lost (the X server went away); the game stops";

    static IntPtr _x11;
    static Action? _onLost;

    /// <summary>Calls <paramref name="onLost"/> (at most once) if the display goes away before the result is disposed.</summary>
    public static IDisposable Watch(Action onLost)
    {
        _onLost = onLost;
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            && (_x11 != IntPtr.Zero || NativeLibrary.TryLoad("libX11.so.6", out _x11))
            && NativeLibrary.TryGetExport(_x11, "XSetIOErrorHandler", out IntPtr setHandler))
            ((delegate* unmanaged<delegate* unmanaged<IntPtr, int>, IntPtr>)setHandler)(&Lost);
        return new Unwatch();
    }

    sealed class Unwatch : IDisposable
    {
        public void Dispose() => _onLost = null;
    }

    [UnmanagedCallersOnly]
    static int Lost(IntPtr display)
    {
        var onLost = Interlocked.Exchange(ref _onLost, null);
        try
        {
            Console.Error.WriteLine($"error: {Reason}");
            onLost?.Invoke();
        }
        catch (Exception)
        {
            // Nothing may escape into Xlib; the process ends either way.
        }
        return 0;
    }
}
