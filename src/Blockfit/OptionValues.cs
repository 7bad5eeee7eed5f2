/*
 * Supplies the checks that the option table hands to the parser, which puts a returned text after
 * the option and value in its error. Numbers are parsed with the invariant culture, so the user's
 * locale does not matter.
 */
using System.Globalization;

namespace Blockfit;

/// <summary>Checks for option values: each returns null when the value is good, else what is wrong.</summary>
public static class OptionValues
{
    public const int MinWindowSide = 160;
    public const int MaxWindowSide = 8192;

    public static string? NotEmpty(string value) => value.Length == 0 ? "must not be empty" : null;

    public static string? WholeNumber(string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _) ? null : "must be a whole number";

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5" and " 5" fail in the parse, while "0" parses
    /// and fails the comparison.
    /// </summary>
    public static string? Positive(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? null : "must be a whole number above 0";

    public static Func<string, string?> OneOf(params string[] choices) =>
        value => choices.Contains(value, StringComparer.Ordinal) ? null : "must be one of " + string.Join(", ", choices);

    public static string? Date(string value) =>
        DailyDate.Parse(value) == null ? "is not a date written YYYY-MM-DD" : null;

    public static string? WindowSize(string value) =>
        TryParseWindowSize(value, out _, out _) ? null : $"must be WIDTHxHEIGHT, each {MinWindowSide} to {MaxWindowSide} (e.g. 540x960)";

    /// <summary>
    /// PlayCommand calls this again to get the numbers. "100x960" returns false because 100 is
    /// under the minimum, yet leaves 100 and 960 in the out values, so use them only on true.
    /// </summary>
    public static bool TryParseWindowSize(string value, out int width, out int height)
    {
        width = height = 0;
        var parts = value.Split('x', 'X');
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= MinWindowSide and <= MaxWindowSide
               && height is >= MinWindowSide and <= MaxWindowSide;
    }
}
