using Blockfit.Engine.Physics;
using Blockfit.Engine.Tween;

/// <summary>
/// One shape offered in the tray. While dragged it matches its blocks to free cells each frame, previews
/// itself there and highlights the lines it would complete; dropped where every block found a cell, it is
/// placed. Where the blocks miss the cells a little, the nearest place within half a cell that fits is
/// previewed and taken instead. What fits, what a placement completes and what it scores are the board
/// model's answers (<see cref="BoardContainer.Model"/>); the piece shows them. Its invisible clone stays beside
/// it in the scene, but whether the shape fits anywhere at all is asked of the model.
/// </summary>
public class Piece : MonoHandler, IWantsFrames
{    /// <summary>While it is dragged.</summary>
    public bool WantsFrames => isUpdate;


    public const float FitDistance = 0.35f;
    public const float CloneFitDistance = 0.5f;
    public const float LiftHeight = 3f;
    public const float ScaleDuration = 0.1f;
    public const float ReturnDuration = 0.1f;
    public const float SquareDragFactor = 0.98f;
    public const float HexaDragFactor = 0.82f;
    public const string CloneSuffix = "_Clone";

    /// <summary>How far, in cells, a drop may be moved to the nearest place where the piece fits.</summary>
    public const float ForgivingReach = 0.5f;

    /// <summary>The tint of a piece held by the keyboard over a place where it does not fit.</summary>
    public static readonly Color MissTint = new(1f, 0.42f, 0.45f, 0.9f);

    /// <summary>Where a hexagonal template's origin sits relative to the cell under its first block.</summary>
    public static readonly Vector3 HexaCloneOffset = new(-0.5f, 0.2f, 0f);

    public int pieceID;

    /// <summary>The piece's shape family in its set (<see cref="PieceFamily"/>): its colour when pieces are in colours.</summary>
    public int family;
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

    [PublishedName]
    public int Score => blocksOnBoard.Count * Singleton<GameManager>().SCORE_ONE_BLOCK;
    public List<BlockObj> GetBlockObjs => blockObjs;
    [PublishedName]
    public int GetPieceID => pieceID;

    private BoardContainer Board => Singleton<PlayingManager>().GetCurrentBoard!;
    private BlockBoard?[,] Grid => Singleton<PlayingManager>().gridInGame;
    private bool IsHexaMode => Singleton<GameManager>().GetGameMode == GameMode.HEXA;

    /// <summary>Prepares a new piece: a tray piece shows its blocks and can be picked; a clone cannot.</summary>
    public void Setup(bool blockVisible)
    {
        SetBlockImage(Singleton<SpriteManager>().FitsSprite(family));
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

    /// <summary>
    /// Where the piece rests in its tray slot (the slot's space): shifted so its blocks are centred on the
    /// slot, since the piece's own origin is one of its blocks, not their middle.
    /// </summary>
    public Vector3 TrayOffset
    {
        get
        {
            var middle = LocalMiddle;
            return new Vector3(-middle.X, -middle.Y, 0f) * originScale;
        }
    }

    /// <summary>The longest piece shown at full tray size; longer ones rest a little smaller, so every piece fits its slot.</summary>
    public const int MaxTrayBlocks = 4;

    /// <summary>The share of the tray's size this piece rests at: 1, or less for a piece longer than <see cref="MaxTrayBlocks"/>.</summary>
    public float TrayFit
    {
        get
        {
            if (blockObjs.Count == 0) return 1f;
            var xs = blockObjs.Select(b => b.Transform.LocalPosition.X).ToList();
            var ys = blockObjs.Select(b => b.Transform.LocalPosition.Y).ToList();
            float extent = MathF.Max(xs.Max() - xs.Min(), ys.Max() - ys.Min()) / BoardLayout.CellSpacing + 1f;
            return MathF.Min(1f, MaxTrayBlocks / extent);
        }
    }

    public void SetBlockImage(Sprite sprite)
    {
        foreach (var block in blockObjs) block.SetBlockImage(sprite);
    }

    /// <summary>The piece floats a little above the finger so that it stays visible.</summary>
    [PublishedName]
    public void SetSelectPosition(Vector3 position)
    {
        if (!CanSeleted) return;
        Transform.Position = position + new Vector3(0f, LiftHeight, 0f);
    }

    /// <summary>The middle of the blocks' bounds in the piece's own space: where a finger holds it.</summary>
    public Vector3 LocalMiddle
    {
        get
        {
            if (blockObjs.Count == 0) return Vector3.Zero;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var block in blockObjs)
            {
                min = Vector3.Min(min, block.Transform.LocalPosition);
                max = Vector3.Max(max, block.Transform.LocalPosition);
            }
            return (min + max) / 2f;
        }
    }

    /// <summary>The block nearest the middle: the one the keyboard cursor holds on its cell.</summary>
    public int MiddleBlock
    {
        get
        {
            var middle = LocalMiddle;
            int best = 0;
            for (int i = 1; i < blockObjs.Count; i++)
            {
                float d = Vector3.DistanceSquared(blockObjs[i].Transform.LocalPosition, middle);
                if (d < Vector3.DistanceSquared(blockObjs[best].Transform.LocalPosition, middle) - 1e-4f) best = i;
            }
            return best;
        }
    }

    /// <summary>A piece lifted by key jumps onto the board, so it takes its board size at once.</summary>
    public void SnapToDragScale()
    {
        if (!isUpdate) return;
        Tween.Kill(Transform);
        Transform.LocalScale = new Vector3(liftScale, liftScale, liftScale);
    }

    /// <summary>Runs the drag's fit test now, so a caller that just moved the piece reads its answer.</summary>
    public void FitNow()
    {
        if (isUpdate) DragFitTest();
    }

    /// <summary>Returns the lifted piece to its slot without placing it, whatever its preview showed.</summary>
    public void PutBack()
    {
        if (!isUpdate) return;
        foreach (var cell in blocksOnBoardHightLight) cell.VisibleHightLight(false);
        blocksOnBoardHightLight.Clear();
        foreach (var block in blockObjs) block.VisibleBlockDestroyLine(false);
        ShowMiss(false);
        CanPlacePiece = false;
        SetSelected(false);
    }

    /// <summary>
    /// Tints the blocks while the piece is held over a place where it does not fit; a block over a filled cell
    /// turns nearly clear, so the block that is in the way shows through it.
    /// </summary>
    public void ShowMiss(bool miss)
    {
        foreach (var block in blockObjs)
        {
            if (block.block == null) continue;
            block.block.Color = !miss ? Color.White : OverFilledCell(block) ? MissOverBlockTint : MissTint;
        }
    }

    /// <summary>The tint of a missing block that lies over a filled cell: clear enough to see the cell's block.</summary>
    public static readonly Color MissOverBlockTint = new(1f, 0.42f, 0.45f, 0.35f);

    private bool OverFilledCell(BlockObj block)
    {
        if (TrySingleton<PlayingManager>()?.GetCurrentBoard is not { } board) return false;
        var at = block.Transform.Position;
        return board.GetBlocks.Any(c => !c.CanPlace && Vector3.Distance(at, c.Transform.Position) <= FitDistance);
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
            liftScale = target;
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
        Singleton<SoundManager>().SoundPlayOneShot("block_miss");
        Tween.MoveLocal(Transform, TrayOffset, ReturnDuration);
    }

    public override void Update()
    {
        if (isUpdate) DragFitTest();
    }

    // The last preview, to skip rebuilding it while the piece rests over the same cells of a still board.
    private long previewedChanges = -1;
    private BlockBoard?[,]? previewedGrid;
    private bool previewForgiven;
    private float liftScale = 1f;
    private readonly List<Vector3> blockPoints = new();
    private readonly List<int> found = new();
    private readonly List<int> owners = new();

    private void DragFitTest()
    {
        var grid = Grid;
        var board = Board;
        if (PreviewStillHolds(board, grid)) return;
        foreach (var cell in blocksOnBoardHightLight) cell.VisibleHightLight(false);
        blocksOnBoardHightLight.Clear();
        for (int i = 0; i < blocksOnBoard.Count; i++)
        {
            var cell = blocksOnBoard[i];
            if (i < blockObjs.Count) blockObjs[i].VisibleBlockDestroyLine(false);
            cell.VisibleBlock(false);
            grid[cell.x, cell.y] = null;
        }
        blocksOnBoard.Clear();
        CanPlacePiece = false;

        var model = board.Model();
        BlockPoints(board);
        bool exact = PieceFit.CellsUnder(model, blockPoints, FitDistance / board.Scale, found, owners);
        // A cell keeps the block last matched to it, even where the piece as a whole does not fit.
        for (int i = 0; i < found.Count; i++) board.allBlocksInBoard[found[i]].BlockObj = blockObjs[owners[i]];
        previewForgiven = false;
        if (exact)
        {
            foreach (int index in found) blocksOnBoard.Add(board.allBlocksInBoard[index]);
        }
        else
        {
            if (!FindNearestFit(board, model)) return;
            previewForgiven = true;
        }

        foreach (var cell in blocksOnBoard)
        {
            cell.VisibleBlock(true);
            cell.ShowPlaceBlock(false);
            grid[cell.x, cell.y] = cell;
            model.Occupy(cell.blockIndex);
        }
        Highlight(board, CompletedLines.Through(model, blocksOnBoard.Select(c => c.blockIndex)).Handed);
        CanPlacePiece = true;
        previewedChanges = BoardChanges.Of(Scene).Count;
        previewedGrid = grid;
    }

    /// <summary>The blocks where they stand, in the board's own space.</summary>
    private void BlockPoints(BoardContainer board)
    {
        blockPoints.Clear();
        foreach (var block in blockObjs) blockPoints.Add(board.BoardPoint(block.Transform.Position));
    }

    /// <summary>Highlights the cells a clear would take and lists them, in the order the clear hands them over.</summary>
    private void Highlight(BoardContainer board, IReadOnlyList<int> handed)
    {
        foreach (int index in handed)
        {
            var cell = board.allBlocksInBoard[index];
            cell.VisibleHightLight(true);
            blocksOnBoardHightLight.Add(cell);
        }
    }

    /// <summary>
    /// The nearest place under half a cell off (on each axis of a square board) where every block finds a free cell of its own; its cells go to
    /// <see cref="blocksOnBoard"/>, block by block, as the exact test would have put them.
    /// </summary>
    private bool FindNearestFit(BoardContainer board, BoardModel model)
    {
        if (!PieceFit.NearestPlace(model, blockPoints, FitDistance / board.Scale, ForgivingReach * BoardLayout.CellSpacing, found)) return false;
        for (int i = 0; i < found.Count; i++)
        {
            var cell = board.allBlocksInBoard[found[i]];
            cell.BlockObj = blockObjs[i];
            blocksOnBoard.Add(cell);
        }
        return true;
    }

    /// <summary>
    /// True when the full preview of the last frame is exactly what this frame would build again: no cell of
    /// the board has changed since, and every block still finds the same cell.
    /// </summary>
    private bool PreviewStillHolds(BoardContainer board, BlockBoard?[,] grid)
    {
        // A forgiven preview is looked for again each frame: the piece may have come nearer another place.
        if (previewForgiven) return false;
        if (!CanPlacePiece || previewedChanges != BoardChanges.Of(Scene).Count || !ReferenceEquals(previewedGrid, grid)) return false;
        // This piece's own preview stands on cells that are free underneath.
        var model = board.Model();
        foreach (var cell in blocksOnBoard) model.Free(cell.blockIndex);
        BlockPoints(board);
        PieceFit.CellsUnder(model, blockPoints, FitDistance / board.Scale, found);
        if (found.Count != blocksOnBoard.Count) return false;
        for (int i = 0; i < found.Count; i++)
            if (found[i] != blocksOnBoard[i].blockIndex) return false;
        return true;
    }

    /// <summary>Highlights the line of cells sharing the cell's x when it is full (a switched-off cell counts as filled), and lists its cells.</summary>
    [PublishedName]
    public bool FullBlockY(BlockBoard cell) => HighlightWhenFull(Board.Model().Lines.RowOf(cell.blockIndex));

    /// <summary>Highlights the line of cells sharing the cell's y (square boards) when it is full, and lists its cells.</summary>
    [PublishedName]
    public bool FullBlockX(BlockBoard cell)
    {
        var cross = Board.Model().Lines.CrossOf(cell.blockIndex);
        return cross.Count > 0 && HighlightWhenFull(cross[0]);
    }

    private bool HighlightWhenFull(int line)
    {
        var board = Board;
        var model = board.Model();
        if (line < 0 || !model.IsFull(line)) return false;
        foreach (int index in model.Lines.Handed(line))
        {
            var other = board.allBlocksInBoard[index];
            other.VisibleHightLight(true);
            if (!blocksOnBoardHightLight.Contains(other)) blocksOnBoardHightLight.Add(other);
        }
        return true;
    }

    /// <summary>Places the piece on the cells of its last successful fit test.</summary>
    public void PlacePiece()
    {
        var game = Singleton<GameManager>();
        var grid = Grid;
        var board = Board;
        Singleton<SoundManager>().SoundPlayOneShot("block_place");
        foreach (var cell in blocksOnBoardHightLight) cell.VisibleHightLight(false);
        blocksOnBoardHightLight.Clear();

        var step = new DataPlacePiece();
        var occupied = game.GetCurrentDataMode!.blocksModeIndex;
        var before = new List<int>(occupied);
        // The preview shows on the cells; the rules place the piece on them free.
        var model = board.Model();
        foreach (var cell in blocksOnBoard) model.Free(cell.blockIndex);
        var outcome = model.Place(blocksOnBoard.Select(c => c.blockIndex).ToList(), game.ScoreRules);
        foreach (var cell in blocksOnBoard)
        {
            cell.ShowPlaceBlock(true);
            grid[cell.x, cell.y] = cell;
            occupied.Add(cell.blockIndex);
            step.blocksHideIndex.Add(cell.blockIndex);
        }
        Highlight(board, outcome.Clear.Handed);

        var tray = Singleton<PieceManager>().GetPiecesInGame;
        step.pieces = new int[tray.Length];
        for (int i = 0; i < tray.Length; i++) step.pieces[i] = tray[i]?.pieceID ?? -1;
        bool destroy = outcome.Lines.Count > 0;
        if (destroy)
        {
            step.blocksShowIndex = before;
            step.DestroyLine = true;
        }
        game.GetCurrentDataMode!.AddDataPlacePiece(step);
        game.SaveDataMode();
        game.UpdateScore(outcome.PlacedScore);
        ReplayRecorder.For(Scene).Placed(PieceIndex, pieceID, blocksOnBoard.Select(c => c.blockIndex).ToList());
        TrySingleton<GameRecorder>()?.Placed(blocksOnBoard.Count);

        pieceCheckPlaceBoard?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
        Singleton<PieceManager>().PlacePieceSuccess(this, destroy);
        Singleton<PlayingManager>().DestroyBlock(blocksOnBoardHightLight, outcome.Clear, false, true);
        Singleton<PlayingManager>().LastPiece = Transform;
        Singleton<BoosterManager>().VisibleButtonUndo();
    }

    /// <summary>The clone's test: every block lies within reach of a free playable cell of its own.</summary>
    public bool CanPlacePieceOnBoard()
    {
        isUpdate = false;
        blocksOnBoard.Clear();
        var board = Board;
        BlockPoints(board);
        bool fits = PieceFit.CellsUnder(board.Model(), blockPoints, CloneFitDistance / board.Scale, found);
        foreach (int index in found) blocksOnBoard.Add(board.allBlocksInBoard[index]);
        return fits;
    }

    /// <summary>The piece as grid steps, read from its blocks' layout.</summary>
    public PieceCells Cells(bool hexa) =>
        PieceCells.FromOffsets(hexa, blockObjs.Select(b => Transform.InverseTransformPoint(b.Transform.Position)).ToList());

    /// <summary>Decides whether the piece can be picked: it fits somewhere on the board.</summary>
    public IEnumerator CheckPieceCanPlaceBoard()
    {
        var board = Board;
        if (board.GetBlocks.Count == 0) yield break;
        bool fits = PieceFit.FitsAnywhere(board.Model(), Cells(board.Geometry!.Hexa));
        SetBlockImage(fits ? Singleton<SpriteManager>().FitsSprite(family) : Singleton<SpriteManager>().blockShow3D[1]);
        CanSeleted = fits;
    }
}
