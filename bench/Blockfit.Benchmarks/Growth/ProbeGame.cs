namespace Blockfit.Benchmarks.Growth;

/// <summary>
/// One classic 10x10 game played at a milestone to time its frames, and what it came to. The frames are kept
/// only while it plays; afterwards it holds their medians, so that the run's own records do not fill the heap
/// it measures.
/// </summary>
public sealed class ProbeGame
{
    private readonly List<FrameCost> frames = new();
    private readonly List<FrameCost> heldFrames = new();
    private readonly List<double> referenceSlices = new();

    public int Seed { get; init; }

    /// <summary>Which round this seed was played in at the milestone: each seed is played once a round.</summary>
    public int Round { get; init; }
    public int Placements { get; set; }
    public int Score { get; set; }
    public int FrameCount { get; private set; }

    /// <summary>Median frame costs in µs: of all frames, and of the frames in which a piece was held.</summary>
    public double FrameCpu { get; private set; }
    public double FrameWall { get; private set; }
    public double HeldCpu { get; private set; }

    /// <summary>The median CPU time of the reference slices timed between the game's frames.</summary>
    public double ReferenceCpu { get; private set; }

    /// <summary>The median frame in units of the reference slice timed beside it: a cross-check on the machine's pace.</summary>
    public double FrameInReference => FrameCpu / ReferenceCpu;

    /// <summary>
    /// The reference slices ran this much slower than the fastest game's of the run: another program was using
    /// the core (or its sibling) for much of the game, which slows the game more than the reference.
    /// </summary>
    public const double DisturbedAbove = 1.10;

    /// <summary>True when the reference beside this game ran at the machine's usual pace, the fastest of the run.</summary>
    public bool RanAtPace(double referenceFloor) => ReferenceCpu <= DisturbedAbove * referenceFloor;

    /// <summary>What makes two plays of one seed the same game: its length in placements and frames, and its score.</summary>
    public string Fingerprint => $"{Placements} placements, {FrameCount} frames, score {Score}";

    public void Add(FrameCost cost, bool held)
    {
        frames.Add(cost);
        if (held) heldFrames.Add(cost);
    }

    public void AddReference(double cpuMicros) => referenceSlices.Add(cpuMicros);

    public void Finish()
    {
        FrameCount = frames.Count;
        FrameCpu = Samples.Median(frames.Select(f => f.Cpu));
        FrameWall = Samples.Median(frames.Select(f => f.Wall));
        HeldCpu = Samples.Median(heldFrames.Select(f => f.Cpu));
        ReferenceCpu = Samples.Median(referenceSlices);
        frames.Clear();
        frames.TrimExcess();
        heldFrames.Clear();
        heldFrames.TrimExcess();
        referenceSlices.Clear();
        referenceSlices.TrimExcess();
    }
}
