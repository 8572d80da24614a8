using System.Runtime.InteropServices;

namespace Courtside.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library's own messages off standard error: without a sound card it prints
/// dozens of "ALSA lib" lines while the sound device is looked for. The game's log says once
/// whether there is sound instead.
/// </summary>
internal static unsafe class AlsaErrors
{
    // Held for the whole run, so the library (and the handler it keeps) stays loaded after the sound device closes.
    static IntPtr _library;

    /// <summary>Installs a handler that drops the library's messages; true when the library is there to take it.</summary>
    public static bool Silence()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (_library == IntPtr.Zero && !NativeLibrary.TryLoad("libasound.so.2", out _library)) return false;
        if (!NativeLibrary.TryGetExport(_library, "snd_lib_error_set_handler", out IntPtr setHandler)) return false;
        return ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Drop) == 0;
    }

    // The library's handler type is variadic; the fixed arguments come first and the rest are never read.
    [UnmanagedCallersOnly]
    static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
