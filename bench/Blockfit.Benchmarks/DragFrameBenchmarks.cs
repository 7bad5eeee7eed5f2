using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blockfit.Benchmarks.Support;

namespace Blockfit.Benchmarks;

/// <summary>
/// One headless frame while the player drags a piece over the board: the pointer moves a third of a cell
/// each frame, so the piece's fit test, its preview and the line highlights are worked out again.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DragFrameBenchmarks : IDisposable
{
    private BenchGame? game;
    private List<Vector2> path = new();
    private int next;

    [Params(BenchBoard.Square8, BenchBoard.Square10, BenchBoard.Hexa)]
    public BenchBoard Board { get; set; }

    [Params(false, true)]
    public bool Crowded { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame(Board);
        if (Crowded) game.Crowd();
        // The largest shape of each set: the fit test's work grows with the piece's blocks.
        if (game.Hexa) game.Deal("Single", "DiamondRising", "Single");
        else game.Deal("Single", "Square3", "Single");
        var piece = game.Lift(1);
        path = game.PathOverBoard(piece);
    }

    [Benchmark]
    public void DragFrame()
    {
        game!.Host.PointerMove(path[next]);
        next = (next + 1) % path.Count;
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
