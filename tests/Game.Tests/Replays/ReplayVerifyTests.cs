/*
 * Seeded bot games are played on a headless host while a recorder in the same scene captures them,
 * and the recordings are then checked. The theories over modes and the daily test share one helper
 * that returns the games that ended. From there a recording is either written to text and parsed
 * back, replayed and compared with the score and cells it stored, or both. The refusal cases skip
 * the bot and feed the parser text directly.
 */
using Blockfit.Engine.Hosting;

namespace Blockfit.Game.Tests.Replays;

/// <summary>Games the bot plays are recorded as they go, and the recording, played again headless, ends on the same board and score.</summary>
public class ReplayVerifyTests
{
    /// <summary>Plays bot games on a store in memory and returns the replays of the games that ended.</summary>
    internal static List<GameReplay> BotReplays(BotOptions options)
    {
        var replays = new List<GameReplay>();
        using var session = new GameSession(BotRunner.HostOptionsFor(options), options.Game);
        session.Host.Step();
        var player = new BotPlayer(session.Host, options, new List<string>());
        // Looked up once, before the first game, so the loop depends on the games being played in
        // this same scene.
        var recorder = ReplayRecorder.For(session.Host.Scene);
        for (int number = 1; number <= options.Games; number++)
        {
            player.Play(number);
            // LastEnded holds only the latest finished game, so it is read after each one. If game
            // 2 does not end, it still holds game 1, and the Contains check keeps that from being
            // added twice; the list can therefore be shorter than options.Games.
            if (recorder.LastEnded is { } ended && !replays.Contains(ended)) replays.Add(ended);
        }
        return replays;
    }

    [Theory]
    [InlineData("classic", 8, 4)]
    [InlineData("bomb", 10, 8)]
    [InlineData("hexa", 9, 9)]
    public void EveryEndedGameIsKeptWithItsMovesAndDrawsAndReadsBackAsAFile(string mode, int board, int seed)
    {
        var options = new BotOptions { Mode = GameOptions.ParseMode(mode)!.Value, Board = board, Games = 2, Seed = seed, Boosters = true, AdsOnline = true };

        var replays = BotReplays(options);

        // Without this, an empty list would skip the loop and the test would pass with nothing
        // checked.
        Assert.NotEmpty(replays);
        foreach (var replay in replays)
        {
            Assert.True(replay.ended);
            Assert.Contains(replay.moves, m => ReplayMove.Parse(m) is { Kind: ReplayMove.Place });
            Assert.NotEmpty(replay.draws);
            var read = ReplayFile.Parse(ReplayFile.ToText(replay), out string refusal);
            Assert.True(read != null, refusal);
            Assert.Equal(replay.score, read!.score);
            Assert.Equal(replay.moves, read.moves);
        }
    }

    [Theory]
    [InlineData("classic", 8, 4)]
    [InlineData("classic", 10, 5)]
    [InlineData("time", 8, 6)]
    [InlineData("bomb", 8, 7)]
    [InlineData("hexa", 9, 3)]
    public void ABotGameWithBoostersFromAFreshStorePlaysAgainToTheSameBoardAndScore(string mode, int board, int seed)
    {
        var options = new BotOptions { Mode = GameOptions.ParseMode(mode)!.Value, Board = board, Games = 2, Seed = seed, Boosters = true, AdsOnline = true };

        var replays = BotReplays(options);

        Assert.NotEmpty(replays);
        foreach (var replay in replays)
        {
            var read = ReplayFile.Parse(ReplayFile.ToText(replay), out string refusal);
            Assert.True(read != null, refusal);
            // The parsed copy is replayed, not the recording in memory, so anything the replay
            // needs that the text form loses shows up here as a mismatch.
            var result = ReplayPlayer.Verify(read!);
            Assert.True(result.Matches, $"{mode} {board} game of score {replay.score}: {result.Failure}");
            Assert.Equal(replay.score, result.Score);
            Assert.Equal(replay.cells, result.Cells);
        }
    }

    [Fact]
    public void ADailyGameWithBoostersPlaysAgainFromItsOwnRecordingWithoutTheDailysSavedGame()
    {
        var options = new BotOptions { Daily = new DateOnly(2027, 1, 2), Games = 1, Seed = 2, Boosters = true, AdsOnline = true };

        // Single also requires that the one daily game really ended.
        var replay = Assert.Single(BotReplays(options));

        Assert.Equal(StatisticsStore.DailyName, replay.name);
        Assert.Equal("2027-01-02", replay.daily);
        var result = ReplayPlayer.Verify(replay);
        Assert.True(result.Matches, result.Failure);
        Assert.Equal(replay.cells, result.Cells);
    }

    [Theory]
    [InlineData("{\"version\":99,\"name\":\"CLASSIC_8X8\"}", "newer")]
    [InlineData("{\"version\":1,\"name\":\"CLASSIC_8X8\",\"mode\":\"classic\",\"board\":\"Classic_8x8\",\"start\":\"{}\",\"moves\":[\"1 p x\"]}", "damaged")]
    [InlineData("not json", "not a replay")]
    public void AFileThatIsNoUsableReplayIsRefusedWithOneLine(string text, string reason)
    {
        Assert.Null(ReplayFile.Parse(text, out string refusal));
        // The reason is only a fragment of the message, so the wording around it can change
        // freely.
        Assert.Contains(reason, refusal);
        Assert.DoesNotContain("\n", refusal);
    }
}
