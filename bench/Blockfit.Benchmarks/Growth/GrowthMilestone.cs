namespace Blockfit.Benchmarks.Growth;

/// <summary>What the growth run saw at one placement count.</summary>
public sealed class GrowthMilestone
{
    public int Placement { get; init; }
    public string ModeAtPlacement { get; set; } = "";
    public long HeapAtPlacement { get; set; }
    public int ObjectsAtPlacement { get; set; }

    /// <summary>The classic 10x10 games played after the placement, the same seeds at every milestone.</summary>
    public List<ProbeGame> Probes { get; } = new();

    /// <summary>Stretches of idle frames with the game-over dialog up after the last probe game, one a round, and the scene then.</summary>
    public List<ProbeGame> Dialog { get; } = new();
    public long HeapAtDialog { get; set; }
    public int ObjectsAtDialog { get; set; }
    public int ActiveAtDialog { get; set; }

    /// <summary>Pooled effects still active with the dialog up, by pool: each should have gone back by then.</summary>
    public string PoolsInUse { get; set; } = "";
    public int PlacementAtDialog { get; set; }

    /// <summary>Scene objects by name at the dialog, to tell what accumulates.</summary>
    public Dictionary<string, int> NamesAtDialog { get; set; } = new();

    /// <summary>The length of each stored text at the dialog, and the engine log's lines then: what a long run could pile up outside the scene.</summary>
    public Dictionary<string, int> StoredLengths { get; set; } = new();
    public int LogLines { get; set; }
}
