using Blockfit.Engine.Physics;

/// <summary>
/// Makes the piece templates. At scale 1 with the origin on a cell's centre (hexagonal pieces: on the point
/// half a cell left of and a little above it), every block lies on the centre of a cell of the shape; the
/// origin's own block is the one nearest the middle, so a lifted piece sits under the finger.
/// </summary>
public static class PieceTemplateBuilder
{
    public const int BlockSorting = 10;

    /// <summary>The pick area reaches this far beyond the outer blocks, in cells.</summary>
    public const float PickMargin = 0.6f;

    public static List<Template<Piece>> Set(IReadOnlyList<PieceShape> shapes, PieceLook look)
    {
        var templates = new List<Template<Piece>>();
        var families = shapes.Select(s => PieceFamily.Of(s.Name)).Distinct().ToList();
        for (int id = 0; id < shapes.Count; id++)
        {
            var shape = shapes[id];
            int pieceId = id;
            int family = families.IndexOf(PieceFamily.Of(shape.Name));
            templates.Add(new Template<Piece>($"Piece{look.Kind}{shape.Name}", scene => Build(scene, shape, pieceId, family, look)));
        }
        return templates;
    }

    public static Template<BlockObj> Block(PieceLook look) =>
        new($"Block{look.Kind}", scene => BuildBlock(scene, null, $"Block{look.Kind}", Vector3.Zero, look));

    private static Piece Build(SceneGraph scene, PieceShape shape, int id, int family, PieceLook look)
    {
        var places = shape.Cells.Select(look.Place).ToList();
        var centroid = places.Aggregate(Vector3.Zero, (sum, p) => sum + p) / places.Count;
        var origin = places.OrderBy(p => Vector3.DistanceSquared(p, centroid)).First();

        var root = new SceneObject(scene, $"Piece{look.Kind}{shape.Name}") { Tag = PlayingManager.PieceTag };
        var piece = root.AddComponent<Piece>();
        piece.pieceID = id;
        piece.family = family;
        for (int i = 0; i < places.Count; i++)
            piece.blockObjs.Add(BuildBlock(scene, root.Transform, $"Block {i}", places[i] - origin + look.OriginOffset, look));

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var block in piece.blockObjs)
        {
            var p = block.Transform.LocalPosition;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Offset = (min + max) / 2f;
        collider.Size = max - min + new Vector2(BoardLayout.CellSpacing + 2 * PickMargin);
        return piece;
    }

    private static BlockObj BuildBlock(SceneGraph scene, Transform? parent, string name, Vector3 position, PieceLook look)
    {
        var obj = new SceneObject(scene, name, parent);
        obj.Transform.LocalPosition = position;
        var block = obj.AddComponent<BlockObj>();
        block.block = View(obj.Transform, "Image", null, look.ViewScale);
        block.blockDestroyLine = View(obj.Transform, "Line", look.LineSprite, look.ViewScale);
        block.SetSortingOrder(BlockSorting);
        block.blockDestroyLine.SceneObject.SetActive(false);
        return block;
    }

    private static SpriteView View(Transform parent, string name, Sprite? sprite, float scale)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var view = obj.AddComponent<SpriteView>();
        view.Sprite = sprite;
        return view;
    }
}
