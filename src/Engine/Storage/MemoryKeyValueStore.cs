namespace Blockfit.Engine.Storage;

/// <summary>
/// A store that lives only as long as the process: for tests, and as the fallback when the data directory
/// cannot be written.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> entries = new(StringComparer.Ordinal);

    /// <param name="notSavedReason">Why a store on disk could not be used, when this one stands in for it.</param>
    public MemoryKeyValueStore(string? notSavedReason = null) => NotSavedReason = notSavedReason;

    public bool IsPersistent => false;

    public string? NotSavedReason { get; }

    public IReadOnlyList<string> Keys => entries.Keys.Order(StringComparer.Ordinal).ToList();

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(Checked(key), out var value) && value.Kind == StoredValueKind.Text
            ? value.StringValue
            : defaultValue;

    public void SetString(string key, string value) => entries[Checked(key)] = StoredValue.FromString(value);

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(Checked(key), out var value) && value.Kind == StoredValueKind.Number
            ? value.IntValue
            : defaultValue;

    public void SetInt(string key, int value) => entries[Checked(key)] = StoredValue.FromInt(value);

    public bool HasKey(string key) => entries.ContainsKey(Checked(key));

    public void DeleteKey(string key) => entries.Remove(Checked(key));

    public IReadOnlyList<KeyValuePair<string, StoredValue>> All() =>
        entries.OrderBy(pair => pair.Key, StringComparer.Ordinal).ToList();

    public void ReplaceAll(IReadOnlyDictionary<string, StoredValue> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var copy = entries.ToList();
        this.entries.Clear();
        foreach (var (key, value) in copy)
            this.entries[key] = value;
    }

    public void Dispose()
    {
    }

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
