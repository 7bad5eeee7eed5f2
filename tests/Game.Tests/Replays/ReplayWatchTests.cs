using Blockfit.Engine.Hosting;
using Blockfit.Engine.Controls;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Replays;

/// <summary>
/// The viewer plays a recorded game on the real board: one move on or back lands on the board and score the
/// game had after that move, speed and pause change only how fast game time goes, and watching from the
/// statistics never changes the player's store.
/// </summary>
public class ReplayWatchTests
{
    /// <summary>
    /// A short game played by hand through the pointer and the booster buttons: placements, the hammer and
    /// an undo among them. Returns its recording and the board and score after each move, at rest.
    /// </summary>
    internal static (GameReplay Replay, List<string> Boards) RecordedGame()
    {
        using var game = new BoosterSession();
        var boards = new List<string>();
        void Keep() => boards.Add(WatchSession.Describe(game.Occupied, game.Game.currentScore));
        void PlaceBest()
        {
            var move = BotPlanner.ChooseFromTray(BotBoardView.Of(game.Board, false))!;
            int slot = Array.IndexOf(game.Tray.GetPiecesInGame, move.Piece);
            game.Place(slot, game.Board.allBlocksInBoard[move.Cells[0]]);
            Keep();
        }
        PlaceBest();
        PlaceBest();
        PlaceBest();
        game.PressBooster(0);
        game.Tap(game.OccupiedCells.First());
        game.Host.Advance(2f);
        Keep();
        PlaceBest();
        game.PressBooster(3);
        game.Host.Advance(2f);
        Keep();
        PlaceBest();
        PlaceBest();
        var replay = ReplayStore.ReadRunning(game.Fixture.Store, nameof(DataGameMode.CLASSIC_8X8))!;
        return (replay, boards);
    }

    [Fact]
    public void StepsOnAndBackLandOnTheBoardsTheRecordedGameHadAfterEachMove()
    {
        var (replay, boards) = RecordedGame();
        Assert.Contains(replay.moves, m => ReplayMove.Parse(m)!.Kind == ReplayMove.Booster);
        Assert.Contains(replay.moves, m => ReplayMove.Parse(m)!.Kind == ReplayMove.Undo);
        using var watch = new WatchSession(replay);
        watch.Watch.Paused = true;
        watch.Host.Step();

        for (int i = 0; i < boards.Count; i++)
        {
            watch.StepForward();
            Assert.Equal(i + 1, watch.Driver.MovesShown);
            Assert.Equal(boards[i], watch.Board);
        }
        for (int i = boards.Count - 2; i >= 0; i--)
        {
            int builds = watch.Watch.Builds;
            watch.StepBack();
            // Back is the store kept before that move, in a scene built anew: the game is not played again.
            Assert.Equal(builds + 1, watch.Watch.Builds);
            Assert.Equal(i + 1, watch.Driver.MovesShown);
            Assert.Equal(boards[i], watch.Board);
        }
        // From a step back, playing on goes as the game went.
        for (int i = 1; i < boards.Count; i++)
        {
            watch.StepForward();
            Assert.Equal(boards[i], watch.Board);
        }
    }

    [Theory]
    [InlineData("time", 8, 6)]
    [InlineData("bomb", 8, 7)]
    [InlineData("hexa", 9, 3)]
    [InlineData("classic", 10, 5)]
    public void InEveryModeAStepBackAndOnAgainLandsOnTheBoardsPlaybackPassed(string mode, int board, int seed)
    {
        var replay = ReplayVerifyTests.BotReplays(new BotOptions { Mode = GameOptions.ParseMode(mode)!.Value, Board = board, Games = 1, Seed = seed, Boosters = true, AdsOnline = true })[0];
        using var watch = new WatchSession(replay);
        watch.Watch.Paused = true;
        watch.Host.Step();
        var boards = new List<string> { watch.Board };
        const int steps = 14;
        for (int i = 0; i < steps && watch.Driver.MovesShown < watch.Driver.TotalMoves; i++)
        {
            watch.StepForward();
            boards.Add(watch.Board);
        }
        int last = boards.Count - 1;
        for (int i = last - 1; i >= last - 6; i--)
        {
            watch.StepBack();
            Assert.Equal(boards[i], watch.Board);
        }
        // The game time and the time bar are set back too, so the moves after go as they went the first time.
        for (int i = last - 5; i <= last; i++)
        {
            watch.StepForward();
            Assert.Equal(boards[i], watch.Board);
        }
    }

    private static GameReplay BotGame() =>
        ReplayVerifyTests.BotReplays(new BotOptions { Mode = GameMode.CLASSIC, Games = 1, Seed = 4, Boosters = true, AdsOnline = true })[0];

    [Fact]
    public void SpeedAndPauseChangeHowFastGameTimeGoesNotWhatHappens()
    {
        var replay = BotGame();
        string recorded = WatchSession.Describe(replay.cells, replay.score);
        var frames = new List<int>();
        foreach (int speed in new[] { 0, 1, 2, 3 })
        {
            using var watch = new WatchSession(replay);
            watch.Watch.SpeedIndex = speed;
            int frame = 0;
            while (watch.Driver.Playback is not { Ended: true } && frame < 60 * 1200)
            {
                watch.Host.Step();
                frame++;
                if (frame == 300 && speed == 1)
                {
                    // Paused, game time stands and nothing moves, however long the pause.
                    watch.Driver.TogglePause();
                    watch.Host.Step();
                    var (board, seconds, made) = (watch.Board, watch.Driver.Playback!.Seconds, watch.Driver.MovesShown);
                    watch.Host.Step(600);
                    Assert.Equal((board, seconds, made), (watch.Board, watch.Driver.Playback!.Seconds, watch.Driver.MovesShown));
                    Assert.True(watch.Panel.playIcon!.ActiveSelf);
                    watch.Driver.TogglePause();
                }
            }
            Assert.True(watch.Driver.Playback!.Ended, $"at {ReplayWatch.Speeds[speed]}x the game did not end: {watch.Driver.Playback.Failure}");
            Assert.Equal(recorded, WatchSession.Describe(ReplayRecorder.For(watch.Host.Scene).LastEnded!.cells, ReplayRecorder.For(watch.Host.Scene).LastEnded!.score));
            Assert.Equal(watch.Driver.TotalMoves, watch.Driver.MovesShown);
            frames.Add(frame);
        }
        // The same game, in fewer frames the faster it goes (the pause's frames left out of the 1x run).
        frames[1] -= 601;
        Assert.True(frames[0] > frames[1] && frames[1] > frames[2] && frames[2] > frames[3], string.Join(", ", frames));
    }

    [Fact]
    public void AWindowThatRestsWhenNothingIsDuePlaysTheWatchedGameToItsEndAndRestsWhilePaused()
    {
        var replay = BotGame();
        using var watch = new WatchSession(replay);
        // Playing, the viewer waits each frame for the next move's time: a resting host still runs every frame.
        watch.Host.Rest(20f);
        watch.Driver.TogglePause();
        watch.Host.Step(3);
        var (board, made) = (watch.Board, watch.Driver.MovesShown);
        Assert.True(made > 0, "no move was played while the host rested");

        int frames = watch.Host.Rest(20f);
        Assert.True(frames <= 10 * (GameHost.SettleFrames + 2), $"{frames} frames ran while paused; due: {watch.Host.Scene.DueReason()}");
        Assert.Equal((board, made), (watch.Board, watch.Driver.MovesShown));

        watch.Driver.TogglePause();
        for (int i = 0; i < 120 && watch.Driver.Playback is not { Ended: true }; i++) watch.Host.Rest(10f);
        Assert.True(watch.Driver.Playback!.Ended, watch.Driver.Playback.Failure);
        var ended = ReplayRecorder.For(watch.Host.Scene).LastEnded!;
        Assert.Equal(WatchSession.Describe(replay.cells, replay.score), WatchSession.Describe(ended.cells, ended.score));
    }

    /// <summary>The viewer's control of each row, by the mouse, the keys and the pad.</summary>
    private static void Use(WatchSession watch, string device, string control)
    {
        var panel = watch.Panel;
        var (button, key, pad) = control switch
        {
            "pause" => (panel.playPause!, "P", PadButton.Start),
            "on" => (panel.stepForward!, "Period", PadButton.Y),
            "back" => (panel.stepBack!, "Comma", PadButton.X),
            "faster" => (panel.speedButton!, "Equal", PadButton.RightTrigger),
            "slower" => (null, "Minus", PadButton.LeftTrigger),
            _ => (panel.back!, "Escape", PadButton.B),
        };
        switch (device)
        {
            case "pointer" when button != null:
                Assert.True(UiLocator.CanPress(button), $"{button.Name} cannot be pressed");
                watch.Host.Tap(UiLocator.ScreenPointOf(button));
                break;
            case "pointer":
                // The speed button goes round: from 2x, three presses more come back to 1x.
                for (int i = 0; i < 3; i++) watch.Host.Tap(UiLocator.ScreenPointOf(panel.speedButton!));
                break;
            case "keys":
                watch.Host.PressKey(key);
                watch.Host.Step();
                break;
            default:
                watch.Host.PressPad(pad);
                watch.Host.Step();
                break;
        }
        watch.Host.Step();
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("keys")]
    [InlineData("pad")]
    public void EveryControlWorksByMouseKeysAndPadAndTheWatchedGameHearsNoneOfIt(string device)
    {
        var (replay, boards) = RecordedGame();
        using var watch = new WatchSession(replay);
        var ui = UiDirectory.Of(watch.Host.Scene);
        Assert.False(UiLocator.CanPress(ui.gamePause!));
        Assert.False(UiLocator.CanPress(ui.boosterButtons[0]));

        Use(watch, device, "pause");
        Assert.True(watch.Watch.Paused);
        int made = watch.Driver.MovesShown;
        Use(watch, device, "on");
        watch.RunUntilAtRest();
        Use(watch, device, "on");
        watch.RunUntilAtRest();
        Assert.Equal(made + 2, watch.Driver.MovesShown);
        Assert.Equal(boards[made + 1], watch.Board);
        Use(watch, device, "back");
        watch.RunUntilAtRest();
        Assert.Equal(made + 1, watch.Driver.MovesShown);
        Assert.Equal(boards[made], watch.Board);
        Use(watch, device, "faster");
        Assert.Equal(2f, watch.Watch.Speed);
        Use(watch, device, "slower");
        Assert.Equal(1f, watch.Watch.Speed);
        Assert.False(watch.Host.Services.Application.QuitRequested);
        Use(watch, device, "leave");
        Assert.True(watch.Host.Services.Application.QuitRequested);
    }
}
