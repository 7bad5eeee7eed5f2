using System.Globalization;
using Blockfit.Engine.Hosting;

namespace Blockfit.Benchmarks.Rebuilds;

/// <summary>
/// Changes of theme (or of language) made one after another through the settings dialog, in a game in play,
/// as a player makes them: each builds the scene again. After the first change and after the last one it
/// notes the managed heap after a full collection and how many of the scenes left behind are still alive,
/// so a scene that is not let go shows as a heap that grows with the changes.
/// </summary>
public static class RebuildRun
{
    public static int Run(string[] args)
    {
        int changes = 40;
        bool language = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--changes" && i + 1 < args.Length) changes = Math.Max(2, int.Parse(args[++i], CultureInfo.InvariantCulture));
            else if (args[i] == "--language") language = true;
            else
            {
                Console.Error.WriteLine("usage: rebuilds [--changes 40] [--language]");
                return 2;
            }
        }

        string dir = Path.Combine(Path.GetTempPath(), "blockfit-rebuilds", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using var session = new GameSession(new HostOptions { DataDirectory = dir, Seed = 1, AdsOffline = true }, new GameOptions());
            GameSession.SkipTutorials();
            session.Host.Step();
            session.StartFromMenu();
            session.Host.Advance(1f);

            var left = new List<WeakReference>();
            long afterFirst = 0;
            for (int i = 1; i <= changes; i++)
            {
                left.Add(Change(session.Host, language));
                if (i == 1) afterFirst = HeapAfterFullCollection();
            }
            long afterLast = HeapAfterFullCollection();
            int alive = left.Count(w => w.IsAlive);

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(language ? "language" : "theme")} changes: {changes}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"managed heap after a full collection: {afterFirst / 1048576.0:F2} MB after 1, {afterLast / 1048576.0:F2} MB after {changes} ({(double)afterLast / afterFirst:F3}x)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"scenes left behind still alive: {alive} of {left.Count}; objects in the running scene: {session.Host.Scene.ObjectCount}"));
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static long HeapAfterFullCollection()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    // Apart, so no local here keeps the scene it replaces.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Change(HeadlessHost host, bool language)
    {
        var before = host.Scene;
        var ui = UiDirectory.Current;
        host.Tap(UiLocator.ScreenPointOf(ui.gameSettings!));
        host.Advance(1f);
        host.Tap(UiLocator.ScreenPointOf(ui.settingsDisplayTab!));
        host.Tap(UiLocator.ScreenPointOf((language ? ui.settingsLanguage : ui.settingsTheme)!));
        host.Advance(1f);
        if (ReferenceEquals(before, host.Scene)) throw new InvalidOperationException("the change did not build the scene again");
        host.Tap(UiLocator.ScreenPointOf(UiDirectory.Current.settingsClose!));
        host.Advance(1f);
        return new WeakReference(before);
    }
}
