/*
 * Walks BoardCursor over square and hexagonal boards and checks where it gets to, how the row
 * changes and where it stops. A cursor starts in the middle of its geometry, and Move returns
 * whether the step was taken, which the tests use both as an assertion and as a loop condition. X
 * counts rows and Y places along the row, while Position gives scene coordinates.
 */
namespace Blockfit.Game.Tests.Board;

/// <summary>The keyboard cursor's walk over the board's shape.</summary>
public class BoardCursorTests
{
    public static TheoryData<string> Boards => new() { "8", "10", "hexa" };

    private static BoardGeometry Geometry(string board) => board switch
    {
        "hexa" => BoardGeometry.Hexagonal(GameManager.BOARD_HEXA),
        _ => BoardGeometry.Square(int.Parse(board, System.Globalization.CultureInfo.InvariantCulture)),
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void FromTheMiddleEveryPlayableCellIsReachedByRowsThenAlongTheRow(string board)
    {
        var geometry = Geometry(board);
        foreach (int target in geometry.Playable)
        {
            var cursor = new BoardCursor(geometry);
            // The limit makes a cursor that goes round in circles fail instead of hanging. On the
            // 8 board the farthest cell from (4, 4) is (0, 0), 8 moves away out of 16 allowed.
            for (int step = 0; step < 2 * geometry.Size && cursor.Index != target; step++)
            {
                int at = cursor.Index;
                int dx = geometry.X(target) - geometry.X(at), dy = geometry.Y(target) - geometry.Y(at);
                // Rows come first and the differences are taken anew at each step, because a
                // vertical move on the hexagonal board can also change the place along the row.
                var move = dx > 0 ? CursorStep.Up : dx < 0 ? CursorStep.Down : dy > 0 ? CursorStep.Right : CursorStep.Left;
                Assert.True(cursor.Move(move), $"{move} from cell {at} towards {target}");
                // Up and down change the row by one; left and right keep it.
                int rows = geometry.X(cursor.Index) - geometry.X(at);
                Assert.Equal(move switch { CursorStep.Up => 1, CursorStep.Down => -1, _ => 0 }, rows);
            }
            Assert.Equal(target, cursor.Index);
        }
    }

    [Theory]
    [InlineData(CursorStep.Up)]
    [InlineData(CursorStep.Down)]
    public void OnTheHexagonalBoardAHeldVerticalKeyZigzagsAlongTheDiagonalsAroundItsColumn(CursorStep step)
    {
        var geometry = Geometry("hexa");
        var cursor = new BoardCursor(geometry);
        float column = geometry.Position(cursor.Index).X;
        var xs = new List<float> { column };
        while (cursor.Move(step)) xs.Add(geometry.Position(cursor.Index).X);

        // The start counts too: with size 9 there are 4 moves from the middle row to the edge, so
        // 9 / 2 + 1 = 5 positions.
        Assert.Equal(geometry.Size / 2 + 1, xs.Count);
        Assert.All(xs, x => Assert.InRange(MathF.Abs(x - column), 0f, 0.5f * BoardLayout.CellSpacing + 1e-4f));
        // Both diagonals are taken, one after the other: each step goes half a cell the other way.
        for (int i = 2; i < xs.Count; i++) Assert.Equal(-(xs[i - 1] - xs[i - 2]), xs[i] - xs[i - 1], 3);
    }

    [Theory]
    [InlineData("8", CursorStep.Left, 4, 0)]
    [InlineData("8", CursorStep.Up, 7, 4)]
    [InlineData("hexa", CursorStep.Right, 4, 8)]
    [InlineData("hexa", CursorStep.Left, 4, 0)]
    public void AtTheEdgeTheCursorStays(string board, CursorStep step, int x, int y)
    {
        var geometry = Geometry(board);
        var cursor = new BoardCursor(geometry);
        // More moves than the edge is away, so the surplus ones are refused there and must leave
        // the cursor in place.
        for (int i = 0; i < geometry.Size; i++) cursor.Move(step);
        Assert.Equal(geometry.IndexAt(x, y), cursor.Index);
        Assert.False(cursor.Move(step));
    }
}
