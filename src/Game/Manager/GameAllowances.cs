/// <summary>
/// What the game in play has left of its per-game allowances: each booster's refills and whether its second
/// chance is taken. A scene built again around the same game (a new theme or language) takes them over, so
/// the rebuild gives nothing back.
/// </summary>
public sealed record GameAllowances(int[] RefillsLeft, bool SecondChanceTaken)
{
    public static GameAllowances Of(GameManager game, BoosterManager? boosters) =>
        new(boosters?.hintInfors.Select(h => h.adsCanGet).ToArray() ?? [], game.secondChance);

    /// <summary>Puts them back on the game just set up again.</summary>
    public void Apply(GameManager game, BoosterManager? boosters)
    {
        game.secondChance = SecondChanceTaken;
        if (boosters == null) return;
        for (int i = 0; i < RefillsLeft.Length && i < boosters.hintInfors.Count; i++)
            boosters.hintInfors[i].adsCanGet = Math.Clamp(RefillsLeft[i], 0, BoosterCounts.RefillsPerGame);
        boosters.UpdateTexNumberBooster();
    }
}
