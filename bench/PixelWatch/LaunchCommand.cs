using System.Diagnostics;
using System.Globalization;

namespace PixelWatch;

/// <summary>
/// One launch seen from the X server: the time from the fork to the window mapped, to its first pixels that
/// differ from what the server showed when it was mapped, and to its pixels equal to a reference picture
/// (within a fuzz a channel). With <c>--make-reference</c> it waits until the window has stood unchanged
/// for a while and saves that picture as the reference instead.
/// </summary>
internal static class LaunchCommand
{
    public static int Run(Options options)
    {
        using var watch = new WindowWatch();
        using var program = new Watched(options.Command, options.OutputPath);
        double mapped = double.NaN, firstChange = double.NaN, match = double.NaN;
        Picture? first = null, reference = options.MakeReference ? null : Picture.Load(options.ReferencePath);
        var grabs = new List<double>();
        Picture? last = null;
        double lastChange = 0;
        while (program.Elapsed < options.TimeoutMs && !program.HasExited)
        {
            long before = Stopwatch.GetTimestamp();
            if (!watch.FindWindow())
            {
                Thread.Sleep(0);
                continue;
            }
            if (double.IsNaN(mapped)) mapped = program.Elapsed;
            var picture = watch.Grab();
            // The moment counted for a picture is the end of its read: the server had those pixels by then
            // at the latest (and after the read before began), so a time is good to one read.
            long end = Stopwatch.GetTimestamp();
            double at = Stopwatch.GetElapsedTime(program.Started, end).TotalMilliseconds;
            grabs.Add(Stopwatch.GetElapsedTime(before, end).TotalMilliseconds);
            if (picture == null) continue;
            first ??= picture;
            if (double.IsNaN(firstChange) && picture.Differing(first, options.Fuzz) > 0) firstChange = at;
            if (reference != null && picture.Differing(reference, options.Fuzz, options.IgnoreBottom) <= options.Tolerance)
            {
                match = at;
                break;
            }
            if (reference == null)
            {
                if (last == null || picture.Differing(last, 0) > 0) lastChange = at;
                last = picture;
                if (at >= options.SettleAfterMs && at - lastChange >= options.SettleMs)
                {
                    picture.Save(options.ReferencePath);
                    match = lastChange;
                    break;
                }
            }
        }
        grabs.Sort();
        double grab = grabs.Count > 0 ? grabs[grabs.Count / 2] : double.NaN;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"launch mapped_ms={mapped:F1} first_change_ms={firstChange:F1} {(options.MakeReference ? "settled" : "match")}_ms={match:F1} grabs={grabs.Count} grab_ms={grab:F2}");
        Console.WriteLine(line);
        if (double.IsNaN(match))
        {
            Console.Error.WriteLine(options.MakeReference ? "PixelWatch: the window never stood still" : "PixelWatch: the window never matched the reference");
            return 1;
        }
        return 0;
    }
}
