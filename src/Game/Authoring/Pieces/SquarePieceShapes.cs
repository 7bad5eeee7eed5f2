/// <summary>The square piece set: single blocks, lines of 2 to 5 both ways, squares, and corners in all turns.</summary>
public static class SquarePieceShapes
{
    /// <summary>
    /// List order matters: the template builder uses each index as the piece's id, so Single is 0,
    /// Row2 is 1 and Column2 is 2. Names matter too, since tutorials look pieces up by them and
    /// families are cut from them.
    /// </summary>
    public static IReadOnlyList<PieceShape> All()
    {
        var shapes = new List<PieceShape> { PieceShape.Of("Single", (0, 0)) };
        for (int length = 2; length <= 5; length++)
        {
            shapes.Add(new PieceShape($"Row{length}", Enumerable.Range(0, length).Select(i => (i, 0)).ToList()));
            shapes.Add(new PieceShape($"Column{length}", Enumerable.Range(0, length).Select(i => (0, i)).ToList()));
        }
        shapes.Add(Square("Square2", 2));
        shapes.Add(Square("Square3", 3));
        AddTurns(shapes, PieceShape.Of("SmallCorner", (0, 0), (1, 0), (0, 1)));
        AddTurns(shapes, PieceShape.Of("LargeCorner", (0, 0), (1, 0), (2, 0), (0, 1), (0, 2)));
        return shapes;
    }

    /// <summary>
    /// Counts cells row by row: size 2 gives (0,0), (1,0), (0,1), (1,1).
    /// </summary>
    private static PieceShape Square(string name, int size) =>
        new(name, Enumerable.Range(0, size * size).Select(i => (i % size, i / size)).ToList());

    /// <summary>
    /// Adds four turns named 0 to 3, each turned from the one before; the shape turned after the
    /// last add is dropped.
    /// </summary>
    private static void AddTurns(List<PieceShape> shapes, PieceShape first)
    {
        var shape = first with { Name = first.Name + "0" };
        for (int turn = 0; turn < 4; turn++)
        {
            shapes.Add(shape);
            shape = shape.TurnSquare($"{first.Name}{turn + 1}");
        }
    }
}
