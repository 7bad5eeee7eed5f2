using Blockfit.Engine.Storage;

/// <summary>
/// Where replays live: the game in progress under "Replay.Running." and its statistics name, rewritten with
/// every move; ended games under "Replay.NAME.N", listed in "Replays.NAME". An ended game is kept while it is
/// one of its mode's ten best or one of the last few; the others are deleted as they drop out of both.
/// </summary>
public static class ReplayStore
{
    public const string RunningPrefix = "Replay.Running.";
    public const string KeptPrefix = "Replay.";
    public const string IndexPrefix = "Replays.";

    /// <summary>The last games of each mode and board kept whatever their score.</summary>
    public const int LastCount = 3;

    public static string RunningKey(string name) => RunningPrefix + name;

    public static string KeptKey(string name, int id) => $"{KeptPrefix}{name}.{id}";

    public static string IndexKey(string name) => IndexPrefix + name;

    public static GameReplay? ReadRunning(IKeyValueStore store, string name) => ReadReplay(store, RunningKey(name));

    public static void WriteRunning(IKeyValueStore store, GameReplay replay) =>
        store.SetString(RunningKey(replay.name), JsonFields.ToJson(replay));

    public static void ForgetRunning(IKeyValueStore store, string name) => store.DeleteKey(RunningKey(name));

    public static ReplayIndex ReadIndex(IKeyValueStore store, string name)
    {
        string key = IndexKey(name);
        if (!store.HasKey(key)) return new ReplayIndex();
        try
        {
            return JsonFields.FromJson<ReplayIndex>(store.GetString(key, ""));
        }
        catch (JsonFieldsException e)
        {
            Log.Warning($"[Replay] Stored \"{key}\" cannot be read ({e.Message}); its replays are forgotten.");
            return new ReplayIndex();
        }
    }

    public static GameReplay? ReadKept(IKeyValueStore store, string name, int id) => ReadReplay(store, KeptKey(name, id));

    /// <summary>Whether the replay of a best game's line is kept (read from the list alone).</summary>
    public static bool IsKept(IKeyValueStore store, string name, GameRecord record) =>
        ReadIndex(store, name).kept.Exists(e => e.Matches(record));

    /// <summary>Whether any game of the mode and board is kept.</summary>
    public static bool AnyKept(IKeyValueStore store, string name) => ReadIndex(store, name).kept.Count > 0;

    /// <summary>The replay of a best game's line, when one is kept.</summary>
    public static GameReplay? ForBest(IKeyValueStore store, string name, GameRecord record)
    {
        var entry = ReadIndex(store, name).kept.FindLast(e => e.Matches(record));
        return entry == null ? null : ReadKept(store, name, entry.id);
    }

    /// <summary>The newest ended game's replay, when one is kept.</summary>
    public static GameReplay? Last(IKeyValueStore store, string name)
    {
        var kept = ReadIndex(store, name).kept;
        return kept.Count == 0 ? null : ReadKept(store, name, kept[^1].id);
    }

    /// <summary>Keeps an ended game's replay, forgets the running one, and deletes those no list holds any more; in one transaction.</summary>
    public static void KeepEnded(IKeyValueStore store, GameReplay replay, ModeStatistics stats)
    {
        store.Batch(() =>
        {
            var index = ReadIndex(store, replay.name);
            int id = index.next++;
            store.SetString(KeptKey(replay.name, id), JsonFields.ToJson(replay));
            index.kept.Add(new ReplayEntry { id = id, score = replay.score, date = replay.date, seconds = replay.seconds });
            var keep = new HashSet<int>(index.kept.Skip(Math.Max(0, index.kept.Count - LastCount)).Select(e => e.id));
            foreach (var record in stats.topGames)
                if (index.kept.FindLast(e => e.Matches(record) && !keep.Contains(e.id)) is { } best) keep.Add(best.id);
                else if (index.kept.FindLast(e => e.Matches(record)) is { } held) keep.Add(held.id);
            foreach (var gone in index.kept.Where(e => !keep.Contains(e.id))) store.DeleteKey(KeptKey(replay.name, gone.id));
            index.kept.RemoveAll(e => !keep.Contains(e.id));
            store.SetString(IndexKey(replay.name), JsonFields.ToJson(index));
            ForgetRunning(store, replay.name);
        });
    }

    private static GameReplay? ReadReplay(IKeyValueStore store, string key)
    {
        if (!store.HasKey(key)) return null;
        try
        {
            return JsonFields.FromJson<GameReplay>(store.GetString(key, ""));
        }
        catch (JsonFieldsException e)
        {
            Log.Warning($"[Replay] Stored \"{key}\" cannot be read ({e.Message}); that replay is lost.");
            return null;
        }
    }
}
