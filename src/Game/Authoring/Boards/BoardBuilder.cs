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
        var board = NewBoard(parent, $"Board{n}x{n}", n, BoardPanelArt.Square(n), placeBlockPoint, SquareProbeScale);
        var look = CellLook.Square();
        for (int k = 0; k < n * n; k++)
        {
            int x = k / n, y = k % n;
            var cell = CellBuilder.Build(board.Transform, k, x, y, BoardLayout.SquareCell(n, x, y), look);
            board.allBlocksInBoard.Add(cell);
            board.blocks.Add(cell);
        }
        return board;
    }

    public static BoardContainer Hexa(Transform parent, Transform placeBlockPoint)
    {
        int n = GameManager.BOARD_HEXA;
        var board = NewBoard(parent, "BoardHexa", n, BoardPanelArt.Hexa(), placeBlockPoint, HexaProbeScale);
        var look = CellLook.Hexa();
        for (int k = 0; k < n * n; k++)
        {
            int x = k / n, y = k % n;
            var cell = CellBuilder.Build(board.Transform, k, x, y, BoardLayout.HexCell(n, x, y), look);
            board.allBlocksInBoard.Add(cell);
            if (BoardLayout.InHexagon(n, x, y)) board.blocks.Add(cell);
            else cell.SceneObject.SetActive(false);
        }
        // Diagonals: cells sharing y, and cells sharing x + y; playable cells only, from row 0 up.
        foreach (var cell in board.blocks)
        {
            foreach (var other in board.blocks)
            {
                if (other.y == cell.y) cell.blocksBoardCross1.Add(other);
                if (other.x + other.y == cell.x + cell.y) cell.blocksBoardCross2.Add(other);
            }
        }
        return board;
    }

    private static BoardContainer NewBoard(Transform parent, string name, int n, Sprite panel, Transform placeBlockPoint, float probeScale)
    {
        var obj = new SceneObject(name, parent);
        var board = obj.AddComponent<BoardContainer>();
        board.width = n;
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
