using Blockfit.Engine.Physics;
using Blockfit.Engine.Tween;

/// <summary>
/// One shape offered in the tray. While dragged it matches its blocks to free cells each frame, previews
/// itself there and highlights the lines it would complete; dropped where every block found a cell, it is
/// placed. Its invisible clone tests whether the shape fits anywhere on the board at all.
/// </summary>
public class Piece : MonoHandler
{
    public const float FitDistance = 0.35f;
    public const float CloneFitDistance = 0.5f;
    public const float LiftHeight = 3f;
    public const float ScaleDuration = 0.1f;
    public const float ReturnDuration = 0.1f;
    public const float SquareDragFactor = 0.98f;
    public const float HexaDragFactor = 0.82f;
    public const string CloneSuffix = "_Clone";

    /// <summary>Where a hexagonal template's origin sits relative to the cell under its first block.</summary>
    public static readonly Vector3 HexaCloneOffset = new(-0.5f, 0.2f, 0f);

    public int pieceID;
    public List<BlockObj> blockObjs = new();
    public List<BlockBoard> blocksOnBoard = new();
    public List<BlockBoard> blocksOnBoardHightLight = new();
    public float originScale;
    public bool isUpdate;
    public Piece? pieceCheckPlaceBoard;
    public Collider2D? collider2D;
    public bool CanSeleted;

    public bool CanPlacePiece { get; set; }
    public int PieceIndex { get; set; }

    public int Score => blocksOnBoard.Count * GameManager.Instance.SCORE_ONE_BLOCK;
    public List<BlockObj> GetBlockObjs => blockObjs;
    [PublishedName]
    public int GetPieceID => pieceID;

    private static BoardContainer Board => PlayingManager.Instance.GetCurrentBoard!;
    private static BlockBoard?[,] Grid => PlayingManager.Instance.gridInGame;
    private static int LineLength => GameManager.Instance.currentBoard;
    private static bool IsHexaBoard => GameManager.Instance.GetBoardType == BoardType.Hexa;
    private static bool IsHexaMode => GameManager.Instance.GetGameMode == GameMode.HEXA;

    /// <summary>Prepares a new piece: a tray piece shows its blocks and can be picked; a clone cannot.</summary>
    public void Setup(bool blockVisible)
    {
        SetBlockImage(SpriteManager.Instance.blockShow3D[0]);
        CanSeleted = true;
        originScale = Transform.LocalScale.X;
        blocksOnBoard.Clear();
        VisibleBlocks(blockVisible);
        collider2D = GetComponent<Collider2D>();
        if (collider2D != null) collider2D.Enabled = blockVisible;
        foreach (var block in blockObjs) block.Setup();
    }

    public void SetupPieceClone(Piece clone)
    {
        pieceCheckPlaceBoard = clone;
        clone.Transform.LocalScale = Vector3.One;
        clone.SceneObject.Name += CloneSuffix;
    }

    public void VisibleBlocks(bool visible)
    {
        foreach (var block in blockObjs) block.SceneObject.SetActive(visible);
    }

    public void SetBlockImage(Sprite sprite)
    {
        foreach (var block in blockObjs) block.SetBlockImage(sprite);
    }

    /// <summary>The piece floats a little above the finger so that it stays visible.</summary>
    public void SetSelectPosition(Vector3 position)
    {
        if (!CanSeleted) return;
        Transform.Position = position + new Vector3(0f, LiftHeight, 0f);
    }

    public void SetSelected(bool selected)
    {
        // A lifted piece that a check greys meanwhile is still dropped, or it would hang over the board.
        bool droppingLifted = !selected && isUpdate;
        if (!CanSeleted && !droppingLifted) return;
        float target = originScale;
        if (selected)
        {
            // A lift during the slide back to the slot takes the piece from where it is.
            Tween.Kill(Transform);
            float factor = IsHexaMode ? HexaDragFactor : SquareDragFactor;
            target = Board.GetBlockScale / Transform.LocalScale.X * factor * originScale;
        }
        Tween.ScaleTo(Transform, new Vector3(target, target, target), ScaleDuration);
        foreach (var block in blockObjs) block.SetSelected(selected);
        if (!selected)
        {
            if (CanPlacePiece) PlacePiece();
            else ReturnToSlot();
        }
        isUpdate = selected;
    }

    private void ReturnToSlot()
    {
        var grid = Grid;
        foreach (var cell in blocksOnBoard)
        {
            cell.VisibleBlock(false);
            grid[cell.x, cell.y] = null;
        }
        // Forget the cells now: another piece may fill them before this one is lifted again.
        blocksOnBoard.Clear();
        SoundManager.Instance.SoundPlayOneShot("block_miss");
        Tween.MoveLocal(Transform, Vector3.Zero, ReturnDuration);
    }

    public override void Update()
    {
        if (isUpdate) DragFitTest();
    }

    // The last preview, to skip rebuilding it while the piece rests over the same cells of a still board.
    private readonly List<BlockBoard> matches = new();
    private long previewedChanges = -1;
    private BlockBoard?[,]? previewedGrid;

    private void DragFitTest()
    {
        var grid = Grid;
        if (PreviewStillHolds(grid)) return;
        foreach (var cell in blocksOnBoardHightLight) cell.VisibleHightLight(false);
        blocksOnBoardHightLight.Clear();
        for (int i = 0; i < blocksOnBoard.Count; i++)
        {
            var cell = blocksOnBoard[i];
            if (i < blockObjs.Count) blockObjs[i].VisibleBlockDestroyLine(false);
            cell.VisibleBlock(false);
            cell.ShowBlocksCrossCanDestroy(blocksOnBoardHightLight);
            grid[cell.x, cell.y] = null;
        }
        blocksOnBoard.Clear();
        CanPlacePiece = false;

        var cells = Board.GetBlocks;
        foreach (var block in blockObjs)
        {
            Vector3 at = block.Transform.Position;
            foreach (var cell in cells)
            {
                if (!cell.CanPlace || Vector3.Distance(at, cell.Transform.Position) > FitDistance) continue;
                // One cell takes one block, even if a squashed piece brings two blocks near it.
                if (blocksOnBoard.Contains(cell)) continue;
                cell.BlockObj = block;
                blocksOnBoard.Add(cell);
            }
        }
        if (blocksOnBoard.Count != blockObjs.Count) return;

        bool hexa = IsHexaBoard;
        foreach (var cell in blocksOnBoard)
        {
            cell.VisibleBlock(true);
            cell.ShowPlaceBlock(false);
            grid[cell.x, cell.y] = cell;
            FullBlockY(cell);
            if (hexa) cell.ShowBlocksCrossCanDestroy(blocksOnBoardHightLight);
            else FullBlockX(cell);
        }
        CanPlacePiece = true;
        previewedChanges = BlockBoard.Changes;
        previewedGrid = grid;
    }

    /// <summary>
    /// True when the full preview of the last frame is exactly what this frame would build again: no cell of
    /// the board has changed since, and every block still finds the same cell.
    /// </summary>
    private bool PreviewStillHolds(BlockBoard?[,] grid)
    {
        if (!CanPlacePiece || previewedChanges != BlockBoard.Changes || !ReferenceEquals(previewedGrid, grid)) return false;
        matches.Clear();
        var cells = Board.GetBlocks;
        foreach (var block in blockObjs)
        {
            Vector3 at = block.Transform.Position;
            foreach (var cell in cells)
            {
                // This piece's own preview stands on cells that are free underneath.
                bool free = cell.CanPlace || blocksOnBoard.Contains(cell);
                if (!free || Vector3.Distance(at, cell.Transform.Position) > FitDistance || matches.Contains(cell)) continue;
                matches.Add(cell);
            }
        }
        if (matches.Count != blocksOnBoard.Count) return false;
        for (int i = 0; i < matches.Count; i++)
            if (matches[i] != blocksOnBoard[i]) return false;
        return true;
    }

    /// <summary>The line of cells sharing the cell's x; a switched-off cell counts as filled.</summary>
    public bool FullBlockY(BlockBoard cell)
    {
        var grid = Grid;
        int n = LineLength;
        for (int i = 0; i < n; i++)
        {
            var other = grid[cell.x, i];
            if (other == null || (other.CanPlace && !other.IsSwitchedOff)) return false;
        }
        for (int i = 0; i < n; i++)
        {
            var other = grid[cell.x, i]!;
            cell.VisibleHightLight(true);
            other.VisibleHightLight(true);
            if (!blocksOnBoardHightLight.Contains(other)) blocksOnBoardHightLight.Add(other);
        }
        return true;
    }

    /// <summary>The line of cells sharing the cell's y (square boards).</summary>
    public bool FullBlockX(BlockBoard cell)
    {
        var grid = Grid;
        int n = LineLength;
        for (int i = 0; i < n; i++)
        {
            var other = grid[i, cell.y];
            if (other == null || other.CanPlace) return false;
        }
        for (int i = 0; i < n; i++)
        {
            var other = grid[i, cell.y]!;
            other.VisibleHightLight(true);
            if (!blocksOnBoardHightLight.Contains(other)) blocksOnBoardHightLight.Add(other);
        }
        return true;
    }

    /// <summary>Places the piece on the cells of its last successful fit test.</summary>
    public void PlacePiece()
    {
        var game = GameManager.Instance;
        var grid = Grid;
        SoundManager.Instance.SoundPlayOneShot("block_place");
        foreach (var cell in blocksOnBoardHightLight) cell.VisibleHightLight(false);
        blocksOnBoardHightLight.Clear();

        var step = new DataPlacePiece();
        var occupied = game.GetCurrentDataMode!.blocksModeIndex;
        var before = new List<int>(occupied);
        bool hexa = IsHexaBoard;
        foreach (var cell in blocksOnBoard)
        {
            cell.ShowPlaceBlock(true);
            grid[cell.x, cell.y] = cell;
            FullBlockY(cell);
            if (hexa)
            {
                foreach (var d in cell.GetBlocksCrossDestroy())
                {
                    var onGrid = grid[d.x, d.y];
                    if (onGrid != null && !blocksOnBoardHightLight.Contains(onGrid)) blocksOnBoardHightLight.Add(onGrid);
                }
            }
            else
            {
                FullBlockX(cell);
            }
            occupied.Add(cell.blockIndex);
            step.blocksHideIndex.Add(cell.blockIndex);
        }

        var tray = PieceManager.Instance.GetPiecesInGame;
        step.pieces = new int[tray.Length];
        for (int i = 0; i < tray.Length; i++) step.pieces[i] = tray[i]?.pieceID ?? -1;
        bool destroy = blocksOnBoardHightLight.Count > 0;
        if (destroy)
        {
            step.blocksShowIndex = before;
            step.DestroyLine = true;
        }
        game.GetCurrentDataMode!.AddDataPlacePiece(step);
        game.SaveDataMode();
        game.UpdateScore(Score);
        GameRecorder.TryGetInstance()?.Placed(blocksOnBoard.Count);

        pieceCheckPlaceBoard?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
        PieceManager.Instance.PlacePieceSuccess(this, destroy);
        PlayingManager.Instance.DestroyBlock(blocksOnBoardHightLight, false, true);
        PlayingManager.Instance.LastPiece = Transform;
        BoosterManager.Instance.VisibleButtonUndo();
    }

    /// <summary>The clone's test: every block lies within reach of a free playable cell.</summary>
    public bool CanPlacePieceOnBoard()
    {
        isUpdate = false;
        blocksOnBoard.Clear();
        var cells = Board.GetBlocks;
        foreach (var block in blockObjs)
        {
            Vector3 at = block.Transform.Position;
            foreach (var cell in cells)
                if (cell.CanPlace && Vector3.Distance(at, cell.Transform.Position) <= CloneFitDistance && !blocksOnBoard.Contains(cell))
                    blocksOnBoard.Add(cell);
        }
        return blocksOnBoard.Count == blockObjs.Count;
    }

    /// <summary>Decides whether the piece can be picked: its clone fits on at least one cell of the board.</summary>
    public IEnumerator CheckPieceCanPlaceBoard()
    {
        var clone = pieceCheckPlaceBoard;
        if (clone == null) yield break;
        var shows = SpriteManager.Instance.blockShow3D;
        Vector3 offset = IsHexaMode ? HexaCloneOffset : Vector3.Zero;
        foreach (var cell in Board.GetBlocks)
        {
            clone.Transform.Position = cell.Transform.Position + offset;
            if (clone.CanPlacePieceOnBoard())
            {
                SetBlockImage(shows[0]);
                CanSeleted = true;
                yield break;
            }
            SetBlockImage(shows[1]);
            CanSeleted = false;
        }
    }
}
