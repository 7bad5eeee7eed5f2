/// <summary>
/// Arranges the world for the window's orientation. In portrait the tray lies below the board; in
/// landscape the board moves left and the tray stands as a column on its right, and the camera is given
/// the base size of that shape, so the board, the tray, the score and the booster row all fit.
/// </summary>
public class OrientationLayout : Behaviour
{
    public CameraSize? cameraSize;
    public float portraitCameraSize = 5f;
    public float landscapeCameraSize = 8.3f;
    public List<(Transform board, Vector3 portrait, Vector3 landscape)> boards = new();
    public Transform? tray;
    public Vector3 trayPortrait;
    public Vector3 trayLandscape;
    public List<Transform> slots = new();
    public float slotSpacingPortrait = 3.2f;
    public float slotSpacingLandscape = 3.4f;
    public Transform? nextPoint;
    public Vector3 nextPortrait;
    public Vector3 nextLandscape;

    /// <summary>Per board: the tray's height in portrait, midway between the board and the booster row.</summary>
    public Dictionary<BoardType, float> trayYPerBoard = new();

    private bool? landscape;
    private BoardType board;

    public bool IsLandscape => landscape == true;

    public override void OnCreate() => Apply(force: true);

    public override void OnStart()
    {
        if (GameManager.Instance is { } game) game.SetupPlayGame += OnSetupPlayGame;
    }

    /// <summary>Each board is seen from its own distance, so the tray takes the height that suits it.</summary>
    public void OnSetupPlayGame()
    {
        board = GameManager.Instance!.boardType;
        Apply(force: true);
    }

    public override void Update() => Apply(force: false);

    /// <summary>Re-arranges when the orientation differs from the last one applied.</summary>
    public void Apply(bool force)
    {
        var screen = SceneGraph.Current.Screen;
        bool wide = screen.Width > screen.Height;
        if (!force && landscape == wide) return;
        landscape = wide;
        foreach (var (board, portrait, land) in boards) board.LocalPosition = wide ? land : portrait;
        var portraitTray = trayYPerBoard.TryGetValue(board, out float y) ? trayPortrait with { Y = y } : trayPortrait;
        if (tray != null) tray.LocalPosition = wide ? trayLandscape : portraitTray;
        for (int i = 0; i < slots.Count; i++)
        {
            float offset = i - (slots.Count - 1) / 2f;
            slots[i].LocalPosition = wide
                ? new Vector3(0f, -offset * slotSpacingLandscape, 0f)
                : new Vector3(offset * slotSpacingPortrait, 0f, 0f);
        }
        if (nextPoint != null) nextPoint.LocalPosition = wide ? nextLandscape : nextPortrait;
        if (cameraSize != null)
        {
            cameraSize.sizeCamera = wide ? landscapeCameraSize : portraitCameraSize;
            if (!force) cameraSize.Initialize();
        }
    }
}
