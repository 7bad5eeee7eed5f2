namespace Blockfit.Game.Tests.SecondChance;

/// <summary>The band a second chance clears, on each board size, and only what the grid holds there.</summary>
public class SecondChanceBandTests
{
    [Theory]
    [InlineData(8, 2, 6)]
    [InlineData(9, 2, 7)]
    [InlineData(10, 2, 8)]
    public void BandIsTheMiddleHalfOfTheRows(int size, int from, int to)
    {
        Assert.Equal((from, to), SecondChanceBand.Rows(size));
        var grid = new string?[size, size];
        for (int x = 0; x < size; x++) grid[x, 0] = $"{x}";
        Assert.Equal(Enumerable.Range(from, to - from).Select(x => $"{x}"), SecondChanceBand.Cells(grid, size, size));
    }
}
