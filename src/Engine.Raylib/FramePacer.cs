using System.Diagnostics;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Times the window's frames. Every frame, drawn or not, is waited out here, not in raylib: raylib's own wait
/// spins on the clock for the last part of every frame. Frames keep a steady schedule of deadlines one
/// frame apart, so a late wake-up does not slow the rate; a frame that ran long starts the schedule again.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double frameStart;
    private double deadline;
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

    /// <summary>Sleeps until the frame begun by the last <see cref="Lap"/> has had its share of a second at this rate.</summary>
    public void SleepOut(int framesPerSecond)
    {
        double period = 1.0 / Math.Max(1, framesPerSecond);
        // The next deadline on the schedule, unless this frame began past it (or the schedule is new).
        deadline += period;
        if (deadline <= frameStart || deadline > frameStart + 2 * period) deadline = frameStart + period;
        PreciseSleep.Until(clock, deadline);
    }
}
