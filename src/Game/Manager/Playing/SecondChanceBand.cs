/// <summary>The middle band of rows a second chance clears: x from a quarter of the grid to three quarters.</summary>
public static class SecondChanceBand
{
    public const float Share = 0.25f;

    /// <summary>The first row of the band and the row after its last.</summary>
    public static (int From, int To) Rows(int lengthX)
    {
        int a = (int)MathF.Floor(lengthX * Share);
        return (a, lengthX - a);
    }

    /// <summary>What the grid holds in the band, row by row.</summary>
    public static List<T> Cells<T>(T?[,] grid, int lengthX, int lengthY)
        where T : class
    {
        var band = new List<T>();
        var (from, to) = Rows(lengthX);
        for (int x = from; x < to; x++)
            for (int y = 0; y < lengthY; y++)
                if (grid[x, y] is { } cell) band.Add(cell);
        return band;
    }
}
