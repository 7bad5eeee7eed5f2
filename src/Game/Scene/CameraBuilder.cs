/// <summary>The camera's starting view; display adaptation refits it per board.</summary>
public static class CameraBuilder
{
    public const float DefaultSize = 8.5f;

    public static void Build(SceneGraph scene)
    {
        scene.Camera.OrthographicSize = DefaultSize;
        scene.Camera.Position = Vector2.Zero;
        scene.Camera.Background = Palette.BackgroundBottom;
    }
}
