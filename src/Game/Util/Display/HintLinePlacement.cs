/// <summary>
/// Keeps the hint line where it reads best. In a portrait window it stands midway between what the top of
/// the screen holds (the score, and the time bar in a time game) and the board, or, where the board leaves no
/// room above it (the 10x10 board under the time bar), just under the board. In a landscape window it stands
/// over the tray column, above the time bar, and below the corner buttons where a short window brings them near.
/// </summary>
public class HintLinePlacement : MonoHandler
{
    /// <summary>How far down from the top of the reference layout the score, or the time bar, reaches.</summary>
    public float clearBelowScore = 330f;
    public float clearBelowTimeBar = 390f;

    public OrientationLayout? layout;

    /// <summary>The tray's top slot in a landscape window; the line sits this far above it.</summary>
    public Transform? landscapeAbove;
    public float landscapeLift = 2.6f;

    /// <summary>The corner buttons: in a landscape window the line keeps below them.</summary>
    public List<RectTransform> keepBelow = new();

    /// <summary>The gap, in reference pixels, between the line's box and the corner buttons above it.</summary>
    public const float ButtonGap = 8f;

    public override void OnEnable() => Place();

    public override void Update() => Place();

    public void Place()
    {
        var rect = RectTransform;
        if (rect == null || Blockfit.Engine.UI.Canvas.Of(rect) is not { } canvas) return;
        var scene = SceneObject.Scene;
        var screen = scene.Screen;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        if (screen.Width > screen.Height)
        {
            if (landscapeAbove == null) return;
            var spot = scene.Camera.WorldToScreenPoint(landscapeAbove.Position + new Vector3(0f, landscapeLift, 0f));
            float box = rect.SizeDelta.Y * canvas.ScaleFactor / 2f;
            float below = float.MaxValue;
            foreach (var button in keepBelow)
                if (button.SceneObject.ActiveInHierarchy) below = MathF.Min(below, canvas.ScreenRectOf(button).Y - ButtonGap * canvas.ScaleFactor);
            if (spot.Y + box > below) spot.Y = below - box;
            rect.AnchoredPosition = canvas.ScreenToCanvas(spot);
            return;
        }
        if (TrySingleton<GameManager>() is not { } game || layout == null) return;
        var type = game.GetBoardType;
        int index = (int)type;
        if (index >= layout.boards.Count || !layout.boardHalfHeight.TryGetValue(type, out float half)) return;
        var centre = layout.boards[index].board.Position;
        float top = scene.Camera.WorldToScreenPoint(centre + new Vector3(0f, half, 0f)).Y;
        float bottom = scene.Camera.WorldToScreenPoint(centre - new Vector3(0f, half, 0f)).Y;
        float scale = canvas.ScaleFactor;
        float clear = game.GetGameMode == GameMode.TIME ? clearBelowTimeBar : clearBelowScore;
        float ceiling = screen.Height - clear * scale;
        // The words' own height decides whether they fit; the rectangle around them is a little taller.
        float line = (GetComponent<Blockfit.Engine.UI.UIText>()?.FontSize ?? rect.SizeDelta.Y) * scale;
        float y = ceiling - top >= line ? (ceiling + top) / 2f : bottom - line * 0.6f;
        rect.AnchoredPosition = canvas.ScreenToCanvas(new Vector2(screen.Width / 2f, y));
    }
}
