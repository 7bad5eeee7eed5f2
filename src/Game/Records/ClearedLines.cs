/// <summary>How many lines a clearing took away: the board's lines whose every cell was among the cleared ones.</summary>
public static class ClearedLines
{
    public static int Count(BoardGeometry geometry, IEnumerable<int> clearedIndices)
    {
        var cleared = new HashSet<int>(clearedIndices);
        int lines = 0;
        foreach (var line in geometry.Lines)
        {
            if (line.All(slot => cleared.Contains(geometry.Playable[slot]))) lines++;
        }
        return lines;
    }
}
