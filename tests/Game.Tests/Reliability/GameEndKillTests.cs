using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Reliability;

/// <summary>
/// A game's end is counted once whatever write a kill lands on: the tally and the dropping of the game in
/// progress are one transaction. A kill between the two used to make the next start resume the finished
/// game and count it again. The store's kill hook stops the bot at each write of the end in turn.
/// </summary>
public sealed class GameEndKillTests : IDisposable
{
    private const string StatsKey = "Stats.CLASSIC_8X8";
    private readonly string root = GameFixture.NewDirectory();

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    private static readonly Dictionary<string, string> NoEnvironment = [];

    private static string[] Bot(string dir, int seed, params string[] more) =>
        ["bot", "--mode", "classic", "--games", "1", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir, .. more];

    [Fact]
    public void AKillAtAnyWriteOfAGamesEndCountsItOnceAfterTheRestart()
    {
        // The tutorial first, so the killed run plays a counted game from its start.
        string prepared = Path.Combine(root, "prepared");
        var tutorial = ProcessEnvironmentRun.Run(NoEnvironment, Bot(prepared, 1));
        Assert.True(tutorial.code == 0, tutorial.stderr);
        int before = GamesPlayed(prepared);

        // Every write from the tally's on, until the run gets past the last of them and ends by itself.
        int write = 1;
        for (; write <= 20; write++)
        {
            string dir = Path.Combine(root, $"kill-{write}");
            Directory.CreateDirectory(dir);
            foreach (var file in Directory.GetFiles(prepared, KeyValueStoreFactory.DatabaseFileName + "*"))
                File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));

            var killed = ProcessEnvironmentRun.Run(
                new Dictionary<string, string> { ["BLOCKFIT_KILL_AT_STORE_WRITE"] = $"{StatsKey}:{write}" }, Bot(dir, 2));
            if (killed.code == 0) break;
            Assert.True(killed.code == 137, $"write {write}: the run ended with {killed.code}: {killed.stderr}");
            var restart = ProcessEnvironmentRun.Run(NoEnvironment, Bot(dir, 3, "--max-placements", "1"));
            Assert.True(restart.code == 0, $"write {write}: {restart.stderr}");

            using var store = KeyValueStoreFactory.Open(dir, _ => { }, m => throw new InvalidOperationException(m));
            var stats = JsonFields.FromJson<ModeStatistics>(store.GetString(StatsKey));
            Assert.True(stats.gamesPlayed <= before + 1, $"write {write}: {stats.gamesPlayed} games played after {before} and one more");
            Assert.Equal(stats.gamesPlayed, stats.recentScores.Count);
        }
        // The tally, the game in progress, and the transaction around them at the least.
        Assert.InRange(write, 4, 20);
    }

    private static int GamesPlayed(string dir)
    {
        using var store = KeyValueStoreFactory.Open(dir, _ => { }, m => throw new InvalidOperationException(m));
        return JsonFields.FromJson<ModeStatistics>(store.GetString(StatsKey)).gamesPlayed;
    }
}
