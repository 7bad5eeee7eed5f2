/*
 * Checks where the state directory lies, who may read it, and what LogFile and CrashReport write
 * into a directory. The file tests work on real files in a temporary directory, which Dispose
 * deletes, and pass a fixed time so that lines and file names can be compared as text.
 */
using Blockfit.Engine.Diagnostics;

namespace Blockfit.Engine.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one starts with an empty directory.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("blockfit-log-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// An absolute XDG_STATE_HOME wins and is normalised: "/state/../other" gives
    /// "/other/blockfit". If it is missing, empty or relative, HOME with ".local/state" takes its
    /// place, and without an absolute HOME the result is null.
    /// </summary>
    [Theory]
    [InlineData("/state", "/home/p", "/state/blockfit")]
    [InlineData("/state/../other", "/home/p", "/other/blockfit")]
    [InlineData("relative/state", "/home/p", "/home/p/.local/state/blockfit")]
    [InlineData("", "/home/p", "/home/p/.local/state/blockfit")]
    [InlineData(null, "/home/p", "/home/p/.local/state/blockfit")]
    [InlineData(null, "relative-home", null)]
    [InlineData(null, null, null)]
    public void TheStateDirectoryComesOnlyFromAnAbsoluteXdgStateHomeOrHome(string? stateHome, string? home, string? expected)
    {
        // BLOCKFIT_DATA_DIR is set in every case and appears in no expected path: it has no say in
        // where the state goes.
        var environment = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = stateHome, ["HOME"] = home, ["BLOCKFIT_DATA_DIR"] = "/elsewhere" };

        Assert.Equal(expected, StateDirectory.Resolve(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void TheStateDirectoryAndTheFilesInItAreTheOwnersOnly()
    {
        // Windows has no Unix file modes to compare.
        if (OperatingSystem.IsWindows()) return;
        // The parent "a" does not exist yet, so Create has to make both levels.
        string state = Path.Combine(dir, "a", "blockfit");
        StateDirectory.Create(state);
        using (var log = LogFile.Open(state)) log.Write(LogLevel.Info, "hello");
        string report = CrashReport.Write(state, Noon, "1.2.3", new InvalidOperationException("boom"), []);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(state));
        foreach (var file in new[] { Path.Combine(state, LogFile.FileName), report })
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public void TheLogIsRotatedSoItNeverGrowsPastItsLimitAndKeepsTheLastLinesInMemory()
    {
        const long limit = 2000;
        using (var log = LogFile.Open(dir, limit, () => Noon))
        {
            // A line takes about 40 bytes, so 250 of them make about 10,000, five times the limit,
            // and the file is rotated more than once.
            for (int i = 1; i <= 250; i++)
            {
                log.Write(i % 10 == 0 ? LogLevel.Warning : LogLevel.Info, $"line {i}");
                Assert.True(new FileInfo(log.Path).Length <= limit);
            }

            Assert.Equal(LogFile.RecentKept, log.RecentLines.Count);
            Assert.Equal("2026-12-24T12:00:00.000Z info: line 51", log.RecentLines[0]);
            Assert.Equal("2026-12-24T12:00:00.000Z warning: line 250", log.RecentLines[^1]);
        }

        string current = File.ReadAllText(Path.Combine(dir, LogFile.FileName));
        string previous = File.ReadAllText(Path.Combine(dir, LogFile.FileName + ".1"));
        Assert.EndsWith("warning: line 250\n", current);
        Assert.True(new FileInfo(Path.Combine(dir, LogFile.FileName + ".1")).Length <= limit);
        // The two files hold the newest lines without a gap: the rotated one ends where the current one starts.
        int firstCurrent = int.Parse(current.Split('\n')[0].Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.EndsWith($"line {firstCurrent - 1}\n", previous);
        // However often the log was rotated, one earlier file is kept beside the current one.
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void ALogReopenedAppendsToTheSameFile()
    {
        using (var log = LogFile.Open(dir, clock: () => Noon)) log.Write(LogLevel.Info, "first run");
        // Opening an existing log must not empty it; the first run's line has to stay in front.
        using (var log = LogFile.Open(dir, clock: () => Noon)) log.Write(LogLevel.Error, "second run");

        Assert.Equal("2026-12-24T12:00:00.000Z info: first run\n2026-12-24T12:00:00.000Z error: second run\n",
            File.ReadAllText(Path.Combine(dir, LogFile.FileName)));
    }

    [Fact]
    public void ACrashReportHoldsTheTimeTheVersionTheExceptionAndTheLastLinesAndIsWrittenWhole()
    {
        Exception thrown;
        // An exception gets its stack trace only when thrown. One that was merely created would
        // fail the check for "   at " below.
        try { throw new InvalidOperationException("the board is gone"); }
        catch (InvalidOperationException e) { thrown = e; }

        string first = CrashReport.Write(dir, Noon, "1.2.3", thrown, ["a line", "another line"]);
        // The same directory and time would give the same name, so the second report has to choose
        // another to leave the first intact.
        string second = CrashReport.Write(dir, Noon, "1.2.3", thrown, []);

        Assert.Equal(Path.Combine(dir, "crash-20261224-120000-000.txt"), first);
        Assert.NotEqual(first, second);
        string text = File.ReadAllText(first);
        Assert.StartsWith("Blockfit crash report\ntime: 2026-12-24T12:00:00.000Z\nversion: 1.2.3\n", text);
        Assert.Contains("System.InvalidOperationException: the board is gone\n   at ", text);
        Assert.EndsWith("\nlast 2 log lines:\na line\nanother line\n", text);
        Assert.Empty(Directory.GetFiles(dir, "*.part"));
    }

    [Fact]
    public void ACrashReportNeverWritesThroughALinkPlantedUnderItsName()
    {
        if (OperatingSystem.IsWindows()) return;
        string victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "mine");
        string stamp = Path.Combine(dir, "crash-20261224-120000-000.txt");
        // One link leads to an existing file and the other to a missing one. Writing through the
        // first would change the victim's text, and through the second would create "nowhere".
        File.CreateSymbolicLink(stamp + ".part", victim);
        File.CreateSymbolicLink(Path.Combine(dir, "crash-20261224-120000-000-2.txt"), Path.Combine(dir, "nowhere"));

        string report = CrashReport.Write(dir, Noon, "1.2.3", new InvalidOperationException("boom"), []);

        Assert.Equal("mine", File.ReadAllText(victim));
        Assert.False(File.Exists(Path.Combine(dir, "nowhere")));
        // The report must itself be a regular file, not a link.
        Assert.Null(new FileInfo(report).LinkTarget);
        Assert.Contains("boom", File.ReadAllText(report));
    }
}
