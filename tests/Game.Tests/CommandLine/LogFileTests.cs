/*
 * Runs a bot game of one placement through ProcessRun, with and without --verbose, and reads the
 * log file left in the state directory made for the test. The log must hold the info lines either
 * way, while stderr may show them only in the verbose run.
 */
using Blockfit.Engine.Diagnostics;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.CommandLine;

/// <summary>Every run keeps its log, info lines included, in the state directory; --verbose also prints the info lines.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string dataDir = GameFixture.NewDirectory();
    private readonly string stateHome = GameFixture.NewDirectory();

    public void Dispose()
    {
        foreach (var dir in new[] { dataDir, stateHome })
            try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLogFileHasTheRunsInfoLinesAndVerboseAlsoPrintsThem(bool verbose)
    {
        string[] args = ["bot", "--games", "1", "--max-placements", "1", "--data-dir", dataDir, .. verbose ? new[] { "--verbose" } : []];

        // The null stands where CrashReportTests passes the frame to fail at, so this run goes
        // through without an injected fault.
        var (code, _, stderr) = ProcessRun.Run(stateHome, null, args);

        Assert.Equal(0, code);
        string log = File.ReadAllText(Path.Combine(stateHome, StateDirectory.AppFolder, LogFile.FileName));
        // The executable's own lines, then one the game logs, then the end.
        string[] expected = [$"info: blockfit {Program.Version} started: bot, process ", "info: Go Home", "info: exit status 0"];
        Assert.All(expected, line => Assert.Contains(line, log));
        // IndexOf gives -1 for a missing line, which would pass as earlier; the Contains checks
        // above rule that out.
        Assert.True(log.IndexOf(expected[0], StringComparison.Ordinal) < log.IndexOf(expected[2], StringComparison.Ordinal));
        Assert.Equal(verbose, stderr.Contains("info: Go Home", StringComparison.Ordinal));
        Assert.Equal(verbose, stderr.Contains("info: blockfit ", StringComparison.Ordinal));
    }
}
