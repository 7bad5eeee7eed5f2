using System.Globalization;
using Blockfit.Engine.Storage;

/// <summary>
/// The tray of each mode's running game, kept under a key of its own ("Tray." and the saved game's key) as
/// the three template ids, -1 for an empty slot, so that leaving and coming back shows the same pieces.
/// A store without the key, or with text that names no usable tray, deals a new tray instead. The daily game
/// keeps its tray inside its own saved game, written together with the count of pieces dealt.
/// </summary>
public static class StoredTray
{
    public const string KeyPrefix = "Tray.";

    public static string Key(DataGameMode mode) => KeyPrefix + mode;

    public static void Write(IKeyValueStore store, DataGameMode mode, int[] ids) => Write(store, Key(mode), ids);

    public static void Write(IKeyValueStore store, string key, int[] ids) => store.SetString(key, Format(ids));

    public static string Format(int[] ids) => "[" + string.Join(",", ids.Select(id => id.ToString(CultureInfo.InvariantCulture))) + "]";

    public static void Forget(IKeyValueStore store, DataGameMode mode) => store.DeleteKey(Key(mode));

    public static int[]? Read(IKeyValueStore store, DataGameMode mode, int slots, int templates) => Read(store, Key(mode), slots, templates);

    /// <summary>The stored tray when it has one id per slot, each a known template or -1, and at least one piece.</summary>
    public static int[]? Read(IKeyValueStore store, string key, int slots, int templates)
    {
        if (!store.HasKey(key)) return null;
        return FromText(key, store.GetString(key, ""), slots, templates);
    }

    /// <summary>The tray written in <paramref name="text"/> (kept under <paramref name="key"/>), when it is usable.</summary>
    public static int[]? FromText(string key, string text, int slots, int templates)
    {
        text = text.Trim();
        var ids = Parse(text);
        if (ids != null && ids.Length == slots && ids.All(id => id >= -1 && id < templates) && ids.Any(id => id >= 0)) return ids;
        Log.Warning($"[PieceManager] Stored \"{key}\" names no usable tray ({Shorten(text)}); a new one is dealt");
        return null;
    }

    private static int[]? Parse(string text)
    {
        if (text.Length < 2 || text[0] != '[' || text[^1] != ']') return null;
        var parts = text[1..^1].Split(',');
        var ids = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out ids[i])) return null;
        }
        return ids;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    /// <summary>The running game's stored tray: the daily game's, or the mode's.</summary>
    public static int[]? ReadRunning(IKeyValueStore store, GameManager game, int slots, int templates)
    {
        if (game.Daily is not { } daily) return Read(store, game.CurrentDataGameMode, slots, templates);
        return daily.Tray.Length == 0 ? null : FromText(daily.GameKey, daily.Tray, slots, templates);
    }

    public static void WriteRunning(IKeyValueStore store, GameManager game, int[] ids)
    {
        if (game.Daily is not { } daily)
        {
            Write(store, game.CurrentDataGameMode, ids);
            return;
        }
        // One write: the tray and the count of pieces dealt can never disagree after a kill.
        daily.Tray = Format(ids);
        daily.Save(store);
    }

    public static void ForgetRunning(IKeyValueStore store, GameManager game)
    {
        if (game.Daily is { } daily) daily.Tray = "";
        else Forget(store, game.CurrentDataGameMode);
    }
}
