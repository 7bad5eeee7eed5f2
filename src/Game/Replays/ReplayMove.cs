/*
 * Turns a recorded text line into a typed move. Parse splits it at spaces, checks time and kind,
 * reads the remaining integers, then checks their count for that kind. Any failure yields null, so
 * ReplayPlayback can index Values without checking lengths.
 */
using System.Globalization;

/// <summary>One recorded move read back from its line: its game time, kind and values.</summary>
public sealed record ReplayMove(float Seconds, string Kind, IReadOnlyList<int> Values, IReadOnlyList<int> Cells)
{
    /// <summary>
    /// These letters are stored in recordings, and ReplayRecorder writes them as its own literals,
    /// so both must agree.
    /// </summary>
    public const string Place = "p";
    public const string Booster = "b";
    public const string Undo = "u";
    public const string Refill = "f";
    public const string SecondChance = "s";
    public const string Pause = "z";
    public const string Resume = "r";
    public const string Reopen = "o";
    public const string AllowancesKept = "k";

    private static readonly string[] Kinds = { Place, Booster, Undo, Refill, SecondChance, Pause, Resume, Reopen, AllowancesKept };

    /// <summary>The move of a line, or null for a line that is not one.</summary>
    public static ReplayMove? Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Written as !(t >= 0) so that NaN is refused along with negative times.
        if (parts.Length < 2 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float t) || !(t >= 0)) return null;
        if (!Kinds.Contains(parts[1])) return null;
        var values = new List<int>();
        var cells = new List<int>();
        for (int i = 2; i < parts.Length; i++)
        {
            // Only a placement's last part is a comma list: "12.5 p 0 7 3,4" gives Values [0, 7]
            // and Cells [3, 4].
            bool last = parts[1] == Place && i == parts.Length - 1;
            foreach (var piece in last ? parts[i].Split(',') : new[] { parts[i] })
            {
                if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return null;
                (last ? cells : values).Add(v);
            }
        }
        int wanted = parts[1] switch { Place => 2, Booster => 2, Refill => 1, SecondChance => 1, Reopen => 4, _ => 0 };
        // AllowancesKept varies in length, one flag and then the refill counts, so it only needs a
        // first value.
        if (parts[1] == AllowancesKept ? values.Count < 1 : values.Count != wanted || (parts[1] == Place && cells.Count == 0)) return null;
        return new ReplayMove(t, parts[1], values, cells);
    }
}
