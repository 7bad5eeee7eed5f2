namespace PixelWatch;

/// <summary>Key presses and pointer moves sent through XTest, as a real device's would arrive at the server.</summary>
internal sealed class InputFaker(WindowWatch watch)
{
    private int x, y;

    public void Key(string keysym, bool press)
    {
        uint code = Xlib.XKeysymToKeycode(watch.Display, Xlib.XStringToKeysym(keysym));
        if (code == 0) throw new ArgumentException($"no key for {keysym}");
        _ = Xlib.XTestFakeKeyEvent(watch.Display, code, press ? 1 : 0, 0);
        _ = Xlib.XFlush(watch.Display);
    }

    /// <summary>Moves the pointer to a point of the window.</summary>
    public void MoveTo(int windowX, int windowY)
    {
        (x, y) = (windowX, windowY);
        var (sx, sy) = watch.ToScreen(windowX, windowY);
        _ = Xlib.XTestFakeMotionEvent(watch.Display, -1, sx, sy, 0);
        _ = Xlib.XFlush(watch.Display);
    }

    public void MoveBy(int dx, int dy) => MoveTo(x + dx, y + dy);

    public void Button(bool press)
    {
        _ = Xlib.XTestFakeButtonEvent(watch.Display, 1, press ? 1 : 0, 0);
        _ = Xlib.XFlush(watch.Display);
    }
}
