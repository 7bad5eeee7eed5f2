/*
 * Checks that PieceFamily.Of gives the turns of one shape the same family name.
 */
namespace Blockfit.Game.Tests.Board;

public class PieceFamilyTests
{
    /// <summary>
    /// A digit that tells the length stays, as in Row3 to Line3; one that tells the turn goes, as
    /// in SmallCorner0.
    /// </summary>
    [Theory]
    [InlineData("Row3", "Line3")]
    [InlineData("Column3", "Line3")]
    [InlineData("Rising4", "Line4")]
    [InlineData("Falling2", "Line2")]
    [InlineData("SmallCorner0", "SmallCorner")]
    [InlineData("LargeCorner3", "LargeCorner")]
    [InlineData("TriangleDown", "Triangle")]
    [InlineData("DiamondUpright", "Diamond")]
    [InlineData("Square3", "Square3")]
    [InlineData("Single", "Single")]
    public void TurnsOfOneShapeShareAFamily(string shape, string family) => Assert.Equal(family, PieceFamily.Of(shape));
}
