/// <summary>
/// The booster counts without the buttons: what a button's label reads, whether a press can do anything,
/// and how a use or a refill (at most two per booster and game) changes a count.
/// </summary>
public static class BoosterCounts
{
    public const int RefillsPerGame = 2;

    /// <summary>The most a count can be: "x999" still fits its button.</summary>
    public const int MaxCount = 999;

    /// <summary>
    /// "x3" while the booster has uses; at zero, the offer of a refill while one is left (with tips switched
    /// off, that a refill needs them), else "x0".
    /// </summary>
    public static string Label(BoosterManager.HintInfor hint, bool tipsOff = false) =>
        hint.current == 0 && hint.adsCanGet > 0
            ? Texts.Get(tipsOff ? BoosterTexts.RefillNeedsTips : BoosterTexts.Refill)
            : Texts.Format("x{0}", hint.current);

    /// <summary>A press does nothing once the booster has no uses and no refills left.</summary>
    public static bool CanPress(BoosterManager.HintInfor hint) => hint.adsCanGet > 0 || hint.current > 0;

    public static bool HasUse(BoosterManager.HintInfor hint) => hint.current >= 1;

    /// <summary>One use granted for one of the game's refills.</summary>
    public static void Refill(BoosterManager.HintInfor hint)
    {
        hint.adsCanGet--;
        hint.current++;
    }

    public static void Spend(BoosterManager.HintInfor hint) => hint.current--;

    /// <summary>A new game gives every booster its refills again.</summary>
    public static void RestoreRefills(IEnumerable<BoosterManager.HintInfor> hints)
    {
        foreach (var hint in hints) hint.adsCanGet = BoosterCatalogue.Find(hint.boosterType)?.RefillsPerGame ?? RefillsPerGame;
    }
}
