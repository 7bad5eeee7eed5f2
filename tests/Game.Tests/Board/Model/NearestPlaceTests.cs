namespace Blockfit.Game.Tests.Board.Model;

/// <summary>The model's forgiving drop gives the drag's answer: the same cells for the same blocks on the same board.</summary>
public class NearestPlaceTests
{
    [Theory]
    [InlineData(8, false, 0.98f)]
    [InlineData(10, false, 0.98f)]
    [InlineData(9, true, 0.82f)]
    public void ItAgreesWithTheDragsSearchOnSquashedAndMissedDrops(int size, bool hexa, float squash)
    {
        var geometry = hexa ? BoardGeometry.Hexagonal(size) : BoardGeometry.Square(size);
        var shapes = hexa ? HexPieceShapes.All() : SquarePieceShapes.All();
        var look = hexa ? PieceLook.Hexa() : PieceLook.Square();
        var cells = geometry.Playable.Select(geometry.Position).ToList();
        var random = new Random(size);
        var found = new List<int>();
        var expected = new List<int>();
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
            bool drag = NearestFit.Find(blocks, cells, c => board.IsFree(geometry.Playable[c]), Piece.FitDistance, Piece.ForgivingReach, expected);

            Assert.Equal(drag, model);
            Assert.Equal(expected.Select(c => geometry.Playable[c]), found);
            if (model) agreedFits++;
        }
        // The drops are near enough that many find a place: the agreement is not only on failures.
        Assert.True(agreedFits > 40, $"{agreedFits} drops found a place");
    }
}
