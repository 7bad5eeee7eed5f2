using System.Diagnostics;
using System.Globalization;
using Blockfit.Engine.Hosting;

namespace Blockfit.Benchmarks.Growth;

/// <summary>
/// The long bot run in one scene: the bot plays game after game through the pointer, every mode and board in
/// turn, with boosters, undo and second chances, until the last milestone. When the run passes a milestone
/// placement it notes the managed heap (after a full collection) and the scene's object count, then plays a
/// classic 10x10 game whose frames give the frame cost there (all frames, and the frames with a piece held),
/// and finally times idle frames with that game's game-over dialog up. The bot's own checks run throughout;
/// their failures are printed and make the exit status 1.
/// </summary>
public static class GrowthRun
{
    private const int DialogFrames = 600;

    private static readonly (GameMode Mode, int Board)[] Cycle =
    {
        (GameMode.CLASSIC, 8), (GameMode.CLASSIC, 10), (GameMode.TIME, 8), (GameMode.TIME, 10),
        (GameMode.BOMB, 8), (GameMode.BOMB, 10), (GameMode.HEXA, 8),
    };

    private static readonly (GameMode Mode, int Board) Probe = (GameMode.CLASSIC, 10);

    public static int Run(string[] args)
    {
        var milestones = new[] { 10, 1000, 10000, 20000 };
        int seed = 1;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--milestones") milestones = args[i + 1].Split(',').Select(int.Parse).Order().ToArray();
            else if (args[i] == "--seed") seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else
            {
                Console.Error.WriteLine("usage: growth [--milestones 10,1000,10000,20000] [--seed N]");
                return 2;
            }
        }

        var first = Options(Cycle[0], seed);
        using var session = new GameSession(BotRunner.HostOptionsFor(first), first.Game);
        var host = session.Host;
        var engineErrors = new List<string>();
        host.Log.Sink = entry =>
        {
            if (entry.Level == LogLevel.Error && !BotExpectedLog.IsExpected(entry.Message)) engineErrors.Add(entry.Message);
        };
        var probe = new SceneObject("Frame probe").AddComponent<FrameProbe>();
        host.Scene.AddSystem(probe);
        host.Step();

        var players = new Dictionary<(GameMode, int), BotPlayer>();
        BotPlayer PlayerFor((GameMode Mode, int Board) kind)
        {
            if (!players.TryGetValue(kind, out var player))
                players[kind] = player = new BotPlayer(host, Options(kind, seed), engineErrors);
            return player;
        }

        var reached = new List<GrowthMilestone>();
        var pending = new Queue<GrowthMilestone>();
        GrowthMilestone? measuring = null;
        int nextMilestone = 0;
        probe.Placed = count =>
        {
            if (nextMilestone >= milestones.Length || count != milestones[nextMilestone]) return;
            nextMilestone++;
            var milestone = new GrowthMilestone
            {
                Placement = count,
                ModeAtPlacement = GameManager.Instance.CurrentDataGameMode.ToString(),
                HeapAtPlacement = GC.GetTotalMemory(forceFullCollection: true),
                ObjectsAtPlacement = host.Scene.ObjectCount,
            };
            reached.Add(milestone);
            pending.Enqueue(milestone);
        };
        probe.FrameMeasured = (micros, dragging) =>
        {
            if (measuring == null) return;
            measuring.ProbeFrames.Add(micros);
            if (dragging) measuring.ProbeDragFrames.Add(micros);
        };

        int games = 0, errors = 0, cycle = 0;
        var clock = Stopwatch.StartNew();
        while (nextMilestone < milestones.Length || pending.Count > 0)
        {
            bool probing = pending.Count > 0;
            var kind = probing ? Probe : Cycle[cycle++ % Cycle.Length];
            measuring = probing ? pending.Peek() : null;
            games++;
            var result = PlayerFor(kind).Play(games);
            measuring = null;
            foreach (var message in result.Errors) Console.Error.WriteLine($"game {games} ({result.Mode} {result.Board}): {message}");
            errors += result.Errors.Count;
            if (probing)
            {
                var milestone = pending.Dequeue();
                for (int f = 0; f < DialogFrames; f++)
                {
                    long start = Stopwatch.GetTimestamp();
                    host.Step();
                    milestone.DialogFrames.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                }
                milestone.HeapAtDialog = GC.GetTotalMemory(forceFullCollection: true);
                milestone.ObjectsAtDialog = host.Scene.ObjectCount;
                milestone.ActiveAtDialog = host.Scene.Objects.Count(o => o.ActiveInHierarchy);
                milestone.PoolsInUse = PoolsInUse();
                milestone.PlacementAtDialog = probe.Placements;
                milestone.NamesAtDialog = host.Scene.Objects.GroupBy(o => o.Name).ToDictionary(g => g.Key, g => g.Count());
                Console.WriteLine($"milestone {milestone.Placement} measured after game {games} ({clock.Elapsed.TotalSeconds:0} s)");
            }
        }

        Console.WriteLine($"{games} games, {probe.Placements} placements, {errors} errors, {clock.Elapsed.TotalSeconds:0} s");
        Print(reached);
        return errors == 0 ? 0 : 1;
    }

    private static BotOptions Options((GameMode Mode, int Board) kind, int seed) => new()
    {
        Mode = kind.Mode,
        Board = kind.Board,
        Seed = seed,
        Games = 1,
        Boosters = true,
        AdsOnline = true,
    };

    private static void Print(List<GrowthMilestone> reached)
    {
        Console.WriteLine();
        Console.WriteLine("| placement | mode then | heap MB | objects | probe frame µs (median) | probe drag frame µs (median) | dialog frame µs (median) | heap MB at dialog | objects at dialog | active at dialog |");
        Console.WriteLine("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var m in reached)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {m.Placement} | {m.ModeAtPlacement} | {Mb(m.HeapAtPlacement)} | {m.ObjectsAtPlacement} | {Median(m.ProbeFrames):0.0} ({m.ProbeFrames.Count}) | {Median(m.ProbeDragFrames):0.0} ({m.ProbeDragFrames.Count}) | {Median(m.DialogFrames):0.0} | {Mb(m.HeapAtDialog)} | {m.ObjectsAtDialog} | {m.ActiveAtDialog} |"));
        }
        Console.WriteLine();
        foreach (var m in reached)
        {
            Console.WriteLine($"pooled effects in use / pooled at the dialog after placement {m.Placement}: {m.PoolsInUse}");
        }
        if (reached.Count < 2) return;
        var a = reached[0];
        var z = reached[^1];
        var grown = z.NamesAtDialog.Select(n => (n.Key, Change: n.Value - a.NamesAtDialog.GetValueOrDefault(n.Key)))
            .Concat(a.NamesAtDialog.Where(n => !z.NamesAtDialog.ContainsKey(n.Key)).Select(n => (n.Key, Change: -n.Value)))
            .Where(n => n.Change != 0).OrderByDescending(n => Math.Abs(n.Change)).Take(12).ToList();
        if (grown.Count > 0)
        {
            Console.WriteLine();
            Console.WriteLine($"objects at the dialog by name, placement {z.Placement} against {a.Placement}: " +
                string.Join(", ", grown.Select(n => $"{n.Key} {n.Change:+0;-0}")));
        }
        Console.WriteLine();
        // The first milestone runs code not yet compiled at its higher tier: each later one is set against the
        // one before it, warm against warm, and the first against the last for the whole run.
        for (int i = 2; i < reached.Count; i++) PrintRatios(reached[i], reached[i - 1]);
        PrintRatios(z, a);
    }

    private static void PrintRatios(GrowthMilestone z, GrowthMilestone a) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"placement {z.Placement} against {a.Placement}: probe frame {Ratio(Median(z.ProbeFrames), Median(a.ProbeFrames))}, drag frame {Ratio(Median(z.ProbeDragFrames), Median(a.ProbeDragFrames))}, dialog frame {Ratio(Median(z.DialogFrames), Median(a.DialogFrames))}, objects at dialog {Ratio(z.ObjectsAtDialog, a.ObjectsAtDialog)}, heap at dialog {Ratio(z.HeapAtDialog, a.HeapAtDialog)}"));

    private static string PoolsInUse()
    {
        var effects = EffectManager.Instance;
        static string Count<T>(string name, List<T> pool) where T : Component =>
            $"{name} {pool.Count(p => p.SceneObject.ActiveInHierarchy)}/{pool.Count}";
        return string.Join(", ",
            Count("destroy", effects.destroyBlocks), Count("destroyHexa", effects.destroyBlocksHexa),
            Count("sword", effects.swordsDestroy), Count("arrow", effects.ArrowsDestroy), Count("bomb", effects.bombItems),
            Count("time", effects.effectsTime), Count("scoreText", effects.scoresTextEffect));
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.00", CultureInfo.InvariantCulture);

    private static string Ratio(double now, double then) => then == 0 ? "-" : (now / then).ToString("0.000", CultureInfo.InvariantCulture);

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
