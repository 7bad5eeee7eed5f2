public partial class PlayingManager
{
    public const float SecondChanceGameOverDelay = 0.4f;
    public const float SecondChanceBandShare = SecondChanceBand.Share;

    /// <summary>
    /// Revives a lost board: pieces may be picked again, the middle band of rows (x from a quarter of the
    /// grid to three quarters) is cleared without points, the blocks lose their game-over look and the mode
    /// starts its own state afresh. The game-over gate stays down for 0.4 s.
    /// </summary>
    /// <summary>Counts the second chances taken, so that a game-over already under way can tell it was called off.</summary>
    public int Revivals { get; private set; }

    public void DestroyBlockSecondChance()
    {
        Revivals++;
        ReplayRecorder.For(Scene).SecondChance(true);
        TrySingleton<GameRecorder>()?.Assisted();
        Run.Schedule(this, SecondChanceGameOverDelay, () => IsGameOver = true);
        CanClickPiece = true;
        Singleton<GameManager>().VisibleButton(true);
        var band = SecondChanceBand.Cells(gridInGame, lengthX, lengthY);
        DestroyBlock(band, true, false);
        // An empty band clears nothing and so tests no tray; test it here, or the greyed pieces would stay
        // locked with no end to the game.
        if (band.Count == 0) Run.Start(this, Singleton<PieceManager>().CheckPieceCanPlaceBoard());
        currentBoard!.SetBlockImage(Singleton<SpriteManager>().GetBlockShow2D[0]);
        CurrentGameMode?.Reset();
    }
}
