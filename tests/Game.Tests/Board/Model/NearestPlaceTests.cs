namespace Blockfit.Game.Tests.Board.Model;

/// <summary>
/// The model's forgiving drop: on random squashed and missed drops it gives the answer of a plain search
/// that tries every shift putting the first block on a free cell (so its narrowing of the shifts loses
/// nothing), and at the edge of its reach a square board measures each axis apart, the hexagonal board the
/// straight line.
/// </summary>
public class NearestPlaceTests
{
    [Theory]
    [InlineData(8, false, 0.98f)]
    [InlineData(10, false, 0.98f)]
    [InlineData(9, true, 0.82f)]
    public void ItAgreesWithAPlainSearchOnSquashedAndMissedDrops(int size, bool hexa, float squash)
    {
        var geometry = hexa ? BoardGeometry.Hexagonal(size) : BoardGeometry.Square(size);
        var shapes = hexa ? HexPieceShapes.All() : SquarePieceShapes.All();
        var look = hexa ? PieceLook.Hexa() : PieceLook.Square();
        var random = new Random(size);
        var found = new List<int>();
        int agreedFits = 0;
        for (int trial = 0; trial < 400; trial++)
        {
            var board = BoardModel.Of(geometry, geometry.Playable.Where(_ => random.NextDouble() < 0.35));
            var shape = shapes[random.Next(shapes.Count)];
            var places = shape.Cells.Select(look.Place).ToList();
            var middle = places.Aggregate(Vector3.Zero, (s, p) => s + p) / places.Count;
            var at = geometry.Position(geometry.Playable[random.Next(geometry.Playable.Count)]);
            var miss = new Vector3((float)(random.NextDouble() - 0.5) * 0.9f, (float)(random.NextDouble() - 0.5) * 0.9f, 0f);
            var blocks = places.Select(p => at + (p - middle) * squash + miss).ToList();

            bool model = PieceFit.NearestPlace(board, blocks, Piece.FitDistance, Piece.ForgivingReach, found);
            var expected = PlainSearch(board, blocks, Piece.FitDistance, Piece.ForgivingReach);

            Assert.Equal(expected != null, model);
            Assert.Equal(expected ?? new List<int>(), found);
            if (model) agreedFits++;
        }
        // The drops are near enough that many find a place: the agreement is not only on failures.
        Assert.True(agreedFits > 40, $"{agreedFits} drops found a place");
    }

    [Theory]
    // A square board: under half a cell off on each axis snaps, even where the straight line is longer.
    [InlineData(false, 0.45f, 0.45f, true)]
    [InlineData(false, -0.45f, 0.3f, true)]
    [InlineData(false, 0.55f, 0f, false)]
    [InlineData(false, 0.2f, -0.55f, false)]
    // The hexagonal board: the straight line must be under half a cell.
    [InlineData(true, 0.3f, 0.3f, true)]
    [InlineData(true, 0.4f, 0.4f, false)]
    [InlineData(true, 0f, 0.55f, false)]
    public void ADropOffItsOnlyPlaceSnapsThereWithinHalfACell(bool hexa, float dx, float dy, bool snaps)
    {
        var geometry = hexa ? BoardGeometry.Hexagonal(9) : BoardGeometry.Square(8);
        int home = geometry.IndexAt(4, 4);
        // A lone free cell: a single block has no other place to go.
        var board = BoardModel.Of(geometry, geometry.Playable.Where(i => i != home));
        var blocks = new List<Vector3> { geometry.Position(home) + new Vector3(dx, dy, 0f) };
        var found = new List<int>();

        // A block more than the fit distance off counts on no cell: only the forgiving reach can place it.
        bool placed = PieceFit.NearestPlace(board, blocks, 0.01f, Piece.ForgivingReach, found);

        Assert.Equal(snaps, placed);
        Assert.Equal(snaps ? new[] { home } : Array.Empty<int>(), found);
    }

    /// <summary>
    /// Every shift that puts the first block on a free cell; each block then takes the nearest free cell
    /// within the fit distance that no block took before; the place whose middle lies nearest the blocks'
    /// middle, under the reach (on each axis of a square board), wins, the first found among equals.
    /// </summary>
    private static List<int>? PlainSearch(BoardModel board, List<Vector3> blocks, float fit, float reach)
    {
        var geometry = board.Geometry;
        var middle = blocks.Aggregate(Vector3.Zero, (s, b) => s + b) / blocks.Count;
        List<int>? best = null;
        float bestDistance = float.MaxValue;
        foreach (int first in geometry.Playable.Where(board.IsFree))
        {
            var shift = geometry.Position(first) - blocks[0];
            var cells = new List<int>();
            foreach (var block in blocks)
            {
                var free = geometry.Playable
                    .Where(c => board.IsFree(c) && !cells.Contains(c) && Vector3.Distance(block + shift, geometry.Position(c)) <= fit)
                    .OrderBy(c => Vector3.Distance(block + shift, geometry.Position(c))).ToList();
                if (free.Count == 0) break;
                cells.Add(free[0]);
            }
            if (cells.Count < blocks.Count) continue;
            var off = cells.Aggregate(Vector3.Zero, (s, c) => s + geometry.Position(c)) / cells.Count - middle;
            float distance = geometry.Hexa ? off.Length() : MathF.Max(MathF.Abs(off.X), MathF.Abs(off.Y));
            if (distance >= reach || distance >= bestDistance) continue;
            best = cells;
            bestDistance = distance;
        }
        return best;
    }
}
