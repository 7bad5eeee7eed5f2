using System.Runtime.InteropServices;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Ends the window's wait for events at a chosen time or on request. While the game rests the loop sleeps in
/// raylib's event wait, which has no timeout; this sends the window an X client message from a connection
/// of its own (on its own thread), and any event ends the wait. Without X (another platform, a failed
/// connection) it is unavailable and the loop paces itself as before.
/// </summary>
internal sealed partial class WindowWaker : IDisposable
{
    private const int ClientMessage = 33;
    private const int XEventBytes = 192;
    private readonly object gate = new();
    private readonly IntPtr display;
    private readonly nuint window;
    private readonly nuint messageType;
    private readonly Thread? thread;
    private double wakeAt = double.PositiveInfinity;
    private bool wakeNow;
    private bool stopping;
    private readonly Func<double> now;

    private WindowWaker(IntPtr display, nuint window, Func<double> now)
    {
        this.display = display;
        this.window = window;
        this.now = now;
        messageType = XInternAtom(display, "BLOCKFIT_WAKE", 0);
        thread = new Thread(Serve) { IsBackground = true, Name = "window waker" };
        thread.Start();
    }

    /// <summary>
    /// A waker for the window raylib opened, or null where it cannot send to it. raylib hands out its own
    /// window record, not the X window, so the window is found as the one this process put on the display
    /// (its _NET_WM_PID); a message to a window that is not there would end the process (Xlib's error).
    /// </summary>
    public static WindowWaker? ForOpenWindow(Func<double> now)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            nuint window = FindOwnWindow(display, XDefaultRootWindow(display), XInternAtom(display, "_NET_WM_PID", 1), (uint)Environment.ProcessId, 0);
            if (window != 0) return new WindowWaker(display, window, now);
            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // A window manager puts the window inside frames of its own: a few levels are searched.
    private const int SearchDepth = 4;
    private const nuint Cardinal = 6;

    private static unsafe nuint FindOwnWindow(IntPtr display, nuint parent, nuint pidAtom, uint pid, int depth)
    {
        if (pidAtom == 0 || XQueryTree(display, parent, out _, out _, out var children, out uint count) == 0) return 0;
        try
        {
            for (uint i = 0; i < count; i++)
            {
                nuint child = children[i];
                if (PidOf(display, child, pidAtom) == pid) return child;
            }
            if (depth + 1 >= SearchDepth) return 0;
            for (uint i = 0; i < count; i++)
                if (FindOwnWindow(display, children[i], pidAtom, pid, depth + 1) is var found and not 0) return found;
            return 0;
        }
        finally
        {
            if (children != null) _ = XFree(children);
        }
    }

    private static unsafe long PidOf(IntPtr display, nuint window, nuint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out int format, out nuint items, out _, out byte* value) != 0)
            return -1;
        try
        {
            // Format 32 properties come back as C longs.
            return format == 32 && items == 1 && value != null ? *(long*)value : -1;
        }
        finally
        {
            if (value != null) _ = XFree(value);
        }
    }

    /// <summary>Ends the coming (or current) wait at this time of <c>now</c>; infinity leaves it to the events.</summary>
    public void WakeAt(double time)
    {
        lock (gate)
        {
            wakeAt = time;
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Ends the wait at once; safe from any thread (a signal, a socket's thread).</summary>
    public void WakeNow()
    {
        lock (gate)
        {
            wakeNow = true;
            Monitor.Pulse(gate);
        }
    }

    /// <summary>True once after a wait that the waker ended (not an event of the window).</summary>
    public bool TakeWoke() => Interlocked.Exchange(ref woke, 0) == 1;

    private int woke;

    private void Serve()
    {
        lock (gate)
        {
            while (!stopping)
            {
                double left = wakeAt - now();
                if (!wakeNow && left > 0)
                {
                    Monitor.Wait(gate, double.IsPositiveInfinity(left) ? Timeout.InfiniteTimeSpan : TimeSpan.FromSeconds(Math.Min(left, 3600)));
                    continue;
                }
                wakeNow = false;
                wakeAt = double.PositiveInfinity;
                Interlocked.Exchange(ref woke, 1);
                Send();
            }
        }
    }

    private unsafe void Send()
    {
        byte* buffer = stackalloc byte[XEventBytes];
        new Span<byte>(buffer, XEventBytes).Clear();
        // XClientMessageEvent on LP64: type, serial, send_event, display, window, message_type, format, data.
        *(int*)buffer = ClientMessage;
        *(nuint*)(buffer + 32) = window;
        *(nuint*)(buffer + 40) = messageType;
        *(int*)(buffer + 48) = 32;
        _ = XSendEvent(display, window, 0, 0, buffer);
        _ = XFlush(display);
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.Pulse(gate);
        }
        thread?.Join();
        _ = XCloseDisplay(display);
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* value);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XFree(void* data);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, byte* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
