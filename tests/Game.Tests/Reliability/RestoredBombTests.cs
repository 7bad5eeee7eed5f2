namespace Blockfit.Game.Tests.Reliability;

/// <summary>
/// Bombs come back from the store with their cells. A bomb saved at 0 went off in the moment between its
/// explosion and the game over (the process was stopped then): the next launch ends that game without
/// bringing its block back or scoring it twice. A bomb saved over a cell missing from the saved list brings
/// its block back, and the saved list is stored with it at once.
/// </summary>
public sealed class RestoredBombTests
{
    private static StoreDamage WithBomb(int step) => new()
    {
        Name = $"a bomb at {step} on a free cell",
        Mode = "bomb",
        Key = "DataInGame",
        Text = SavedGameText.With(SavedGameText.Key("bomb", "8"), m =>
        {
            m.blocksModeIndex = [30, 32, 33];
            m.bombDetails = [new BombDetail { bombIndex = 31, stepBomb = step }];
        }),
    };

    [Fact]
    public void ABombSavedAtZeroEndsTheGameWithoutScoringAgain()
    {
        using var launch = new DamagedStoreLaunch(WithBomb(0));
        launch.DamageStore();
        var game = launch.Start(seconds: 0.25f);

        var cell = PlayingManager.Instance.GetCurrentBoard!.allBlocksInBoard[31];
        Assert.True(cell.CanPlace, "the spent bomb's block came back");
        game.Host.Advance(BombItem.GameOverDelay + 1f);

        var stored = BotChecks.StoredMode(game.Store, DataGameMode.BOMB_8X8)!;
        Assert.Equal(777, GameManager.Instance.currentScore);
        Assert.Equal(0, stored.currentScore);
        Assert.Empty(stored.blocksModeIndex);
        Assert.Empty(launch.Lines());
    }

    [Fact]
    public void ABombOverAFreeCellBringsItsBlockBackAndStoresIt()
    {
        using var launch = new DamagedStoreLaunch(WithBomb(4));
        launch.DamageStore();
        var game = launch.Start(seconds: 0.25f);

        var board = PlayingManager.Instance.GetCurrentBoard!;
        Assert.False(board.allBlocksInBoard[31].CanPlace);
        var view = BotBoardView.Of(board, hexa: false);
        Assert.Empty(BotChecks.SavedListAgrees(view, view.Occupied(), game.Store));
        Assert.Empty(BotModeRules.BombsAgree(view));
        Assert.Empty(launch.Lines());
    }
}
