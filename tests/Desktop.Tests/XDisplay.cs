/*
 * Drives an X display through direct calls into libX11 and libXtst. Open checks each requirement
 * in turn and hands back a connected object or null with a reason, so a caller can skip rather
 * than fail. The input methods queue a synthetic event and flush it at once, while Grab first
 * waits for the server to catch up and then copies the root window's pixels. All of them use the
 * one connection held by the object, which Dispose closes.
 */
using System.Runtime.InteropServices;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// The X display as a player's hands and eyes: synthetic pointer, button and key events through the XTest
/// extension (as from a real mouse and keyboard) and pictures of the screen. <see cref="Open"/> says why when
/// there is no X display or no XTest library here.
/// </summary>
internal sealed partial class XDisplay : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    /// <summary>
    /// Xlib's image format that keeps the bits of each pixel together, which the byte indexing in
    /// Grab relies on.
    /// </summary>
    private const int ZPixmap = 2;

    /// <summary>
    /// The Xlib connection, owned by this object from the constructor on; no method may be called
    /// once Dispose has closed it.
    /// </summary>
    private readonly IntPtr _display;

    private XDisplay(IntPtr display) => _display = display;

    /// <summary>Opens the display of <c>DISPLAY</c>, or returns null with the reason it cannot.</summary>
    public static XDisplay? Open(out string? problem)
    {
        problem = Display.Missing();
        if (problem is not null) return null;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            problem = "synthetic input needs an X display (DISPLAY); run under xvfb-run to include this test";
            return null;
        }
        // A missing library would otherwise surface as an exception at the first imported call.
        // The handle from this trial load is given back, since the imports load the library for
        // themselves.
        foreach (var library in new[] { X11, XTest })
        {
            if (NativeLibrary.TryLoad(library, out var handle)) NativeLibrary.Free(handle);
            else
            {
                problem = $"{library} cannot be loaded (Debian: {(library == X11 ? "libx11-6" : "libxtst6")}), so no synthetic input";
                return null;
            }
        }
        // With a null name Xlib takes the display from DISPLAY, which was checked above.
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            problem = $"the X display '{Environment.GetEnvironmentVariable("DISPLAY")}' cannot be opened";
            return null;
        }
        if (!XTestQueryExtension(display, out _, out _, out _, out _))
        {
            // No XDisplay owns the connection yet, so it has to be closed by hand on this path.
            XCloseDisplay(display);
            problem = "the X display has no XTest extension, so no synthetic input";
            return null;
        }
        return new XDisplay(display);
    }

    public (int Width, int Height) ScreenSize
    {
        get
        {
            var screen = XDefaultScreen(_display);
            return (XDisplayWidth(_display, screen), XDisplayHeight(_display, screen));
        }
    }

    /// <summary>Puts the pointer at a point of the screen.</summary>
    public void MoveTo(int x, int y)
    {
        // Screen -1 means the screen the pointer is on, and the last 0 asks for no delay. Xlib
        // buffers requests, so without the flush the event could stay in this process.
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    /// <summary>Moves the pointer by a number of pixels, as a mouse would.</summary>
    public void MoveBy(int dx, int dy)
    {
        // A zero move sends nothing to the server.
        if (dx == 0 && dy == 0) return;
        XTestFakeRelativeMotionEvent(_display, dx, dy, 0);
        XFlush(_display);
    }

    /// <summary>Presses (true) or lets go of (false) a mouse button: 1 left, 2 middle, 3 right.</summary>
    public void Button(int button, bool down)
    {
        XTestFakeButtonEvent(_display, (uint)button, down, 0);
        XFlush(_display);
    }

    /// <summary>Presses or lets go of a key named by its X key name ("F9", "e", "Escape").</summary>
    public void Key(string name, bool down)
    {
        // The name becomes a key symbol, and the symbol a key code of the current keyboard; 0
        // means failure at either step, hence two different errors. No modifier is pressed along
        // with the key, so a caller who needs Shift must press it separately.
        var sym = XStringToKeysym(name);
        if (sym == 0) throw new ArgumentException($"no X key is named '{name}'", nameof(name));
        var code = XKeysymToKeycode(_display, sym);
        if (code == 0) throw new ArgumentException($"the X keyboard has no key '{name}'", nameof(name));
        XTestFakeKeyEvent(_display, code, down, 0);
        XFlush(_display);
    }

    /// <summary>The screen's pixels in an area, as 8-bit RGB rows top to bottom.</summary>
    public byte[] Grab(int x, int y, int width, int height)
    {
        // Waits until the server has handled the requests sent so far, so the picture is not older
        // than the input before it; false keeps queued events.
        XSync(_display, false);
        // The area must lie within the screen, as X answers one that sticks out with an error. The
        // mask of all ones asks for every colour plane.
        var image = XGetImage(_display, XDefaultRootWindow(_display), x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero) throw new InvalidOperationException($"the X server gave no picture of {width}x{height} at {x},{y}");
        try
        {
            var header = Marshal.PtrToStructure<XImage>(image);
            if (header.bits_per_pixel != 32)
                throw new InvalidOperationException($"the X screen has {header.bits_per_pixel} bits a pixel; this reads 32 (a 24-bit screen)");
            // The row length comes from the image, not from width * 4, because rows may be padded
            // at the end.
            var row = new byte[header.bytes_per_line];
            var rgb = new byte[width * height * 3];
            for (int r = 0; r < height; r++)
            {
                Marshal.Copy(header.data + r * header.bytes_per_line, row, 0, row.Length);
                for (int c = 0; c < width; c++)
                {
                    // Source pixels take 4 bytes, read as blue, green, red and one that is
                    // skipped; the result takes 3. At width 100, row 2, column 3, o is 203 * 3 =
                    // 609 and i is 12.
                    int o = (r * width + c) * 3, i = c * 4;
                    rgb[o] = row[i + 2];
                    rgb[o + 1] = row[i + 1];
                    rgb[o + 2] = row[i];
                }
            }
            return rgb;
        }
        finally
        {
            // The image lives in Xlib's memory and is freed through its own destroy function,
            // which releases the pixels as well as the structure. Being in the finally, this also
            // runs when the depth is refused.
            var header = Marshal.PtrToStructure<XImage>(image);
            Marshal.GetDelegateForFunctionPointer<DestroyImage>(header.destroy_image)(image);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    /// <summary>
    /// Mirrors Xlib's structure field by field: PtrToStructure reads by offset, so a field moved,
    /// dropped or resized would shift all that follow, down to destroy_image.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int width, height, xoffset, format;
        public IntPtr data;
        public int byte_order, bitmap_unit, bitmap_bit_order, bitmap_pad, depth, bytes_per_line, bits_per_pixel;
        /// <summary>
        /// These are C unsigned longs, which are as wide as a pointer on Linux, hence nuint.
        /// </summary>
        public nuint red_mask, green_mask, blue_mask;
        public IntPtr obdata;
        public IntPtr create_image, destroy_image, get_pixel, put_pixel, sub_image, add_pixel;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DestroyImage(IntPtr image);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    /// <summary>
    /// Xlib's Bool is a C int, so the flag is marshalled as four bytes.
    /// </summary>
    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XStringToKeysym(string name);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport(X11)]
    private static partial IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    /// <summary>
    /// The XTest functions take the connection that libX11 opened. The event, error and version
    /// numbers must be received, though Open ignores them.
    /// </summary>
    [LibraryImport(XTest)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport(XTest)]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeRelativeMotionEvent(IntPtr display, int dx, int dy, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);
}
