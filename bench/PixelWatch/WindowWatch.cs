using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace PixelWatch;

/// <summary>
/// The X server's view of a program's window: the first top-level window mapped after the watch began, and
/// its pixels as the server holds them (what a screen would show), read with XGetImage.
/// </summary>
internal sealed unsafe class WindowWatch : IDisposable
{
    private readonly nint display;
    private readonly nuint root;
    private static int errors;

    public WindowWatch()
    {
        display = Xlib.XOpenDisplay(0);
        if (display == 0) throw new InvalidOperationException("no X display (run under xvfb-run -a)");
        root = Xlib.XDefaultRootWindow(display);
        // A window that goes away between the question and the answer is an error reply, not an exit.
        Xlib.XSetErrorHandler(&OnError);
        _ = Xlib.XSelectInput(display, root, Xlib.SubstructureNotifyMask);
        _ = Xlib.XSync(display, 0);
    }

    public nint Display => display;

    /// <summary>The program's window once it is mapped; 0 before.</summary>
    public nuint Window { get; private set; }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Reads the events that came; true once the window is known.</summary>
    public bool FindWindow()
    {
        if (Window != 0) return true;
        Xlib.XEvent ev;
        while (Xlib.XPending(display) > 0)
        {
            _ = Xlib.XNextEvent(display, &ev);
            if (ev.Type == Xlib.MapNotify && Window == 0) Window = ev.Window;
        }
        return Window != 0;
    }

    /// <summary>The window's pixels now, or null when they cannot be read (not mapped yet, or gone).</summary>
    public Picture? Grab()
    {
        if (!FindWindow()) return null;
        Xlib.XWindowAttributes attributes;
        int before = errors;
        if (Xlib.XGetWindowAttributes(display, Window, &attributes) == 0 || attributes.MapState != Xlib.IsViewable) return null;
        var image = Xlib.XGetImage(display, Window, 0, 0, (uint)attributes.Width, (uint)attributes.Height, Xlib.AllPlanes, Xlib.ZPixmap);
        if (image == null || errors != before) return null;
        try
        {
            if (image->BitsPerPixel != 32) throw new InvalidOperationException($"a {image->BitsPerPixel}-bit image: run the display at depth 24");
            Width = image->Width;
            Height = image->Height;
            var pixels = new uint[Width * Height];
            for (int y = 0; y < Height; y++)
            {
                var row = new ReadOnlySpan<uint>(image->Data + (long)y * image->BytesPerLine, Width);
                for (int x = 0; x < Width; x++) pixels[y * Width + x] = row[x] & 0xFFFFFF;
            }
            return new Picture(Width, Height, pixels);
        }
        finally
        {
            _ = Xlib.XDestroyImage(image);
        }
    }

    /// <summary>Where a point of the window is on the screen (XTest moves the pointer in screen coordinates).</summary>
    public (int X, int Y) ToScreen(int x, int y)
    {
        int sx, sy;
        nuint child;
        _ = Xlib.XTranslateCoordinates(display, Window, root, x, y, &sx, &sy, &child);
        return (sx, sy);
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, nint error)
    {
        Interlocked.Increment(ref errors);
        return 0;
    }

    public void Dispose() => _ = Xlib.XCloseDisplay(display);
}
