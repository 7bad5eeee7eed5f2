/// <summary>Watches the screen size and raises a start event on a change and an update event for a while after.</summary>
public class DeviceScreenChanged : Behaviour
{
    public static DeviceScreenChanged? instance;

    public int currentWidth;
    public int currentHeight;
    public float beginUpdate;
    public float durationUpdate = 3f;

    public event Action? OnScreenChangedStart;
    public event Action? OnScreenChangedUpdate;

    public override void OnCreate()
    {
        instance = this;
        var screen = SceneGraph.Current.Screen;
        currentWidth = screen.Width;
        currentHeight = screen.Height;
    }

    public override void Update()
    {
        var screen = SceneGraph.Current.Screen;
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
