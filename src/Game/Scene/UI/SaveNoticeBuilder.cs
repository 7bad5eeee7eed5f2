using Blockfit.Engine.UI;

/// <summary>A small tag at the foot of the window, over every screen and dialog, shown while saving fails.</summary>
public static class SaveNoticeBuilder
{
    public static readonly Vector2 Size = new(1040, 64);
    public const float Bottom = 24f;
    public const float TextSize = 30f;

    public static SaveNotice Build(Transform root)
    {
        var holder = UiKit.Stretched("SaveNotice", root);
        var notice = holder.SceneObject.AddComponent<SaveNotice>();
        var tag = UiKit.Image("Panel", holder, UiArt.Tag((int)Size.X, (int)Size.Y), UiKit.Bottom, new Vector2(0f, Bottom + Size.Y / 2), Size);
        notice.panel = tag.SceneObject;
        notice.label = UiKit.Label("Text", tag.Transform, "", TextSize, Palette.Highlight, UiKit.Center, Vector2.Zero, Size);
        tag.SceneObject.SetActive(false);
        return notice;
    }
}
