/// <summary>
/// On the desktop the window changes shape at any time: when it does, the camera is fitted again and the
/// layouts, safe-area insets and the banner are re-applied, as a game set-up would.
/// </summary>
public class ScreenChangeResponder : Behaviour
{
    public override void OnStart()
    {
        var watch = Scene.Singletons.Find<DeviceScreenChanged>();
        if (watch != null) watch.OnScreenChangedStart += () => Refit(Scene);
    }

    public static void Refit(SceneGraph scene)
    {
        foreach (var fit in scene.FindObjectsOfType<CameraSize>()) fit.Initialize();
        foreach (var orientation in scene.FindObjectsOfType<OrientationLayout>()) orientation.CameraRefitted();
        foreach (var layout in scene.FindObjectsOfType<LayoutSupportDisplay>()) layout.WindowChangeStart();
        foreach (var safe in scene.FindObjectsOfType<AdjustRectForSafeArea>()) safe.Recompute();
        scene.Singletons.Find<AdsScript>()?.RefitBanner();
    }
}
