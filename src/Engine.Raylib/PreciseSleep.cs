using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Sleeps until a moment on the <see cref="Stopwatch"/> clock, to within a few tens of microseconds, without
/// spinning: the kernel sleeps to just before it (nanosleep; .NET's own sleep counts whole milliseconds),
/// then a few yields cover the timer's slack.
/// </summary>
internal static partial class PreciseSleep
{
    // Linux wakes a sleeper up to 50 µs late (its default timer slack): wake this much early, then yield.
    private const double Slack = 0.0002;

    public static void Until(Stopwatch clock, double deadline)
    {
        double left = deadline - clock.Elapsed.TotalSeconds - Slack;
        if (left > 0) Sleep(left);
        while (clock.Elapsed.TotalSeconds < deadline) Thread.Yield();
    }

    private static void Sleep(double seconds)
    {
        if (!OperatingSystem.IsLinux())
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(Math.Floor(seconds * 1000)));
            return;
        }
        long whole = (long)seconds;
        var span = new TimeSpec { Seconds = whole, Nanoseconds = (long)((seconds - whole) * 1e9) };
        _ = NanoSleep(in span, 0);
    }

    [LibraryImport("libc", EntryPoint = "nanosleep")]
    private static partial int NanoSleep(in TimeSpec request, nint remaining);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
