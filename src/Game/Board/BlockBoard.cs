/// <summary>
/// One cell of a board. Its block view is active while the cell is occupied or previewed; its highlight view
/// while the cell lies on a line the dragged piece would complete. Hexagonal cells also know the playable
/// cells of their two diagonals; whether one is full is the board model's answer.
/// </summary>
public class BlockBoard : MonoHandler
{
    public const float PreviewAlpha = 0.5f;

    public SpriteView? block;
    public SpriteView? blockHightLight;
    public List<BlockBoard> blocksBoardCross1 = new();
    public List<BlockBoard> blocksBoardCross2 = new();
    public List<BlockBoard> blocksDestroy = new();
    public int blockIndex;
    public int x;
    public int y;

    /// <summary>The piece block last matched to this cell; kept when the piece moves on.</summary>
    public BlockObj? BlockObj { get; set; }

    /// <summary>The bomb lying on this cell in the bomb mode, or none.</summary>
    public BombItem? BombItem { get; set; }

    /// <summary>Free: the block is not shown. A switched-off cell always counts as free.</summary>
    public bool CanPlace => !block!.SceneObject.ActiveInHierarchy;

    public bool HighLight => blockHightLight!.SceneObject.ActiveInHierarchy;

    /// <summary>Cells outside the hexagon of the hexagonal grid are switched off for good.</summary>
    public bool IsSwitchedOff => !SceneObject.ActiveSelf;

    public void SetBlockImage(Sprite sprite) => block!.Sprite = sprite;

    /// <summary>Opaque for a placed block; half transparent for the preview of a dragged piece.</summary>
    public void ShowPlaceBlock(bool place)
    {
        var c = block!.Color;
        block.Color = place ? Color.White : new Color(c.R, c.G, c.B, PreviewAlpha);
    }

    private BoardChanges? changes;
    private BoardChanges Changes => changes ??= BoardChanges.Of(Scene);

    public void VisibleBlock(bool visible)
    {
        if (block!.SceneObject.ActiveSelf != visible) Changes.Add();
        block.SceneObject.SetActive(visible);
        if (!visible) VisibleHightLight(false);
    }

    public void VisibleHightLight(bool visible)
    {
        if (visible && BlockObj != null) BlockObj.VisibleBlockDestroyLine(true);
        if (blockHightLight!.SceneObject.ActiveSelf != visible) Changes.Add();
        blockHightLight.SceneObject.SetActive(visible);
    }

    /// <summary>Removes the block; <paramref name="destroy"/> tells a line clear from a single removal.</summary>
    public void DestroyAnimation(bool destroy)
    {
        if (BombItem != null)
        {
            Log.Info("Bomb:" + destroy);
            BombItem.DestroyBomb(destroy);
            BombItem = null;
        }
        VisibleBlock(false);
    }

    /// <summary>Every cell of the first diagonal through this cell holds a block; a square board has no diagonals, so always.</summary>
    [PublishedName]
    public bool FullBlockCross1() => DiagonalFull(0);

    /// <summary>The same for the second diagonal (cells sharing x + y).</summary>
    [PublishedName]
    public bool FullBlockCross2() => DiagonalFull(1);

    // The board's rules say whether the line is full; the cell only names which of its diagonals.
    private bool DiagonalFull(int which)
    {
        var board = GetComponentInParent<BoardContainer>();
        if (board?.Geometry is not { Hexa: true }) return true;
        var model = board.Model();
        var cross = model.Lines.CrossOf(blockIndex);
        return which >= cross.Count || model.IsFull(cross[which]);
    }

    /// <summary>
    /// Highlights each diagonal through this cell when it is full and clears it otherwise, leaving the cells
    /// of <paramref name="keep"/> alone; true when either diagonal is full.
    /// </summary>
    [PublishedName]
    public bool ShowBlocksCrossCanDestroy(List<BlockBoard> keep)
    {
        bool full1 = FullBlockCross1();
        bool full2 = FullBlockCross2();
        SetHighlights(blocksBoardCross1, keep, full1);
        SetHighlights(blocksBoardCross2, keep, full2);
        return full1 || full2;
    }

    private static void SetHighlights(List<BlockBoard> cells, List<BlockBoard> keep, bool on)
    {
        for (int i = 0; i < cells.Count; i++)
            if (!keep.Contains(cells[i])) cells[i].VisibleHightLight(on);
    }

    /// <summary>The cells of the full diagonals through this cell; the same list object on every call.</summary>
    [PublishedName]
    public List<BlockBoard> GetBlocksCrossDestroy()
    {
        blocksDestroy.Clear();
        if (FullBlockCross1()) blocksDestroy.AddRange(blocksBoardCross1);
        if (FullBlockCross2()) blocksDestroy.AddRange(blocksBoardCross2);
        return blocksDestroy;
    }
}
