/// <summary>Fits the orthographic camera to the screen's shape and the board whenever a game is set up.</summary>
public class CameraSize : Behaviour
{
    public Camera? cameraObj;
    public float sizeCamera = 1f;
    public float aspect = 1f;
    public Vector3 originPosition;
    public float sizeCameraInBoard10x10;

    public override void OnStart()
    {
        originPosition = Transform.Position;
        GameManager.Instance!.SetupPlayGame += SetupPlayGame;
    }

    public void SetupPlayGame()
    {
        sizeCameraInBoard10x10 = 0;
        var board = GameManager.Instance!.boardType;
        if (board == BoardType.Classic_10x10) sizeCameraInBoard10x10 = 2;
        if (board == BoardType.Hexa) sizeCameraInBoard10x10 = 2;
        Transform.Position = originPosition;
        Initialize();
    }

    public void Initialize()
    {
        var screen = SceneGraph.Current.Screen;
        double a = screen.Height / (double)screen.Width;
        aspect = (float)Math.Round(a, 2, MidpointRounding.ToEven);
        float s;
        if (aspect > 1.1f && aspect <= 1.5f) s = sizeCamera + aspect + 0.5f - 0.8f;
        else if (aspect <= 1.1f) s = sizeCamera + aspect + 0.5f + 2f;
        else s = sizeCamera;
        var camera = cameraObj ?? SceneGraph.Current.Camera;
        camera.OrthographicSize = s * aspect + sizeCameraInBoard10x10;
    }
}
