/*
 * Puts a symbolic link or a named pipe where the store file belongs, runs one command on dataDir,
 * and checks the exit code, the output and what is left on disk. Command turns the short names in
 * the test data into arguments, and Snapshot records the tree so that a refusal can be shown to
 * change nothing. Everything lives under root with dataDir one level below, so a link can point
 * outside the data directory while its target is still watched, and one recursive delete clears it
 * all.
 */
using Blockfit.Engine.Platform;
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.CommandLine;

/// <summary>
/// What <c>blockfit.db</c> is, is looked at before anything opens it: a link is followed the same way by every
/// command, a link to what is not a store is refused and left as it is (nothing outside the data directory
/// is renamed or created), and a pipe is refused instead of waited on.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StoreFileKindTests : IDisposable
{
    /// <summary>
    /// Written to the file a link points at; Snapshot includes file contents, so a command that
    /// wrote through the link would be noticed.
    /// </summary>
    private const string Text = "export PATH=$HOME/bin:$PATH\n";
    private static readonly Dictionary<string, string> NoEnvironment = [];

    private readonly string root = GameFixture.NewDirectory();
    private readonly string dataDir;

    public StoreFileKindTests()
    {
        // Only the directory is made. No store file exists yet, so each test can put its own link
        // or pipe at StorePath.
        dataDir = Path.Combine(root, "data");
        Directory.CreateDirectory(dataDir);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    private string StorePath => Path.Combine(dataDir, KeyValueStoreFactory.DatabaseFileName);

    /// <summary>
    /// The bot stops after one placement and the window after one frame, which keeps the runs
    /// short. An unknown name throws, so a mistyped row fails instead of testing nothing.
    /// </summary>
    private static string[] Command(string which, string dir) => which switch
    {
        "bot" => ["bot", "--games", "1", "--max-placements", "1", "--data-dir", dir],
        "window" => ["--frames", "1", "--data-dir", dir],
        "export" => ["saves", "export", "--data-dir", dir],
        "stats" => ["stats", "--data-dir", dir],
        _ => throw new ArgumentException(which),
    };

    [Theory]
    [InlineData("bot")]
    [InlineData("window")]
    [InlineData("export")]
    [InlineData("stats")]
    public void AStoreReachedThroughALinkIsReadThroughItByEveryCommand(string which)
    {
        // The real store is made outside dataDir and closed by the using before any command runs,
        // so this test does not hold it open meanwhile.
        string real = Path.Combine(root, "real");
        using (var store = KeyValueStoreFactory.Open(real, _ => { }, m => throw new InvalidOperationException(m)))
            store.SetInt("best", 7);
        File.CreateSymbolicLink(StorePath, Path.Combine(real, KeyValueStoreFactory.DatabaseFileName));

        var (code, stdout, stderr) = which == "window"
            ? ProcessEnvironmentRun.Run(NoEnvironment, Command(which, dataDir))
            : ProgramRun.Run(Command(which, dataDir));

        // The window has no display here: it gets as far as opening one, past the store.
        if (which == "window") Assert.DoesNotContain("saves", stderr);
        else Assert.True(code == Program.ExitOk, stderr);
        // Export prints the stored keys, so the 7 proves that the linked store was read and not a
        // new, empty one.
        if (which == "export") Assert.Contains("\"best\": 7", stdout);
        // LinkTarget is null for an ordinary file, so this fails if the link was replaced by a
        // file.
        Assert.NotNull(new FileInfo(StorePath).LinkTarget);
        // The search starts at root, so it covers the link's directory and the real store's alike.
        Assert.Empty(Directory.GetFiles(root, "*.corrupt-*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// The first text must match a case of the switch in the test below word for word, since one it
    /// does not know prepares no target.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "a link to a text file", "bot" }, { "a link to a text file", "window" },
        { "a link to a text file", "export" }, { "a link to a text file", "stats" },
        { "a link to a missing file", "bot" }, { "a link to a missing file", "export" },
        { "a link to an empty file", "bot" },
        { "a pipe", "bot" }, { "a pipe", "window" }, { "a pipe", "export" }, { "a pipe", "stats" },
        { "a link to a pipe", "export" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AStoreFileThatIsNotAStoreIsRefusedWithOneLineAndLeftAsItIs(string what, string which)
    {
        string outside = Path.Combine(root, "home", "some.rc");
        Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
        switch (what)
        {
            case "a link to a text file": File.WriteAllText(outside, Text); break;
            case "a link to an empty file": File.WriteAllText(outside, ""); break;
            // Nothing is created, so the link dangles; a command that made the target would show
            // up in the second snapshot.
            case "a link to a missing file": break;
            case "a link to a pipe": MakeFifo(outside); break;
            case "a pipe": MakeFifo(StorePath); break;
        }
        // A link case puts the link at StorePath, whereas "a pipe" has already put the pipe itself
        // there.
        if (what.StartsWith("a link", StringComparison.Ordinal)) File.CreateSymbolicLink(StorePath, outside);
        // Taken after the set-up and before the run. Pipes are recorded by kind alone, because
        // opening one to read would block until a writer came.
        var before = Snapshot();

        var (code, stdout, stderr) = ProcessEnvironmentRun.Run(NoEnvironment, Command(which, dataDir));

        Assert.Equal(Program.ExitFailure, code);
        if (which != "stats") Assert.Equal("", stdout);
        // The final line break is trimmed first: "a\n" counts as one line, "a\nb\n" as two.
        var lines = stderr.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        Assert.True(lines.Length == 1, stderr);
        Assert.StartsWith("blockfit: cannot ", lines[0]);
        Assert.Contains(dataDir, lines[0]);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>Every name under the test's directory (the lock file aside) with what it is and holds.</summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Where(p => !p.EndsWith(DataDirectoryLock.Suffix, StringComparison.Ordinal))
            .ToDictionary(p => p, p => UnixFileStatus.KindOf(p, followLinks: false) switch
            {
                UnixFileKind.Regular => "file " + File.ReadAllText(p),
                UnixFileKind.Link => "link " + new FileInfo(p).LinkTarget,
                var kind => kind.ToString(),
            });

    private static void MakeFifo(string path)
    {
        // Calls the system's mkfifo tool and waits for it, so the pipe exists before the test goes
        // on.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void ImportOfAPipeIsRefusedBeforeItIsOpened()
    {
        string fifo = Path.Combine(root, "saves.json");
        MakeFifo(fifo);

        // Nobody writes to this pipe, so an import that opened it for reading would hang instead
        // of returning.
        var (code, _, stderr) = ProcessEnvironmentRun.Run(NoEnvironment, "saves", "import", fifo, "--data-dir", dataDir);

        // A bad file named as an argument ends with ExitUsage, unlike a bad store file, which ends
        // with ExitFailure.
        Assert.Equal(Program.ExitUsage, code);
        Assert.Equal($"blockfit: {fifo}: Import refused: not a regular file.\n", stderr.ReplaceLineEndings("\n"));
    }
}
