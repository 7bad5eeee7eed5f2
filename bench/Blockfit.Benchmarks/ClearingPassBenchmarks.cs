using BenchmarkDotNet.Attributes;
using Blockfit.Benchmarks.Support;

namespace Blockfit.Benchmarks;

/// <summary>
/// The clearing pass of two crossing lines (a full row and a full column): the cells are filled, handed
/// to the pass, and one frame of 0.021 s lets its 0.02 s delay run out, so the pass runs in that frame
/// (effects, score text, score, saved list, the write of the saved games). The tray is empty, so the
/// tray check the pass starts has nothing to test. The idle frame is the baseline to subtract.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ClearingPassBenchmarks : IDisposable
{
    private const float PassFrame = 0.021f;
    private BenchGame? game;
    private List<BlockBoard> lines = new();

    [Params(BenchBoard.Square8, BenchBoard.Square10)]
    public BenchBoard Board { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame(Board);
        game.Deal(null, null, null);
        game.Host.FrameDelta = PassFrame;
        int width = game.Board.GetWidth;
        int row = width / 2, column = width / 3;
        lines = game.PlayableCells.Where(c => c.y == row || c.x == column).ToList();
        ClearTwoLines();
        if (lines.Any(c => !c.CanPlace)) throw new InvalidOperationException("the clearing pass did not clear the lines");
    }

    [Benchmark(Baseline = true)]
    public void IdleFrame() => game!.Host.Step();

    [Benchmark]
    public void ClearTwoLines()
    {
        foreach (var cell in lines) game!.Fill(cell);
        // The pass reads the list when it runs, so it gets its own.
        game!.Play.DestroyBlock(new List<BlockBoard>(lines), false, true);
        game.Host.Step();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        game?.Dispose();
        game = null;
        GC.SuppressFinalize(this);
    }
}
