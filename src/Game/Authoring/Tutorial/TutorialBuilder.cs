/// <summary>
/// The tutorial manager with its hand and prepared boards. Runs after the play scene is built: the boards
/// are the play controller's and the hand starts on the tray slot that offers the piece.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>Smoothing time of the hand's glide: about a second from the piece to its place.</summary>
    public const float HandSmoothTime = 0.4f;

    public static TutorialManager Build(SceneGraph scene, PlayParts parts)
    {
        var (play, pieces) = parts;
        var root = new SceneObject(scene, "TutorialManager");
        var tutorial = root.AddComponent<TutorialManager>();
        tutorial.smoothSpeed = HandSmoothTime;
        tutorial.handObject = HandBuilder.Build(root.Transform);

        var begin = pieces.pointsPlaceBlock[TutorialBoardPlan.Slot];
        var square = SquarePieceShapes.All().Select(s => s.Name).ToList();
        var hexa = HexPieceShapes.All().Select(s => s.Name).ToList();
        int i = 0;
        foreach (var plan in TutorialBoards.Classic())
            tutorial.tutorialBoardDatasClassic.Add(Board(root.Transform, $"Classic {++i}", play.boardClassic8x8!, plan, square, begin));
        i = 0;
        foreach (var plan in TutorialBoards.HexaBoards())
            tutorial.tutorialBoardDatasHexa.Add(Board(root.Transform, $"Hexa {++i}", play.boardHexa!, plan, hexa, begin));
        return tutorial;
    }

    private static TutorialBoardData Board(Transform parent, string name, BoardContainer board, TutorialBoardPlan plan,
        List<string> pieceNames, Transform begin)
    {
        var data = new SceneObject($"TutorialBoard {name}", parent).AddComponent<TutorialBoardData>();
        data.boardTutorial = board;
        int n = board.width;
        // Every cell is listed, switched-off ones too: the board's set-up puts each listed cell back in the grid.
        var occupied = plan.Occupied.Select(c => c.X * n + c.Y).ToHashSet();
        data.tutorialData = board.allBlocksInBoard.Select(c => occupied.Contains(c.blockIndex)).ToList();

        int id = pieceNames.IndexOf(plan.Piece);
        if (id < 0) throw new InvalidOperationException($"Tutorial board {name} offers unknown piece {plan.Piece}");
        data.piecesID = Enumerable.Range(0, TrayLayout.SlotCount).Select(slot => slot == TutorialBoardPlan.Slot ? id : -1).ToArray();

        var target = new SceneObject("HandTarget", board.Transform);
        var cells = plan.Target.Select(c => board.allBlocksInBoard[c.X * n + c.Y].Transform.LocalPosition).ToList();
        target.Transform.LocalPosition = cells.Aggregate(Vector3.Zero, (sum, p) => sum + p) / cells.Count;
        data.targetHand = target.Transform;
        data.beginHand = begin;
        data.caption = plan.Caption;
        return data;
    }
}
