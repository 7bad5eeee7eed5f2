/*
 * Lays out the key and button settings and wires them to a ControlsPage component, which receives
 * every click. Build makes the heading and the prompt first, then a fixed set of rows with empty
 * texts, then the buttons at the bottom. Rebinding.Columns drives the heading captions, the cells
 * of each row and, through CellWidth and CellX, their places, so captions and cells stay aligned.
 * Buttons are also entered in the UiDirectory, with pad cells kept apart from the others.
 */
using Blockfit.Engine.UI;

/// <summary>
/// The Controls page of the settings: a heading row ("Action", then a caption per column of inputs) that turns
/// into the capture's prompt while a cell waits, a page of rows, each the action's name and a button per column
/// of inputs, and under them the page turns round "Reset to defaults".
/// </summary>
public static class ControlsPageBuilder
{
    /// <summary>
    /// Seven rows just fit: the last is centred at 262 - 6 * 100 = -338 and ends at -383, while the
    /// bottom buttons begin at -395. An eighth would cover them.
    /// </summary>
    public const int RowsPerPage = 7;
    public const float HeadingY = 345f;
    public const float FirstRowY = 262f;
    public const float RowStep = 100f;
    public static readonly Vector2 RowSize = new(800, 90);
    public const float NameWidth = 290f;
    public const float CellGap = 10f;
    public const float HeadingWidth = 240f;
    public const float PageNumberX = -115f;
    public const float TurnY = -445f;
    public static readonly Vector2 TurnSize = new(150, 100);
    public const float TurnX = 315f;
    public static readonly Vector2 ResetSize = new(400, 100);
    public const float TextSize = 40f;
    public const float CellTextSize = 36f;
    public const float CellPadding = 20f;

    /// <summary>
    /// Call once per page object, since each call adds another ControlsPage and a second set of
    /// children.
    /// </summary>
    public static ControlsPage Build(RectTransform page, UiDirectory directory)
    {
        var controls = page.SceneObject.AddComponent<ControlsPage>();
        var caption = new TextStyle(UiKit.CaptionSize, Palette.TextSoft, TextAlign.Left);
        var heading = UiKit.Rect("Heading", page, new UiPlace(UiKit.Center, new Vector2(0f, HeadingY), new Vector2(RowSize.X, 60f)));
        controls.heading = heading.SceneObject;
        UiKit.Label("ActionHeading", heading, "Action", caption,
            new UiPlace(UiKit.Center, new Vector2(-RowSize.X / 2 + 20f + HeadingWidth / 2, 0f), new Vector2(HeadingWidth, 60f)));
        // With two columns, for example, CellWidth is (800 - 20 - 290 - 20) / 2 = 235, and the
        // centres are 37.5 and 282.5.
        for (int c = 0; c < Rebinding.Columns.Count; c++)
            UiKit.Label(Rebinding.Columns[c] + "Heading", heading, ColumnCaption(Rebinding.Columns[c]), caption with { Align = TextAlign.Center },
                new UiPlace(UiKit.Center, new Vector2(CellX(c), 0f), new Vector2(CellWidth, 60f)));
        controls.pageLabel = UiKit.WordsLabel("PageNumber", heading, "1 / 1", new TextStyle(UiKit.CaptionSize, Palette.TextSoft),
            new UiPlace(UiKit.Center, new Vector2(PageNumberX, 0f), new Vector2(100f, 60f)));
        // Shares the heading's place but hangs from the page, not from the heading, so it can show
        // while the heading is hidden.
        controls.prompt = UiKit.WordsLabel("Prompt", page, "", new TextStyle(UiKit.CaptionSize, Palette.Accent),
            new UiPlace(UiKit.Center, new Vector2(0f, HeadingY), new Vector2(RowSize.X, 60f)));
        controls.prompt.SceneObject.SetActive(false);

        // Raises the cell text by half the lip's height, onto the middle of the pill's face.
        float lift = RowSize.Y * UiArt.LipDepth / 2;
        for (int i = 0; i < RowsPerPage; i++)
        {
            var rect = UiKit.Rect("Row" + i, page, new UiPlace(UiKit.Center, new Vector2(0f, FirstRowY - i * RowStep), RowSize));
            var row = new ControlsRow { root = rect.SceneObject };
            row.name = UiKit.WordsLabel("Name", rect, "", new TextStyle(TextSize, Palette.Text, TextAlign.Left),
                new UiPlace(new Vector2(0f, 0.5f), new Vector2(20f + NameWidth / 2, 0f), new Vector2(NameWidth, 70f)));
            for (int c = 0; c < Rebinding.Columns.Count; c++)
            {
                var column = Rebinding.Columns[c];
                var cell = UiKit.Button(column + "Cell", rect, UiArt.SecondaryPill((int)CellWidth, (int)RowSize.Y),
                    new UiPlace(UiKit.Center, new Vector2(CellX(c), 0f), new Vector2(CellWidth, RowSize.Y)));
                // Texts and cells are added in the same pass, so one column index fits both
                // row.columns and row.cells.
                row.columns.Add(UiKit.WordsLabel(column.ToString(), cell.Transform, "", new TextStyle(CellTextSize, Palette.Accent),
                    new UiPlace(UiKit.Center, new Vector2(0f, lift), new Vector2(CellWidth - 2 * CellPadding, 70f))));
                // The handler needs its own copy: a for loop's variable is shared by its lambdas,
                // and each cell would otherwise report row 7. The number passed is the row's
                // position on the page, from 0 to 6.
                int at = i;
                cell.AddListener(() => controls.OnCell(at, column));
                row.cells.Add(cell);
                (column == BindingColumn.Pad ? directory.controlsPadCells : directory.controlsRows).Add(cell);
            }
            // The first column's cell stands for the whole row, so Rebinding.Columns must not be
            // empty.
            row.button = row.cells[0];
            controls.rows.Add(row);
        }

        var previous = UiKit.TextButton("Previous", page, new ButtonFace(false, "<", null), new UiPlace(UiKit.Center, new Vector2(-TurnX, TurnY), TurnSize));
        previous.AddListener(controls.OnPrevious);
        controls.previous = directory.controlsPrevious = previous;
        var next = UiKit.TextButton("Next", page, new ButtonFace(false, ">", null), new UiPlace(UiKit.Center, new Vector2(TurnX, TurnY), TurnSize));
        next.AddListener(controls.OnNext);
        controls.next = directory.controlsNext = next;
        var reset = UiKit.TextButton("Reset", page, new ButtonFace(false, "Reset to defaults", null, UiKit.CaptionSize),
            new UiPlace(UiKit.Center, new Vector2(0f, TurnY), ResetSize));
        reset.AddListener(controls.OnReset);
        directory.controlsReset = reset;
        return controls;
    }

    /// <summary>The caption over a column of inputs.</summary>
    public static string ColumnCaption(BindingColumn column) => column switch
    {
        BindingColumn.Pad => "Pad",
        _ => "Keys",
    };

    /// <summary>The width of one cell: the columns share the row's right part, after the name.</summary>
    public static float CellWidth => (RowSize.X - 20f - NameWidth - Rebinding.Columns.Count * CellGap) / Rebinding.Columns.Count;

    /// <summary>The centre of input column <paramref name="c"/>, the last at the row's right edge.</summary>
    private static float CellX(int c) =>
        RowSize.X / 2 - CellWidth / 2 - (Rebinding.Columns.Count - 1 - c) * (CellWidth + CellGap);
}
