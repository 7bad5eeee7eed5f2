/*
 * Checks that commands which write saves refuse to start when the data directory's lock is
 * unavailable, while commands that read go on. The tests either spoil the lock's path or switch
 * locking off, or hold the lock themselves, and then run a command against the directory. A
 * refusal must give the failure status and one line of explanation. The last theory reaches one
 * store file through two directories and expects them to exclude each other.
 */
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.CommandLine;

/// <summary>
/// A lock that cannot be taken refuses the start: playing on without it let two processes overwrite each
/// other's saves. Every route to one store file shares one lock, links included; reading still works.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class LockFailsClosedTests : IDisposable
{
    private readonly string root = GameFixture.NewDirectory();

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// The directory is created here because the tests put things into it before the program first
    /// runs.
    /// </summary>
    private string DataDir(string name)
    {
        var dir = Path.Combine(root, name);
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string LockPath(string dir) => Path.Combine(dir, DataDirectoryLock.FileName);

    /// <summary>
    /// Builds the shortest run of each writing command, one game or one frame, so that a start
    /// wrongly allowed ends soon. Only "import" uses importFile.
    /// </summary>
    private static string[] Command(string which, string dir, string importFile) => which switch
    {
        "bot" => ["bot", "--games", "1", "--max-placements", "1", "--data-dir", dir],
        "window" => ["--frames", "1", "--data-dir", dir],
        "import" => ["saves", "import", importFile, "--data-dir", dir],
        _ => throw new ArgumentException(which),
    };

    public static TheoryData<string, string> Cases => new()
    {
        { "a directory", "bot" }, { "a directory", "window" }, { "a directory", "import" },
        { "a dangling link", "bot" }, { "a dangling link", "import" },
        { "locking switched off", "bot" }, { "locking switched off", "window" }, { "locking switched off", "import" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ALockThatCannotBeTakenRefusesTheStartWithOneLineAndWritesNothing(string damage, string which)
    {
        string dir = DataDir("data");
        string importFile = Path.Combine(root, "import.json");
        File.WriteAllText(importFile, "{\"a\":1}");
        var environment = new Dictionary<string, string>();
        switch (damage)
        {
            // A directory in the lock file's place cannot be opened as a file.
            case "a directory": Directory.CreateDirectory(LockPath(dir)); break;
            // The link's target lies in a directory that does not exist, so opening through the
            // link cannot create the file either.
            case "a dangling link": File.CreateSymbolicLink(LockPath(dir), Path.Combine(root, "gone", "x.lock")); break;
            // This .NET setting turns off file locking on Unix: opening the file would succeed but
            // exclude nobody.
            case "locking switched off": environment["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1"; break;
        }

        var (code, stdout, stderr) = ProcessEnvironmentRun.Run(environment, Command(which, dir, importFile));

        Assert.Equal(Program.ExitFailure, code);
        Assert.Equal("", stdout);
        var lines = stderr.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        Assert.Single(lines);
        // The text after the colon depends on the kind of damage, so only the common start is
        // compared.
        Assert.StartsWith($"blockfit: cannot lock the saves in {dir}: ", lines[0]);
        // No database file may appear, not even for the import: the refusal has to come before the
        // store is created.
        Assert.False(File.Exists(Path.Combine(dir, KeyValueStoreFactory.DatabaseFileName)));
        // The dangling link's missing target directory must not have been made to get the lock
        // after all.
        Assert.False(Directory.Exists(Path.Combine(root, "gone")));
    }

    [Theory]
    [InlineData("saves", "export")]
    [InlineData("stats")]
    public void TheCommandsThatOnlyReadStillReadWhenTheLockCannotBeTaken(params string[] command)
    {
        string dir = DataDir("data");
        using (var store = KeyValueStoreFactory.Open(dir, _ => { }, m => throw new InvalidOperationException(m)))
            store.SetInt("best", 7);
        // The store is written and closed first; only then is the lock's path blocked, so the
        // command has saves to read.
        Directory.CreateDirectory(LockPath(dir));

        var (code, _, stderr) = ProgramRun.Run([.. command, "--data-dir", dir]);

        Assert.True(code == Program.ExitOk, stderr);
    }

    [Theory]
    [InlineData("the link")]
    [InlineData("the file")]
    public void TwoDataDirectoriesWhoseStoreIsOneFileShareOneLock(string heldThrough)
    {
        string real = DataDir("real");
        string linked = DataDir("linked");
        using (var store = KeyValueStoreFactory.Open(real, _ => { }, m => throw new InvalidOperationException(m)))
            store.SetInt("best", 7);
        // Only the database file is linked, the two directories stay separate. A lock file kept in
        // each directory by itself would let both sides write the same store.
        File.CreateSymbolicLink(Path.Combine(linked, KeyValueStoreFactory.DatabaseFileName),
            Path.Combine(real, KeyValueStoreFactory.DatabaseFileName));
        // Both directions are tried: holding through the link must stop the real directory, and
        // the reverse.
        string held = heldThrough == "the link" ? linked : real;
        string other = heldThrough == "the link" ? real : linked;

        using (var holder = DataDirectoryLock.TryAcquire(held))
        {
            // Without a lock really held, the refusal below would prove nothing.
            Assert.NotNull(holder);
            var (code, _, stderr) = ProgramRun.Run("bot", "--games", "1", "--max-placements", "1", "--data-dir", other);

            Assert.Equal(Program.ExitFailure, code);
            // The message names the directory the command was given, not the one through which the
            // lock is held.
            Assert.Equal($"{SavesLock.AlreadyRunning(other)}\n", stderr.ReplaceLineEndings("\n"));
        }
    }
}
