/// <summary>
/// Each mode's rule in one line, shown under the mode buttons and at the start of a game; in English,
/// the words shown come from the language tables (<see cref="Texts"/>).
/// </summary>
public static class ModeRules
{
    public const string Classic = "Classic: fill a row or a column to clear it";
    public const string Time = "Time: clear lines to fill the bar";
    public const string Bomb = "Bomb: clear a bomb's line before it hits 0";
    public const string Hexa = "Hexa: fill a row or a diagonal to clear it";

    public static string Rule(GameMode mode) => ModeCatalogue.Of(mode).Rule;
}
