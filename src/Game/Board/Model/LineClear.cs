/// <summary>
/// The lines one clear takes away: their numbers (into the geometry's lines), the cells handed over
/// (a hexagonal row's switched-off cells included, each cell once) and, among those, the playable ones
/// that lose their blocks.
/// </summary>
public sealed record LineClear(IReadOnlyList<int> Lines, IReadOnlyList<int> Handed, IReadOnlyList<int> Cleared, int Width)
{
    /// <summary>One point per block taken away; a cell on two lines counts once.</summary>
    public int Score => Cleared.Count;

    /// <summary>
    /// The lines as the banner counts them: the cells handed over divided by the board's width, halves to
    /// even (a row and a column of the 8x8 board, 15 cells, are 2; two of each, 28 cells, are 4).
    /// </summary>
    public int BannerLines => (int)Math.Round(Handed.Count / (float)Width, MidpointRounding.ToEven);

    /// <summary>
    /// The banner shown over the points: <see cref="BannerLines"/> − 1, or −1 when nothing is cleared; the
    /// sprite list clamps a larger one to its last banner.
    /// </summary>
    public int Banner => Handed.Count == 0 ? -1 : BannerLines - 1;
}
