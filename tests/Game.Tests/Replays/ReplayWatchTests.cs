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
    private static (GameReplay Replay, List<string> Boards) RecordedGame()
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
            watch.StepBack();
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
}
