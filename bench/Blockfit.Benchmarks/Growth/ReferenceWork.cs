using System.Diagnostics;

namespace Blockfit.Benchmarks.Growth;

/// <summary>
/// A fixed piece of the game's own work that no scene state reaches: the fit test of every square shape at
/// every cell of a crowded 10x10 board. Timed in slices between the probe games' frames, it tells how fast the
/// machine ran then, so that a slower stretch of the machine (other processes, a busy sibling core, clock
/// speed) can be told apart from the scene growing.
/// </summary>
public sealed class ReferenceWork
{
    private readonly BoardModel board;
    private readonly List<PieceCells> shapes = SquarePieceShapes.All().Select(PieceCells.FromShape).ToList();

    public ReferenceWork()
    {
        var geometry = BoardGeometry.Square(GameManager.BOARD_10X10);
        board = BoardModel.Of(geometry, geometry.Playable.Where(index => (geometry.X(index) * 3 + geometry.Y(index)) % 5 < 3));
        // Timed cold, it would show the compiler's tiers, not the machine.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < WarmUp) Slice();
    }

    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

    /// <summary>A short piece of the work, timed on the thread's CPU clock, in µs: small enough to run between frames.</summary>
    public double Slice()
    {
        double start = ThreadCpuClock.NowMicros();
        GC.KeepAlive(Pass() + Pass());
        return ThreadCpuClock.NowMicros() - start;
    }

    private int Pass()
    {
        int fits = 0;
        foreach (var shape in shapes)
        {
            for (int index = 0; index < board.Geometry.CellCount; index++)
            {
                if (PieceFit.Fits(board, shape, index)) fits++;
            }
        }
        return fits;
    }
}
