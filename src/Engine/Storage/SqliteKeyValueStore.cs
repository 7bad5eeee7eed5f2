using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Blockfit.Engine.Storage;

/// <summary>
/// The key-value store in one SQLite file. Every setter commits before it returns (WAL journal,
/// synchronous=NORMAL: a killed process loses nothing that was written; only a power cut may drop the
/// last commits). One connection stays open with prepared statements, so a write costs a few microseconds.
/// Reads come from an in-memory copy that is filled on open and changed only with the database.
/// Keys and values are always bound as parameters.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    private const string LogTag = "[SqliteKeyValueStore] ";
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL)";

    private const string UpsertSql =
        "INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private readonly Action<string> logWarning;
    private readonly Action<string> logError;
    private readonly SqliteConnection connection;
    private readonly Dictionary<string, StoredValue> cache;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand deleteAll;
    private bool lastWriteFailed;
    private bool disposed;

    /// <summary>
    /// Opens or creates the database at <paramref name="databasePath"/>. A file that is not a sound database
    /// is moved aside (never deleted) and a fresh one is made, with one error line naming the new place.
    /// Throws <see cref="IOException"/> or <see cref="SqliteException"/> when the file cannot be opened for
    /// writing at all.
    /// </summary>
    public SqliteKeyValueStore(string databasePath, Action<string> logWarning, Action<string> logError)
    {
        ArgumentNullException.ThrowIfNull(databasePath);
        this.logWarning = logWarning ?? throw new ArgumentNullException(nameof(logWarning));
        this.logError = logError ?? throw new ArgumentNullException(nameof(logError));
        DatabasePath = databasePath;

        var opened = TryOpen(databasePath, out var damage);
        if (opened is null)
        {
            var movedTo = CorruptStoreFile.MoveAside(databasePath, DateTime.UtcNow);
            logError($"{LogTag}The store file \"{databasePath}\" is damaged ({damage}); " +
                     $"moved it to \"{movedTo}\" and started a fresh store.");
            opened = TryOpen(databasePath, out damage)
                     ?? throw new IOException($"A fresh store at \"{databasePath}\" is still unreadable: {damage}");
        }

        (connection, cache) = opened.Value;

        upsert = Prepare(UpsertSql);
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);
        delete = Prepare("DELETE FROM entries WHERE key = $key");
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        deleteAll = Prepare("DELETE FROM entries");
        PrepareAll();
    }

    public string DatabasePath { get; }

    public bool IsPersistent => !lastWriteFailed;

    public IReadOnlyList<string> Keys => cache.Keys.Order(StringComparer.Ordinal).ToList();

    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, out var value) && value.Kind == StoredValueKind.String ? value.StringValue : defaultValue;

    public void SetString(string key, string value) => Write(key, StoredValue.FromString(value));

    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, out var value) && value.Kind == StoredValueKind.Int ? value.IntValue : defaultValue;

    public void SetInt(string key, int value) => Write(key, StoredValue.FromInt(value));

    public bool HasKey(string key) => TryRead(key, out _);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (!cache.Remove(key))
            return;
        try
        {
            deleteKey.Value = key;
            delete.ExecuteNonQuery();
            NoteWriteSucceeded();
        }
        catch (SqliteException e)
        {
            NoteWriteFailed(key, e);
        }
    }

    public IReadOnlyList<KeyValuePair<string, StoredValue>> All()
    {
        ThrowIfDisposed();
        return cache.OrderBy(pair => pair.Key, StringComparer.Ordinal).ToList();
    }

    public void ReplaceAll(IReadOnlyDictionary<string, StoredValue> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        ThrowIfDisposed();
        var copy = entries.ToList();
        try
        {
            using var transaction = connection.BeginTransaction();
            deleteAll.Transaction = transaction;
            upsert.Transaction = transaction;
            deleteAll.ExecuteNonQuery();
            foreach (var (key, value) in copy)
                BindAndUpsert(key, value);
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            // Disposing the uncommitted transaction rolled it back, so the file and the cache still agree.
            throw new IOException($"Could not replace the stored entries: {e.Message}", e);
        }
        finally
        {
            deleteAll.Transaction = null;
            upsert.Transaction = null;
        }

        cache.Clear();
        foreach (var (key, value) in copy)
            cache[key] = value;
        NoteWriteSucceeded();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    private void Write(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        // The copy in memory follows the game even when the disk refuses, so play goes on; the next
        // successful write of the same key repairs the file.
        cache[key] = value;
        try
        {
            BindAndUpsert(key, value);
            NoteWriteSucceeded();
        }
        catch (SqliteException e)
        {
            NoteWriteFailed(key, e);
        }
    }

    private void BindAndUpsert(string key, StoredValue value)
    {
        upsertKey.Value = key;
        if (value.Kind == StoredValueKind.Int)
        {
            upsertKind.Value = (long)StoredValueKind.Int;
            upsertValue.SqliteType = SqliteType.Integer;
            upsertValue.Value = (long)value.IntValue;
        }
        else
        {
            upsertKind.Value = (long)StoredValueKind.String;
            upsertValue.SqliteType = SqliteType.Text;
            upsertValue.Value = value.StringValue;
        }

        upsert.ExecuteNonQuery();
    }

    private bool TryRead(string key, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return cache.TryGetValue(key, out value);
    }

    private void NoteWriteSucceeded()
    {
        if (!lastWriteFailed)
            return;
        lastWriteFailed = false;
        logWarning($"{LogTag}Saving to \"{DatabasePath}\" works again.");
    }

    private void NoteWriteFailed(string key, SqliteException e)
    {
        // One line per run of failures, not one per write.
        if (lastWriteFailed)
            return;
        lastWriteFailed = true;
        logError($"{LogTag}Could not save \"{key}\" to \"{DatabasePath}\" ({e.Message}); " +
                 "progress will not be saved until writing works again.");
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private void PrepareAll()
    {
        // Parameters need a value before Prepare binds them.
        upsertKey.Value = "";
        upsertKind.Value = 0L;
        upsertValue.Value = "";
        deleteKey.Value = "";
        upsert.Prepare();
        delete.Prepare();
        deleteAll.Prepare();
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    /// <summary>
    /// Opens, checks and loads the database. Returns null (with the reason) when the file is not a sound
    /// database; throws for every other failure.
    /// </summary>
    private (SqliteConnection, Dictionary<string, StoredValue>)? TryOpen(string path, out string damage)
    {
        damage = CorruptStoreFile.FindHeaderDamage(path) ?? "";
        if (damage != "")
            return null;

        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // Dispose must really close the file, so it can be moved or reopened.
            DefaultTimeout = 2, // seconds a write waits for a lock held by another process
        }.ToString();
        var opened = new SqliteConnection(connectionString);
        try
        {
            opened.Open();
            // Until the file has passed its check, closing must neither fold the -wal into it nor delete
            // the -wal, so a damaged store is moved aside exactly as it was found.
            SetCheckpointOnClose(opened, false);
            var check = Scalar(opened, "PRAGMA quick_check") as string;
            if (check != "ok")
            {
                damage = $"integrity check: {check?.ReplaceLineEndings(" ")}";
                opened.Dispose();
                return null;
            }

            if (raw.sqlite3_db_readonly(opened.Handle, "main") == 1)
                throw new IOException($"The store file \"{path}\" is read-only.");
            var journalMode = Scalar(opened, "PRAGMA journal_mode = WAL") as string;
            if (!string.Equals(journalMode, "wal", StringComparison.OrdinalIgnoreCase))
                logWarning($"{LogTag}The store at \"{path}\" runs in journal mode {journalMode}, not WAL.");
            Execute(opened, "PRAGMA synchronous = NORMAL");
            Execute(opened, CreateTableSql);
            var entries = Load(opened);
            SetCheckpointOnClose(opened, true);
            return (opened, entries);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            damage = e.Message;
            opened.Dispose();
            return null;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    private static void SetCheckpointOnClose(SqliteConnection opened, bool enabled)
    {
        var rc = raw.sqlite3_db_config(opened.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(rc, opened.Handle);
    }

    private Dictionary<string, StoredValue> Load(SqliteConnection opened)
    {
        var entries = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var command = opened.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = reader.GetInt64(1);
            if (kind == (long)StoredValueKind.String && reader.GetFieldType(2) == typeof(string))
                entries[key] = StoredValue.FromString(reader.GetString(2));
            else if (kind == (long)StoredValueKind.Int && reader.GetFieldType(2) == typeof(long)
                     && reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue)
                entries[key] = StoredValue.FromInt((int)reader.GetInt64(2));
            else
                logWarning($"{LogTag}Skipped the entry \"{key}\" with an unknown kind or value.");
        }

        return entries;
    }

    private static object? Scalar(SqliteConnection opened, string sql)
    {
        using var command = opened.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection opened, string sql)
    {
        using var command = opened.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
