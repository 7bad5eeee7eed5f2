/*
 * Runs the program as a process with a temporary state directory and checks what it logs there.
 * The first test compares the log file with the error stream, with and without the verbose option.
 * The others prepare a state directory or log file that must not be used, and expect the run to
 * succeed with a warning and to write nothing through it.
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

        var (code, _, stderr) = ProcessRun.Run(stateHome, null, args);

        Assert.Equal(0, code);
        string log = File.ReadAllText(Path.Combine(stateHome, StateDirectory.AppFolder, LogFile.FileName));
        // The executable's own lines, then one the game logs, then the end.
        string[] expected = [$"info: blockfit {Program.Version} started: bot, process ", "info: Go Home", "info: exit status 0"];
        // The first expected line stops after "process " because the process number differs from
        // run to run.
        Assert.All(expected, line => Assert.Contains(line, log));
        // Both lines are known to be present by now, so neither index can be -1 and the comparison
        // really shows their order.
        Assert.True(log.IndexOf(expected[0], StringComparison.Ordinal) < log.IndexOf(expected[2], StringComparison.Ordinal));
        // Comparing with verbose checks both directions: the line must be printed with the option
        // and must be absent without it.
        Assert.Equal(verbose, stderr.Contains("info: Go Home", StringComparison.Ordinal));
        Assert.Equal(verbose, stderr.Contains("info: blockfit ", StringComparison.Ordinal));
    }

    private string StateDir => Path.Combine(stateHome, StateDirectory.AppFolder);

    private static void Shell(string command)
    {
        // A failed setup command fails the test here, so a directory left unchanged is not taken
        // for a prepared one.
        using var process = System.Diagnostics.Process.Start("sh", ["-c", command]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    [Theory]
    [InlineData("writable by others", "chmod 0777 \"$S\"", "can be written by others")]
    [InlineData("writable by its group", "chmod 0770 \"$S\"", "can be written by others")]
    [InlineData("another user's", "chown 65534 \"$S\"", "belongs to another user")]
    [InlineData("a link", "rmdir \"$S\" && mkdir -m 0700 \"$S.real\" && ln -s \"$S.real\" \"$S\"", "is not a directory (a link?)")]
    public void AStateDirectoryOthersCouldPlantFilesInIsNotUsed(string kind, string setUp, string reason)
    {
        // Changing the owner needs root, so for other users that case returns early and counts as
        // passed.
        if (OperatingSystem.IsWindows() || (kind == "another user's" && Environment.UserName != "root")) return;
        // The directory must exist first: the commands change its mode or owner, or remove it
        // while empty to put a link in its place.
        StateDirectory.Create(StateDir);
        // $S is replaced in the text before sh sees it, so "$S.real" becomes a sibling of the
        // state directory and not a shell variable.
        Shell(setUp.Replace("$S", StateDir, StringComparison.Ordinal));

        var (code, _, stderr) = ProcessRun.Run(stateHome, null, "stats", "--verbose", "--data-dir", dataDir);

        Assert.True(code == 0, stderr);
        Assert.Contains($"warning: the state directory {StateDir} {reason}; no log or crash report is kept", stderr);
        // The search starts at the state home, so it also covers the directory the link points to.
        Assert.Empty(Directory.GetFiles(stateHome, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void ALogFileThatIsALinkIsNotFollowed()
    {
        if (OperatingSystem.IsWindows()) return;
        StateDirectory.Create(StateDir);
        string victim = Path.Combine(dataDir, "victim.rc");
        File.WriteAllText(victim, "mine\n");
        // The target exists and can be written, so a program that followed the link would change
        // its text.
        File.CreateSymbolicLink(Path.Combine(StateDir, LogFile.FileName), victim);

        var (code, _, stderr) = ProcessRun.Run(stateHome, null, "stats", "--verbose", "--data-dir", dataDir);

        Assert.True(code == 0, stderr);
        Assert.Equal("mine\n", File.ReadAllText(victim));
        Assert.Contains("is not a regular file", stderr);
    }
}
