/*
 * Turns the finished growth run into console tables that show whether frames or scene objects grow
 * costlier as placements pile up. Print is the one way in: it stores the run's reference floor,
 * then writes the milestone table, the rounds of each seed, the pools and the replay check, and
 * with two or more milestones the growth lists and ratios. Timing cells mostly pass through
 * Lowest, which reduces a seed's rounds to one figure; Spread then summarises the seeds of one
 * milestone, and Paired compares two. The milestones must arrive in rising placement order,
 * because the comparisons take list neighbours and the first and last entries.
 */
using System.Globalization;

namespace Blockfit.Benchmarks.Growth;

/// <summary>
/// The growth run's tables: each milestone and its probe games, then each milestone against the one before
/// it with the targets. A seed's frame cost at a milestone is the lowest of its rounds' median frames (other
/// work on the machine only ever adds time); a ratio between milestones is taken seed by seed, and its median
/// given with the range over the seeds.
/// </summary>
public static class GrowthReport
{
    /// <summary>The targets: frame cost and scene objects may rise this much from one placement to the other.</summary>
    private static readonly (int From, int To, double Limit)[] Targets = { (1000, 10000, 0.10), (10000, 20000, 0.05) };

    /// <summary>
    /// These selectors let the same helpers aggregate any column. Each reads a median that
    /// ProbeGame.Finish has set, so a game must be finished before it is reported.
    /// </summary>
    private static readonly Func<ProbeGame, double> Cpu = g => g.FrameCpu;
    private static readonly Func<ProbeGame, double> Wall = g => g.FrameWall;
    private static readonly Func<ProbeGame, double> Held = g => g.HeldCpu;
    /// <summary>
    /// Divided within each round before the lowest is picked, so the result can come from another
    /// round than the lowest CPU figure, and need not equal lowest CPU over lowest reference.
    /// </summary>
    private static readonly Func<ProbeGame, double> InReference = g => g.FrameInReference;
    private static readonly Func<ProbeGame, double> Reference = g => g.ReferenceCpu;

    /// <summary>
    /// Shared by Lowest, AtPace and ByRound through RanAtPace. Until Print sets it, the limit
    /// overflows to infinity and any measured round passes as at pace.
    /// </summary>
    private static double referenceFloor = double.MaxValue;

    public static void Print(List<GrowthMilestone> reached, bool cpuClock, double floor)
    {
        // Has to come before any table, since the choice of rounds below depends on it.
        referenceFloor = floor;
        if (!cpuClock) Console.WriteLine("(no thread CPU clock here: the CPU columns are empty)");
        Console.WriteLine();
        Console.WriteLine("Frame costs in µs: for each seed the lowest over its rounds at the machine's usual pace of its game's median frame; the median over the seeds, in brackets the lowest and highest seed.");
        Console.WriteLine();
        // The header, the alignment row and the Line call in the loop must keep the same columns
        // in the same order.
        Console.WriteLine("| placement | mode then | heap MB | objects | probe frame CPU | probe frame wall | held frame CPU | frame in reference slices | reference slice CPU | rounds' spread | dialog frame CPU | heap MB at dialog | objects at dialog | active at dialog |");
        Console.WriteLine("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var m in reached)
        {
            Line($"| {m.Placement} | {m.ModeAtPlacement} | {Mb(m.HeapAtPlacement)} | {m.ObjectsAtPlacement} | {Spread(m, Cpu)} | {Spread(m, Wall)} | {Spread(m, Held)} | {Spread(m, InReference, "0.000")} | {Spread(m, Reference)} | {RoundSpread(m):0.000} | {Lowest(m.Dialog, Cpu):0.0} | {Mb(m.HeapAtDialog)} | {m.ObjectsAtDialog} | {m.ActiveAtDialog} |");
        }
        Console.WriteLine();
        // Console.WriteLine would format the numbers by the machine's culture, so the text is
        // built with the invariant one first.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"(reference slice: the fixed work timed after every 20th probe frame, its fastest game median {referenceFloor:0.0} µs; a round whose slices ran over {ProbeGame.DisturbedAbove:0.00}x that is off pace, marked * below, and left out where the seed has a round at pace; the dialog frame is the lowest of its stretches, one a round, by the same rule; rounds' spread: the median over the seeds of a seed's slowest round against its fastest)"));

        foreach (var m in reached)
        {
            Console.WriteLine();
            Console.WriteLine($"Probe games at placement {m.Placement} (median frame CPU of each round, µs):");
            Console.WriteLine();
            Console.WriteLine("| seed | game | frame CPU by round | reference slice by round | lowest frame CPU | lowest frame in reference slices | lowest held frame CPU |");
            Console.WriteLine("|---:|---|---|---|---:|---:|---:|");
            foreach (var seed in Seeds(m))
            {
                var games = m.Probes.Where(g => g.Seed == seed).ToList();
                // A seed replayed identically leaves one fingerprint here; differing rounds show
                // up joined by a slash.
                string game = string.Join(" / ", games.Select(g => g.Fingerprint).Distinct());
                Line($"| {seed} | {game} | {ByRound(games, Cpu)} | {ByRound(games, Reference)} | {Lowest(games, Cpu):0.0} | {Lowest(games, InReference):0.000} | {Lowest(games, Held):0.0} |");
            }
        }

        Console.WriteLine();
        foreach (var m in reached) Console.WriteLine($"pooled effects in use / pooled at the dialog after placement {m.Placement}: {m.PoolsInUse}");
        PrintSameGames(reached);
        if (reached.Count < 2) return;
        PrintGrownNames(reached[0], reached[^1]);
        PrintStoredGrowth(reached);

        // The first milestone runs code not yet compiled at its higher tier: each later one is set against the
        // one before it, warm against warm.
        Console.WriteLine();
        Console.WriteLine("Each milestone against the one before it: the median of the seeds' ratios, in brackets the range over the seeds. The targets are read on the frame CPU.");
        Console.WriteLine();
        Console.WriteLine("| ratio | frame CPU | frame in reference slices | frame wall | held frame CPU | reference slice CPU | dialog frame CPU | objects at dialog | heap at dialog | seeds at pace | target | holds? |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---|---|---|");
        // Starting at 2 leaves out the pair that involves the first milestone: with 10, 1000,
        // 10000 and 20000 the rows are 10000/1000 and 20000/10000.
        for (int i = 2; i < reached.Count; i++) PrintRatios(reached[i], reached[i - 1]);
    }

    /// <summary>
    /// The later milestone is z and the earlier a, so a ratio above 1 means the cost rose.
    /// </summary>
    private static void PrintRatios(GrowthMilestone z, GrowthMilestone a)
    {
        var frame = Paired(z, a, Cpu);
        // The cast keeps this from being an integer division, which would turn 1.04 into 1.
        double objects = (double)z.ObjectsAtDialog / a.ObjectsAtDialog;
        string target = "-", holds = "-";
        foreach (var (from, to, limit) in Targets)
        {
            // Both placements must match a target exactly; other pairs keep the dashes.
            if (a.Placement != from || z.Placement != to) continue;
            target = string.Create(CultureInfo.InvariantCulture, $"≤ {1 + limit:0.00}");
            bool frameHolds = frame.Median <= 1 + limit, objectsHold = objects <= 1 + limit;
            // Most seeds without a round at the usual pace: the machine was busy for the whole milestone.
            bool sure = 2 * AtPace(z) > Seeds(z).Count() && 2 * AtPace(a) > Seeds(a).Count();
            // Being sure takes more than half the seeds at pace in both milestones: 3 of 5 passes
            // (6 > 5), 2 of 4 does not (4 > 4). The object verdict is given regardless, as a count
            // does not depend on the machine's speed.
            holds = $"frame: {(sure ? frameHolds ? "yes" : "no" : "not known, off pace: run again")}, objects: {(objectsHold ? "yes" : "no")}";
        }
        Line($"| {z.Placement} / {a.Placement} | {Show(frame)} | {Show(Paired(z, a, InReference))} | {Show(Paired(z, a, Wall))} | {Show(Paired(z, a, Held))} | {Show(Paired(z, a, Reference))} | {Ratio(Lowest(z.Dialog, Cpu), Lowest(a.Dialog, Cpu))} | {objects:0.000} | {Ratio(z.HeapAtDialog, a.HeapAtDialog)} | {AtPace(a)}/{Seeds(a).Count()}, {AtPace(z)}/{Seeds(z).Count()} | {target} | {holds} |");
    }

    /// <summary>Each seed's frame cost at one milestone against the same seed's at the other.</summary>
    private static (double Median, double Min, double Max) Paired(GrowthMilestone z, GrowthMilestone a, Func<ProbeGame, double> figure)
    {
        // Only seeds played at both milestones are paired. Each side picks its own lowest round,
        // so the two figures may come from different rounds.
        var ratios = Seeds(z).Intersect(Seeds(a))
            .Select(s => Lowest(z.Probes.Where(g => g.Seed == s), figure) / Lowest(a.Probes.Where(g => g.Seed == s), figure)).ToList();
        var (min, max) = Samples.Range(ratios);
        return (Samples.Median(ratios), min, max);
    }

    private static IEnumerable<int> Seeds(GrowthMilestone m) => m.Probes.Select(g => g.Seed).Distinct();

    /// <summary>The seeds with at least one round at the machine's usual pace at the milestone.</summary>
    private static int AtPace(GrowthMilestone m) =>
        Seeds(m).Count(s => m.Probes.Any(g => g.Seed == s && g.RanAtPace(referenceFloor)));

    /// <summary>
    /// The lowest of the games' figures among the rounds that ran at the machine's usual pace (all of them when
    /// none did): the round least disturbed by the rest of the machine.
    /// </summary>
    private static double Lowest(IEnumerable<ProbeGame> games, Func<ProbeGame, double> figure)
    {
        // Copied to a list because the games are read twice, for the filter and for the fallback.
        var all = games.ToList();
        // With a floor of 50 the limit is 55: rounds with references 51, 60 and 54 and frames 210,
        // 190 and 205 lose the 190, and the result is 205.
        var atPace = all.Where(g => g.RanAtPace(referenceFloor)).ToList();
        // NaN stands in when there are no games, where Min alone would throw.
        return (atPace.Count > 0 ? atPace : all).Select(figure).DefaultIfEmpty(double.NaN).Min();
    }

    /// <summary>
    /// Shows every round, even those Lowest passes over. The star follows the reference slices
    /// whatever the figure, so both columns star the same rounds.
    /// </summary>
    private static string ByRound(IEnumerable<ProbeGame> games, Func<ProbeGame, double> figure) =>
        string.Join(" ", games.Select(g => figure(g).ToString("0.0", CultureInfo.InvariantCulture) + (g.RanAtPace(referenceFloor) ? "" : "*")));

    private static double RoundSpread(GrowthMilestone m) => Samples.Median(Seeds(m).Select(s =>
    {
        // Takes all rounds, off pace or not, to show the raw noise: medians of 200, 210 and 230
        // give 1.15, and a single round gives 1.
        var medians = m.Probes.Where(g => g.Seed == s).Select(Cpu).ToList();
        return medians.Max() / medians.Min();
    }));

    private static void PrintSameGames(List<GrowthMilestone> reached)
    {
        // Groups a seed's games over all milestones and rounds, so one deviating replay anywhere
        // lists the seed.
        var differing = reached.SelectMany(m => m.Probes).GroupBy(g => g.Seed)
            .Where(s => s.Select(g => g.Fingerprint).Distinct().Count() > 1).Select(s => s.Key).ToList();
        Console.WriteLine(differing.Count == 0
            ? "Each probe seed played the same game every time."
            : $"Probe seeds whose game was not the same every time: {string.Join(", ", differing)}.");
    }

    private static void PrintGrownNames(GrowthMilestone a, GrowthMilestone z)
    {
        // A name missing on one side counts as 0 there: 5 to 12 gives +7, and the second part adds
        // names that have vanished, so 3 to none gives -3. The twelve largest changes in either
        // direction are kept.
        var grown = z.NamesAtDialog.Select(n => (n.Key, Change: n.Value - a.NamesAtDialog.GetValueOrDefault(n.Key)))
            .Concat(a.NamesAtDialog.Where(n => !z.NamesAtDialog.ContainsKey(n.Key)).Select(n => (n.Key, Change: -n.Value)))
            .Where(n => n.Change != 0).OrderByDescending(n => Math.Abs(n.Change)).Take(12).ToList();
        if (grown.Count == 0) return;
        Console.WriteLine();
        Console.WriteLine($"objects at the dialog by name, placement {z.Placement} against {a.Placement}: " +
            string.Join(", ", grown.Select(n => $"{n.Key} {n.Change:+0;-0}")));
    }

    private static void PrintStoredGrowth(List<GrowthMilestone> reached)
    {
        Console.WriteLine();
        Console.WriteLine("Stored texts at the dialog (characters) and engine log lines, by milestone:");
        // Keeps a key whose length differs between milestones, or whose last length is over 1000
        // even if constant. Lengths 40, 40, 40 are dropped, while 40, 55 or a steady 1200 stay. A
        // key absent at a milestone counts as 0.
        var keys = reached.SelectMany(m => m.StoredLengths.Keys).Distinct().Order(StringComparer.Ordinal)
            .Where(k => reached.Select(m => m.StoredLengths.GetValueOrDefault(k)).Distinct().Count() > 1 || reached[^1].StoredLengths.GetValueOrDefault(k) > 1000);
        foreach (var key in keys)
            Console.WriteLine($"  {key}: {string.Join(" → ", reached.Select(m => m.StoredLengths.GetValueOrDefault(key)))}");
        Console.WriteLine($"  engine log lines: {string.Join(" → ", reached.Select(m => m.LogLines))}");
    }

    private static string Spread(GrowthMilestone m, Func<ProbeGame, double> figure, string format = "0.0")
    {
        // One figure per seed first, so a seed with more rounds weighs no more than the others in
        // the median.
        var figures = Seeds(m).Select(s => Lowest(m.Probes.Where(g => g.Seed == s), figure)).ToList();
        var (min, max) = Samples.Range(figures);
        string Show(double v) => v.ToString(format, CultureInfo.InvariantCulture);
        return $"{Show(Samples.Median(figures))} ({Show(min)}–{Show(max)})";
    }

    private static string Show((double Median, double Min, double Max) r) =>
        string.Create(CultureInfo.InvariantCulture, $"{r.Median:0.000} ({r.Min:0.000}–{r.Max:0.000})");

    /// <summary>
    /// The parameter type matters: a FormattableString leaves the numbers unformatted until the
    /// invariant culture is applied, whereas a string parameter would receive them with the
    /// machine's decimal separator.
    /// </summary>
    private static void Line(FormattableString text) => Console.WriteLine(text.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Units of 1024 × 1024 bytes: 1572864 gives 1.50.
    /// </summary>
    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// A zero divisor prints a dash, but a NaN from an empty set of games passes through and prints
    /// as NaN.
    /// </summary>
    private static string Ratio(double now, double then) => then == 0 ? "-" : (now / then).ToString("0.000", CultureInfo.InvariantCulture);
}
