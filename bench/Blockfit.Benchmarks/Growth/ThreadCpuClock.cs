using System.Runtime.InteropServices;

namespace Blockfit.Benchmarks.Growth;

/// <summary>
/// The CPU time the calling thread has used, in microseconds. Unlike the wall clock it does not run while the
/// thread waits for a core, so other processes on the machine do not land in a frame's cost.
/// </summary>
public static class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3; // CLOCK_THREAD_CPUTIME_ID on Linux

    public static bool Available { get; } = OperatingSystem.IsLinux() && Probe();

    /// <summary>The thread's CPU time so far; 0 where the clock is not available.</summary>
    public static double NowMicros()
    {
        if (!Available || clock_gettime(ThreadCpuTimeId, out var time) != 0) return 0;
        return time.Seconds * 1e6 + time.Nanoseconds / 1e3;
    }

    private static bool Probe()
    {
        try
        {
            return clock_gettime(ThreadCpuTimeId, out _) == 0;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
