/*
 * Checks that the test process's XDG directories lie under the run's root, then starts the built
 * program as a child and looks for its exit line in the log there.
 */
using System.Diagnostics;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Reliability;

/// <summary>A test run never writes into the developer's own log or saves: a program started with the run's environment logs under the run's directory.</summary>
public sealed class TestRunIsolationTests
{
    [Fact]
    public void AProgramStartedWithTheRunsEnvironmentLogsInTheRunsDirectory()
    {
        string root = Path.GetFullPath(TestEnvironment.Root);
        foreach (var name in new[] { "XDG_STATE_HOME", "XDG_DATA_HOME", "XDG_CACHE_HOME" })
            Assert.StartsWith(root, Environment.GetEnvironmentVariable(name), StringComparison.Ordinal);

        // The child inherits this process's environment, as nothing here changes it, so it sees
        // the same XDG directories just checked.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "blockfit.dll"));
        start.ArgumentList.Add("--version");
        using (var process = Process.Start(start)!)
        {
            // Output is read before the wait, since a child blocked on a full pipe would never
            // exit.
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            Assert.Equal(0, process.ExitCode);
        }

        string log = Path.Combine(Environment.GetEnvironmentVariable("XDG_STATE_HOME")!, "blockfit", "blockfit.log");
        Assert.True(File.Exists(log), log);
        Assert.Contains($"exit status 0", File.ReadAllText(log));
    }
}
