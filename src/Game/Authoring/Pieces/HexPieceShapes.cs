/// <summary>
/// The hexagonal piece set: single blocks, lines of 2 to 4 in the three directions, both triangles, and
/// the three diamonds of four.
/// </summary>
public static class HexPieceShapes
{
    private static readonly (string Name, int A, int B)[] Directions =
    {
        ("Row", 1, 0),
        ("Rising", 0, 1),
        ("Falling", -1, 1),
    };

    public static IReadOnlyList<PieceShape> All()
    {
        var shapes = new List<PieceShape> { PieceShape.Of("Single", (0, 0)) };
        foreach (var (name, a, b) in Directions)
            for (int length = 2; length <= 4; length++)
                shapes.Add(new PieceShape($"{name}{length}", Enumerable.Range(0, length).Select(i => (i * a, i * b)).ToList()));
        shapes.Add(PieceShape.Of("TriangleUp", (0, 0), (1, 0), (0, 1)));
        shapes.Add(PieceShape.Of("TriangleDown", (0, 0), (1, 0), (1, -1)));
        shapes.Add(PieceShape.Of("DiamondRising", (0, 0), (1, 0), (0, 1), (1, 1)));
        shapes.Add(PieceShape.Of("DiamondFalling", (0, 0), (1, 0), (1, -1), (2, -1)));
        shapes.Add(PieceShape.Of("DiamondUpright", (0, 0), (-1, 1), (0, 1), (-1, 2)));
        return shapes;
    }
}
