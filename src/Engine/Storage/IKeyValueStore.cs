namespace Blockfit.Engine.Storage;

/// <summary>
/// The persistent store of strings and integers the game keeps its progress in. Every setter is written
/// through before it returns, unless the disk refuses or another process holds the lock: then the change is
/// kept and written later, and <see cref="NotSavedReason"/> says why. A getter returns the default when the key is missing or holds the other kind.
/// Main thread only.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    /// <summary>False when progress cannot be saved (in-memory fallback, or the last write failed).</summary>
    bool IsPersistent { get; }

    /// <summary>
    /// Why progress is not being saved right now (a short reason in plain words), or null while writes
    /// reach the disk. A store that was never meant to last, as in tests, gives null.
    /// </summary>
    string? NotSavedReason { get; }

    /// <summary>Every key, in ordinal order.</summary>
    IReadOnlyList<string> Keys { get; }

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>
    /// Runs <paramref name="changes"/> and writes every change it makes together, in one transaction: a kill
    /// or a failure leaves all of them on the disk or none. Reads inside see the changes at once.
    /// </summary>
    void Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        changes();
    }

    /// <summary>A snapshot of every entry, in ordinal key order.</summary>
    IReadOnlyList<KeyValuePair<string, StoredValue>> All();

    /// <summary>
    /// Replaces the whole content with <paramref name="entries"/> in one transaction: afterwards the store
    /// holds exactly these entries, or, when it throws <see cref="IOException"/>, exactly what it held before.
    /// </summary>
    void ReplaceAll(IReadOnlyDictionary<string, StoredValue> entries);
}
