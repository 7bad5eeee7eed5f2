/// <summary>Watches the screen size and raises a start event on a change and an update event for a while after.</summary>
public class DeviceScreenChanged : Behaviour, IWantsFrames
{    /// <summary>For the moments after a change of size that its listeners follow.</summary>
    public bool WantsFrames => Scene.Clock.Now <= beginUpdate;


    /// <summary>The running scene's watcher (the last one created), or null when it has none.</summary>
    public static DeviceScreenChanged? instance => SceneGraph.ForPublishedShells is { } scene ? Of(scene) : null;

    /// <summary>The given scene's watcher, or null when it has none.</summary>
    public static DeviceScreenChanged? Of(SceneGraph scene) => scene.Singletons.Find<DeviceScreenChanged>();

    public int currentWidth;
    public int currentHeight;
    public float beginUpdate;
    public float durationUpdate = 3f;

    public event Action? OnScreenChangedStart;
    public event Action? OnScreenChangedUpdate;

    public override void OnCreate()
    {
        Scene.Singletons.Register(this);
        var screen = Scene.Screen;
        currentWidth = screen.Width;
        currentHeight = screen.Height;
    }

    public override void Update()
    {
        var screen = Scene.Screen;
        if (screen.Height != currentHeight || screen.Width != currentWidth)
        {
            currentWidth = screen.Width;
            currentHeight = screen.Height;
            OnScreenChangedStart?.Invoke();
            beginUpdate = Time.TimeSinceStart + durationUpdate;
        }
        if (Time.TimeSinceStart <= beginUpdate) OnScreenChangedUpdate?.Invoke();
    }
}
