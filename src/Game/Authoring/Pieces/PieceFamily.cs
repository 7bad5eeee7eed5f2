/// <summary>
/// The shape a piece is, whatever its turn: lines of one length in any direction, a corner in any of its
/// turns, the triangles, the diamonds. Pieces in colours give each family its own colour.
/// </summary>
public static class PieceFamily
{
    private static readonly string[] LineWords = ["Row", "Column", "Rising", "Falling"];

    public static string Of(string shapeName)
    {
        foreach (var word in LineWords)
            if (shapeName.StartsWith(word, StringComparison.Ordinal)) return "Line" + shapeName[word.Length..];
        int corner = shapeName.IndexOf("Corner", StringComparison.Ordinal);
        if (corner >= 0) return shapeName[..(corner + "Corner".Length)];
        if (shapeName.StartsWith("Triangle", StringComparison.Ordinal)) return "Triangle";
        if (shapeName.StartsWith("Diamond", StringComparison.Ordinal)) return "Diamond";
        return shapeName;
    }
}
