using BenchmarkDotNet.Attributes;
using Blockfit.Benchmarks.Support;

namespace Blockfit.Benchmarks;

/// <summary>
/// The tray check on the board's geometry alone, with no scene booted: the same crowded board and the same
/// three shapes as <see cref="TrayCheckBenchmarks"/>, each tried at every cell of the grid until it fits.
/// Shape steps are (A, B) = (y, x) on both kinds of board, as the piece looks lay them out.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GeometryTrayCheckBenchmarks
{
    private BoardGeometry? geometry;
    private bool[] occupied = [];
    private PieceShape[] shapes = [];

    [Params(BenchBoard.Square8, BenchBoard.Square10, BenchBoard.Hexa)]
    public BenchBoard Board { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        bool hexa = Board == BenchBoard.Hexa;
        geometry = hexa
            ? BoardGeometry.Hexagonal(GameManager.BOARD_HEXA)
            : BoardGeometry.Square(Board == BenchBoard.Square10 ? GameManager.BOARD_10X10 : GameManager.BOARD_8X8);
        occupied = new bool[geometry.CellCount];
        // The crowding of BenchGame: no line complete, free cells here and there.
        for (int slot = 0; slot < geometry.Playable.Count; slot++)
        {
            int index = geometry.Playable[slot];
            occupied[index] = hexa ? slot % 5 < 3 : (geometry.X(index) * 3 + geometry.Y(index)) % 5 < 3;
        }
        string[] names = hexa ? ["Row4", "Rising4", "Falling4"] : ["Square3", "Row5", "Column5"];
        var all = hexa ? HexPieceShapes.All() : SquarePieceShapes.All();
        shapes = names.Select(n => all.Single(s => s.Name == n)).ToArray();
    }

    [Benchmark]
    public int CheckThreeShapes()
    {
        int fitting = 0;
        foreach (var shape in shapes)
        {
            for (int index = 0; index < geometry!.CellCount; index++)
            {
                if (!GeometryFit.FitsAt(geometry!, occupied, shape, index)) continue;
                fitting++;
                break;
            }
        }
        return fitting;
    }
}
