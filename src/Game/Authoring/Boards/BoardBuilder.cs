using Blockfit.Engine.Animation;

/// <summary>
/// Builds the three boards. Cell k of a board's full list has blockIndex k, x = k / n and y = k mod n; the
/// hexagonal board keeps its 9x9 grid, with the cells outside the hexagon switched off.
/// </summary>
public static class BoardBuilder
{
    /// <summary>
    /// The world scale of each board's measuring block: with the drag factors of the pieces (0.98 square,
    /// 0.82 hexagonal) a lifted piece then draws its blocks at 0.98 of the cell spacing on both kinds of board.
    /// </summary>
    public const float SquareProbeScale = 1f;
    public const float HexaProbeScale = Piece.SquareDragFactor / Piece.HexaDragFactor;

    public static BoardContainer Square(Transform parent, int n, Transform placeBlockPoint)
    {
        var board = NewBoard(parent, $"Board{n}x{n}", BoardGeometry.Square(n), BoardPanelArt.Square(n), placeBlockPoint, SquareProbeScale);
        AddCells(board, CellLook.Square());
        return board;
    }

    public static BoardContainer Hexa(Transform parent, Transform placeBlockPoint)
    {
        var board = NewBoard(parent, "BoardHexa", BoardGeometry.Hexagonal(GameManager.BOARD_HEXA), BoardPanelArt.Hexa(), placeBlockPoint, HexaProbeScale);
        AddCells(board, CellLook.Hexa());
        return board;
    }

    /// <summary>One cell per grid index, where the geometry puts it; switched-off cells stay in the full list only.</summary>
    private static void AddCells(BoardContainer board, CellLook look)
    {
        var geometry = board.Geometry!;
        for (int k = 0; k < geometry.CellCount; k++)
        {
            var cell = CellBuilder.Build(board.Transform, k, geometry.X(k), geometry.Y(k), geometry.Position(k), look);
            board.allBlocksInBoard.Add(cell);
            if (geometry.IsPlayable(k)) board.blocks.Add(cell);
            else cell.SceneObject.SetActive(false);
        }
        foreach (var cell in board.blocks)
        {
            foreach (int d in geometry.Diagonal1(cell.blockIndex)) cell.blocksBoardCross1.Add(board.allBlocksInBoard[d]);
            foreach (int d in geometry.Diagonal2(cell.blockIndex)) cell.blocksBoardCross2.Add(board.allBlocksInBoard[d]);
        }
    }

    private static BoardContainer NewBoard(Transform parent, string name, BoardGeometry geometry, Sprite panel, Transform placeBlockPoint, float probeScale)
    {
        var obj = new SceneObject(name, parent);
        var board = obj.AddComponent<BoardContainer>();
        board.width = geometry.Size;
        board.Geometry = geometry;
        board.placeBlockPoint = placeBlockPoint;

        var panelView = new SceneObject("Panel", obj.Transform).AddComponent<SpriteView>();
        panelView.Sprite = panel;
        panelView.SortingOrder = BoardLayout.PanelSorting;

        var probe = new SceneObject("BlockScaleProbe", obj.Transform);
        probe.Transform.LocalScale = new Vector3(probeScale, probeScale, probeScale);
        board.blockPrefab = probe;
        // What the board measures once it runs; authored too, so a piece lifted at once already has its size.
        board.blockScale = probeScale / TrayLayout.SlotScale;

        var shake = obj.AddComponent<ClipAnimation>();
        shake.Clip = ClipAnimation.Shake(BoardLayout.ShakeDuration, BoardLayout.ShakeAmplitude);
        board.shake = shake;

        // The menu shows the board of the chosen game; until then every board is hidden.
        obj.SetActive(false);
        return board;
    }
}
