using ScreenFrameWork;

/// <summary>The tray of pieces. (Being built: the deal, refills and the game-over test come next.)</summary>
public class PieceManager : SingletonComponent<PieceManager>
{
    public void VisiblePiecesInGame(bool visible)
    {
    }
}
