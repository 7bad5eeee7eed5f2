/// <summary>
/// The points of play: each block placed, and each block knocked out singly. A clear scores one point per
/// block it takes away, with no multiplier: several lines at once change only the banner.
/// </summary>
public sealed record ScoreRules(int PerBlock, int PerStruck)
{
    /// <summary>One point each, as the game controller's defaults.</summary>
    public static readonly ScoreRules Default = new(1, 1);
}
