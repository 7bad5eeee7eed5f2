using Blockfit.Engine.Physics;
using Blockfit.Engine.UI;

/// <summary>
/// The flying score text: a 2D body carrying the banner for the lines cleared and the points below it. The
/// clearing pass throws it up; it falls off the screen and hides itself for reuse.
/// </summary>
public static class ScoreTextTemplate
{
    public const float Lifetime = 1.4f;
    public const int SortingOrder = 80;
    public const float TextSize = 0.95f;

    /// <summary>The banners are drawn larger than their sprites' own size, so the praise reads at a glance.</summary>
    public const float BannerScale = 1.5f;

    public static Template<Rigidbody2D> Create() => new("ScoreTextEffect", Build);

    private static Rigidbody2D Build(SceneGraph scene)
    {
        var root = new SceneObject(scene, "ScoreTextEffect");
        var body = root.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        body.GravityScale = 6f;
        var hide = root.AddComponent<DestroyByTime>();
        hide.hideObject = true;
        hide.destroyTime = Lifetime;
        root.AddComponent<ResetRotationOnEnable>();

        // UI images are drawn only on canvases; this one holds the banner and a sprite view shows it here.
        var banner = new SceneObject("Banner", root.Transform);
        banner.Transform.LocalPosition = new Vector3(0f, 1.0f, 0f);
        banner.Transform.LocalScale = new Vector3(BannerScale, BannerScale, 1f);
        var image = banner.AddComponent<UIImage>();
        image.RaycastTarget = false;
        var view = banner.AddComponent<SpriteView>();
        view.SortingOrder = SortingOrder;
        var mirror = banner.AddComponent<WorldImage>();
        mirror.image = image;
        mirror.view = view;

        var points = new SceneObject("Points", root.Transform);
        points.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        var text = points.AddComponent<TextView>();
        text.Size = TextSize;
        text.Color = Palette.Text;
        text.Outline = Color.FromHex(0x1A1033);
        text.SortingOrder = SortingOrder + 1;

        var flight = root.AddComponent<ScoreTextFlight>();
        flight.banner = image;
        flight.points = text;
        flight.pointsColor = text.Color;
        flight.pointsOutline = text.Outline.Value;
        return body;
    }
}
