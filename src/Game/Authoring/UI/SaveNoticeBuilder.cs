using Blockfit.Engine.UI;

/// <summary>
/// A slim tag along the top edge of the window, over every screen and dialog, shown while saving fails. The
/// top, because the banner owns the foot of the window.
/// </summary>
public static class SaveNoticeBuilder
{
    public static readonly Vector2 Size = new(980, 50);
    public const float TextSize = 28f;

    public static SaveNotice Build(Transform root)
    {
        var holder = UiKit.Stretched("SaveNotice", root);
        var notice = holder.SceneObject.AddComponent<SaveNotice>();
        var tag = UiKit.Image("Panel", holder, UiArt.Tag((int)Size.X, (int)Size.Y), new UiPlace(UiKit.Top, new Vector2(0f, -Size.Y / 2), Size));
        notice.panel = tag.SceneObject;
        notice.label = UiKit.Label("Text", tag.Transform, "", new TextStyle(TextSize, Palette.Highlight),
            new UiPlace(UiKit.Center, Vector2.Zero, Size));
        tag.SceneObject.SetActive(false);
        return notice;
    }
}
