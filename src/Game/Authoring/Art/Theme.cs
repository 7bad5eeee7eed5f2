/// <summary>
/// One full set of the game's colours. The art reads them through <see cref="Palette"/> while the scene is
/// built, so a change of theme takes effect when the scene is built again. Every theme keeps "fits" apart
/// from "fits nowhere" and a bomb's warning apart from a block for players with a colour-vision deficiency.
/// </summary>
public sealed record Theme
{
    public required ThemeId Id { get; init; }
    public required string Name { get; init; }
    public required Color BackgroundTop { get; init; }
    public required Color BackgroundBottom { get; init; }
    public required Color BoardPanel { get; init; }
    public required Color BoardPanelEdge { get; init; }
    public required Color CellSlot { get; init; }
    public required Color CellSlotEdge { get; init; }
    public required Color BlockBoard { get; init; }
    public required Color BlockBoardLight { get; init; }
    public required Color BlockBoardDark { get; init; }
    public required Color BlockPiece { get; init; }
    public required Color BlockPieceLight { get; init; }
    public required Color BlockPieceDark { get; init; }
    public required Color BlockGrey { get; init; }
    public required Color BlockGreyLight { get; init; }
    public required Color BlockGreyDark { get; init; }
    public required Color Highlight { get; init; }

    /// <summary>Words in the highlight's role on the theme's own surfaces (background, panels, buttons).</summary>
    public required Color HighlightText { get; init; }
    public required Color Text { get; init; }
    public required Color TextSoft { get; init; }
    public required Color Accent { get; init; }
    public required Color AccentDark { get; init; }
    public required Color Danger { get; init; }
    public required Color Good { get; init; }

    /// <summary>The pulse and sparks of a bomb about to go off; kept apart from the board's blocks.</summary>
    public required Color BombWarning { get; init; }
    public required Color PrimaryText { get; init; }
    public required Color SecondaryFace { get; init; }
    public required Color SecondaryLight { get; init; }
    public required Color SecondaryLip { get; init; }
    public required Color PanelFace { get; init; }
    public required Color PanelEdge { get; init; }
    public required Color SwitchOff { get; init; }

    /// <summary>The backing of small labels (the best score), dark enough for the highlight colour on it.</summary>
    public required Color TagFace { get; init; }

    /// <summary>The body colours of pieces drawn one colour per shape.</summary>
    public required IReadOnlyList<Color> PieceColours { get; init; }

    /// <summary>
    /// The theme of the scene the code runs in, as its build gave it (the stored choice); dark where no
    /// scene runs or its build gave none. <see cref="Palette"/> and <see cref="UiArt"/> read it.
    /// </summary>
    public static Theme Current => SceneGraph.ForPublishedShells is { } scene ? Of(scene) : Themes.Dark;

    /// <summary>The scene's own theme; dark when its build gave none.</summary>
    public static Theme Of(SceneGraph scene) => scene.GetValue<Theme>() ?? Themes.Dark;
}
