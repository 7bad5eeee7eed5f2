using System.Diagnostics;
using System.Globalization;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// For measuring memory over a long run: with BLOCKFIT_MEMORY_TRACE=SECONDS set, a line on stderr every
/// that many seconds with the window's memory report and the managed heap by generation (size and
/// fragmentation after the last collection). With BLOCKFIT_MEMORY_TRACE_TRIM=1 it then hands the C
/// heap's freed memory back and says how much the resident set fell, which tells memory freed but kept
/// from memory still in use. Without them, nothing.
/// </summary>
internal sealed class MemoryTrace
{
    public const string Variable = "BLOCKFIT_MEMORY_TRACE";
    public const string TrimVariable = "BLOCKFIT_MEMORY_TRACE_TRIM";

    private readonly TextWriter output;
    private readonly long interval;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly bool trim = Environment.GetEnvironmentVariable(TrimVariable) == "1";
    private long next;

    private MemoryTrace(TextWriter output, double seconds)
    {
        this.output = output;
        interval = (long)(seconds * Stopwatch.Frequency);
        next = interval;
    }

    /// <summary>The trace the environment asks for, or null.</summary>
    public static MemoryTrace? FromEnvironment(TextWriter output) =>
        double.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0
            ? new MemoryTrace(output, s)
            : null;

    public void Tick(Func<string> report)
    {
        long now = clock.ElapsedTicks;
        if (now < next) return;
        next += interval * Math.Max(1, (now - next) / interval + 1);
        var gc = GC.GetGCMemoryInfo(GCKind.Any);
        var generations = string.Join(", ", Enumerable.Range(0, gc.GenerationInfo.Length).Select(i =>
            FormattableString.Invariant($"{Name(i)} {gc.GenerationInfo[i].SizeAfterBytes / 1048576.0:F1}/{gc.GenerationInfo[i].FragmentationAfterBytes / 1048576.0:F1}")));
        output.WriteLine(FormattableString.Invariant($"memory at {now / (double)Stopwatch.Frequency:F0} s: {report()}; by generation (size/fragmented MB) {generations}; gen2 collections {GC.CollectionCount(2)}{Trimmed()}"));
    }

    private string Trimmed()
    {
        if (!trim) return "";
        long before = Resident();
        long start = Stopwatch.GetTimestamp();
        NativeHeap.Trim();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return FormattableString.Invariant($"; trimming the C heap gave back {(before - Resident()) / 1048576.0:F1} MB in {ms:F2} ms");
    }

    private static long Resident()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }

    private static string Name(int generation) => generation switch
    {
        3 => "large",
        4 => "pinned",
        _ => "gen" + generation,
    };
}
