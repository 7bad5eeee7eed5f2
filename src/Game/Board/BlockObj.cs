/// <summary>One block of a piece: its normal image, and the image shown while its line would be cleared.</summary>
public class BlockObj : Behaviour
{
    /// <summary>
    /// How far a lifted piece draws above everything lying on the board: past every effect and the tutorial's
    /// hand, into the orders the camera draws over the game screen's labels.
    /// </summary>
    public const int SelectedSortingRaise = 200;

    public SpriteView? block;
    public SpriteView? blockDestroyLine;
    public int sortingOrder;

    public bool canMoveBlock { get; private set; }

    public void Setup() => sortingOrder = block!.SortingOrder;

    public void SetBlockImage(Sprite sprite) => block!.Sprite = sprite;

    [PublishedName]
    public void BlockCanMove() => canMoveBlock = true;

    public void SetSelected(bool selected)
    {
        int raise = selected ? SelectedSortingRaise : -SelectedSortingRaise;
        block!.SortingOrder += raise;
        if (blockDestroyLine != null) blockDestroyLine.SortingOrder += raise;
    }

    public void SetSortingOrder(int sorting)
    {
        block!.SortingOrder = sorting;
        if (blockDestroyLine != null) blockDestroyLine.SortingOrder = sorting + 1;
    }

    /// <summary>Shows exactly one of the two images.</summary>
    public void VisibleBlockDestroyLine(bool visible)
    {
        if (blockDestroyLine != null) blockDestroyLine.SceneObject.SetActive(visible);
        block!.SceneObject.SetActive(!visible);
    }
}
