using System.Globalization;
using Blockfit.Engine.Storage;

/// <summary>
/// Reads a booster's stored count. The store may have been edited by hand or imported: a count out of range
/// is brought into it, a text is read as the number it spells (else the start count) and kept under a backup
/// key; either way one warning names the key and the mended count is stored at once, so it is said once.
/// </summary>
public static class StoredBoosterCount
{
    public static int Read(IKeyValueStore store, string key, int start)
    {
        if (!store.HasKey(key)) return start;
        int max = Math.Max(BoosterCounts.MaxCount, start);
        // A number reads the same whatever the default; a text gives back each default.
        int number = store.GetInt(key, 0);
        if (number == store.GetInt(key, 1))
        {
            if (number >= 0 && number <= max) return number;
            int clamped = Math.Clamp(number, 0, max);
            store.SetInt(key, clamped);
            Log.Warning($"[BoosterManager] Stored \"{key}\" holds {number}, not a count from 0 to {max}; it is {clamped} now");
            return clamped;
        }

        string text = store.GetString(key);
        int count = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? Math.Clamp(parsed, 0, max) : start;
        var (backup, _) = SavedDocuments.KeepText(store, key, text);
        store.SetInt(key, count);
        Log.Warning($"[BoosterManager] Stored \"{key}\" holds a text, not a count; it is {count} now and the text is kept under \"{backup}\"");
        return count;
    }
}
