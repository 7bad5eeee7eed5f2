using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Reliability;

/// <summary>
/// A damaged statistics or daily entry never costs the saved game or the run: one warning names the key,
/// unreadable text is kept under a backup key, readable figures that cannot be are mended and the rest kept.
/// </summary>
public sealed class DamagedStatisticsTests : IDisposable
{
    private readonly string dataDir = GameFixture.NewDirectory();

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    public static TheoryData<string, string, string, bool, int, int[]> Damages => new()
    {
        // key, stored text, what the warning says, whether the text goes to a backup key,
        // then the games counted and the best games' scores after one more game of 2 points
        { "Stats.CLASSIC_8X8", "{\"gamesPlayed\":3,\"bestScore\":", "cannot be read", true, 1, [2] },
        { "Stats.CLASSIC_8X8", "{\"topGames\":{\"score\":1}}", "cannot be read", true, 1, [2] },
        {
            "Stats.CLASSIC_8X8",
            "{\"gamesPlayed\":-3,\"bestScore\":50,\"topGames\":[null,{\"score\":50,\"seconds\":-1},{\"score\":1,\"date\":\"2026-01-02\"},{\"score\":40}],\"recentScores\":[-5,40]}",
            "held figures that cannot be", false, 1, [40, 2, 1]
        },
        { "Stats.Running.CLASSIC_8X8", "not json", "cannot be read", true, 1, [2] },
        { "Daily", "{\"days\":[{\"date\":\"2026-03-01\",\"best\":\"x\"}]", "cannot be read", true, 1, [2] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void TheSavedGameResumesAndTheNextGameIsCounted(string key, string text, string says, bool backedUp, int games, int[] best)
    {
        using (var first = new PlaySession(dataDirectory: dataDir))
        {
            first.Deal("Single", "Single", "Single");
            first.DragBlockTo(first.Slot(0), 0, first.Cell(1, 1));
            first.Settle();
        }
        using (var store = KeyValueStoreFactory.Open(dataDir, _ => { }, m => throw new InvalidOperationException(m)))
            store.SetString(key, text);

        using var s = new PlaySession(dataDirectory: dataDir);
        s.Settle();
        Assert.Equal(1, s.Game.currentScore);
        s.DragBlockTo(s.Slot(1), 0, s.Cell(6, 6));
        s.Settle();
        // The menu reads the daily record for its streak, the screen the figures.
        ScreenFrameWork.ScreenManager.Instance.Show(MenuScreenBuilder.ScreenId);
        s.Settle();
        s.Scene.FindObjectOfType<MenuScreen>()!.OnEventPlay();
        s.Settle();
        s.Game.ReplayGame();

        var stats = StatisticsStore.Read(s.Fixture.Store, "CLASSIC_8X8");
        Assert.Equal(games, stats.gamesPlayed);
        Assert.Equal(best, stats.topGames.Select(g => g.score));
        var warning = Assert.Single(s.Warnings, w => w.Contains($"\"{key}\"", StringComparison.Ordinal));
        Assert.Contains(says, warning);
        Assert.Equal(backedUp, s.Fixture.Store.HasKey(key + ".backup"));
        if (backedUp) Assert.Equal(text, s.Fixture.Store.GetString(key + ".backup"));
        s.AssertNoErrors();
    }
}
