/// <summary>Fits the orthographic camera to the screen's shape and the board whenever a game is set up.</summary>
public class CameraSize : MonoHandler
{
    public Camera? cameraObj;
    public float sizeCamera = 1f;
    public float aspect = 1f;
    public Vector3 originPosition;
    public float sizeCameraInBoard10x10;

    /// <summary>Height over width of the widest window the camera formula is followed for.</summary>
    public const float WidestAspect = 0.56f;

    public override void OnStart()
    {
        originPosition = Transform.Position;
        Singleton<GameManager>().SetupPlayGame += SetupPlayGame;
    }

    public void SetupPlayGame()
    {
        sizeCameraInBoard10x10 = 0;
        var board = Singleton<GameManager>().boardType;
        if (board == BoardType.Classic_10x10) sizeCameraInBoard10x10 = 2;
        if (board == BoardType.Hexa) sizeCameraInBoard10x10 = 2;
        Transform.Position = originPosition;
        Initialize();
    }

    public void Initialize()
    {
        var screen = Scene.Screen;
        double a = screen.Height / (double)screen.Width;
        aspect = (float)Math.Round(a, 2, MidpointRounding.ToEven);
        // Wider than 16:9 the formula would show less height than the board, the tray column and the
        // booster row need; those windows are seen as 16:9 is, and the extra width stays empty at the sides.
        float fitted = Math.Max(aspect, WidestAspect);
        float s;
        if (fitted > 1.1f && fitted <= 1.5f) s = sizeCamera + fitted + 0.5f - 0.8f;
        else if (fitted <= 1.1f) s = sizeCamera + fitted + 0.5f + 2f;
        else s = sizeCamera;
        var camera = cameraObj ?? Scene.Camera;
        camera.OrthographicSize = s * fitted + sizeCameraInBoard10x10;
    }
}
