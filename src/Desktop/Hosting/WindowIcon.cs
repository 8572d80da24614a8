using System.Runtime.InteropServices;
using Courtside.Game.Assets;
using Raylib_cs;

namespace Courtside.Desktop.Hosting;

/// <summary>The window's icon, drawn by the game's art at the sizes a title bar, a task bar and a window list pick from.</summary>
internal static class WindowIcon
{
    static readonly int[] Sizes = [16, 32, 48, 64, 128];

    static Task<byte[][]>? _ahead;

    /// <summary>Starts drawing the icons on the thread pool, so the window opens meanwhile (they take some 150 ms).</summary>
    public static void PaintAhead()
    {
        if (!OperatingSystem.IsMacOS()) _ahead = Task.Run(Draw);
    }

    static byte[][] Draw() => Sizes.Select(s => GameIcon.Draw(s).Pixels).ToArray();

    /// <summary>Sets the icon of the open window. macOS shows the bundle's icon instead and has no window icons.</summary>
    public static unsafe void Set()
    {
        if (OperatingSystem.IsMacOS()) return;
        var pictures = _ahead?.Result ?? Draw();
        _ahead = null;
        var handles = pictures.Select(p => GCHandle.Alloc(p, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[Sizes.Length];
            for (int i = 0; i < Sizes.Length; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels; the arrays may go once this returns.
            Raylib.SetWindowIcons(images, Sizes.Length);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
    }
}
