namespace Blockfit.Benchmarks.Growth;

/// <summary>What the growth run saw at one placement count.</summary>
public sealed class GrowthMilestone
{
    public int Placement { get; init; }
    public string ModeAtPlacement { get; set; } = "";
    public long HeapAtPlacement { get; set; }
    public int ObjectsAtPlacement { get; set; }

    /// <summary>The classic 10x10 game played right after the placement: its frames.</summary>
    public List<double> ProbeFrames { get; } = new();
    public List<double> ProbeDragFrames { get; } = new();

    /// <summary>Idle frames with the game-over dialog up after the probe game, and the scene then.</summary>
    public List<double> DialogFrames { get; } = new();
    public long HeapAtDialog { get; set; }
    public int ObjectsAtDialog { get; set; }
    public int ActiveAtDialog { get; set; }

    /// <summary>Pooled effects still active with the dialog up, by pool: each should have gone back by then.</summary>
    public string PoolsInUse { get; set; } = "";
    public int PlacementAtDialog { get; set; }

    /// <summary>Scene objects by name at the dialog, to tell what accumulates.</summary>
    public Dictionary<string, int> NamesAtDialog { get; set; } = new();
}
