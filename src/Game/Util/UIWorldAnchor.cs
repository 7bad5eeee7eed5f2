using Blockfit.Engine.UI;

/// <summary>
/// Keeps a world object under the centre of a UI rectangle, so that things flying through the world (the
/// time sparks) can aim at a UI element. Follows the screen size and the camera every frame.
/// </summary>
public class UIWorldAnchor : Behaviour
{
    public RectTransform? target;

    public override void OnStart() => Follow();

    public override void Update() => Follow();

    public void Follow()
    {
        if (target == null || Canvas.Of(target) is not { } canvas) return;
        var screen = canvas.ScreenCenterOf(target);
        var world = SceneObject.Scene.Camera.ScreenToWorldPoint(screen);
        Transform.Position = new Vector3(world.X, world.Y, 0f);
    }
}
