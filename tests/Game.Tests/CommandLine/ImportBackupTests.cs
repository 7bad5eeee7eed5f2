/*
 * Checks what the import command does with the entries it replaces, and how it words a refusal.
 * The constructor fills a store in a data directory under a fresh root; the tests then drive the
 * program through Run and look at its exit code, its output and the files it leaves. Input files
 * go into the root beside the data directory, so a search of the data directory finds backups and
 * not the test's own input. Dispose deletes the whole root.
 */
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

using static Blockfit.Game.Tests.Support.ProgramRun;

namespace Blockfit.Game.Tests.CommandLine;

/// <summary>
/// "saves import" replaces everything, so it first keeps the entries it replaces in a file of the data
/// directory and says where; importing that file brings them back exactly.
/// </summary>
public sealed class ImportBackupTests : IDisposable
{
    private readonly string root = GameFixture.NewDirectory();
    private readonly string dataDir;

    public ImportBackupTests()
    {
        dataDir = Path.Combine(root, "data");
        // The store is closed when the constructor ends, before a command opens it. The last
        // callback throws, so whatever the store reports through it stops the setup instead of
        // passing unnoticed.
        using var store = KeyValueStoreFactory.Open(dataDir, _ => { }, m => throw new InvalidOperationException(m));
        store.SetInt("best", 398);
        // This value is JSON text held as a string, so its quotes must survive the export, the
        // backup and the second import, next to a plain number.
        store.SetString("Stats.BOMB_8X8", "{\"gamesPlayed\":4}");
    }

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    private string Write(string name, string text)
    {
        string path = Path.Combine(root, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void AnImportKeepsThePreviousEntriesInAFileItNamesAndThatFileBringsThemBack()
    {
        // The export taken before the import is the reference that the last export must match
        // character for character.
        var before = Run("saves", "export", "--data-dir", dataDir).stdout;

        // An empty object imports nothing yet still replaces both seeded entries, hence "0
        // entries" and "2 entries" in the message below.
        var (code, stdout, stderr) = Run("saves", "import", Write("empty.json", "{}"), "--data-dir", dataDir);

        Assert.True(code == Program.ExitOk, stderr);
        var backups = Directory.GetFiles(dataDir, "blockfit.db.before-import-*.json");
        // Single also returns the path found on disk, so the message is checked against the file
        // that really exists.
        string backup = Assert.Single(backups);
        Assert.Equal($"Imported 0 entries; the 2 entries it replaced were kept in {backup}\n", stdout.ReplaceLineEndings("\n"));
        Assert.Equal("{}\n", Run("saves", "export", "--data-dir", dataDir).stdout);

        var back = Run("saves", "import", backup, "--data-dir", dataDir);
        Assert.True(back.code == Program.ExitOk, back.stderr);
        Assert.Equal(before, Run("saves", "export", "--data-dir", dataDir).stdout);
        // The store it replaced was empty: nothing more to keep.
        Assert.Equal([backup], Directory.GetFiles(dataDir, "blockfit.db.before-import-*.json"));
    }

    [Fact]
    public void AnImportIntoAnEmptyStoreKeepsNoFile()
    {
        string fresh = Path.Combine(root, "fresh");

        var (code, stdout, stderr) = Run("saves", "import", Write("one.json", "{\"a\":1}"), "--data-dir", fresh);

        Assert.True(code == Program.ExitOk, stderr);
        Assert.Equal("Imported 1 entries; there were none before.\n", stdout.ReplaceLineEndings("\n"));
        // GetFiles throws if the directory is missing, so this also needs the import to have
        // created it. The input one.json lies in the root and is not counted.
        Assert.Empty(Directory.GetFiles(fresh, "*.json"));
    }

    [Fact]
    public void TheHelpOfImportSaysThePreviousEntriesAreKept()
    {
        var (code, stdout, _) = Run("saves", "import", "--help");

        Assert.Equal(Program.ExitOk, code);
        Assert.Contains("keeping the entries it replaces in blockfit.db.before-import-TIME.json", stdout);
    }

    /// <summary>
    /// The doubled backslashes put JSON escapes into the file, so only the parsed key holds the
    /// real escape character. The first case is refused for a repeated key, the second for a
    /// boolean value.
    /// </summary>
    [Theory]
    [InlineData("{\"\\u001b]0;owned\\u0007\":1,\"\\u001b]0;owned\\u0007\":2}", "the key \"\\u001B]0;owned\\u0007\" appears more than once")]
    [InlineData("{\"\\u001b[2J\\n\":true}", "the value of \"\\u001B[2J\\n\" is a boolean")]
    public void AKeyInARefusalIsPrintedEscaped(string json, string says)
    {
        var (code, _, stderr) = Run("saves", "import", Write("bad.json", json), "--data-dir", dataDir);

        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains(says, stderr);
        Assert.DoesNotContain('\u001b', stderr);
        // The second key ends in a line break, which would split the message in two if it were
        // printed raw.
        Assert.Single(stderr.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n'));
    }
}
