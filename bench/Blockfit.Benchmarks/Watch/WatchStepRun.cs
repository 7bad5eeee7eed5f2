using System.Diagnostics;
using System.Globalization;
using Blockfit.Engine.Hosting;
using Blockfit.Engine.Services.Ads;

namespace Blockfit.Benchmarks.Watch;

/// <summary>
/// What a step back costs in the viewer on a long game: the replay file is played headless at 4x to its last
/// move (the viewer keeping the store before every move as it passes), then it steps back from there, and
/// the run reports the wall time and the frames until the board is at rest again, with the heap the kept
/// stores take.
/// </summary>
public static class WatchStepRun
{
    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: watch-steps FILE");
            return 2;
        }
        if (ReplayFile.Parse(File.ReadAllText(args[0]), out string why) is not { } replay)
        {
            Console.Error.WriteLine($"watch-steps: {args[0]}: {why}");
            return 2;
        }
        long before = HeapAfterFullCollection();
        var watch = new ReplayWatch(replay, closesWindow: true);
        using var host = new HeadlessHost(new HostOptions { AdsOffline = false, AdCaps = AdCaps.None }, watch);
        watch.SpeedIndex = ReplayWatch.Speeds.Count - 1;
        ReplayWatchDriver Driver() => host.Scene.FindObjectOfType<ReplayWatchDriver>()!;
        int total = 0;
        host.RunUntil(() => Driver().Playback?.Failure != null || (Driver().Playing && (total = Driver().TotalMoves) > 0 && Driver().MovesShown >= total - 1), 60 * 60 * 60);
        if (Driver().Playback?.Failure is { } failure)
        {
            Console.Error.WriteLine($"watch-steps: {failure}");
            return 1;
        }
        watch.Paused = true;
        host.Step();
        long kept = HeapAfterFullCollection() - before;
        var clock = Stopwatch.StartNew();
        Driver().StepBack();
        host.Step();
        int frames = 1;
        while (!(Driver().Playing && Driver().Playback!.Ready) && frames < 6000)
        {
            host.Step();
            frames++;
        }
        clock.Stop();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{replay.mode} {replay.board}: {total} moves; step back from move {Driver().MovesShown + 1}: {clock.Elapsed.TotalMilliseconds:F0} ms, {frames} frames until at rest; kept stores about {kept / 1024 / 1024.0:F1} MB of heap"));
        return 0;
    }

    private static long HeapAfterFullCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
