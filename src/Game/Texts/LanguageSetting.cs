using Blockfit.Engine.Storage;

/// <summary>
/// The player's language, stored under a key of its own so the stored settings document keeps its form.
/// At the first launch it follows the system's locale and is stored at once.
/// </summary>
public static class LanguageSetting
{
    public const string Key = "Language";

    public static string Load(IKeyValueStore store, GameOptions game)
    {
        var stored = store.GetString(Key, "");
        if (Texts.IsShipped(stored)) return stored;
        var chosen = game.LocaleVariable is { } variable ? SystemLocale.Language(variable) : Texts.English;
        Write(store, chosen);
        return chosen;
    }

    public static void Write(IKeyValueStore store, string language) => store.SetString(Key, language);

    /// <summary>The language after <paramref name="language"/> in the settings' cycle.</summary>
    public static string Next(string language)
    {
        int at = Texts.Languages.ToList().IndexOf(language);
        return Texts.Languages[(at + 1) % Texts.Languages.Count];
    }
}
