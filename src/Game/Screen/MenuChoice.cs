using Blockfit.Engine.Storage;

/// <summary>
/// Keeps the menu's last chosen mode and board under a key of its own, so the next launch starts the menu
/// (and the statistics) there. A mode or board given at launch outweighs it; a value that cannot be used is
/// dropped with one warning and the menu starts on classic 8x8.
/// </summary>
public static class MenuChoice
{
    public const string Key = "MenuChoice";

    public static LastChoice? Read(IKeyValueStore store)
    {
        if (!store.HasKey(Key)) return null;
        string text = store.GetString(Key, "");
        try
        {
            var read = JsonFields.FromJson<LastChoice>(text);
            if (read.Usable) return read;
        }
        catch (JsonFieldsException)
        {
        }
        Log.Warning($"[MenuScreen] Stored \"{Key}\" names no mode and board that can be chosen ({Shorten(text)}); the menu starts on classic 8x8");
        store.DeleteKey(Key);
        return null;
    }

    public static void Write(IKeyValueStore store, GameMode mode, int board)
    {
        string text = JsonFields.ToJson(new LastChoice { mode = mode, board = board });
        if (store.GetString(Key, "") != text) store.SetString(Key, text);
    }

    /// <summary>
    /// The options with the stored choice in what they leave open; a scene built again (a new theme) takes the
    /// stored choice whole, since the player chose it after launch.
    /// </summary>
    public static GameOptions Apply(IKeyValueStore store, GameOptions game, bool rebuilt)
    {
        if (Read(store) is not { } last) return game;
        return rebuilt ? game with { Mode = last.mode, Board = last.board } : game.WithChoiceWhereNotGiven(last.mode, last.board);
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
