/// <summary>The orientation layout: where the boards and the tray stand in portrait and in landscape.</summary>
public static class LayoutBuilder
{
    /// <summary>Base camera size of a landscape window before the board is fitted to the room between the score and the boosters.</summary>
    public const float LandscapeCameraSize = 8.8f;
    /// <summary>
    /// In landscape the board stands left of x = 0 and the tray right of it, 8.2 units apart for
    /// the 8 × 8 board.
    /// </summary>
    public const float LandscapeBoardX = -2.8f;
    public const float LandscapeTrayX = 5.4f;
    public const float LandscapeSlotSpacing = 3.3f;

    // Portrait tray heights: midway between the board's lower edge and the booster row at each board's camera.
    public const float Tray8x8Y = -5.12f;
    public const float Tray10x10Y = -5.8f;
    public const float TrayHexaY = -5.4f;

    public static readonly Vector3 Landscape8x8 = new(LandscapeBoardX, 0.05f, 0f);
    /// <summary>
    /// One unit further left than the 8 × 8 board, because this one is one unit wider on each side:
    /// both right edges fall at x = 1.2 before the panel margin, leaving the tray the same room.
    /// </summary>
    public static readonly Vector3 Landscape10x10 = new(LandscapeBoardX - 1f, 0.1f, 0f);
    public static readonly Vector3 LandscapeHexa = new(LandscapeBoardX - 0.5f, 0.1f, 0f);

    /// <summary>
    /// Needs all three boards and at least one tray slot to exist already; a null score text is
    /// accepted and passed on.
    /// </summary>
    public static OrientationLayout Build(SceneGraph scene, CameraSize camera, PlayParts parts, UiDirectory directory, RectTransform? scoreText)
    {
        var (play, pieces) = parts;
        var layout = new SceneObject(scene, "OrientationLayout").AddComponent<OrientationLayout>();
        layout.cameraSize = camera;
        layout.portraitCameraSize = CameraBuilder.SizeCamera;
        layout.landscapeCameraSize = LandscapeCameraSize;
        // Each entry pairs a board with its portrait centre, then its landscape centre.
        layout.boards.Add((play.boardClassic8x8!.Transform, BoardLayout.Centre8x8, Landscape8x8));
        layout.boards.Add((play.boardClassic10x10!.Transform, BoardLayout.Centre10x10, Landscape10x10));
        layout.boards.Add((play.boardHexa!.Transform, BoardLayout.CentreHexa, LandscapeHexa));
        layout.slots.AddRange(pieces.pointsPlaceBlock);
        // The tray is found as the first slot's parent, so the slots must be added before this
        // line.
        layout.tray = layout.slots[0].Parent;
        layout.trayPortrait = TrayLayout.Centre;
        layout.trayLandscape = new Vector3(LandscapeTrayX, 0.05f, 0f);
        layout.slotSpacingPortrait = TrayLayout.SlotSpacing;
        layout.slotSpacingLandscape = LandscapeSlotSpacing;
        layout.nextPoint = pieces.pointsPlaceNextBlock;
        layout.nextPortrait = new Vector3(TrayLayout.EntryX, 0f, 0f);
        // Portrait offsets the next piece's point sideways, landscape downwards: 3.3 × 2.6 = 8.58
        // units.
        layout.nextLandscape = new Vector3(0f, -LandscapeSlotSpacing * 2.6f, 0f);
        layout.trayYPerBoard[BoardType.Classic_8x8] = Tray8x8Y;
        layout.trayYPerBoard[BoardType.Classic_10x10] = Tray10x10Y;
        layout.trayYPerBoard[BoardType.Hexa] = TrayHexaY;
        // Half of eight one-unit cells, plus the panel's border.
        layout.boardHalfHeight[BoardType.Classic_8x8] = 4f + BoardLayout.PanelMargin;
        layout.boardHalfHeight[BoardType.Classic_10x10] = 5f + BoardLayout.PanelMargin;
        // Hexagon rows are closer than their cells are tall: four row spacings reach the outermost
        // row's centre, and half a cell more its edge.
        layout.boardHalfHeight[BoardType.Hexa] = 4f * BoardLayout.HexRowSpacing + 0.5f * BoardLayout.HexViewScale + BoardLayout.PanelMargin;
        layout.boosterRow = directory.boosterRow;
        layout.scoreText = scoreText;
        // The hint line is optional; where it has a placement component, that gets this layout.
        if (directory.gameHint?.GetComponent<HintLinePlacement>() is { } hint) hint.layout = layout;
        return layout;
    }
}
