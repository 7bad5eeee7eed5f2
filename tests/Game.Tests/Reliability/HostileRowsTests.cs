using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Blockfit.Game.Tests.Reliability;

/// <summary>
/// Rows another program wrote into the entries table that no game write could: a NULL key or kind, a key
/// that is not UTF-8. Every command still runs; what cannot be read is skipped with one warning or kept under
/// a backup key, and a row said to be kept really is moved, so the line does not come back at every launch.
/// </summary>
public sealed class HostileRowsTests : IDisposable
{
    private readonly string dataDir = GameFixture.NewDirectory();

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    private void Prepare(params string[] inserts)
    {
        using (var store = KeyValueStoreFactory.Open(dataDir, _ => { }, m => throw new InvalidOperationException(m)))
            store.SetInt("best", 7);
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDir, KeyValueStoreFactory.DatabaseFileName),
            Pooling = false,
        }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // The table as another program may make it: no NOT NULL anywhere.
        command.CommandText =
            "CREATE TABLE loose (key TEXT PRIMARY KEY, kind INTEGER, value); INSERT INTO loose SELECT * FROM entries; " +
            "DROP TABLE entries; ALTER TABLE loose RENAME TO entries; " + string.Join("; ", inserts);
        command.ExecuteNonQuery();
    }

    private const string NullKeys = "INSERT INTO entries VALUES (NULL, 0, 'a'); INSERT INTO entries VALUES (NULL, 1, 2)";
    private const string NullKind = "INSERT INTO entries VALUES ('k', NULL, 'y')";

    [Theory]
    [InlineData("saves", "export")]
    [InlineData("stats")]
    public void TheCommandsThatReadSkipRowsWithoutAKeyOrKindInOneWarning(params string[] command)
    {
        Prepare(NullKeys, NullKind);

        var (code, stdout, stderr) = ProgramRun.Run([.. command, "--data-dir", dataDir]);

        Assert.True(code == Program.ExitOk, stderr);
        var warning = Assert.Single(stderr.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n'));
        Assert.Equal("warning: Skipped 3 entries that cannot be read: 2 without a key, \"k\".", warning);
        if (command[0] == "saves") Assert.Contains("\"best\": 7", stdout);
    }

    [Fact]
    public void TheGameSkipsRowsWithoutAKeyInOneWarningAndKeepsOneWithoutAKindUnderABackupKey()
    {
        Prepare(NullKeys, NullKind);
        var warnings = new List<string>();
        var errors = new List<string>();

        using (var store = KeyValueStoreFactory.Open(dataDir, warnings.Add, errors.Add))
        {
            Assert.Equal(7, store.GetInt("best"));
            Assert.Equal("y", store.GetString("k.backup"));
            Assert.False(store.HasKey("k"));
        }

        Assert.Equal("[SqliteKeyValueStore] Skipped 2 entries without a key.", Assert.Single(warnings));
        Assert.Contains("\"k\" cannot be read", Assert.Single(errors));
        var (code, _, stderr) = ProgramRun.Run("bot", "--games", "1", "--max-placements", "1", "--data-dir", dataDir);
        Assert.True(code == Program.ExitOk || !stderr.Contains("NULL", StringComparison.Ordinal), stderr);
        Assert.DoesNotContain("Unhandled", stderr);
    }

    [Fact]
    public void AnUnreadableEntryWhoseKeyIsNotUtf8IsMovedOnceAndNotReportedAgain()
    {
        Prepare("INSERT INTO entries VALUES (CAST(X'4461ff' AS TEXT), 9, 'x')");
        var errors = new List<string>();

        KeyValueStoreFactory.Open(dataDir, _ => { }, errors.Add).Dispose();
        Assert.Contains("kept under \"Da\uFFFD.backup\"", Assert.Single(errors));
        using var again = KeyValueStoreFactory.Open(dataDir, _ => { }, errors.Add);

        Assert.Single(errors);
        Assert.Equal("x", again.GetString("Da\uFFFD.backup"));
    }
}
