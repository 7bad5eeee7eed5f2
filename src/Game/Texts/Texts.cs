using System.Globalization;

/// <summary>
/// Every text the player sees, looked up by its English words: the English table lists the keys, and each
/// other language maps them to its own words. A text no table knows is shown as it is (numbers, scores).
/// </summary>
public static class Texts
{
    public const string English = "en";

    /// <summary>The languages shipped, in the order the settings cycle through them.</summary>
    public static readonly IReadOnlyList<string> Languages = [English, "de", "tr"];

    /// <summary>
    /// The language of the scene the code runs in, as its build gave it (the stored choice); English where no
    /// scene runs or its build gave none. Setting it changes that scene's language.
    /// </summary>
    public static string Current
    {
        get => SceneGraph.ForPublishedShells is { } scene ? Of(scene) : English;
        set => SceneGraph.ForPublishedShells?.SetValue(new SceneLanguage(value));
    }

    /// <summary>The scene's own language; English when its build gave none.</summary>
    public static string Of(SceneGraph scene) => scene.GetValue<SceneLanguage>()?.Code ?? English;

    /// <summary>The words of <paramref name="english"/> in the current language.</summary>
    public static string Get(string english) => Get(Current, english);

    public static string Get(string language, string english) =>
        Table(language) is { } table && table.TryGetValue(english, out var words) ? words : english;

    /// <summary>A text with numbers or words put into its places ({0}, {1}), in the current language.</summary>
    public static string Format(string english, params object[] values) =>
        string.Format(Culture, Get(english), values);

    /// <summary>The table of a language other than English; null for English and for languages not shipped.</summary>
    public static IReadOnlyDictionary<string, string>? Table(string language) => language switch
    {
        "de" => GermanTexts.Table,
        "tr" => TurkishTexts.Table,
        _ => null,
    };

    /// <summary>Every text of <paramref name="language"/>: the English keys, or the values of its table.</summary>
    public static IEnumerable<string> Words(string language) =>
        Table(language) is { } table ? table.Values : EnglishTexts.Keys;

    /// <summary>A language's own name, the same in every language.</summary>
    public static string NativeName(string language) => language switch
    {
        "de" => "Deutsch",
        "tr" => "Türkçe",
        _ => "English",
    };

    public static bool IsShipped(string? language) => language != null && Languages.Contains(language);

    /// <summary>Numbers stay in the invariant form the rest of the game shows.</summary>
    private static CultureInfo Culture => CultureInfo.InvariantCulture;
}
