using System.Globalization;

/// <summary>The daily game's date: written yyyy-MM-dd everywhere (keys, the command line, the screen's seed).</summary>
public static class DailyDate
{
    public const string Pattern = "yyyy-MM-dd";

    public static string Format(DateOnly date) => date.ToString(Pattern, CultureInfo.InvariantCulture);

    public static DateOnly? Parse(string text) =>
        DateOnly.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;

    /// <summary>The seed of the date's pieces: the same number for everyone, on every machine (20261224).</summary>
    public static int Seed(DateOnly date) => date.Year * 10000 + date.Month * 100 + date.Day;

    /// <summary>The date as the game screen shows it: "24 Dec 2026", the month's name in the player's language.</summary>
    public static string Display(DateOnly date) => string.Create(CultureInfo.InvariantCulture,
        $"{date.Day} {Texts.Get(date.ToString("MMM", CultureInfo.InvariantCulture))} {date.Year}");
}
