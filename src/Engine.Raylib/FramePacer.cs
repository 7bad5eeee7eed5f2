using System.Diagnostics;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Times the window's frames. raylib waits out a frame it presents; a frame that is not drawn skips raylib's
/// end of frame, so the pacer sleeps out the rest of it instead and the loop keeps its rate.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double frameStart;
    private bool started;

    /// <summary>Seconds since the window's process started its clock.</summary>
    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>Starts a frame; the length of the frame before it, null for the first.</summary>
    public float? Lap()
    {
        double now = Now;
        float length = (float)(now - frameStart);
        frameStart = now;
        bool first = !started;
        started = true;
        return first ? null : length;
    }

    /// <summary>Sleeps until the frame begun by the last <see cref="Lap"/> has lasted one frame of this rate.</summary>
    public void SleepOut(int framesPerSecond)
    {
        double left = frameStart + 1.0 / Math.Max(1, framesPerSecond) - Now;
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
