using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Replays;

/// <summary>
/// A game set up again in the middle keeps one recording, and it plays again to the end the game had: a
/// game killed and resumed by the next launch (what the last move before the kill stored, then the rest),
/// and one left for the menu and resumed. Setting a game up again is not going on with it (its refills and
/// second chance come back, a new scene counts its bomb steps from 0, a kill loses the clock's and the time
/// bar's last moments), so the replay has to set it up again where the game was, in the check and in the viewer.
/// </summary>
public sealed class KilledReplayTests : IDisposable
{
    private readonly string root = GameFixture.NewDirectory();

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    // Thrown from the bot's question before a placement: the run stops where it stands, as a killed process would.
    private sealed class KilledException : Exception;

    public enum Break
    {
        Killed,
        LeftForTheMenu,
        OtherGameBetween,
        ThemeChanged,
    }

    [Theory]
    [InlineData("classic", 8, 11, 4, Break.Killed)]
    [InlineData("classic", 10, 12, 9, Break.Killed)]
    [InlineData("time", 8, 13, 15, Break.Killed)]
    [InlineData("bomb", 8, 14, 7, Break.Killed)]
    [InlineData("hexa", 9, 15, 10, Break.Killed)]
    [InlineData("daily", 8, 16, 8, Break.Killed)]
    [InlineData("time", 8, 13, 15, Break.LeftForTheMenu)]
    [InlineData("bomb", 8, 14, 7, Break.LeftForTheMenu)]
    [InlineData("bomb", 8, 14, 7, Break.OtherGameBetween)]
    [InlineData("time", 8, 13, 15, Break.ThemeChanged)]
    [InlineData("bomb", 8, 14, 7, Break.ThemeChanged)]
    public void AGameSetUpAgainMidwayIsKeptAsOneReplayThatPlaysAgainToItsEnd(string mode, int board, int seed, int placementsBefore, Break how)
    {
        var options = mode == "daily"
            ? new BotOptions { Daily = new DateOnly(2027, 1, 2), Seed = seed, Boosters = true, AdsOnline = true, DataDirectory = root }
            : new BotOptions { Mode = GameOptions.ParseMode(mode)!.Value, Board = board, Seed = seed, Boosters = true, AdsOnline = true, DataDirectory = root };
        string name;
        int movesBefore;
        BotGameResult result;
        GameSession? session = null;
        try
        {
            if (how == Break.Killed)
            {
                int asked = 0;
                var killed = options with { StopRequested = () => ++asked > placementsBefore ? throw new KilledException() : false };
                using (var first = new GameSession(BotRunner.HostOptionsFor(killed), killed.Game))
                {
                    first.Host.Step();
                    GameSession.SkipTutorials();
                    Assert.Throws<KilledException>(() => new BotPlayer(first.Host, killed, []).Play(1));
                    name = ReplayRecorder.For(first.Host.Scene).Current!.name;
                    // Nothing more runs: the store keeps what each move wrote, and the host goes without a last frame.
                }
                using (var store = KeyValueStoreFactory.Open(root, _ => { }, m => throw new InvalidOperationException(m)))
                    movesBefore = ReplayStore.ReadRunning(store, name)!.moves.Count;
                session = new GameSession(BotRunner.HostOptionsFor(options with { Seed = seed + 100 }), options.Game);
                session.Host.Step();
            }
            else if (how == Break.ThemeChanged)
            {
                session = new GameSession(BotRunner.HostOptionsFor(options), options.Game);
                var host = session.Host;
                host.Step();
                GameSession.SkipTutorials();
                int asked = 0;
                var stopped = options with { StopRequested = () => ++asked > placementsBefore ? throw new KilledException() : false };
                Assert.Throws<KilledException>(() => new BotPlayer(host, stopped, []).Play(1));
                var running = ReplayRecorder.For(host.Scene).Current!;
                (name, movesBefore) = (running.name, running.moves.Count);
                // A new scene around the same game, which hands it what it used of its allowances; then back to the menu.
                ComfortManager.In(host.Scene).ChangeTheme(ThemeId.Light, 0);
                host.Advance(1f);
                Assert.Equal(GameScreenBuilder.ScreenId, ScreenFrameWork.ScreenManager.Instance.CurrentScreenId);
                // The settings the new scene opened are closed, then the back key leaves the game.
                var settings = (PopUpFrameWork.Popup)PopUpFrameWork.PopupManager.instance!.GetPopupById(SettingPopupBuilder.PopupId)!;
                Assert.True(settings.IsShowing);
                host.Tap(UiLocator.ScreenPointOf(UiDirectory.Current.settingsClose!));
                host.Advance(1f);
                host.PressAction(InputAction.Back);
                Assert.True(host.RunUntil(() => ScreenFrameWork.ScreenManager.Instance.MainScreen, 300));
                host.Advance(1f);
            }
            else
            {
                session = new GameSession(BotRunner.HostOptionsFor(options), options.Game);
                session.Host.Step();
                GameSession.SkipTutorials();
                var limited = new BotPlayer(session.Host, options with { MaxPlacements = placementsBefore }, []).Play(1);
                Assert.Equal(BotGameResult.EndLimit, limited.End);
                name = StatisticsStore.NameOf(GameManager.In(session.Host.Scene).CurrentDataGameMode, false);
                movesBefore = ReplayStore.ReadRunning(session.Host.Services.Store, name)!.moves.Count;
                // Another board of the same mode in between, in the same scene: its bomb steps count on there.
                if (how == Break.OtherGameBetween)
                    Assert.Equal(BotGameResult.EndLimit, new BotPlayer(session.Host, options with { Board = 10, MaxPlacements = 3 }, []).Play(2).End);
            }
            Assert.True(movesBefore >= placementsBefore);

            result = new BotPlayer(session.Host, options, []).Play(2);

            Assert.True(result.Errors.Count == 0, string.Join("; ", result.Errors));
            Assert.Contains(result.End, new[] { BotGameResult.EndGameOver, BotGameResult.EndBomb });
            var kept = ReplayStore.Last(session.Host.Services.Store, name);
            Assert.NotNull(kept);
            Assert.True(kept!.moves.Count > movesBefore, $"{kept.moves.Count} moves kept, {movesBefore} before the break");
            Assert.Contains(kept.moves, m => ReplayMove.Parse(m)?.Kind == ReplayMove.Reopen);
            if (how == Break.ThemeChanged) Assert.Contains(kept.moves, m => ReplayMove.Parse(m)?.Kind == ReplayMove.AllowancesKept);
            Assert.Equal(result.Score, kept.score);
            var played = ReplayPlayer.Verify(ReplayFile.Parse(ReplayFile.ToText(kept), out string refusal) ?? throw new InvalidOperationException(refusal));
            Assert.True(played.Matches, $"{mode} {board}, {how}: {played.Failure}");

            // Watched in the viewer, which builds its scene anew where the game was set up in a new one.
            using var watch = new WatchSession(kept);
            for (int frame = 0; frame < WatchSession.StepFrames * 10 && watch.Driver.Playback is not { Ended: true }; frame++) watch.Host.Step();
            var watched = ReplayRecorder.For(watch.Host.Scene).LastEnded;
            Assert.True(watched != null, $"{mode} {board}, {how}: the watched game did not end ({watch.Driver.Playback?.Failure})");
            Assert.Equal(WatchSession.Describe(kept.cells, kept.score), WatchSession.Describe(watched!.cells, watched.score));
        }
        finally
        {
            session?.Dispose();
        }
    }
}
