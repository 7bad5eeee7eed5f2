using System.Diagnostics;
using Blockfit.Game.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Blockfit.Game.Tests.CommandLine;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP close the run as the player closing it does: the game in progress is left
/// kept, changes held back are written or named ("Closing with N changes…"), and the status is the
/// signal's. The bot runs as a process of its own; the test waits for its lines, never for the clock.
/// </summary>
public sealed class CloseSignalTests : IDisposable
{
    private readonly string dataDir = GameFixture.NewDirectory();
    private readonly string stateHome = GameFixture.NewDirectory();

    public void Dispose()
    {
        foreach (var dir in new[] { dataDir, stateHome })
            try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private Process StartBot()
    {
        // A test run started where these signals are ignored (a background job of a shell without job
        // control) passes that on to its children, and the bot would then never hear them: the child starts
        // with their default handling whatever this process has.
        var start = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "--default-signal=INT,TERM,HUP", "dotnet" }) start.ArgumentList.Add(arg);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "blockfit.dll"));
        foreach (var arg in new[] { "bot", "--games", "100000", "--max-placements", "3", "--data-dir", dataDir }) start.ArgumentList.Add(arg);
        start.Environment["XDG_STATE_HOME"] = stateHome;
        start.Environment.Remove(RunContext.FaultVariable);
        return Process.Start(start)!;
    }

    private static void Send(Process process, string signal)
    {
        using var kill = Process.Start("kill", ["-s", signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public async Task ASignalEndsTheBotAsAStopKeepingTheGameAndExitsWithTheSignalsStatus(string signal, int status)
    {
        using var bot = StartBot();
        var stderr = bot.StandardError.ReadToEndAsync();
        Assert.StartsWith("{\"game\":1", bot.StandardOutput.ReadLine());

        Send(bot, signal);
        var lines = bot.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        await bot.WaitForExitAsync();
        string errors = await stderr;

        Assert.True(bot.ExitCode == status, $"status {bot.ExitCode}: {errors}");
        Assert.Contains("\"end\":\"stopped\"", lines[^2]);
        Assert.Matches($"^{lines.Length} games, [0-9]+ placements, 0 errors$", lines[^1]);
        Assert.Equal("", errors);
        string log = File.ReadAllText(Path.Combine(stateHome, "blockfit", "blockfit.log"));
        Assert.Contains($"SIG{signal} received: closing", log);
        Assert.Contains($"exit status {status}", log);

        // The stopped game was kept: the next run resumes it from the store.
        var next = ProcessRun.Run(stateHome, null, "bot", "--games", "1", "--max-placements", "1", "--data-dir", dataDir);
        Assert.True(next.code == 0, next.stderr);
    }

    [Fact]
    public async Task ChangesThatCannotBeWrittenAtASignalAreNamedAsOnANormalClose()
    {
        using var bot = StartBot();
        Assert.StartsWith("{\"game\":1", bot.StandardOutput.ReadLine());
        var stdout = bot.StandardOutput.ReadToEndAsync();
        // Another program takes the write lock: the bot's next writes are kept back, and it says so.
        using var other = new SqliteConnection($"Data Source={Path.Combine(dataDir, "blockfit.db")};Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }
        string? line;
        while ((line = bot.StandardError.ReadLine()) != null && !line.Contains("progress will not be saved", StringComparison.Ordinal))
        {
        }
        Assert.NotNull(line);

        Send(bot, "TERM");
        string rest = bot.StandardError.ReadToEnd();
        await bot.WaitForExitAsync();
        await stdout;

        Assert.Equal(143, bot.ExitCode);
        Assert.Matches("Closing with [0-9]+ changes that could not be saved to", rest);
    }
}
