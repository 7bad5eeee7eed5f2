/// <summary>
/// On the desktop the window changes shape at any time: when it does, the camera is fitted again and the
/// layouts, safe-area insets and the banner are re-applied, as a game set-up would.
/// </summary>
public class ScreenChangeResponder : Behaviour
{
    public override void OnStart()
    {
        var watch = DeviceScreenChanged.instance;
        if (watch != null) watch.OnScreenChangedStart += Refit;
    }

    public static void Refit()
    {
        var scene = SceneGraph.Current;
        foreach (var fit in scene.FindObjectsOfType<CameraSize>()) fit.Initialize();
        foreach (var orientation in scene.FindObjectsOfType<OrientationLayout>()) orientation.CameraRefitted();
        foreach (var layout in scene.FindObjectsOfType<LayoutSupportDisplay>()) layout.WindowChangeStart();
        foreach (var safe in scene.FindObjectsOfType<AdjustRectForSafeArea>()) safe.Recompute();
        AdsScript.instance?.RefitBanner();
    }
}
