using System.Diagnostics;
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

using static Blockfit.Game.Tests.Support.ProgramRun;

namespace Blockfit.Game.Tests.CommandLine;

/// <summary>
/// Every process writes the saved games whole from its own copy, so only one may play on a data directory:
/// a second window, bot or import is refused while the lock is held, and the kernel frees it when the holder dies.
/// </summary>
public sealed class OneGamePerDataDirectoryTests : IDisposable
{
    private readonly string dataDir = GameFixture.NewDirectory();

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    private static ProcessStartInfo StartInfo(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The log goes to a directory of the test's, never the real one.
        start.Environment["XDG_STATE_HOME"] = GameFixture.NewDirectory();
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "blockfit.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>The window runs as a process of its own: raylib ends the process it runs in when there is no display.</summary>
    private static (int code, string stdout, string stderr) RunProcess(string[] args)
    {
        using var process = Process.Start(StartInfo(args))!;
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout, stderr.Result);
    }

    private string[] Command(string which)
    {
        string file = Path.Combine(dataDir, "import.json");
        File.WriteAllText(file, "{\"a\":1}");
        return which switch
        {
            "window" => ["--frames", "1", "--data-dir", dataDir],
            "demo" => ["--demo", "--frames", "1", "--data-dir", dataDir],
            "bot" => ["bot", "--games", "1", "--max-placements", "1", "--data-dir", dataDir],
            "import" => ["saves", "import", file, "--data-dir", dataDir],
            _ => throw new ArgumentException(which),
        };
    }

    [Theory]
    [InlineData("window")]
    [InlineData("demo")]
    [InlineData("bot")]
    [InlineData("import")]
    public void WhileAnotherProcessHoldsTheSavesTheCommandIsRefusedAndTouchesNothing(string which)
    {
        var args = Command(which);
        using (var held = DataDirectoryLock.TryAcquire(dataDir))
        {
            Assert.NotNull(held);
            var (code, stdout, stderr) = which is "window" or "demo" ? RunProcess(args) : Run(args);

            Assert.Equal(Program.ExitFailure, code);
            Assert.Equal("", stdout);
            Assert.Equal($"Blockfit is already running with the saves in {dataDir}\n", stderr.ReplaceLineEndings("\n"));
            Assert.False(File.Exists(Path.Combine(dataDir, KeyValueStoreFactory.DatabaseFileName)));
        }
    }

    [Fact]
    public void ExportReadsTheSavesWhileTheGameRuns()
    {
        using (var store = KeyValueStoreFactory.Open(dataDir, _ => { }, m => throw new InvalidOperationException(m)))
            store.SetInt("best", 7);
        using var held = DataDirectoryLock.TryAcquire(dataDir);

        var (code, stdout, stderr) = Run("saves", "export", "--data-dir", dataDir);

        Assert.True(code == 0, stderr);
        Assert.Contains("\"best\": 7", stdout);
    }

    [Fact]
    public void TheLockIsTakenOnceAtATimeAndFreedByDispose()
    {
        var first = DataDirectoryLock.TryAcquire(dataDir);
        Assert.NotNull(first);
        Assert.Null(DataDirectoryLock.TryAcquire(dataDir));
        first.Dispose();
        using var again = DataDirectoryLock.TryAcquire(dataDir);
        Assert.NotNull(again);
    }

    [Fact]
    public void ASecondBotIsRefusedWhileAnotherProcessPlaysAndPlaysOnceThatProcessIsKilled()
    {
        using var other = Process.Start(StartInfo("bot", "--games", "100000", "--max-placements", "1", "--data-dir", dataDir))!;
        try
        {
            other.ErrorDataReceived += (_, _) => { };
            other.BeginErrorReadLine();
            // The first game's line comes after the lock is taken.
            Assert.StartsWith("{\"game\":1", other.StandardOutput.ReadLine());

            var refused = Run("bot", "--games", "1", "--max-placements", "1", "--data-dir", dataDir);
            Assert.Equal(Program.ExitFailure, refused.code);
            Assert.Contains("Blockfit is already running with the saves in", refused.stderr);
        }
        finally
        {
            other.Kill(); // SIGKILL: nothing of the process runs after it, so only the kernel can free the lock
            other.WaitForExit();
        }

        var played = Run("bot", "--games", "1", "--max-placements", "1", "--data-dir", dataDir);
        Assert.True(played.code == 0, played.stderr);
    }
}
