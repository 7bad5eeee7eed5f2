using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Blockfit.Engine.Hosting;
using Blockfit.Engine.Particles;
using Blockfit.Engine.Storage;

namespace Blockfit.Benchmarks.Growth;

/// <summary>
/// The long bot run in one scene: the bot plays game after game through the pointer, every mode and board in
/// turn, with boosters, undo and second chances, until the last milestone. When the run passes a milestone
/// placement it notes the managed heap (after a full collection) and the scene's object count; when the game
/// under way ends it plays the probe games, classic 10x10 games whose frames give the frame cost there, and
/// finally times idle frames with the last one's game-over dialog up. Every milestone plays the same probe
/// games: before each, the scene's random numbers start again from that game's seed and a fresh bot of that
/// seed plays it, so the milestones time the same work and only the scene around it has changed. The bot's
/// own checks run throughout; their failures are printed and make the exit status 1.
/// </summary>
public static class GrowthRun
{
    private const int DialogFrames = 600;

    /// <summary>The probe games' seeds are this plus 0, 1, 2...: none of the run's own games is seeded so.</summary>
    private const int ProbeSeedBase = 7000;

    private const int ParticleSeedSalt = 0x5EED;

    /// <summary>A slice of the reference work is timed after every this many probe frames.</summary>
    private const int ReferenceEvery = 20;

    /// <summary>The dialog's stretches of idle frames are kept as probe games of this seed.</summary>
    private const int DialogSeed = -1;

    // Every mode on each of its boards.
    private static readonly (GameMode Mode, int Board)[] Cycle =
    [
        .. ModeCatalogue.All.SelectMany(m => m.Boards.Select(b =>
            (m.Mode, b.Board == BoardType.Classic_10x10 ? GameManager.BOARD_10X10 : GameManager.BOARD_8X8))),
    ];

    private static readonly (GameMode Mode, int Board) Probe = (GameMode.CLASSIC, 10);

    public static int Run(string[] args)
    {
        var milestones = new[] { 10, 1000, 10000, 20000 };
        int seed = 1, probes = 5, rounds = 3;
        bool unseeded = false;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            if (args[i] == "--milestones" && value != null) milestones = value.Split(',').Select(int.Parse).Order().ToArray();
            else if (args[i] == "--seed" && value != null) seed = int.Parse(value, CultureInfo.InvariantCulture);
            else if (args[i] == "--probes" && value != null) probes = Math.Max(1, int.Parse(value, CultureInfo.InvariantCulture));
            else if (args[i] == "--rounds" && value != null) rounds = Math.Max(1, int.Parse(value, CultureInfo.InvariantCulture));
            else if (args[i] == "--unseeded-probes")
            {
                unseeded = true;
                continue;
            }
            else
            {
                Console.Error.WriteLine("usage: growth [--milestones 10,1000,10000,20000] [--seed N] [--probes 5] [--rounds 3] [--unseeded-probes]");
                return 2;
            }
            i++;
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
        ProbeGame? measuring = null;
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
        var reference = new ReferenceWork();
        int measuredFrames = 0;
        probe.FrameMeasured = (cost, dragging) =>
        {
            if (measuring == null) return;
            measuring.Add(cost, dragging);
            // The reference runs beside the frames, so that a stretch of a slower machine slows both.
            if (++measuredFrames % ReferenceEvery == 0) measuring.AddReference(reference.Slice());
        };
        int games = 0, errors = 0, cycle = 0;
        double referenceFloor = double.MaxValue;
        void Note(BotGameResult result)
        {
            foreach (var message in result.Errors) Console.Error.WriteLine($"game {games} ({result.Mode} {result.Board}): {message}");
            errors += result.Errors.Count;
        }

        var clock = Stopwatch.StartNew();
        while (nextMilestone < milestones.Length || pending.Count > 0)
        {
            if (pending.Count == 0)
            {
                games++;
                Note(PlayerFor(Cycle[cycle++ % Cycle.Length]).Play(games));
                continue;
            }
            var milestone = pending.Dequeue();
            void PlayProbe(int slot, int round)
            {
                int probeSeed = ProbeSeedBase + slot;
                BotPlayer player;
                if (unseeded)
                {
                    player = PlayerFor(Probe);
                }
                else
                {
                    host.Scene.Random.Reseed(probeSeed);
                    host.Scene.GetSystem<ParticleWorld>()?.Random.Reseed(probeSeed ^ ParticleSeedSalt);
                    player = new BotPlayer(host, Options(Probe, probeSeed), engineErrors);
                }
                Settle();
                measuring = new ProbeGame { Seed = unseeded ? round * probes + slot : probeSeed, Round = round };
                games++;
                var result = player.Play(games);
                measuring.Placements = result.Placements;
                measuring.Score = result.Score;
                measuring.Finish();
                milestone.Probes.Add(measuring);
                referenceFloor = Math.Min(referenceFloor, measuring.ReferenceCpu);
                measuring = null;
                Note(result);
            }

            for (int round = 0; round < rounds; round++)
            {
                for (int slot = 0; slot < probes; slot++) PlayProbe(slot, round);
            }
            Settle();
            // The dialog's idle frames, in as many stretches as there are rounds: the same work in every run,
            // so that the run's later games do not depend on how the machine ran.
            for (int round = 0; round < rounds; round++)
            {
                var stretch = new ProbeGame { Seed = DialogSeed, Round = round };
                for (int f = 1; f <= DialogFrames; f++)
                {
                    long start = Stopwatch.GetTimestamp();
                    double cpuStart = ThreadCpuClock.NowMicros();
                    host.Step();
                    stretch.Add(new FrameCost(Stopwatch.GetElapsedTime(start).TotalMicroseconds, ThreadCpuClock.NowMicros() - cpuStart), held: false);
                    if (f % ReferenceEvery == 0) stretch.AddReference(reference.Slice());
                }
                stretch.Finish();
                milestone.Dialog.Add(stretch);
            }
            milestone.HeapAtDialog = GC.GetTotalMemory(forceFullCollection: true);
            milestone.ObjectsAtDialog = host.Scene.ObjectCount;
            milestone.ActiveAtDialog = host.Scene.Objects.Count(o => o.ActiveInHierarchy);
            milestone.PoolsInUse = PoolsInUse();
            milestone.PlacementAtDialog = probe.Placements;
            milestone.NamesAtDialog = host.Scene.Objects.GroupBy(o => o.Name).ToDictionary(g => g.Key, g => g.Count());
            milestone.StoredLengths = host.Services.Store.All().ToDictionary(e => e.Key, e => e.Value.Kind == StoredValueKind.Text ? e.Value.StringValue.Length : 0);
            milestone.LogLines = host.Log.Entries.Count;
            Console.WriteLine($"milestone {milestone.Placement} measured after game {games} ({clock.Elapsed.TotalSeconds:0} s)");
        }

        Console.WriteLine($"{games} games, {probe.Placements} placements, {errors} errors, {clock.Elapsed.TotalSeconds:0} s");
        GrowthReport.Print(reached, ThreadCpuClock.Available, referenceFloor);
        return errors == 0 ? 0 : 1;
    }

    /// <summary>
    /// A full, compacting collection with its finalisers, so that no pause left over from the run lands in a
    /// probe and the heap is laid out alike before every probe game.
    /// </summary>
    private static void Settle()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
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
}
