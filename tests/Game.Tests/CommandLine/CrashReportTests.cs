using Blockfit.Engine.Diagnostics;
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

using static Blockfit.Game.Tests.Support.ProgramRun;

namespace Blockfit.Game.Tests.CommandLine;

/// <summary>
/// A fault that escapes a frame ends the process with status 3 after a crash report beside the log, and
/// leaves the saves as the store had them: readable, nothing moved aside, nothing older lost.
/// </summary>
public sealed class CrashReportTests : IDisposable
{
    private readonly string dataDir = GameFixture.NewDirectory();
    private readonly string stateHome = GameFixture.NewDirectory();

    public void Dispose()
    {
        foreach (var dir in new[] { dataDir, stateHome })
            try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private string LogDirectory => Path.Combine(stateHome, StateDirectory.AppFolder);

    private static int ClassicBest(string dir)
    {
        using var store = KeyValueStoreFactory.Open(dir, _ => { }, _ => { });
        var data = JsonFields.FromJson<DataInGame>(store.GetString(SavedDocuments.KeyDataInGame, ""));
        data.Load();
        return data.FindDataMode(DataGameMode.CLASSIC_8X8)!.bestScore;
    }

    [Theory]
    [InlineData(1)] // while the game is being started: nothing is written yet
    [InlineData(60)] // early in the first game
    [InlineData(400)] // later, between writes of the saves
    public void AFaultInAFrameWritesAReportExitsWithThreeAndKeepsTheSaves(int frame)
    {
        Assert.Equal(0, Run("bot", "--games", "1", "--max-placements", "3", "--seed", "4", "--data-dir", dataDir).code);
        var before = Run("saves", "export", "--data-dir", dataDir).stdout;
        int bestBefore = ClassicBest(dataDir);
        Assert.True(bestBefore > 0);

        var (code, _, stderr) = ProcessRun.Run(stateHome, frame, "bot", "--games", "2", "--max-placements", "30", "--seed", "4", "--data-dir", dataDir);

        Assert.Equal(Program.ExitCrash, code);
        var report = Assert.Single(Directory.GetFiles(LogDirectory, CrashReport.FilePrefix + "*"));
        Assert.EndsWith(".txt", report);
        Assert.Contains("crash report: " + report, stderr);
        string text = File.ReadAllText(report);
        foreach (var part in new[] { "version: " + Program.Version, $"InjectedFaultException: fault injected at frame {frame}", "last ", "info: blockfit " + Program.Version + " started: bot" })
            Assert.Contains(part, text);
        Assert.Contains("error: crash: InjectedFaultException", File.ReadAllText(Path.Combine(LogDirectory, LogFile.FileName)));

        var after = Run("saves", "export", "--data-dir", dataDir);
        Assert.Equal((0, ""), (after.code, after.stderr));
        Assert.Empty(Directory.GetFiles(dataDir, "*.corrupt-*"));
        Assert.True(ClassicBest(dataDir) >= bestBefore);
        if (frame == 1) Assert.Equal(before, after.stdout);
    }
}
