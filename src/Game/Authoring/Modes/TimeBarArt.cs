/// <summary>The time bar's surfaces, drawn by code: a recessed track and a glowing fill.</summary>
public static class TimeBarArt
{
    public static Color TrackEdge => Palette.CellSlotEdge;
    public static Color TrackFace => Palette.CellSlot;
    public static readonly Color FillLight = Color.FromHex(0xA8E6FF);

    /// <summary>
    /// Shape coordinates are fractions of the sprite. At the bar's 640 by 36, the face leaves 0.008
    /// × 640 = 5.12 of edge at each end, but 4.32 on one long side and 2.88 on the other.
    /// </summary>
    public static Sprite Track(int width, int height) => new($"timebar_track_{width}x{height}", width, height, 100f, new SpriteShape[]
    {
        new RectShape(0f, 0f, 1f, 1f, TrackEdge, 0.5f),
        new RectShape(0.008f, 0.12f, 0.984f, 0.8f, TrackFace, 0.5f, Color.Lerp(TrackFace, TrackEdge, 0.5f)),
    });

    /// <summary>
    /// The second shape is a highlight 0.3 of the height, fading from 0.7 alpha to nothing over the
    /// accent body.
    /// </summary>
    public static Sprite Fill(int width, int height) => new($"timebar_fill_{width}x{height}", width, height, 100f, new SpriteShape[]
    {
        new RectShape(0f, 0f, 1f, 1f, Palette.Accent, 0.5f, Palette.AccentDark),
        new RectShape(0.02f, 0.14f, 0.96f, 0.3f, FillLight.WithAlpha(0.7f), 0.5f, FillLight.WithAlpha(0f)),
    });
}
