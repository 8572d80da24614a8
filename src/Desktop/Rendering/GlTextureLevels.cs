using System.Runtime.InteropServices;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Tells the GL how many mipmap levels a texture has. Raylib offers no call for it, and a block
/// compressed chain has to stop at 4 pixels on its shorter side: a texture whose chain stops early
/// samples as black unless the GL is told. Both calls are GL 1.1, exported by every system GL library.
/// </summary>
internal static unsafe class GlTextureLevels
{
    const int Texture2D = 0x0DE1, TextureMaxLevel = 0x813D;

    static readonly delegate* unmanaged<int, uint, void> BindTexture;
    static readonly delegate* unmanaged<int, int, int, void> TexParameteri;

    static GlTextureLevels()
    {
        if (!NativeLibrary.TryLoad(LibraryName, out nint gl)) return;
        if (!NativeLibrary.TryGetExport(gl, "glBindTexture", out nint bind)) return;
        if (!NativeLibrary.TryGetExport(gl, "glTexParameteri", out nint param)) return;
        BindTexture = (delegate* unmanaged<int, uint, void>)bind;
        TexParameteri = (delegate* unmanaged<int, int, int, void>)param;
    }

    static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    /// <summary>Whether the calls were found; without them no chain may stop early.</summary>
    public static bool Available => TexParameteri != null;

    /// <summary>Makes <paramref name="lastLevel"/> the texture's smallest level.</summary>
    public static void SetLastLevel(uint texture, int lastLevel)
    {
        if (!Available) throw new InvalidOperationException("no GL library to call");
        BindTexture(Texture2D, texture);
        TexParameteri(Texture2D, TextureMaxLevel, lastLevel);
        BindTexture(Texture2D, 0);
    }
}
