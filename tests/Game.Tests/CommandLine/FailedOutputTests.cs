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
        var start = new ProcessStartInfo("bash") { RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"set -o pipefail; dotnet \"$PROGRAM\" {command}");
        start.Environment["PROGRAM"] = Path.Combine(AppContext.BaseDirectory, "blockfit.dll");
        start.Environment["DIR"] = dataDir;

        using var process = Process.Start(start)!;
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(Program.ExitFailure, process.ExitCode);
        Assert.Equal($"blockfit: cannot write the output: {reason}", stderr.TrimEnd('\n'));
    }
}
