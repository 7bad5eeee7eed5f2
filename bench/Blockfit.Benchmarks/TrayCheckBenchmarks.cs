using BenchmarkDotNet.Attributes;
using Blockfit.Benchmarks.Support;

namespace Blockfit.Benchmarks;

/// <summary>
/// The tray check: for each of the three tray pieces, its clone is tried at every cell until it fits
/// (greying the piece when it fits nowhere), as after each placement. Run on a crowded board with the
/// largest shapes, which fit nowhere there, so every cell is tried.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TrayCheckBenchmarks : IDisposable
{
    private BenchGame? game;

    [Params(BenchBoard.Square8, BenchBoard.Square10, BenchBoard.Hexa)]
    public BenchBoard Board { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame(Board);
        game.Crowd();
        if (game.Hexa) game.Deal("Row4", "Rising4", "Falling4");
        else game.Deal("Square3", "Row5", "Column5");
    }

    [Benchmark]
    public int CheckThreePieces()
    {
        int selectable = 0;
        foreach (var piece in game!.Tray.GetPiecesInGame)
        {
            if (piece == null) continue;
            var test = piece.CheckPieceCanPlaceBoard();
            while (test.MoveNext())
            {
            }
            if (piece.CanSeleted) selectable++;
        }
        return selectable;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        game?.Dispose();
        game = null;
        GC.SuppressFinalize(this);
    }
}
