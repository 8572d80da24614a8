/*
 * Declares the native functions and the two Xlib structs that Screen works with. The handle from
 * XOpenDisplay goes into the other calls until XCloseDisplay ends it. C's long and pointer types
 * are written as nint or nuint, which match them on 64-bit Linux, so sizes and offsets agree with
 * the native side.
 */
using System.Runtime.InteropServices;

namespace Courtside.ScreenPlayer;

/// <summary>The few calls into libX11 and libXtst the player needs: grab the screen, press keys.</summary>
static unsafe partial class X11
{
    const string LibX11 = "libX11.so.6";
    const string LibXtst = "libXtst.so.6";
    public const int ZPixmap = 2;
    /// <summary>
    /// All bits set, so XGetImage leaves out no colour plane.
    /// </summary>
    public static readonly nuint AllPlanes = nuint.MaxValue;

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string? name);
    [LibraryImport(LibX11)]
    public static partial int XCloseDisplay(nint display);
    [LibraryImport(LibX11)]
    public static partial nint XDefaultRootWindow(nint display);
    [LibraryImport(LibX11)]
    public static partial nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, nuint planeMask, int format);
    [LibraryImport(LibX11)]
    public static partial int XGetWindowAttributes(nint display, nint window, out XWindowAttributes attributes);
    [LibraryImport(LibX11)]
    public static partial byte XKeysymToKeycode(nint display, nuint keysym);
    [LibraryImport(LibX11)]
    public static partial int XFlush(nint display);
    /// <summary>
    /// isPress is 1 for down and 0 for up; delay is in milliseconds, and 0 sends the event at once.
    /// </summary>
    [LibraryImport(LibXtst)]
    public static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
    [LibraryImport(LibXtst)]
    public static partial int XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    /// <summary>The start of Xlib's XImage, as far as the player reads it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XImage
    {
        /// <summary>
        /// Field order and types fix the offsets, so even unread fields must stay: the four ints
        /// put data at byte 16.
        /// </summary>
        public int width, height, xoffset, format;
        public byte* data;
        public int byte_order, bitmap_unit, bitmap_bit_order, bitmap_pad, depth, bytes_per_line, bits_per_pixel;
        public nuint red_mask, green_mask, blue_mask;
        public nint obdata;
        public nint create_image;
        /// <summary>
        /// The image's own free function, called with the image itself, as the XDestroyImage macro
        /// does in C.
        /// </summary>
        public delegate* unmanaged<XImage*, int> destroy_image;
    }

    /// <summary>
    /// Xlib fills in the whole struct through the out parameter, so it must keep its full size
    /// although only width and height are read; cutting the tail would let the native call write
    /// past its end.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XWindowAttributes
    {
        public int x, y, width, height, border_width, depth;
        public nint visual, root;
        public int c_class, bit_gravity, win_gravity, backing_store;
        public nuint backing_planes, backing_pixel;
        public int save_under;
        public nint colormap;
        public int map_installed, map_state;
        public nint all_event_masks, your_event_mask, do_not_propagate_mask;
        public int override_redirect;
        public nint screen;
    }
}
