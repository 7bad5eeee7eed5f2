/// <summary>
/// The frames the keyboard cursor draws over the cells a waiting booster would reach: the cell for the
/// hammer, its row for the arrow, the cells under the sword's path for the sword.
/// </summary>
public sealed class CursorMarks
{
    /// <summary>Above the cells and their highlights, below a lifted piece.</summary>
    public const int Sorting = 60;

    private readonly Transform root;
    private readonly List<SpriteView> marks = new();
    private Sprite? square;
    private Sprite? hexa;

    public CursorMarks(Transform parent) => root = new SceneObject("KeyboardCursor", parent).Transform;

    /// <summary>The cells now marked.</summary>
    public List<BlockBoard> Marked { get; } = new();

    public void Show(IReadOnlyList<BlockBoard> cells, bool hexaBoard)
    {
        Marked.Clear();
        Marked.AddRange(cells);
        var sprite = hexaBoard ? hexa ??= CursorArt.HexFrame() : square ??= CursorArt.SquareFrame();
        float scale = hexaBoard ? BoardLayout.HexViewScale : 1f;
        while (marks.Count < cells.Count) marks.Add(NewMark());
        for (int i = 0; i < marks.Count; i++)
        {
            var mark = marks[i];
            bool on = i < cells.Count;
            mark.SceneObject.SetActive(on);
            if (!on) continue;
            mark.Sprite = sprite;
            var cell = cells[i].Transform;
            mark.Transform.Position = cell.Position;
            float s = scale * cell.LossyScale.X;
            mark.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    public void Hide()
    {
        if (Marked.Count == 0) return;
        Marked.Clear();
        foreach (var mark in marks) mark.SceneObject.SetActive(false);
    }

    private SpriteView NewMark()
    {
        var view = new SceneObject("Mark", root).AddComponent<SpriteView>();
        view.SortingOrder = Sorting;
        return view;
    }
}
