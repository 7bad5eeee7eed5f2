/*
 * Binds native X functions through generated marshalling and mirrors the C structs they fill or
 * return. WindowWatch opens the display, sets the error handler, selects events on the root window
 * and then reads mapped windows and images through the other calls. Field order, field types and
 * struct sizes must match the C headers, because native code reads and writes this memory
 * directly.
 */
using System.Runtime.InteropServices;

namespace PixelWatch;

/// <summary>The few calls of libX11 and libXtst the watcher needs: find the window, read its pixels, fake input.</summary>
internal static unsafe partial class Xlib
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";

    public const long SubstructureNotifyMask = 1L << 19;
    public const int MapNotify = 19;
    public const int ZPixmap = 2;
    public const int IsViewable = 2;
    /// <summary>
    /// A C unsigned long is bound as ulong here and a long as long, which fits 64-bit Unix, where
    /// both are 8 bytes.
    /// </summary>
    public const ulong AllPlanes = ulong.MaxValue;

    [StructLayout(LayoutKind.Sequential)]
    public struct XImage
    {
        /// <summary>
        /// Only the leading fields of the native struct, so use it through the pointer XGetImage
        /// returns, never as a copy to hand back.
        /// </summary>
        public int Width, Height, XOffset, Format;
        public byte* Data;
        public int ByteOrder, BitmapUnit, BitmapBitOrder, BitmapPad, Depth, BytesPerLine, BitsPerPixel;
    }

    /// <summary>Only the fields read here; the rest of the attributes follow in the real struct.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XWindowAttributes
    {
        /// <summary>
        /// XGetWindowAttributes writes the whole native struct into the caller's variable, so
        /// fields nobody reads must stay: they reserve the space and put MapState at offset 92 on
        /// 64-bit.
        /// </summary>
        public int X, Y, Width, Height, BorderWidth, Depth;
        public nint Visual;
        public nuint Root;
        public int Class, BitGravity, WinGravity, BackingStore;
        public nuint BackingPlanes, BackingPixel;
        public int SaveUnder;
        public nuint Colormap;
        public int MapInstalled, MapState;
        public nint AllEventMasks, YourEventMask, DoNotPropagateMask;
        public int OverrideRedirect;
        public nint Screen;
    }

    /// <summary>An XMapEvent laid over the 24 longs of an XEvent.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Event;
        public nuint Window;
        /// <summary>
        /// XNextEvent writes a full event of 192 bytes whatever its type. The fields above take 48
        /// bytes and this adds 160, so the write stays inside the struct.
        /// </summary>
        public fixed long Pad[20];
    }

    [LibraryImport(X11)] public static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] public static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] public static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(X11)] public static partial int XSelectInput(nint display, nuint window, long mask);
    [LibraryImport(X11)] public static partial int XPending(nint display);
    [LibraryImport(X11)] public static partial int XNextEvent(nint display, XEvent* ev);
    [LibraryImport(X11)] public static partial int XSync(nint display, int discard);
    [LibraryImport(X11)] public static partial int XFlush(nint display);
    [LibraryImport(X11)] public static partial int XGetWindowAttributes(nint display, nuint window, XWindowAttributes* attributes);
    [LibraryImport(X11)] public static partial XImage* XGetImage(nint display, nuint window, int x, int y, uint width, uint height, ulong planes, int format);
    /// <summary>
    /// Frees the pixel data along with the struct, so rows must be copied out of Data first.
    /// </summary>
    [LibraryImport(X11)] public static partial int XDestroyImage(XImage* image);
    /// <summary>
    /// The handler is set for the whole process, not for one display.
    /// </summary>
    [LibraryImport(X11)] public static partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);
    [LibraryImport(X11)] public static partial int XTranslateCoordinates(nint display, nuint from, nuint to, int x, int y, int* toX, int* toY, nuint* child);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] public static partial nuint XStringToKeysym(string name);
    [LibraryImport(X11)] public static partial byte XKeysymToKeycode(nint display, nuint keysym);
    [LibraryImport(Xtst)] public static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
    [LibraryImport(Xtst)] public static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
    [LibraryImport(Xtst)] public static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
}
