using System.Globalization;

namespace Blockfit;

/// <summary>
/// A locale variable that holds no locale name (bytes that are not text, a space) makes the runtime abort
/// the first time anything asks for the culture. Checked before anything does: then the run uses the
/// invariant culture, with one warning.
/// </summary>
public static class CultureFallback
{
    /// <summary>Null when the locale the runtime reads is a name; else sets the invariant culture and returns the warning.</summary>
    public static string? Apply(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        // The runtime reads the first of these that is set, as the game's language does.
        foreach (var name in SystemLocale.Variables)
        {
            string? value = environment(name);
            if (string.IsNullOrEmpty(value)) continue;
            if (value.All(IsNameCharacter)) return null;
            CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
            CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
            return $"{name} is no locale name; numbers and dates are written the invariant way";
        }
        return null;
    }

    // "de_DE.UTF-8", "sr_RS@latin", "C", "en_US.ISO-8859-15": letters, digits and a few marks.
    private static bool IsNameCharacter(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-' or '@' or '=' or ',' or '+';
}
