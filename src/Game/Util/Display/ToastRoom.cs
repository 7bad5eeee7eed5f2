/// <summary>
/// Where a toast may stand during play, so it hides none of the tray's pieces nor the booster buttons: in
/// portrait the whole width above the tray; in landscape, where the tray is a column on the right, the part
/// left of that column and above the booster row, centred on the board.
/// </summary>
public static class ToastRoom
{
    /// <summary>World units kept free around the tray's pieces.</summary>
    public const float Margin = 0.3f;

    /// <summary>Share of the window's height kept free above the booster row.</summary>
    public const float RowGap = 0.01f;

    /// <summary>The room in screen pixels (origin lower-left), or null when the layout has no tray to keep clear.</summary>
    public static UIRect? During(OrientationLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (layout.slots.Count == 0) return null;
        var scene = layout.SceneObject.Scene;
        var screen = scene.Screen;
        var camera = scene.Camera;
        // Every slot holds at most the widest piece, centred on it.
        float reach = OrientationLayout.TrayHalfWidth + Margin;
        float top = float.MinValue, left = float.MaxValue;
        foreach (var slot in layout.slots)
        {
            top = MathF.Max(top, camera.WorldToScreenPoint(slot.Position + new Vector3(0f, reach, 0f)).Y);
            left = MathF.Min(left, camera.WorldToScreenPoint(slot.Position - new Vector3(reach, 0f, 0f)).X);
        }
        if (screen.Width <= screen.Height) return new UIRect(0f, top, screen.Width, screen.Height - top);
        float floor = 0f;
        if (layout.boosterRow is { } row && Blockfit.Engine.UI.Canvas.Of(row) is { } canvas)
            floor = canvas.ScreenRectOf(row).YMax + RowGap * screen.Height;
        // The toast is centred on its room: a room as wide on either side of the board's middle keeps it under the board.
        float from = 0f;
        if (BoardMiddle(layout, camera) is { } middle && middle < left) from = MathF.Max(0f, 2 * middle - left);
        return new UIRect(from, floor, left - from, screen.Height - floor);
    }

    private static float? BoardMiddle(OrientationLayout layout, Camera camera)
    {
        if (GameManager.TryIn(layout.Scene) is not { } game) return null;
        int index = (int)game.GetBoardType;
        return index < layout.boards.Count ? camera.WorldToScreenPoint(layout.boards[index].board.Position).X : null;
    }
}
