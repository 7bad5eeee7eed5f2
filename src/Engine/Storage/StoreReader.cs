using Microsoft.Data.Sqlite;

namespace Blockfit.Engine.Storage;

/// <summary>
/// Reads every entry of the store in a data directory without changing anything: the file is opened
/// read-only, a damaged file stays where it is, and a running game's store can be read beside it.
/// </summary>
public static class StoreReader
{
    private const int SqliteCantOpen = 14;
    private const int SqliteReadOnly = 8;

    /// <summary>
    /// The entries in ordinal key order; null when there is no store yet. Throws
    /// <see cref="StoreUnreadableException"/> when the store is there but cannot be read.
    /// <paramref name="logWarning"/> hears of entries that are not a string or an integer.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, StoredValue>>? ReadAll(string dataDirectory, Action<string> logWarning)
    {
        ArgumentNullException.ThrowIfNull(logWarning);
        string path;
        bool writable;
        try
        {
            // Links are followed as the game follows them; a pipe or a link to what is no store is not opened.
            path = StoreFile.RealPath(dataDirectory);
            // Tells a missing store from one that may not be read (a directory without permission).
            writable = CanOpen(path, FileAccess.ReadWrite);
            if (!writable) CanOpen(path, FileAccess.Read); // throws when it may not even be read
        }
        catch (StoreRefusedException e)
        {
            throw new StoreUnreadableException(e.Message, e);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnreadableException(e.Message, e);
        }

        if (CorruptStoreFile.FindHeaderDamage(path) is { } damage)
            throw new StoreUnreadableException($"the store file is damaged ({damage})");
        // A reader of a WAL store makes the -wal and -shm it needs, with the file's own permissions: beside a
        // read-only file they would be read-only too and keep a game from saving once the file is writable
        // again. With no -wal the file alone is the whole store, and it is read as it is.
        bool hasWal = File.Exists(path + "-wal");
        try
        {
            return Read(path, immutable: !writable && !hasWal, logWarning);
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xff) is SqliteCantOpen or SqliteReadOnly && !hasWal)
        {
            // A read-only directory cannot take the -shm either.
            return Read(path, immutable: true, logWarning);
        }
        catch (SqliteException e)
        {
            throw new StoreUnreadableException(e.Message, e);
        }
    }

    /// <summary>False when this user may not open the file so; throws when it is missing or cannot be reached.</summary>
    private static bool CanOpen(string path, FileAccess access)
    {
        try
        {
            using (File.OpenHandle(path, FileMode.Open, access, FileShare.ReadWrite | FileShare.Delete)) return true;
        }
        catch (UnauthorizedAccessException) when (access == FileAccess.ReadWrite)
        {
            return false;
        }
    }

    private static List<KeyValuePair<string, StoredValue>> Read(string path, bool immutable, Action<string> logWarning)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 2,
        }.ToString();
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            if (check.ExecuteScalar() as string is var result && result != "ok")
                throw new StoreUnreadableException($"the store file is damaged (integrity check: {result?.ReplaceLineEndings(" ")})");
        }

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name = 'entries'";
        if (command.ExecuteScalar() == null) return [];
        command.CommandText = "SELECT key, kind, value FROM entries ORDER BY key";
        var entries = new List<KeyValuePair<string, StoredValue>>();
        var skipped = new List<string>();
        int withoutKey = 0;
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                // Another program may have made the table without NOT NULL.
                if (reader.IsDBNull(0))
                {
                    withoutKey++;
                    continue;
                }
                var key = reader.GetString(0);
                var kind = reader.IsDBNull(1) ? -1 : reader.GetInt64(1);
                var type = reader.IsDBNull(2) ? null : reader.GetFieldType(2);
                if (kind == (long)StoredValueKind.Text && type == typeof(string))
                    entries.Add(new(key, StoredValue.FromString(reader.GetString(2))));
                else if (kind == (long)StoredValueKind.Number && type == typeof(long)
                         && reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue)
                    entries.Add(new(key, StoredValue.FromInt((int)reader.GetInt64(2))));
                else
                    skipped.Add(KeyText.Quote(key));
            }
        }

        if (withoutKey > 0 || skipped.Count > 0)
        {
            var parts = (withoutKey > 0 ? [$"{withoutKey} without a key"] : new List<string>()).Concat(skipped);
            logWarning($"Skipped {withoutKey + skipped.Count} entries that cannot be read: {string.Join(", ", parts)}.");
        }

        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }
}
