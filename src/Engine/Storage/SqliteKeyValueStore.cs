using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Blockfit.Engine.Storage;

/// <summary>
/// The key-value store in one SQLite file. Every setter commits before it returns (WAL journal,
/// synchronous=NORMAL: a killed process loses nothing that was written; only a power cut may drop the
/// last commits). One connection stays open with prepared statements, so a write costs a few microseconds.
/// Reads come from an in-memory copy that is filled on open. A write the disk refuses, or that cannot get
/// the lock at once because another process holds it, never waits: the newest value of each such key is
/// kept and written with the next write that succeeds, and at the latest on <see cref="Dispose"/>.
/// Keys and values are always bound as parameters.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    private const string LogTag = "[SqliteKeyValueStore] ";
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteFull = 13;
    private const int DisposeWaitMilliseconds = 5000;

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
    private readonly SqliteCommand deleteAll;
    private readonly ImmediateStatement quickUpsert;
    private readonly ImmediateStatement quickDelete;
    private readonly ImmediateStatement begin;
    private readonly ImmediateStatement commit;
    private readonly ImmediateStatement rollback;

    // Writes not yet on disk, newest value per key; null marks a delete.
    private readonly Dictionary<string, StoredValue?> pending = new(StringComparer.Ordinal);
    private readonly StoreKillHook? killHook = StoreKillHook.FromEnvironment();
    private string? notSavedReason;
    private bool disposed;
    private int batchDepth;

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
        // A link is followed to the real file: every check is about that file, not the link. Only a SQLite
        // file is followed to, so nothing is ever created outside the data directory.
        var linked = StoreFile.IsLink(databasePath);
        databasePath = StoreFile.Resolve(databasePath);
        DatabasePath = databasePath;

        var opened = TryOpen(databasePath, out var damage);
        if (opened is null && linked)
            throw new StoreRefusedException($"The store file \"{databasePath}\", which the data directory links to, is damaged " +
                                            $"({damage}); it was left as it is, since only files inside the data directory are moved");
        if (opened is null)
        {
            // The readable rows go into a fresh store beside the damaged one first; only when that worked is
            // the damaged file moved aside and the fresh one put in its place. A salvage that fails leaves
            // the damaged file where it was, so the next launch still finds it, and not an empty store.
            string freshPath;
            int saved, lost;
            try
            {
                (freshPath, saved, lost) = Salvage(databasePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
            {
                throw new IOException($"The store file \"{databasePath}\" is damaged ({damage}) and could not be salvaged " +
                                      $"({e.Message}); it was left where it is", e);
            }

            var movedTo = CorruptStoreFile.MoveAside(databasePath, DateTime.UtcNow);
            File.Move(freshPath, databasePath);
            opened = TryOpen(databasePath, out var freshDamage)
                     ?? throw new IOException($"A fresh store at \"{databasePath}\" is still unreadable: {freshDamage}");
            var lostText = lost < 0 ? "an unknown number" : lost.ToString(System.Globalization.CultureInfo.InvariantCulture);
            logError($"{LogTag}The store file \"{databasePath}\" is damaged ({damage}); " +
                     $"moved it to \"{movedTo}\" and started a fresh store; " +
                     $"{saved} entries could still be read and were saved, {lostText} were lost.");
        }

        (connection, cache) = opened.Value;

        upsert = Prepare(UpsertSql);
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);
        deleteAll = Prepare("DELETE FROM entries");
        PrepareAll();
        quickUpsert = new ImmediateStatement(connection, "INSERT INTO entries (key, kind, value) VALUES (?1, ?2, ?3) " +
                                                         "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        quickDelete = new ImmediateStatement(connection, "DELETE FROM entries WHERE key = ?1");
        begin = new ImmediateStatement(connection, "BEGIN IMMEDIATE");
        commit = new ImmediateStatement(connection, "COMMIT");
        rollback = new ImmediateStatement(connection, "ROLLBACK");
    }

    public string DatabasePath { get; }

    public bool IsPersistent => notSavedReason is null;

    public string? NotSavedReason => notSavedReason;

    public IReadOnlyList<string> Keys => cache.Keys.Order(StringComparer.Ordinal).ToList();

    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, out var value) && value.Kind == StoredValueKind.Text ? value.StringValue : defaultValue;

    public void SetString(string key, string value) => Write(key, StoredValue.FromString(value));

    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, out var value) && value.Kind == StoredValueKind.Number ? value.IntValue : defaultValue;

    public void SetInt(string key, int value) => Write(key, StoredValue.FromInt(value));

    public bool HasKey(string key) => TryRead(key, out _);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (!cache.Remove(key))
            return;
        pending[key] = null;
        if (batchDepth == 0)
            WritePending();
    }

    public void Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        ThrowIfDisposed();
        batchDepth++;
        try
        {
            changes();
        }
        finally
        {
            batchDepth--;
        }

        // Everything the batch changed is pending now and goes in one transaction.
        if (batchDepth == 0 && pending.Count > 0)
            WritePending();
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
        pending.Clear();
        NoteWriteSucceeded();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        // Nothing kept back may be lost on exit: wait a while for a lock held by another process.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (pending.Count > 0 && WritePending() is SqliteBusy or SqliteLocked
               && waited.ElapsedMilliseconds < DisposeWaitMilliseconds)
            Thread.Sleep(20);
        if (pending.Count > 0)
            logError($"{LogTag}Closing with {pending.Count} changes that could not be saved to \"{DatabasePath}\" " +
                     $"({notSavedReason}): {string.Join(", ", pending.Keys.Order(StringComparer.Ordinal))}.");
        disposed = true;
        upsert.Dispose();
        deleteAll.Dispose();
        quickUpsert.Dispose();
        quickDelete.Dispose();
        begin.Dispose();
        commit.Dispose();
        rollback.Dispose();
        connection.Dispose();
    }

    private void Write(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        // The copy in memory follows the game even when the disk refuses, so play goes on.
        cache[key] = value;
        pending[key] = value;
        if (batchDepth == 0)
            WritePending();
    }

    /// <summary>Writes every kept-back change in one go; returns 0, or the SQLite error that stopped it.</summary>
    private int WritePending()
    {
        var inTransaction = false;
        try
        {
            if (pending.Count > 1)
            {
                killHook?.Before(null);
                begin.Run();
                inTransaction = true;
            }

            foreach (var (key, value) in pending)
            {
                killHook?.Before(key);
                if (value is { } stored)
                {
                    quickUpsert.BindText(1, key);
                    if (stored.Kind == StoredValueKind.Number)
                    {
                        quickUpsert.BindInt(2, (long)StoredValueKind.Number);
                        quickUpsert.BindInt(3, stored.IntValue);
                    }
                    else
                    {
                        quickUpsert.BindInt(2, (long)StoredValueKind.Text);
                        quickUpsert.BindText(3, stored.StringValue);
                    }

                    quickUpsert.Run();
                }
                else
                {
                    quickDelete.BindText(1, key);
                    quickDelete.Run();
                }
            }

            if (inTransaction)
            {
                killHook?.Before(null);
                commit.Run();
            }
            pending.Clear();
            NoteWriteSucceeded();
            return 0;
        }
        catch (SqliteException e)
        {
            if (inTransaction)
            {
                try
                {
                    rollback.Run();
                }
                catch (SqliteException)
                {
                    // SQLite already rolled back what failed.
                }
            }

            NoteWriteFailed(e);
            return e.SqliteErrorCode;
        }
    }

    private void BindAndUpsert(string key, StoredValue value)
    {
        upsertKey.Value = key;
        if (value.Kind == StoredValueKind.Number)
        {
            upsertKind.Value = (long)StoredValueKind.Number;
            upsertValue.SqliteType = SqliteType.Integer;
            upsertValue.Value = (long)value.IntValue;
        }
        else
        {
            upsertKind.Value = (long)StoredValueKind.Text;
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
        if (notSavedReason is null)
            return;
        notSavedReason = null;
        logWarning($"{LogTag}Saving to \"{DatabasePath}\" works again.");
    }

    private void NoteWriteFailed(SqliteException e)
    {
        var reason = e.SqliteErrorCode switch
        {
            SqliteBusy or SqliteLocked => "another program holds the saves",
            SqliteFull => "the disk is full",
            _ => "the saves cannot be written",
        };
        // One line per run of failures, not one per write.
        if (notSavedReason == reason)
            return;
        notSavedReason = reason;
        logError($"{LogTag}Could not save {string.Join(", ", pending.Keys.Order(StringComparer.Ordinal))} to " +
                 $"\"{DatabasePath}\" ({e.Message}); progress will not be saved until writing works again.");
    }

    /// <summary>Makes a fresh store file beside the damaged one with every row that can be read from it.</summary>
    private (string Path, int Saved, int Lost) Salvage(string damagedPath)
    {
        var freshPath = $"{damagedPath}.salvage-{Guid.NewGuid():N}";
        try
        {
            var fresh = TryOpen(freshPath, out var freshDamage)
                        ?? throw new IOException($"a fresh store at \"{freshPath}\" is unreadable: {freshDamage}");
            int saved, lost;
            // Closing folds the fresh store's -wal into it, so the one file is the whole store.
            using (fresh.Item1)
                (saved, lost) = StoreSalvage.CopyInto(damagedPath, fresh.Item1);
            return (freshPath, saved, lost);
        }
        catch
        {
            foreach (var suffix in new[] { "", "-wal", "-shm" })
                File.Delete(freshPath + suffix);
            throw;
        }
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
        upsert.Prepare();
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
            // The store's own writes never wait for a lock (see ImmediateStatement); the rest retries.
            Execute(opened, "PRAGMA busy_timeout = 0");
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
        var allKeys = new HashSet<string>(StringComparer.Ordinal);
        var unreadable = new List<(long RowId, string Key, string What)>();
        var withoutKey = 0;
        using (var command = opened.CreateCommand())
        {
            command.CommandText = "SELECT rowid, key, kind, value FROM entries";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                // Another program may have made the table without NOT NULL: such a row has no name to keep it under.
                if (reader.IsDBNull(1))
                {
                    withoutKey++;
                    continue;
                }
                var key = reader.GetString(1);
                allKeys.Add(key);
                var kind = reader.IsDBNull(2) ? -1 : reader.GetInt64(2);
                var type = reader.IsDBNull(3) ? null : reader.GetFieldType(3);
                if (kind == (long)StoredValueKind.Text && type == typeof(string))
                    entries[key] = StoredValue.FromString(reader.GetString(3));
                else if (kind == (long)StoredValueKind.Number && type == typeof(long)
                         && reader.GetInt64(3) is >= int.MinValue and <= int.MaxValue)
                    entries[key] = StoredValue.FromInt((int)reader.GetInt64(3));
                else
                    unreadable.Add((reader.GetInt64(0), key, $"kind {(reader.IsDBNull(2) ? "NULL" : kind)}, {reader.GetDataTypeName(3)} value"));
            }
        }

        if (withoutKey > 0)
            logWarning($"{LogTag}Skipped {withoutKey} entries without a key.");

        // An entry the game cannot read is never left where the next write would replace it: its bytes go
        // under a backup key, as text, exactly as they were (a BLOB is cast, not converted). The row is found
        // by its rowid: a key that is not UTF-8 reads back altered and would match no row.
        foreach (var (rowId, key, what) in unreadable)
        {
            var backup = key + ".backup";
            for (var n = 2; allKeys.Contains(backup); n++)
                backup = $"{key}.backup{n}";
            allKeys.Add(backup);
            using var move = opened.CreateCommand();
            move.CommandText = "UPDATE entries SET key = $backup, kind = $kind, value = COALESCE(CAST(value AS TEXT), '') " +
                               "WHERE rowid = $row RETURNING value";
            move.Parameters.AddWithValue("$backup", backup);
            move.Parameters.AddWithValue("$kind", (long)StoredValueKind.Text);
            move.Parameters.AddWithValue("$row", rowId);
            entries[backup] = StoredValue.FromString(move.ExecuteScalar() as string ?? "");
            logError($"{LogTag}The entry {KeyText.Quote(key)} cannot be read ({what}); its bytes were kept under {KeyText.Quote(backup)}.");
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
