/// <summary>One prepared tutorial board: its occupied cells, the tray it offers, and where the hand points.</summary>
public class TutorialBoardData : MonoHandler
{
    public BoardContainer? boardTutorial;

    /// <summary>Entry i: cell i of the board's full cell list is occupied.</summary>
    public List<bool> tutorialData = new();

    public Transform? targetHand;
    public Transform? beginHand;
    public int[] piecesID = { 0, 0, 0 };

    /// <summary>The one sentence shown above the board while it is played.</summary>
    public string caption = "";

    public void Setup()
    {
        Log.Info("Hide 7");
        var board = boardTutorial!;
        var grid = Singleton<PlayingManager>().gridInGame;
        foreach (var cell in board.allBlocksInBoard)
        {
            cell.VisibleBlock(false);
            grid[cell.x, cell.y] = null;
        }
        for (int i = 0; i < tutorialData.Count; i++)
        {
            var cell = board.allBlocksInBoard[i];
            cell.VisibleBlock(tutorialData[i]);
            if (tutorialData[i]) cell.block!.Color = Color.White;
            // Free cells are entered too: the line and fit tests still see them as free by their block.
            grid[cell.x, cell.y] = cell;
        }
        Singleton<TutorialManager>().MoveHand(beginHand!.Position, targetHand!.Position);
        var pieces = Singleton<PieceManager>();
        pieces.VisiblePiecesInGame(false);
        pieces.CreateNewPieces(false, piecesID);
    }
}
