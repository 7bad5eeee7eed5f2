using BenchmarkDotNet.Attributes;
using Blockfit.Benchmarks.Support;

namespace Blockfit.Benchmarks;

/// <summary>
/// The tray check on the board model alone, with no scene booted: the same crowded board and the same
/// three shapes as <see cref="TrayCheckBenchmarks"/>, each tried at every cell of the grid until it fits.
/// Shape steps are (A, B) = (y, x) on both kinds of board, as the piece looks lay them out.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GeometryTrayCheckBenchmarks
{
    private BoardModel? board;
    private PieceCells[] shapes = [];

    [Params(BenchBoard.Square8, BenchBoard.Square10, BenchBoard.Hexa)]
    public BenchBoard Board { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        bool hexa = Board == BenchBoard.Hexa;
        var geometry = hexa
            ? BoardGeometry.Hexagonal(GameManager.BOARD_HEXA)
            : BoardGeometry.Square(Board == BenchBoard.Square10 ? GameManager.BOARD_10X10 : GameManager.BOARD_8X8);
        // The crowding of BenchGame: no line complete, free cells here and there.
        board = BoardModel.Of(geometry, Enumerable.Range(0, geometry.Playable.Count)
            .Where(slot => hexa ? slot % 5 < 3 : (geometry.X(geometry.Playable[slot]) * 3 + geometry.Y(geometry.Playable[slot])) % 5 < 3)
            .Select(slot => geometry.Playable[slot]));
        string[] names = hexa ? ["Row4", "Rising4", "Falling4"] : ["Square3", "Row5", "Column5"];
        var all = hexa ? HexPieceShapes.All() : SquarePieceShapes.All();
        shapes = names.Select(n => PieceCells.FromShape(all.Single(s => s.Name == n))).ToArray();
    }

    [Benchmark]
    public int CheckThreeShapes()
    {
        int fitting = 0;
        foreach (var shape in shapes)
        {
            for (int index = 0; index < board!.Geometry.CellCount; index++)
            {
                if (!PieceFit.Fits(board, shape, index)) continue;
                fitting++;
                break;
            }
        }
        return fitting;
    }
}
