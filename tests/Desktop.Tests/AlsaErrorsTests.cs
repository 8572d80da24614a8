/*
 * Compares what the native sound library writes to standard error before and after
 * AlsaErrors.Silence. Native code bypasses Console.Error, so StandardErrorOf points descriptor 2
 * itself at a temporary file while an action runs, then restores it and returns the text. The
 * redirection affects the whole process until it is undone.
 */
using System.Runtime.InteropServices;
using Courtside.Desktop.Audio;

namespace Courtside.Desktop.Tests;

/// <summary>The sound library's messages on the process's own standard error, caught at the file descriptor.</summary>
[Collection("console")]
public sealed class AlsaErrorsTests
{
    const int StdErr = 2, WriteOnly = 1, Create = 0x40, Truncate = 0x200;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int PcmOpen(out IntPtr pcm, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int stream, int mode);

    [DllImport("libc")] static extern int dup(int fd);
    [DllImport("libc")] static extern int dup2(int fd, int to);
    [DllImport("libc")] static extern int close(int fd);
    [DllImport("libc")] static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [Fact]
    public void Opening_a_missing_sound_card_prints_nothing_once_silenced()
    {
        // Only Linux has this library; where it is not installed there is nothing to silence.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr lib)) return;
        var pcmOpen = Marshal.GetDelegateForFunctionPointer<PcmOpen>(NativeLibrary.GetExport(lib, "snd_pcm_open"));

        // Proves that the library does print and the capture sees it; otherwise the empty text
        // below would prove nothing.
        Assert.Contains("ALSA lib", StandardErrorOf(OpenMissingCard));
        Assert.True(AlsaErrors.Silence());
        Assert.Equal("", StandardErrorOf(OpenMissingCard));

        // A negative result is an error code, so there is no handle to close.
        void OpenMissingCard() => Assert.True(pcmOpen(out _, "hw:CARD=NoSuchCard", 0, 0) < 0);
    }

    static string StandardErrorOf(Action action)
    {
        string file = Path.Combine(Path.GetTempPath(), "courtside-stderr-" + Guid.NewGuid().ToString("N"));
        int saved = dup(StdErr);
        // C# has no octal literals: "600" in base 8 is 384, read and write for the owner only.
        int fd = open(file, WriteOnly | Create | Truncate, Convert.ToInt32("600", 8));
        Assert.True(saved >= 0 && fd >= 0);
        Assert.True(dup2(fd, StdErr) >= 0);
        // Descriptor 2 keeps the file open after this duplicate is closed.
        Assert.Equal(0, close(fd));
        try
        {
            action();
        }
        finally
        {
            // Runs even when an assertion in the action throws, so later output reaches the real
            // standard error.
            Assert.True(dup2(saved, StdErr) >= 0);
            Assert.Equal(0, close(saved));
        }
        string text = File.ReadAllText(file);
        File.Delete(file);
        return text;
    }
}
