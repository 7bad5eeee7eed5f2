using Blockfit.Engine.UI;

/// <summary>
/// The time bar on the game screen, under the score: a filling-gauge icon at the left end of a track whose
/// fill is the bar's value. Hidden until a time game shows it.
/// </summary>
public static class TimeBarBuilder
{
    public const float BarY = -342f;
    public const float TrackWidth = 640f;
    public const float TrackHeight = 36f;
    public const float FillInset = 6f;
    public const float IconSize = 84f;

    /// <summary>The icon overlaps the track's left end a little, so the two read as one gauge.</summary>
    public const float IconOverlap = 26f;

    /// <summary>In a landscape window the bar stands this many world units above the tray's top slot.</summary>
    public const float LandscapeLift = 2f;

    public static TimeBarParts Build(Transform parent, PieceManager pieces)
    {
        float width = TrackWidth + IconSize - IconOverlap;
        var root = UiKit.Rect("TimeBar", parent, new UiPlace(UiKit.Top, new Vector2(0f, BarY), new Vector2(width, IconSize)));

        var trackRect = UiKit.Rect("Track", root,
            new UiPlace(new Vector2(1f, 0.5f), new Vector2(-TrackWidth / 2, 0f), new Vector2(TrackWidth, TrackHeight)));
        UiKit.Image(trackRect, TimeBarArt.Track((int)TrackWidth, (int)TrackHeight), Color.White);

        var fillSize = new Vector2(TrackWidth - 2 * FillInset, TrackHeight - 2 * FillInset);
        var fillRect = UiKit.Rect("Fill", trackRect, new UiPlace(UiKit.Center, Vector2.Zero, fillSize));
        var fill = UiKit.Image(fillRect, TimeBarArt.Fill((int)fillSize.X, (int)fillSize.Y), Color.White);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;

        var icon = UiKit.Image("Icon", root, IconArt.ModeTime(),
            new UiPlace(new Vector2(0f, 0.5f), new Vector2(IconSize / 2, 0f), new Vector2(IconSize, IconSize)));

        var placement = root.SceneObject.AddComponent<TimeBarPlacement>();
        placement.portraitAnchor = UiKit.Top;
        placement.portraitPosition = new Vector2(0f, BarY);
        placement.landscapeAbove = pieces.pointsPlaceBlock.FirstOrDefault();
        placement.landscapeLift = LandscapeLift;

        var anchor = new SceneObject(parent.SceneObject.Scene, "TimeIcon").AddComponent<UIWorldAnchor>();
        anchor.target = icon.RectTransform;

        root.SceneObject.SetActive(false);
        return new TimeBarParts { Root = root.SceneObject, Fill = fill, IconInWorld = anchor.Transform };
    }
}
