/*
 * Assembles a board cell from a root object, which carries the tag, grid data and collider, and
 * three child sprites layered by sorting order, of which only the slot starts visible.
 */
using Blockfit.Engine.Physics;

/// <summary>One board cell: an inset slot, the block shown while the cell is occupied, and its highlight.</summary>
public static class CellBuilder
{
    public static BlockBoard Build(Transform board, int index, int x, int y, Vector3 position, CellLook look)
    {
        var obj = new SceneObject($"Cell {index}", board) { Tag = PlayingManager.BlockTag };
        obj.Transform.LocalPosition = position;
        var cell = obj.AddComponent<BlockBoard>();
        // Must equal the cell's position in the board's full list, since the diagonals are looked
        // up by it.
        cell.blockIndex = index;
        cell.x = x;
        cell.y = y;
        var collider = obj.AddComponent<BoxCollider2D>();
        // Sits on the unscaled root, so hexagonal boxes stay 1 by 0.87 and rows don't overlap,
        // though the art is drawn at 1.12.
        collider.Size = look.ColliderSize;

        View(obj.Transform, "Slot", look.Slot, BoardLayout.SlotSorting, look.ViewScale);
        // Starts without a sprite, so one must be assigned before the block is shown.
        cell.block = View(obj.Transform, "Block", null, BoardLayout.BlockSorting, look.ViewScale);
        cell.block.SceneObject.SetActive(false);
        cell.blockHightLight = View(obj.Transform, "HighLight", look.Highlight, BoardLayout.HighlightSorting, look.ViewScale);
        cell.blockHightLight.SceneObject.SetActive(false);
        return cell;
    }

    private static SpriteView View(Transform parent, string name, Sprite? sprite, int sorting, float scale)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var view = obj.AddComponent<SpriteView>();
        view.Sprite = sprite;
        view.SortingOrder = sorting;
        return view;
    }
}
