namespace Blockfit.Engine.Raylib;

/// <summary>
/// The window's rest: when the game has nothing due, the loop waits in raylib's event wait (no frame, no
/// draw, no CPU) until a window event comes (input, focus, a resize, an expose) or the game's next due time,
/// when the <see cref="WindowWaker"/> ends the wait. A wait shorter than a couple of frames is not worth it:
/// the loop then keeps its pace.
/// </summary>
internal sealed class WindowRest : IDisposable
{
    private const double ShortestRest = 2.0 / 60;
    private readonly WindowWaker waker;
    private readonly FramePacer pacer;

    private WindowRest(WindowWaker waker, FramePacer pacer)
    {
        this.waker = waker;
        this.pacer = pacer;
    }

    /// <summary>The rest of the open window, or null where its wait cannot be ended at a time (no X).</summary>
    public static WindowRest? Open(FramePacer pacer) =>
        WindowWaker.ForOpenWindow(() => pacer.Now) is { } waker ? new WindowRest(waker, pacer) : null;

    /// <summary>True when the last wait ended on an event of the window rather than at the due time.</summary>
    public bool EndedByEvent { get; private set; }

    /// <summary>Ends a wait at once, from any thread: what the loop must look at came from outside the window.</summary>
    public void WakeNow() => waker.WakeNow();

    /// <summary>Waits for an event or until <paramref name="secondsUntilDue"/> have passed; false when it did not wait.</summary>
    public bool Wait(double secondsUntilDue)
    {
        if (secondsUntilDue < ShortestRest) return false;
        waker.TakeWoke();
        waker.WakeAt(pacer.Now + secondsUntilDue);
        Rl.EnableEventWaiting();
        Rl.PollInputEvents();
        Rl.DisableEventWaiting();
        waker.WakeAt(double.PositiveInfinity);
        EndedByEvent = !waker.TakeWoke();
        return true;
    }

    public void Dispose() => waker.Dispose();
}
