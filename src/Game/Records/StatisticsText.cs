/*
 * Turns a ModeStatistics into display strings, and a tab and board choice into a heading. Figures
 * sends its values through Number, Duration or a one-decimal format, giving a list that pairs with
 * FigureNames by position. Numbers use the invariant culture, while Heading takes its words from
 * Texts.
 */
using System.Globalization;

/// <summary>The statistics as words and numbers, the same on the screen and in the terminal.</summary>
public static class StatisticsText
{
    /// <summary>
    /// Order must match Figures: entry 3 here names value 3 there, so change both together.
    /// </summary>
    public static readonly string[] FigureNames =
    {
        "Games played", "Best score", "Average score",
        "Total score", "Lines cleared", "Most lines in a move",
        "Blocks placed", "Time played", "Longest game",
    };

    public const string AssistedMeaning = "helped by a second chance or a booster";

    public static IReadOnlyList<string> Figures(ModeStatistics s) => new[]
    {
        Number(s.gamesPlayed),
        Number(s.bestScore),
        s.AverageScore.ToString("N1", CultureInfo.InvariantCulture),
        Number(s.totalScore),
        Number(s.linesCleared),
        Number(s.mostLinesInOneMove),
        Number(s.blocksPlaced),
        Duration(s.secondsPlayed),
        Duration(s.longestGame),
    };

    public static string Number(long n) => n.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>A length of game time: "0:42", "12:05", "3:07:59".</summary>
    public static string Duration(double seconds)
    {
        // Negative input becomes 0 and fractions are dropped: 59.9 shows as "0:59".
        long whole = (long)Math.Floor(Math.Max(0, seconds));
        // 11279 seconds gives h = 3, m = 187 % 60 = 7 and sec = 59, hence "3:07:59".
        long h = whole / 3600, m = whole / 60 % 60, sec = whole % 60;
        return h > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{h}:{m:00}:{sec:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{m}:{sec:00}");
    }

    /// <summary>What the figures are of: "Classic · 8 × 8", "Hexa", "Daily".</summary>
    public static string Heading(int tab, int board)
    {
        if (tab == StatisticsScreen.DailyTab) return Texts.Get("Daily") + " \u00b7 8 \u00d7 8";
        // The clamp gives an out-of-range tab the nearest mode instead of an index below 0 or past
        // DailyTab - 1.
        var mode = ModeCatalogue.All[Math.Clamp(tab, 0, StatisticsScreen.DailyTab - 1)];
        string name = Texts.Get(mode.Label);
        return mode.Board(board).Size is { } size ? name + " \u00b7 " + size : name;
    }
}
