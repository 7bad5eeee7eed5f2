/// <summary>
/// The language the system asks for, read from the locale variables in their usual order of strength
/// (LC_ALL, then LC_MESSAGES, then LANG), through a lookup the caller hands in so tests choose their own.
/// </summary>
public static class SystemLocale
{
    public static readonly IReadOnlyList<string> Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The shipped language of the first locale variable that is set; English when none names one.</summary>
    public static string Language(Func<string, string?> variable)
    {
        foreach (var name in Variables)
        {
            var value = variable(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            var code = LanguageOf(value);
            return Texts.IsShipped(code) ? code : Texts.English;
        }
        return Texts.English;
    }

    /// <summary>"de_DE.UTF-8" gives "de", "tr_TR" gives "tr", "C" and "POSIX" give "c" and "posix".</summary>
    public static string LanguageOf(string locale)
    {
        int end = locale.IndexOfAny(['_', '.', '@', '-']);
        return (end < 0 ? locale : locale[..end]).Trim().ToLowerInvariant();
    }
}
