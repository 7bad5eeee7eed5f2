/// <summary>
/// Arranges the world for the window's orientation. In portrait the tray lies below the board; in
/// landscape the board moves left and the tray stands as a column on its right, and the camera is given
/// the base size of that shape, so the board, the tray, the score and the booster row all fit.
/// </summary>
public class OrientationLayout : MonoHandler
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

    /// <summary>Per board: the tray's height in portrait when there is no booster row to measure against.</summary>
    public Dictionary<BoardType, float> trayYPerBoard = new();
    /// <summary>Per board: half the height of its panel, so the tray can stand midway below it.</summary>
    public Dictionary<BoardType, float> boardHalfHeight = new();
    /// <summary>The UI row under the tray; in portrait the tray stands midway between it and the board.</summary>
    public RectTransform? boosterRow;
    /// <summary>The score over the board; in landscape the board grows up to it.</summary>
    public RectTransform? scoreText;
    /// <summary>The camera's half height wanted on screens between a phone and a square (tablets).</summary>
    public float tabletHalfHeight = 9.26f;

    private int width;
    private int height;
    private BoardType board;

    public override void OnCreate() => Apply(force: true);

    public override void OnStart()
    {
        if (TrySingleton<GameManager>() is { } game) game.SetupPlayGame += OnSetupPlayGame;
    }

    /// <summary>Each board is seen from its own distance, so the tray takes the height that suits it.</summary>
    public void OnSetupPlayGame()
    {
        board = Singleton<GameManager>().boardType;
        Apply(force: true);
    }

    public override void Update() => Apply(force: false);

    /// <summary>The camera was fitted again by the plain formula: the next frame lays the world out anew.</summary>
    public void CameraRefitted() => width = height = 0;

    /// <summary>
    /// Re-arranges when the window's size differs from the last one applied: any change of size fits the
    /// camera anew by the plain formula (<see cref="ScreenChangeResponder"/>), so the fitting here follows it.
    /// </summary>
    public void Apply(bool force)
    {
        var screen = Scene.Screen;
        bool wide = screen.Width > screen.Height;
        float a = MathF.Round(screen.Height / (float)screen.Width, 2);
        if (!force && width == screen.Width && height == screen.Height) return;
        width = screen.Width;
        height = screen.Height;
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
            cameraSize.sizeCamera = BaseSize(a);
            cameraSize.Initialize();
        }
        if (!wide && tray != null && MeasuredTrayY() is { } measured) tray.LocalPosition = portraitTray with { Y = measured };
        if (wide) FitLandscape();
    }

    /// <summary>
    /// In landscape the camera comes closer until the board fills the band between the score and the booster
    /// row, or the board and the tray column fill the width, whichever comes first; the board and the tray
    /// stand on the middle of that band. It never shows less than the formula's camera would.
    /// </summary>
    private void FitLandscape()
    {
        var screen = Scene.Screen;
        var camera = Scene.Camera;
        int index = (int)board;
        if (boosterRow == null || scoreText == null || index >= boards.Count || !boardHalfHeight.TryGetValue(board, out float half)) return;
        var canvas = Blockfit.Engine.UI.Canvas.Of(boosterRow);
        if (canvas == null || Blockfit.Engine.UI.Canvas.Of(scoreText) is not { } scoreCanvas) return;
        float bottom = canvas.ScreenRectOf(boosterRow).YMax;
        float top = scoreCanvas.ScreenRectOf(scoreText).Y;
        float gap = LandscapeBandGap * screen.Height;
        float band = top - bottom - 2 * gap;
        if (band <= 0f) return;

        var (boardTransform, _, land) = boards[index];
        float boardHalfWidth = half;
        float left = land.X - boardHalfWidth;
        float right = trayLandscape.X + TrayHalfWidth;
        float needHalfWidth = MathF.Max(-left, right) + LandscapeSideMargin;
        float pixelsPerUnit = MathF.Min(band / (2 * half), screen.Width / (2 * needHalfWidth));
        float size = screen.Height / (2 * pixelsPerUnit);
        if (size >= camera.OrthographicSize) return;
        camera.OrthographicSize = size;

        float middle = camera.ScreenToWorldPoint(new Vector2(0f, (top + bottom) / 2f)).Y;
        boardTransform.LocalPosition = land with { Y = middle };
        if (tray != null) tray.LocalPosition = trayLandscape with { Y = middle };
    }

    /// <summary>Share of the window's height kept free above and below the board in landscape.</summary>
    public const float LandscapeBandGap = 0.02f;

    /// <summary>World units kept free at the sides of the board and the tray column in landscape.</summary>
    public const float LandscapeSideMargin = 0.4f;

    /// <summary>Half the width of the tray column in world units: the widest piece at the tray's scale.</summary>
    public const float TrayHalfWidth = 5 * TrayLayout.PieceScaleInTray / 2f;

    /// <summary>
    /// The camera's base size for this shape: the phone value on tall screens; on tablets the one that shows
    /// the same height of world a phone does (their formula would show less); the landscape value otherwise.
    /// </summary>
    public float BaseSize(float a)
    {
        if (a > 1.5f) return portraitCameraSize;
        if (a > 1.1f) return tabletHalfHeight / a - a + 0.3f;
        return landscapeCameraSize;
    }

    /// <summary>Midway between the board's lower edge and the top of the booster row, in world units.</summary>
    private float? MeasuredTrayY()
    {
        if (boosterRow == null || !boardHalfHeight.TryGetValue(board, out float half)) return null;
        var canvas = Blockfit.Engine.UI.Canvas.Of(boosterRow);
        int index = (int)board;
        if (canvas == null || index >= boards.Count) return null;
        var boardTransform = boards[index].board;
        var rect = canvas.ScreenRectOf(boosterRow);
        float rowTop = Scene.Camera.ScreenToWorldPoint(new Vector2(rect.CenterX, rect.YMax)).Y;
        float boardBottom = boardTransform.Position.Y - half;
        float mid = (boardBottom + rowTop) / 2f;
        return tray?.Parent == null ? mid : tray.Parent.InverseTransformPoint(new Vector3(0f, mid, 0f)).Y;
    }

}
