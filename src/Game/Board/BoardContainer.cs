using Blockfit.Engine.Animation;

/// <summary>
/// One board: its playable cells, the full grid of cells (switched-off ones included), the measured scale
/// that makes a lifted piece match the cells, and the board's own animated routines.
/// </summary>
public class BoardContainer : MonoHandler
{
    public const float BlockScaleDelay = 0.04f;
    public const float FallStartDelay = 0.4f;
    public const float FallBlockDelay = 0.01f;
    public const float FallEndDelay = 0.1f;
    public const float FallDropDelay = 0.06f;
    public const float GameOverBlockDelay = 0.02f;
    public const float GameOverDecisionDelay = 0.2f;

    public int width = 8;
    public List<BlockBoard> blocks = new();
    public List<BlockBoard> allBlocksInBoard = new();
    public float blockScale;
    public Transform? placeBlockPoint;
    public SceneObject? blockPrefab;
    public ClipAnimation? shake;

    /// <summary>The board's shape: cells, lines, diagonals and neighbours, as the builder laid them out.</summary>
    public BoardGeometry? Geometry { get; set; }

    public int GetWidth => width;
    public List<BlockBoard> GetBlocks => blocks;
    [PublishedName]
    public List<BlockBoard> GetAllBlocks => allBlocksInBoard;
    public float GetBlockScale => blockScale;

    /// <summary>
    /// The board as the rules read it, made afresh from the cells: the playable cells whose block shows
    /// (a dragged piece's preview included) and the bombs lying on them. The cells stay the view of it.
    /// </summary>
    public BoardModel Model()
    {
        var model = new BoardModel(Geometry!);
        foreach (var cell in blocks)
            if (!cell.CanPlace) model.Occupy(cell.blockIndex);
        foreach (var cell in blocks)
            if (!cell.CanPlace && cell.BombItem != null) model.PutBomb(cell.blockIndex, cell.BombItem.step);
        return model;
    }

    /// <summary>A world point in the board's own space, where the geometry puts its cells.</summary>
    public Vector3 BoardPoint(Vector3 world) => Transform.InverseTransformPoint(world);

    /// <summary>How many world units one unit of the board's own space is.</summary>
    public float Scale => Transform.LossyScale.X;

    public void Reset()
    {
        StartRoutine(SetBlockScale());
        Log.Info("Hide 3");
        var normal = Singleton<SpriteManager>().blockShow2D[0];
        foreach (var cell in blocks)
        {
            cell.VisibleBlock(false);
            cell.VisibleHightLight(false);
            cell.SetBlockImage(normal);
        }
    }

    /// <summary>The occupied playable cells, in list order.</summary>
    public List<BlockBoard> BlocksHasChild()
    {
        var list = new List<BlockBoard>();
        foreach (var cell in blocks)
            if (!cell.CanPlace) list.Add(cell);
        return list;
    }

    public void SetBlockImage(Sprite sprite)
    {
        foreach (var cell in blocks)
            if (!cell.CanPlace) cell.SetBlockImage(sprite);
    }

    /// <summary>Shows or hides the block of the cell at this index of the full grid and returns the cell.</summary>
    public BlockBoard VisibleBlock(int index, bool visible)
    {
        var cell = allBlocksInBoard[index];
        cell.VisibleBlock(visible);
        if (visible) cell.block!.Color = Color.White;
        else Log.Info("Hide 4");
        return cell;
    }

    /// <summary>Shakes the board, unless the player asked for calmer motion.</summary>
    public void ShakeBoard()
    {
        if (!ComfortManager.ReduceMotionIn(Scene)) shake?.Play();
    }

    public IEnumerator SetBlockScale()
    {
        yield return Wait.Seconds(BlockScaleDelay);
        var measure = blockPrefab!.Transform;
        measure.SetParent(placeBlockPoint, true);
        blockScale = measure.LocalScale.X * Transform.LocalScale.X;
    }

    /// <summary>
    /// Square boards: in every column the blocks drop, one by one, to the rows with the lowest x. A fall
    /// belongs to the game it started in and runs through its run: it stops where it is once that game ends
    /// (left, restarted, lost, replaced), so it never moves blocks of the next game or refills an ended game's
    /// saved list.
    /// </summary>
    public IEnumerator BlocksFall()
    {
        var play = Singleton<PlayingManager>();
        var grid = play.gridInGame;

        yield return Wait.Seconds(FallStartDelay);
        // A dragged piece previews itself on free cells, which the fall would take for blocks: it waits for
        // the drop, and for the clearing of the lines that drop completes, and nothing is picked meanwhile.
        bool dropped = false;
        while (play.selectedPiece != null)
        {
            dropped = true;
            yield return null;
        }
        bool couldClick = play.CanClickPiece;
        // A second chance taken during the fall opens the board again; the value from before it is stale.
        int revivals = play.Revivals;
        play.CanClickPiece = false;
        if (dropped) yield return Wait.Seconds(FallDropDelay);
        for (int c = 0; c < width; c++)
        {
            int count = 0;
            for (int r = 0; r < width; r++)
            {
                var cell = blocks[c + width * r];
                if (!cell.CanPlace) count++;
                Log.Info("Hide 2");
                cell.VisibleBlock(false);
                grid[cell.x, cell.y] = null;
            }
            for (int h = 0; h < count; h++)
            {
                var cell = blocks[c + width * h];
                cell.VisibleBlock(true);
                cell.block!.Color = Color.White;
                grid[cell.x, cell.y] = cell;
                yield return Wait.Seconds(FallBlockDelay);
            }
        }
        play.CanClickPiece = couldClick || play.Revivals != revivals;
        // The blocks have moved without being placed; the saved list follows them, so a relaunch restores
        // the board as it stands.
        play.RewriteOccupiedCells();
        Singleton<GameManager>().SaveDataMode();
        yield return Wait.Seconds(FallEndDelay);
        Singleton<PlayingManager>().DestroyBlocksFall();
    }

    /// <summary>Greys the blocks one by one in random order, then lets the game controller end the game.</summary>
    public IEnumerator GameOver()
    {
        var shuffled = new List<BlockBoard>(blocks);
        shuffled.Shuffle();
        Singleton<GameManager>().VisibleButton(false);
        var greyed = Singleton<SpriteManager>().blockShow2D[1];
        // A second chance taken meanwhile (offered for a bomb that went off at the same move) revives the
        // board: the greying stops there and decides nothing.
        var play = Singleton<PlayingManager>();
        int revivals = play.Revivals;
        foreach (var cell in shuffled)
        {
            if (play.Revivals != revivals) yield break;
            if (cell.CanPlace) continue;
            cell.SetBlockImage(greyed);
            yield return Wait.Seconds(GameOverBlockDelay);
        }
        play.Run.Schedule(this, GameOverDecisionDelay, () =>
        {
            if (play.Revivals == revivals) Singleton<GameManager>().GameOverProccess();
        });
    }
}
