/*
 * Exercises the SQLite-backed store while a second, plain SQLite connection plays the other
 * program. Each test works in its own temporary folder, opens the store through the factory,
 * interferes through Other and Scalar, and then reads back through a reopened store or directly by
 * SQL. Warnings and errors from every opening in a test collect in the same two lists, so their
 * counts cover the whole test.
 */
using System.Globalization;
using Blockfit.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Blockfit.Engine.Tests.Storage;

/// <summary>
/// What other programs do to the store file: link it, write entries the store cannot read, hold its lock.
/// Nothing a player has saved may be lost or overwritten without a line saying so.
/// </summary>
public sealed class StoreFromOutsideTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name gives each case a folder
    /// and database of its own.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "kvstore-outside-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = [];
    private readonly List<string> errors = [];

    public StoreFromOutsideTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        // Pooled connections keep the database file open after they are disposed, and Windows
        // refuses to delete an open file, so the pools are emptied before the folder goes.
        SqliteConnection.ClearAllPools();
        Directory.Delete(root, recursive: true);
    }

    private string DatabasePath => Path.Combine(root, KeyValueStoreFactory.DatabaseFileName);

    private IKeyValueStore OpenStore(string? dataDir = null) =>
        KeyValueStoreFactory.Open(dataDir ?? root, warnings.Add, errors.Add);

    /// <summary>
    /// Pooling is off so that disposing the connection really closes it, which lets go of the file
    /// and of any lock it holds.
    /// </summary>
    private SqliteConnection Other(string? path = null)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path ?? DatabasePath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Also runs statements that return no rows, such as UPDATE or BEGIN; ExecuteScalar then gives
    /// null and the caller ignores it.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql, params (string, object)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command.ExecuteScalar();
    }

    [Fact]
    public void AStoreFileThatIsALinkIsOpenedThroughTheLink()
    {
        var realDir = Path.Combine(root, "real");
        // The store is closed before the link is made, so the real file exists and is complete
        // when it is opened by its second path.
        using (var store = OpenStore(realDir))
            store.SetString("DataInGame", "{\"best\":12}");
        File.CreateSymbolicLink(DatabasePath, Path.Combine(realDir, KeyValueStoreFactory.DatabaseFileName));

        using (var linked = OpenStore())
        {
            Assert.Equal("{\"best\":12}", linked.GetString("DataInGame"));
            linked.SetInt("BACK", 2);
        }

        Assert.Empty(errors);
        // LinkTarget is null for an ordinary file, so this fails if opening or writing replaced
        // the link with a copy. The search below also shows that the link was not taken for a
        // damaged database and set aside.
        Assert.NotNull(new FileInfo(DatabasePath).LinkTarget);
        Assert.Empty(Directory.GetFiles(root, "*.corrupt-*", SearchOption.AllDirectories));
        using var real = OpenStore(realDir);
        Assert.Equal(2, real.GetInt("BACK"));
    }

    /// <summary>
    /// Under kind 1 the value has to be an integer that fits 32 bits: the text 42, 4294967296 (two
    /// to the power 32) and 2.5 all count as unreadable. The kind is held as text and parsed to a
    /// long for the SQL parameter.
    /// </summary>
    public static TheoryData<string, string, object, string> UnreadableEntries => new()
    {
        // name, kind, value as another program wrote it, the text the backup must hold
        { "a BLOB", "0", new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x31, 0x7D }, "{\"a\":1}" },
        { "an unknown kind", "7", "{\"best\":99}", "{\"best\":99}" },
        { "a number as text", "1", "42", "42" },
        { "a number beyond 32 bits", "1", 4294967296L, "4294967296" },
        { "a real number", "1", 2.5, "2.5" },
    };

    [Theory]
    [MemberData(nameof(UnreadableEntries))]
    public void AnEntryThatCannotBeReadIsKeptUnderABackupKeyBeforeAnythingOverwritesIt(string name, string kind, object value, string kept)
    {
        using (var store = OpenStore())
        {
            store.SetString("DataInGame", "sound");
            // Takes the first backup name, so the store has to move on to "DataInGame.backup2"
            // rather than overwrite an older rescue.
            store.SetString("DataInGame.backup", "an older backup");
        }
        using (var other = Other())
            Scalar(other, "UPDATE entries SET kind = $kind, value = $value WHERE key = 'DataInGame'", ("$kind", long.Parse(kind, CultureInfo.InvariantCulture)), ("$value", value));

        using (var store = OpenStore())
        {
            // The rescue happens on opening: before any write, the key is already free and its
            // content sits under the backup key.
            Assert.False(store.HasKey("DataInGame"), name);
            Assert.Equal(kept, store.GetString("DataInGame.backup2"));
            Assert.Equal("an older backup", store.GetString("DataInGame.backup"));
            store.SetString("DataInGame", "a new game");
        }

        var line = Assert.Single(errors);
        Assert.Contains("\"DataInGame\"", line);
        Assert.Contains("\"DataInGame.backup2\"", line);
        using var reopened = OpenStore();
        Assert.Equal(kept, reopened.GetString("DataInGame.backup2"));
        Assert.Equal("a new game", reopened.GetString("DataInGame"));
        // Still one error after another opening, so an entry that was moved once is not reported
        // or backed up again.
        Assert.Single(errors);
        if (value is byte[] bytes)
        {
            using var other = Other();
            // Reads the backup as raw bytes, because the text comparison above would not show a
            // change in the stored encoding.
            Assert.Equal(bytes, Scalar(other, "SELECT CAST(value AS BLOB) FROM entries WHERE key = 'DataInGame.backup2'"));
        }
    }

    [Fact]
    public void WritesWhileAnotherProgramHoldsTheLockAreKeptAndWrittenWhenItIsFree()
    {
        using var store = OpenStore();
        store.SetString("GameSetting", "first");

        using (var other = Other())
        {
            // BEGIN IMMEDIATE takes SQLite's write lock at once, without waiting for a first
            // write, so each store write below meets a held lock.
            Scalar(other, "BEGIN IMMEDIATE");
            store.SetString("GameSetting", "second");
            store.SetString("GameSetting", "newest");
            store.SetInt("BACK", 3);
            store.DeleteKey("missing");
            Assert.False(store.IsPersistent);
            Assert.Equal("another program holds the saves", store.NotSavedReason);
            // The store answers from its own pending values while the file still has the old one,
            // as the SQL read on the next line shows.
            Assert.Equal("newest", store.GetString("GameSetting"));
            Assert.Equal("first", Scalar(other, "SELECT value FROM entries WHERE key = 'GameSetting'"));
            Scalar(other, "ROLLBACK");
        }

        // The next write that gets through carries the held ones with it. Only the last value per
        // key matters: "second" was replaced by "newest" and is never looked for in the file.
        store.SetInt("ONE_VERTICAL", 1);
        Assert.True(store.IsPersistent);
        Assert.Null(store.NotSavedReason);
        using var check = Other();
        Assert.Equal("newest", Scalar(check, "SELECT value FROM entries WHERE key = 'GameSetting'"));
        Assert.Equal(3L, Scalar(check, "SELECT value FROM entries WHERE key = 'BACK'"));
        // Several blocked writes give one error between them, and the recovery gives one warning,
        // so a long lock does not flood the log.
        Assert.Single(errors);
        Assert.Contains("works again", Assert.Single(warnings));
    }

    [Fact]
    public void AWriteKeptBackByALockIsWrittenOnDispose()
    {
        var store = OpenStore();
        using (var other = Other())
        {
            Scalar(other, "BEGIN IMMEDIATE");
            store.SetString("DataInGame", "last move");
            store.SetString("GameSetting", "gone soon");
            store.DeleteKey("GameSetting");
            Scalar(other, "ROLLBACK");
        }

        // No write follows the release of the lock, so Dispose is the last chance to save. The
        // deletion has to be replayed too, or "GameSetting" could come back.
        store.Dispose();

        using var reopened = OpenStore();
        Assert.Equal("last move", reopened.GetString("DataInGame"));
        Assert.False(reopened.HasKey("GameSetting"));
    }

    [Fact]
    public void AStoreThatCannotBeMadeSaysWhyProgressIsNotSaved()
    {
        var blocker = Path.Combine(root, "file");
        // An ordinary file stands where a parent folder is needed, so creating the folder fails
        // without any change to permissions.
        File.WriteAllText(blocker, "");

        using var store = OpenStore(Path.Combine(blocker, "sub"));

        Assert.Equal("the folder cannot be used", store.NotSavedReason);
        Assert.Null(new MemoryKeyValueStore().NotSavedReason);
    }
}
