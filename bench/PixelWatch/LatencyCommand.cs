using System.Diagnostics;
using System.Globalization;

namespace PixelWatch;

/// <summary>
/// Input to pixels, seen from the X server: a key press or a pointer move sent through XTest, to the first
/// picture of the window that differs from the one before the input (within the fuzz, inside the region
/// when one is given). Idle samples wait for the window to stand unchanged first; busy ones follow the last
/// change at once, so the window is still drawing.
/// </summary>
internal static class LatencyCommand
{
    private const int DragLift = 160;
    private const int Step = 16;

    public static int Run(Options options)
    {
        using var watch = new WindowWatch();
        using var program = new Watched(options.Command, options.OutputPath);
        var input = new InputFaker(watch);
        var grabs = new List<double>();
        if (WaitForRest(watch, options, grabs, options.SettleAfterMs) == null)
        {
            Console.Error.WriteLine("PixelWatch: the window never stood still");
            return 1;
        }
        bool busy = options.Scenario.EndsWith("-busy", StringComparison.Ordinal);
        Action<int> send = options.Scenario switch
        {
            "menu-key" => Keys(input, "Tab", "Tab", shiftSecond: true),
            "board-key" or "board-key-busy" => Lifted(input, options, Keys(input, "Right", "Left", shiftSecond: false)),
            "drag-idle" or "drag-busy" => Dragged(input, options),
            _ => throw new ArgumentException($"unknown scenario {options.Scenario}"),
        };
        send(-1);
        var samples = new List<double>();
        Picture? before = WaitForRest(watch, options, grabs, 0);
        for (int i = 0; i < options.Samples && before != null; i++)
        {
            if (!busy && i > 0) before = WaitForRest(watch, options, grabs, 0);
            if (before == null) break;
            long sent = Stopwatch.GetTimestamp();
            send(i);
            var changed = WaitForChange(watch, before, options, grabs);
            if (changed == null) break;
            samples.Add(Stopwatch.GetElapsedTime(sent, changed.Value.At).TotalMilliseconds);
            before = changed.Value.Picture;
            send(-2 - i); // the release of a key
        }
        Report(options.Scenario, samples, grabs);
        return samples.Count == options.Samples ? 0 : 1;
    }

    /// <summary>Sample i presses the first or second key in turn; a negative index releases what sample -2-index pressed.</summary>
    private static Action<int> Keys(InputFaker input, string first, string second, bool shiftSecond) => i =>
    {
        if (i == -1) return;
        bool release = i < 0;
        int n = release ? -2 - i : i;
        bool odd = n % 2 == 1;
        string key = odd ? second : first;
        if (release)
        {
            input.Key(key, false);
            if (odd && shiftSecond) input.Key("Shift_L", false);
            return;
        }
        if (odd && shiftSecond) input.Key("Shift_L", true);
        input.Key(key, true);
    };

    /// <summary>A game board with the first tray piece lifted by its key.</summary>
    private static Action<int> Lifted(InputFaker input, Options options, Action<int> keys) => i =>
    {
        if (i == -1)
        {
            input.Key("1", true);
            Thread.Sleep(50);
            input.Key("1", false);
            return;
        }
        keys(i);
    };

    /// <summary>A tray piece held by the pointer (pressed at --point, lifted over the board), moved a step each sample.</summary>
    private static Action<int> Dragged(InputFaker input, Options options) => i =>
    {
        if (i == -1)
        {
            int[] p = options.Point.Length == 2 ? options.Point : throw new ArgumentException("--point X,Y names the piece to hold");
            input.MoveTo(p[0], p[1]);
            Thread.Sleep(50);
            input.Button(true);
            for (int k = 1; k <= 10; k++)
            {
                Thread.Sleep(20);
                input.MoveTo(p[0], p[1] - DragLift * k / 10);
            }
            return;
        }
        if (i < 0) return;
        input.MoveBy(i % 2 == 0 ? Step : -Step, 0);
    };

    /// <summary>Waits until the window has not changed for the rest time (and at least until the given time since the start).</summary>
    private static Picture? WaitForRest(WindowWatch watch, Options options, List<double> grabs, double notBeforeMs)
    {
        var begun = Stopwatch.GetTimestamp();
        Picture? last = null;
        long lastChange = begun;
        while (Stopwatch.GetElapsedTime(begun).TotalMilliseconds < options.TimeoutMs)
        {
            var picture = Grab(watch, grabs, out _);
            if (picture == null) continue;
            long now = Stopwatch.GetTimestamp();
            if (last == null || picture.Differing(last, 0) > 0) lastChange = now;
            last = picture;
            if (Stopwatch.GetElapsedTime(begun).TotalMilliseconds >= notBeforeMs && Stopwatch.GetElapsedTime(lastChange).TotalMilliseconds >= options.RestMs)
                return picture;
        }
        return null;
    }

    private static (Picture Picture, long At)? WaitForChange(WindowWatch watch, Picture before, Options options, List<double> grabs)
    {
        var begun = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(begun).TotalMilliseconds < options.TimeoutMs)
        {
            var picture = Grab(watch, grabs, out long end);
            if (picture != null && Changed(picture, before, options)) return (picture, end);
        }
        return null;
    }

    private static bool Changed(Picture picture, Picture before, Options options)
    {
        if (options.Region.Length != 4) return picture.Differing(before, options.Fuzz) > 0;
        var (x, y, w, h) = (options.Region[0], options.Region[1], options.Region[2], options.Region[3]);
        return picture.Crop(x, y, w, h).Differing(before.Crop(x, y, w, h), options.Fuzz) > 0;
    }

    /// <summary>A picture and the end of its read: the server had those pixels by then at the latest.</summary>
    private static Picture? Grab(WindowWatch watch, List<double> grabs, out long end)
    {
        long start = Stopwatch.GetTimestamp();
        var picture = watch.Grab();
        end = Stopwatch.GetTimestamp();
        if (picture != null) grabs.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
        return picture;
    }

    private static void Report(string scenario, List<double> samples, List<double> grabs)
    {
        grabs.Sort();
        var sorted = samples.Order().ToList();
        string Ms(double v) => v.ToString("F1", CultureInfo.InvariantCulture);
        string line = sorted.Count == 0
            ? $"latency scenario={scenario} samples=0"
            : $"latency scenario={scenario} samples={sorted.Count} median_ms={Ms(sorted[sorted.Count / 2])} min_ms={Ms(sorted[0])} max_ms={Ms(sorted[^1])} grab_ms={Ms(grabs[grabs.Count / 2])}";
        Console.WriteLine(line);
        Console.WriteLine("  samples_ms=" + string.Join(",", samples.Select(Ms)));
    }
}
