using Microsoft.Data.Sqlite;

namespace Blockfit.Engine.Storage;

/// <summary>Opens the game's store in a data directory, or an in-memory one when that is impossible.</summary>
public static class KeyValueStoreFactory
{
    public const string DatabaseFileName = "blockfit.db";

    private const string LogTag = "[KeyValueStoreFactory] ";

    /// <summary>
    /// Opens (creating when needed) <see cref="DatabaseFileName"/> inside <paramref name="dataDir"/>. When the
    /// directory cannot be created or written, logs one error and returns a <see cref="MemoryKeyValueStore"/>
    /// so the game still runs; its <see cref="IKeyValueStore.IsPersistent"/> is false. Never throws for I/O.
    /// </summary>
    public static IKeyValueStore Open(string dataDir, Action<string> logWarning, Action<string> logError)
    {
        ArgumentNullException.ThrowIfNull(logWarning);
        ArgumentNullException.ThrowIfNull(logError);
        try
        {
            var directory = Path.GetFullPath(dataDir);
            Directory.CreateDirectory(directory);
            return new SqliteKeyValueStore(Path.Combine(directory, DatabaseFileName), logWarning, logError);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException
                                      or ArgumentException or NotSupportedException)
        {
            logError($"{LogTag}Cannot use the data directory \"{dataDir}\" ({e.Message}); " +
                     "progress will not be saved.");
            return new MemoryKeyValueStore(e switch
            {
                SqliteException { SqliteErrorCode: 5 or 6 } => "another program holds the saves",
                UnauthorizedAccessException or SqliteException { SqliteErrorCode: 8 or 14 } => "the folder cannot be written",
                _ => "the folder cannot be used",
            });
        }
    }
}
