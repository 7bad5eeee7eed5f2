/// <summary>
/// Counts every change of a cell's block or highlight in one scene, so a dragged piece can tell a still
/// board. The scene's own, so hosts running side by side never count each other's cells.
/// </summary>
public sealed class BoardChanges
{
    public long Count { get; private set; }

    public void Add() => Count++;

    /// <summary>The scene's counter, made on first use.</summary>
    public static BoardChanges Of(SceneGraph scene)
    {
        if (scene.GetValue<BoardChanges>() is { } changes) return changes;
        changes = new BoardChanges();
        scene.SetValue(changes);
        return changes;
    }
}
