/*
 * Keeps one X connection open from the constructor to Dispose, and both Grab and Key go through
 * it. The root window's size is read once at opening and sets the area of each grab and the size
 * of its Frame. Grab copies the pixels into managed memory before the native image is freed, so a
 * Frame outlives it.
 */
namespace Courtside.ScreenPlayer;

/// <summary>An open X display: grabs the root window's pixels and fakes key presses.</summary>
sealed unsafe class Screen : IDisposable
{
    readonly nint _display;
    readonly nint _root;
    public int Width { get; }
    public int Height { get; }

    public Screen(string? name)
    {
        // With a null name Xlib takes the display from the DISPLAY variable.
        _display = X11.XOpenDisplay(name);
        if (_display == 0) throw new InvalidOperationException($"cannot open display {name ?? "(DISPLAY)"}");
        if (X11.XTestQueryExtension(_display, out _, out _, out _, out _) == 0)
            throw new InvalidOperationException("the display has no XTest extension");
        _root = X11.XDefaultRootWindow(_display);
        X11.XGetWindowAttributes(_display, _root, out var a);
        Width = a.width;
        Height = a.height;
    }

    /// <summary>The whole screen as 24-bit RGB.</summary>
    public Frame Grab()
    {
        var img = (X11.XImage*)X11.XGetImage(_display, _root, 0, 0, (uint)Width, (uint)Height, X11.AllPlanes, X11.ZPixmap);
        if (img == null) throw new InvalidOperationException("XGetImage failed");
        try
        {
            // The loop below reads each pixel as one 32-bit uint, so another pixel size would give
            // wrong colours and offsets.
            if (img->bits_per_pixel != 32) throw new InvalidOperationException($"screen depth {img->bits_per_pixel} bpp; run Xvfb with 24-bit colour");
            var rgb = new byte[Width * Height * 3];
            for (int y = 0; y < Height; y++)
            {
                // Rows are found by bytes_per_line, since X may pad them beyond Width * 4.
                uint* row = (uint*)(img->data + (long)y * img->bytes_per_line);
                int o = y * Width * 3;
                for (int x = 0; x < Width; x++, o += 3)
                {
                    // Red is in bits 16 to 23: 0x0055A4 gives the bytes 00, 55, A4.
                    uint p = row[x];
                    rgb[o] = (byte)(p >> 16);
                    rgb[o + 1] = (byte)(p >> 8);
                    rgb[o + 2] = (byte)p;
                }
            }
            return new Frame(Width, Height, rgb);
        }
        finally
        {
            img->destroy_image(img);
        }
    }

    public void Key(uint keysym, bool down)
    {
        // X events carry keycodes, which depend on the keyboard map; 0 means no key has this
        // keysym, and the press is dropped.
        byte code = X11.XKeysymToKeycode(_display, keysym);
        if (code == 0) return;
        _ = X11.XTestFakeKeyEvent(_display, code, down ? 1 : 0, 0);
        // Xlib buffers requests, so without the flush the key could wait for a later call.
        _ = X11.XFlush(_display);
    }

    public void Dispose() => _ = X11.XCloseDisplay(_display);
}
