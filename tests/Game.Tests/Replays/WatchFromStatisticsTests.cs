using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;
using ScreenFrameWork;

namespace Blockfit.Game.Tests.Replays;

/// <summary>
/// The statistics' Watch buttons open the viewer on a kept game, by the mouse, the keys or the pad; the
/// game plays in a scene of its own on a store in memory, and leaving comes back to the statistics screen
/// as it was, with the player's store exactly as before.
/// </summary>
public sealed class WatchFromStatisticsTests : IDisposable
{
    private readonly string root = GameFixture.NewDirectory();

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    private static readonly string Classic = nameof(DataGameMode.CLASSIC_8X8);

    /// <summary>A data directory where the bot has played two classic games with boosters: both kept.</summary>
    private string PlayedSaves()
    {
        string data = Path.Combine(root, "data");
        var (code, _, stderr) = ProgramRun.Run("bot", "--games", "2", "--boosters", "--seed", "4", "--data-dir", data);
        Assert.True(code == 0, stderr);
        return data;
    }

    private static List<string> Everything(UiSession s) =>
        s.Game.Store.All().Select(e => $"{e.Key}={(e.Value.Kind == Blockfit.Engine.Storage.StoredValueKind.Text ? e.Value.StringValue : e.Value.IntValue)}").ToList();

    private static void Press(UiSession s, string device, Button target)
    {
        var focus = UIInputSystem.For(s.Host.Scene).Focus;
        switch (device)
        {
            case "pointer":
                s.Tap(target);
                return;
            case "keys":
            case "pad":
                for (int i = 0; i < 40 && focus.Focused != target; i++)
                {
                    if (device == "keys") s.Host.PressKey("Tab");
                    else s.Host.PressPad(Blockfit.Engine.Controls.PadButton.RightShoulder);
                    s.Host.Step(2);
                }
                Assert.True(focus.Focused == target, $"the focus ring did not reach {target.Name}");
                if (device == "keys") s.Host.PressKey("Enter");
                else s.Host.PressPad(Blockfit.Engine.Controls.PadButton.A);
                s.Host.Step();
                return;
        }
    }

    [Theory]
    [InlineData("pointer", false)]
    [InlineData("keys", false)]
    [InlineData("pad", true)]
    [InlineData("pointer", true)]
    public void WatchingABestGameComesBackToTheStatisticsAsTheyWereAndLeavesTheStoreUntouched(string device, bool last)
    {
        using var s = new UiSession(PlayedSaves());
        s.Tap(s.Ui.menuStatistics);
        s.Settle();
        var main = s.Host.Scene;
        var statistics = main.FindObjectOfType<StatisticsScreen>()!;
        var before = Everything(s);

        Press(s, device, last ? s.Ui.statisticsWatchLast! : s.Ui.statisticsWatch[0]);
        s.Host.Step();
        var watched = s.Host.Scene;
        Assert.NotSame(main, watched);
        var watch = watched.GetValue<ReplayWatch>()!;
        Assert.Equal(last ? ReplayStore.Last(s.Game.Store, Classic)!.score : statistics.Shown.topGames[0].score, watch.Replay.score);
        // Played to its end at the fastest speed: every move, its booster uses and its game over, on its own store.
        watch.SpeedIndex = ReplayWatch.Speeds.Count - 1;
        var driver = watched.FindObjectOfType<ReplayWatchDriver>()!;
        Assert.True(s.Host.RunUntil(() => driver.Playback is { Ended: true }, 60 * 600), "the watched game did not end");
        Assert.NotSame(s.Game.Store, watched.Store);
        Assert.Equal(watch.Replay.score, GameManager.In(watched).currentScore);

        if (device == "pad") s.Host.PressPad(Blockfit.Engine.Controls.PadButton.B);
        else s.Host.PressKey("Escape");
        s.Host.Step(2);

        Assert.Same(main, s.Host.Scene);
        Assert.Equal(StatisticsScreenBuilder.ScreenId, ScreenManager.In(main).CurrentScreenId);
        Assert.Equal(before, Everything(s));
        // The screen still answers as before: its tab changes the figures shown.
        s.Tap(s.Ui.statisticsTabs[1]);
        Assert.Equal(1, statistics.tab);
    }

    [Theory]
    [InlineData("all", 2, true)]
    [InlineData("newest", 1, true)]
    [InlineData("none", 0, false)]
    public void ALineHasItsWatchButtonOnlyWhileItsReplayIsKept(string kept, int buttons, bool lastShown)
    {
        using var s = new UiSession(PlayedSaves());
        var store = s.Game.Store;
        var index = ReplayStore.ReadIndex(store, Classic);
        Assert.Equal(2, index.kept.Count);
        var newest = index.kept[^1];
        if (kept == "none") store.DeleteKey(ReplayStore.IndexKey(Classic));
        if (kept == "newest")
        {
            index.kept.RemoveAt(0);
            store.SetString(ReplayStore.IndexKey(Classic), Blockfit.Engine.Storage.JsonFields.ToJson(index));
        }

        s.Tap(s.Ui.menuStatistics);
        s.Settle();

        var games = s.Host.Scene.FindObjectOfType<StatisticsScreen>()!.Shown.topGames;
        Assert.Equal(2, games.Count);
        for (int row = 0; row < games.Count; row++)
        {
            // Which line holds the newer game follows the scores: the expectation follows the game.
            bool expected = kept == "all" || (kept == "newest" && newest.Matches(games[row]));
            Assert.Equal(expected, s.Ui.statisticsWatch[row].SceneObject.ActiveInHierarchy);
        }
        Assert.Equal(buttons, s.Ui.statisticsWatch.Count(b => b.SceneObject.ActiveInHierarchy));
        Assert.Equal(lastShown, s.Ui.statisticsWatchLast!.SceneObject.ActiveInHierarchy);
    }
}
