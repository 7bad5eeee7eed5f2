/// <summary>
/// The play controller with its three boards, and the piece supply with its tray and piece sets.
/// </summary>
public static class PlayBuilder
{
    public static PlayParts Build(SceneGraph scene, PrefabsManager prefabs)
    {
        var play = new SceneObject(scene, "PlayingManager").AddComponent<PlayingManager>();
        // The tray comes before the boards and the piece supply, because each board is handed its
        // BlockScalePoint and the supply takes its slots and entry point.
        var tray = new TrayBuilder(scene);

        var boards = new SceneObject(scene, "Boards");
        play.boardClassic8x8 = BoardBuilder.Square(boards.Transform, GameManager.BOARD_8X8, tray.BlockScalePoint);
        play.boardClassic8x8.Transform.LocalPosition = BoardLayout.Centre8x8;
        play.boardClassic10x10 = BoardBuilder.Square(boards.Transform, GameManager.BOARD_10X10, tray.BlockScalePoint);
        play.boardClassic10x10.Transform.LocalPosition = BoardLayout.Centre10x10;
        play.boardHexa = BoardBuilder.Hexa(boards.Transform, tray.BlockScalePoint);
        play.boardHexa.Transform.LocalPosition = BoardLayout.CentreHexa;

        var pieces = new SceneObject(scene, "PieceManager").AddComponent<PieceManager>();
        // Keeps the slots in left-to-right order; TutorialBuilder reads entry
        // TutorialBoardPlan.Slot (1), the middle one, as the hand's starting point.
        pieces.pointsPlaceBlock.AddRange(tray.Slots);
        pieces.pointsPlaceNextBlock = tray.NextPoint;

        var square = PieceLook.Square();
        var hexa = PieceLook.Hexa();
        // A template's pieceID is its shape's index in All(). TutorialBuilder finds its ids by
        // searching the same lists by name, so both sides must go on using the same list in the
        // same order.
        prefabs.piecesClassicPrefab = PieceTemplateBuilder.Set(SquarePieceShapes.All(), square);
        prefabs.piecesHexaPrefab = PieceTemplateBuilder.Set(HexPieceShapes.All(), hexa);
        prefabs.blockPrefab = PieceTemplateBuilder.Block(square);
        prefabs.blockHexaPrefab = PieceTemplateBuilder.Block(hexa);

        return new PlayParts(play, pieces);
    }
}
