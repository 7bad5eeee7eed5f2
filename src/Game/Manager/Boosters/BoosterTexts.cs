/// <summary>What the booster row says to the player, in English; the words shown come from the language tables (<see cref="Texts"/>).</summary>
public static class BoosterTexts
{
    public const string HammerHint = "Tap a block to smash it";
    public const string ArrowHint = "Tap a row to clear it";
    public const string SwordHint = "Tap a column to clear it";

    /// <summary>On a booster at zero that a press refills: one more use for watching a short tip.</summary>
    public const string Refill = "Watch +1";

    /// <summary>On a booster at zero while tips are switched off: a refill needs them on.</summary>
    public const string RefillNeedsTips = "Needs tips";

    /// <summary>What to do next with the booster that waits for a cell; null when none waits.</summary>
    public static string? Hint(BoosterManager.BoosterType type) => BoosterCatalogue.Find(type)?.Hint;
}
