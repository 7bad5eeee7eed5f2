/*
 * Starts the built program through bash with stdout or stderr full, closed or cut off, and checks
 * the exit status and what is still reported. The first test covers a failed stdout, where the
 * program must say so on stderr. The others go through Shell and cover runs whose status must stay
 * the same, and a crash that can only be told in the log and the report. Paths reach the commands
 * as the environment variables PROGRAM and DIR, which bash expands.
 */
using System.Diagnostics;
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.CommandLine;

/// <summary>
/// A write to standard output that fails (a full device, a closed descriptor, a reader that went away) ends the
/// program with one line on stderr and status 1, never a stack trace. Run through a shell, which sets up the output.
/// </summary>
public sealed class FailedOutputTests : IDisposable
{
    private readonly string dataDir = GameFixture.NewDirectory();

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    /// <summary>
    /// /dev/full refuses every write for lack of space, "&gt;&amp;-" starts the program with the
    /// descriptor closed, and head leaves after ten bytes, which breaks the pipe under the rest of
    /// the export.
    /// </summary>
    [Theory]
    [InlineData("--help > /dev/full", "No space left on device")]
    [InlineData("saves export --data-dir \"$DIR\" > /dev/full", "No space left on device")]
    [InlineData("saves export --data-dir \"$DIR\" >&-", "Bad file descriptor")]
    [InlineData("saves export --data-dir \"$DIR\" | head -c 10 > /dev/null", "Broken pipe")]
    public void AFailedWriteIsOneLineAndStatusOne(string command, string reason)
    {
        // More than a pipe holds, so that the reader has gone before the export is written.
        using (var store = KeyValueStoreFactory.Open(dataDir, _ => { }, m => throw new InvalidOperationException(m)))
            store.SetString("big", new string('x', 1024 * 1024));
        // Only stderr is captured; stdout belongs to the redirection inside the command.
        var start = new ProcessStartInfo("bash") { RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        // Without pipefail the status of the piped case would be that of head, which succeeds, and
        // the program's own failure would be lost.
        start.ArgumentList.Add($"set -o pipefail; dotnet \"$PROGRAM\" {command}");
        start.Environment["PROGRAM"] = Path.Combine(AppContext.BaseDirectory, "blockfit.dll");
        start.Environment["DIR"] = dataDir;

        using var process = Process.Start(start)!;
        // Read to its end before waiting: a child that fills the pipe would otherwise block while
        // this process waits for it to exit.
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(Program.ExitFailure, process.ExitCode);
        // Compared as a whole, so a stack trace or a second message fails the test.
        Assert.Equal($"blockfit: cannot write the output: {reason}", stderr.TrimEnd('\n'));
    }

    /// <summary>
    /// Runs one command line with its own state directory and returns the status and whatever
    /// reached the captured stderr; stdout is dropped. A frame number in faultAtFrame makes the
    /// program fail at that frame.
    /// </summary>
    private (int code, string stderr) Shell(string command, string stateHome, string? faultAtFrame = null)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("-c");
        // With both display variables unset no window can be opened, on a desktop as on a build
        // machine, so the "--frames" cases end in ExitFailure everywhere.
        start.ArgumentList.Add($"unset DISPLAY WAYLAND_DISPLAY; dotnet \"$PROGRAM\" {command}");
        start.Environment["PROGRAM"] = Path.Combine(AppContext.BaseDirectory, "blockfit.dll");
        start.Environment["DIR"] = dataDir;
        start.Environment["XDG_STATE_HOME"] = stateHome;
        // Removed first, so that a value inherited from the test run can't inject a fault nobody
        // asked for.
        start.Environment.Remove(RunContext.FaultVariable);
        if (faultAtFrame != null) start.Environment[RunContext.FaultVariable] = faultAtFrame;
        var (code, _, stderr) = ProcessRun.Collect(start);
        return (code, stderr);
    }

    [Theory]
    [InlineData("--bogus > /dev/full", Program.ExitUsage)]
    [InlineData("--bogus 2> /dev/full", Program.ExitUsage)]
    [InlineData("--bogus 2>&-", Program.ExitUsage)]
    [InlineData("stats --verbose --data-dir \"$DIR\" 2> /dev/full", Program.ExitOk)]
    [InlineData("bot --max-placements 2 --data-dir \"$DIR\" --verbose 2>&-", Program.ExitOk)]
    [InlineData("--frames 1 --data-dir \"$DIR\" 2> /dev/full", Program.ExitFailure)]
    [InlineData("--frames 1 --data-dir \"$DIR\" 2>&-", Program.ExitFailure)]
    public void AFullOrClosedStderrOrAFullStdoutLeavesTheStatusAsItWouldBe(string command, int status)
    {
        string stateHome = GameFixture.NewDirectory();

        var (code, _) = Shell(command, stateHome);

        Assert.Equal(status, code);
        // The status alone could hide a fault on the way out, so no crash report may exist
        // anywhere below the state directory.
        Assert.Empty(Directory.GetFiles(stateHome, "crash-*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("2> /dev/full")]
    [InlineData("2>&-")]
    public void ACrashWithStderrFullOrClosedWritesOneReportAndTellsTheLog(string redirect)
    {
        string stateHome = GameFixture.NewDirectory();

        var (code, _) = Shell($"bot --data-dir \"$DIR\" {redirect}", stateHome, faultAtFrame: "3");

        Assert.Equal(Program.ExitCrash, code);
        // Exactly one: the failed write to stderr during the crash must not be reported as a crash
        // of its own.
        Assert.Single(Directory.GetFiles(stateHome, "crash-*", SearchOption.AllDirectories));
        string log = File.ReadAllText(Path.Combine(stateHome, "blockfit", "blockfit.log"));
        Assert.Contains("crash: InjectedFaultException", log);
        // The log is the place left to say that stderr failed, beside the crash itself.
        Assert.Contains("cannot write to stderr", log);
    }
}
