/// <summary>
/// Keeps the time bar where it reads best for the window's shape: under the score in a portrait window,
/// and in a landscape one, where the board has no room above it, over the tray column beside the board.
/// </summary>
public class TimeBarPlacement : Behaviour
{
    public Vector2 portraitAnchor = new(0.5f, 1f);
    public Vector2 portraitPosition;

    /// <summary>The tray's top slot in a landscape window; the bar sits this far above it.</summary>
    public Transform? landscapeAbove;
    public float landscapeLift = 2f;

    public override void OnEnable() => Place();

    public override void Update() => Place();

    public void Place()
    {
        var rect = RectTransform;
        if (rect == null) return;
        var scene = SceneObject.Scene;
        bool wide = scene.Screen.Width > scene.Screen.Height;
        if (!wide || landscapeAbove == null || Blockfit.Engine.UI.Canvas.Of(rect) is not { } canvas)
        {
            rect.AnchorMin = rect.AnchorMax = portraitAnchor;
            rect.AnchoredPosition = portraitPosition;
            return;
        }
        var spot = scene.Camera.WorldToScreenPoint(landscapeAbove.Position + new Vector3(0f, landscapeLift, 0f));
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = canvas.ScreenToCanvas(spot);
    }
}
