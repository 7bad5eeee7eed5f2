using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Board.Model;

/// <summary>
/// The model against the real game: seeded bot games are played through the pointer, and before each
/// placement the model is read from the board and given the same cells. After the game has settled, the
/// board holds what the model holds, the score, the lines counted and the clear's banner are the model's,
/// and every tray piece may be picked exactly where the model says it fits.
/// </summary>
public class BoardModelAgreesWithTheGameTests
{
    public const int MaxPlacements = 60;

    [Theory]
    [InlineData("classic", 8, 3)]
    [InlineData("classic", 10, 4)]
    [InlineData("hexa", 9, 5)]
    [InlineData("bomb", 8, 6)]
    public void AfterEveryPlacementTheBoardScoreAndTrayAreWhatTheModelSays(string mode, int size, int seed)
    {
        using var game = new GameFixture(memoryStore: true, adsOffline: true, seed: seed);
        game.Host.Step();
        var manager = GameManager.Instance;
        manager.gameSetting.tutorialClassic = false;
        manager.gameSetting.tutorialHexa = false;
        var ui = new BotUi(game.Host);
        Assert.Null(new BotGameStarter(ui).Start(new BotOptions { Mode = GameOptions.ParseMode(mode)!.Value, Board = size, Seed = seed }, first: true));
        game.Host.Advance(BotPlayer.StartSeconds);
        var board = PlayingManager.Instance.GetCurrentBoard!;
        var geometry = board.Geometry!;
        Assert.Equal(size, geometry.Size);
        var view = BotBoardView.Of(board, geometry.Hexa);
        var pointer = new BotPointer(game.Host, ui);
        var rules = new ScoreRules(manager.SCORE_ONE_BLOCK, manager.SCORE_DESTROY_ONE_BLOCK);
        int placements = 0, cleared = 0;

        while (placements < MaxPlacements)
        {
            var move = BotPlanner.ChooseFromTray(view);
            // A bomb going off takes a block no rule of the board takes: the game is followed up to there.
            if (move == null || BotModeRules.BombsGoingOff(view, move).Count > 0) break;
            var model = Read(board);
            int score = manager.currentScore;
            int lines = GameRecorder.Instance.Current.linesCleared;
            var outcome = model.Place(move.Cells.Select(s => geometry.Playable[s]).ToList(), rules);

            Assert.Null(pointer.Place(view, move));
            game.Host.Advance(BotPlayer.SettleSeconds);
            placements++;

            string at = $"{mode} {size}, placement {placements}";
            var now = Read(board);
            Assert.True(model.Occupied.SequenceEqual(now.Occupied), $"{at}: the board holds [{string.Join(",", now.Occupied)}], the model [{string.Join(",", model.Occupied)}]");
            Assert.True(outcome.Score == manager.currentScore - score, $"{at}: the game scored {manager.currentScore - score}, the model {outcome.Score}");
            Assert.True(outcome.Lines.Count == GameRecorder.Instance.Current.linesCleared - lines, $"{at}: lines");
            Assert.True(outcome.Clear.Handed.Count == PlayingManager.Instance.TotalBlocksDestroy, $"{at}: cells handed to the clear");
            Assert.True(outcome.Clear.BannerLines == PlayingManager.Instance.TotalLineDestroy, $"{at}: the banner's lines");
            foreach (int defused in outcome.BombsDefused) Assert.Null(board.allBlocksInBoard[defused].BombItem);
            foreach (int bomb in model.Bombs.Keys) Assert.NotNull(board.allBlocksInBoard[bomb].BombItem);
            foreach (var piece in BotPlanner.Tray())
            {
                var cells = PieceCells.FromOffsets(geometry.Hexa, BotPlanner.BlockOffsets(piece));
                Assert.True(piece.CanSeleted == PieceFit.FitsAnywhere(now, cells), $"{at}: piece {piece.pieceID} may be picked: {piece.CanSeleted}");
            }
            cleared += outcome.Lines.Count;
        }

        // Long enough to have cleared lines along the way, which is where the rules differ most.
        Assert.True(placements >= 10 && cleared > 0, $"{placements} placements, {cleared} lines");
    }

    private static BoardModel Read(BoardContainer board)
    {
        var model = BoardModel.Of(board.Geometry!, board.GetBlocks.Where(c => !c.CanPlace).Select(c => c.blockIndex));
        foreach (var cell in board.GetBlocks)
            if (cell.BombItem != null && !cell.CanPlace) model.PutBomb(cell.blockIndex, cell.BombItem.step);
        return model;
    }
}
