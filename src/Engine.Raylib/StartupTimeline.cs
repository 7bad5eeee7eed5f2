using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// When the steps of a launch ended, in milliseconds since the process started, on whichever thread ran
/// them: what the wait for the first drawn menu is made of (printed by <c>--draw-report</c>).
/// </summary>
public sealed class StartupTimeline
{
    private readonly object gate = new();
    private readonly List<(string Step, string Thread, double Ms)> marks = new();
    private readonly double startMs;
    private readonly Stopwatch clock = Stopwatch.StartNew();

    /// <param name="sinceLaunchMs">How long the process had run when the timeline began.</param>
    public StartupTimeline(double sinceLaunchMs) => startMs = sinceLaunchMs;

    /// <summary>A timeline begun now, measured from the process's start.</summary>
    public static StartupTimeline SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return new StartupTimeline((DateTime.Now - self.StartTime).TotalMilliseconds);
    }

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => startMs + clock.Elapsed.TotalMilliseconds;

    public void Mark(string step)
    {
        string thread = Environment.CurrentManagedThreadId == MainThreadId ? "main" : "worker";
        lock (gate) marks.Add((step, thread, Now));
    }

    /// <summary>The thread that made the timeline counts as the main one.</summary>
    private int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    public IReadOnlyList<(string Step, string Thread, double Ms)> Marks
    {
        get { lock (gate) return marks.ToArray(); }
    }

    /// <summary>One line a step, in the order they ended, with the time since the step before on the same thread.</summary>
    public string Report()
    {
        var text = new StringBuilder("launch steps (ms since the process started; + since the last step on that thread):");
        var last = new Dictionary<string, double> { ["main"] = startMs, ["worker"] = startMs };
        foreach (var (step, thread, ms) in Marks.OrderBy(m => m.Ms))
        {
            double before = last.GetValueOrDefault(thread, startMs);
            text.Append(CultureInfo.InvariantCulture, $"\n  {ms,6:F0} {thread,-6} +{ms - before,4:F0}  {step}");
            last[thread] = ms;
        }
        return text.ToString();
    }
}
