using Blockfit.Engine.Storage;

/// <summary>
/// Where the statistics live: one document per mode and board ("Stats." and the saved game's key, or
/// "Stats.DAILY") and the game in progress of each ("Stats.Running." and the same name). A document that
/// cannot be read never stops the game: its text is kept under a backup key, one warning names it, and the
/// figures start again from zero; a readable one with impossible figures is mended and the rest kept.
/// </summary>
public static class StatisticsStore
{
    public const string KeyPrefix = "Stats.";
    public const string RunningPrefix = "Stats.Running.";
    public const string DailyName = "DAILY";

    /// <summary>The names statistics are kept under, in the menu's order: the seven saved games, then the daily.</summary>
    public static IReadOnlyList<string> Names { get; } =
        Enum.GetValues<DataGameMode>().Select(m => m.ToString()).Append(DailyName).ToArray();

    public static string Key(string name) => KeyPrefix + name;

    public static string RunningKey(string name) => RunningPrefix + name;

    /// <summary>The name of a mode played on a board, or of the daily game.</summary>
    public static string NameOf(DataGameMode mode, bool daily) => daily ? DailyName : mode.ToString();

    /// <summary>The figures of <paramref name="name"/>; what cannot be used is reported to <paramref name="warn"/> (the log by default).</summary>
    public static ModeStatistics Read(IKeyValueStore store, string name, Action<string>? warn = null)
    {
        warn ??= Log.Warning;
        string key = Key(name);
        var stats = ReadDocument<ModeStatistics>(store, key, warn) ?? new ModeStatistics();
        var mended = stats.Mend();
        if (mended.Count > 0)
        {
            warn($"[Statistics] Stored \"{key}\" held figures that cannot be: {string.Join("; ", mended)}; the rest is kept.");
            Write(store, name, stats);
        }
        return stats;
    }

    public static void Write(IKeyValueStore store, string name, ModeStatistics stats) =>
        store.SetString(Key(name), JsonFields.ToJson(stats));

    public static RunningGame ReadRunning(IKeyValueStore store, string name)
    {
        var game = ReadDocument<RunningGame>(store, RunningKey(name), Log.Warning) ?? new RunningGame();
        game.linesCleared = Math.Max(0, game.linesCleared);
        game.mostLinesInOneMove = Math.Max(0, game.mostLinesInOneMove);
        game.blocksPlaced = Math.Max(0, game.blocksPlaced);
        game.seconds = game.seconds >= 0 ? game.seconds : 0;
        return game;
    }

    public static void WriteRunning(IKeyValueStore store, string name, RunningGame game) =>
        store.SetString(RunningKey(name), JsonFields.ToJson(game));

    public static void ForgetRunning(IKeyValueStore store, string name) => store.DeleteKey(RunningKey(name));

    /// <summary>
    /// Counts an ended game in its mode's figures and forgets it as the game in progress, in one transaction:
    /// a kill between the two would leave the game to be resumed and counted again.
    /// </summary>
    public static ModeStatistics RecordEnded(IKeyValueStore store, string name, RunningGame game, int score, string date)
    {
        ModeStatistics stats = null!;
        store.Batch(() =>
        {
            stats = Read(store, name);
            stats.Add(game, score, date);
            Write(store, name, stats);
            ForgetRunning(store, name);
        });
        return stats;
    }

    private static T? ReadDocument<T>(IKeyValueStore store, string key, Action<string> warn) where T : class
    {
        if (!store.HasKey(key)) return null;
        string text = store.GetString(key, "");
        try
        {
            return JsonFields.FromJson<T>(text);
        }
        catch (JsonFieldsException e)
        {
            var (backup, already) = SavedDocuments.KeepText(store, key, text);
            store.DeleteKey(key);
            warn($"[Statistics] Stored \"{key}\" cannot be read ({e.Message}); its text {(already ? "is already" : "was")} kept under \"{backup}\" and the figures start again.");
            return null;
        }
    }
}
