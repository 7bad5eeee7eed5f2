using Blockfit.Engine.Storage;

/// <summary>
/// Reads the stored documents. A document that cannot be read, or a saved-games document that lacks the
/// record of some mode, never stops the game: the unreadable text is kept under a backup key (once: a text
/// that is already kept is not kept again), the missing parts get their first-launch defaults, the mended
/// document is written at once, and one error names the key.
/// </summary>
public static class SavedDocuments
{
    public const string KeyDataInGame = "DataInGame";
    public const string KeyGameSetting = "GameSetting";
    public const string KeyComfortSetting = "ComfortSetting";

    /// <summary>The saved games, or null when the stored text could not be used at all.</summary>
    public static DataInGame? ReadDataInGame(IKeyValueStore store, string text)
    {
        DataInGame data;
        try
        {
            data = JsonFields.FromJson<DataInGame>(text);
            data.Load();
        }
        catch (JsonFieldsException e)
        {
            Recover(store, KeyDataInGame, text, $"cannot be read ({e.Message})");
            return null;
        }

        var missing = Enum.GetValues<DataGameMode>().Where(m => data.FindDataMode(m) == null).ToList();
        bool broken = data.dataGameModes.Any(m => m == null);
        if (missing.Count == 0 && !broken) return data;

        data.dataGameModes.RemoveAll(m => m == null);
        foreach (var mode in missing) data.dataGameModes.Add(new DataMode { dataGameMode = mode });
        data.dataGameModes.Sort((a, b) => a.dataGameMode.CompareTo(b.dataGameMode));
        data.Save();
        Recover(store, KeyDataInGame, text, $"lacks the saved game of {string.Join(", ", missing)}; fresh records were made");
        // The mended document replaces the damaged one at once, so the next launch has nothing to back up.
        store.SetString(KeyDataInGame, JsonFields.ToJson(data));
        return data;
    }

    public static GameSetting? ReadGameSetting(IKeyValueStore store, string text)
    {
        try
        {
            return JsonFields.FromJson<GameSetting>(text);
        }
        catch (JsonFieldsException e)
        {
            Recover(store, KeyGameSetting, text, $"cannot be read ({e.Message})");
            return null;
        }
    }

    public static ComfortSetting? ReadComfortSetting(IKeyValueStore store, string text)
    {
        try
        {
            var read = JsonFields.FromJson<ComfortSetting>(text);
            read.Clamp();
            return read;
        }
        catch (JsonFieldsException e)
        {
            Recover(store, KeyComfortSetting, text, $"cannot be read ({e.Message})");
            return null;
        }
    }

    private static void Recover(IKeyValueStore store, string key, string text, string why)
    {
        var (backup, already) = KeepText(store, key, text);
        Log.Error(already
            ? $"Stored \"{key}\" {why}; its text is already kept under \"{backup}\"."
            : $"Stored \"{key}\" {why}; its text was kept under \"{backup}\".");
    }

    /// <summary>
    /// Keeps <paramref name="text"/> under a backup key of <paramref name="key"/>: the one that already holds
    /// it, or a free one. Returns that key and whether it held the text already.
    /// </summary>
    public static (string Key, bool Already) KeepText(IKeyValueStore store, string key, string text)
    {
        string? same = Backups(store, key).FirstOrDefault(b => store.GetString(b) == text);
        if (same != null) return (same, true);
        string backup = FreeBackupKey(store, key);
        store.SetString(backup, text);
        return (backup, false);
    }

    /// <summary>The backup keys of <paramref name="key"/> that are taken, in the order they were made.</summary>
    private static IEnumerable<string> Backups(IKeyValueStore store, string key)
    {
        string backup = key + ".backup";
        for (int n = 2; store.HasKey(backup); n++)
        {
            yield return backup;
            backup = $"{key}.backup{n}";
        }
    }

    /// <summary>A free backup key, so an older backup is never overwritten.</summary>
    private static string FreeBackupKey(IKeyValueStore store, string key)
    {
        string backup = key + ".backup";
        for (int n = 2; store.HasKey(backup); n++) backup = $"{key}.backup{n}";
        return backup;
    }
}
