using Blockfit.Engine.Storage;

/// <summary>
/// The store while the game plays itself: the demo reads and writes a copy of the player's saves, so its
/// games never replace the player's running game, best scores or settings. <see cref="HandBack"/> turns
/// it into the player's store again, which it wraps for the rest of the run.
/// </summary>
public sealed class DemoSaves : IKeyValueStore
{
    private readonly IKeyValueStore player;
    private IKeyValueStore current;

    public DemoSaves(IKeyValueStore player)
    {
        this.player = player;
        var copy = new MemoryKeyValueStore();
        copy.ReplaceAll(player.All().ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal));
        current = copy;
    }

    /// <summary>From now on every read and write goes to the player's store; the demo's copy is dropped.</summary>
    public void HandBack() => current = player;

    public bool IsPersistent => player.IsPersistent;
    public string? NotSavedReason => player.NotSavedReason;
    public IReadOnlyList<string> Keys => current.Keys;
    public string GetString(string key, string defaultValue = "") => current.GetString(key, defaultValue);
    public void SetString(string key, string value) => current.SetString(key, value);
    public int GetInt(string key, int defaultValue = 0) => current.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => current.SetInt(key, value);
    public void Batch(Action changes) => current.Batch(changes);
    public bool HasKey(string key) => current.HasKey(key);
    public void DeleteKey(string key) => current.DeleteKey(key);
    public IReadOnlyList<KeyValuePair<string, StoredValue>> All() => current.All();
    public void ReplaceAll(IReadOnlyDictionary<string, StoredValue> entries) => current.ReplaceAll(entries);

    public void Dispose()
    {
        if (current != player) current.Dispose();
        player.Dispose();
    }
}
