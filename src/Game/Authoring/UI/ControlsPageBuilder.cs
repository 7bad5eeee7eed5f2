using Blockfit.Engine.UI;

/// <summary>
/// The Controls page of the settings: a heading row ("Action", then a caption per column of inputs), a page
/// of rows, each the action's name and its inputs, and under them the page turns round "Reset to defaults".
/// </summary>
public static class ControlsPageBuilder
{
    public const int RowsPerPage = 7;
    public const float HeadingY = 345f;
    public const float FirstRowY = 262f;
    public const float RowStep = 100f;
    public static readonly Vector2 RowSize = new(780, 90);
    public const float NameWidth = 360f;
    public const float HeadingWidth = 240f;
    public const float PageNumberX = -40f;
    public const float TurnY = -445f;
    public static readonly Vector2 TurnSize = new(150, 100);
    public const float TurnX = 315f;
    public static readonly Vector2 ResetSize = new(400, 100);
    public const float TextSize = 40f;

    public static ControlsPage Build(RectTransform page, UiDirectory directory)
    {
        var controls = page.SceneObject.AddComponent<ControlsPage>();
        float columnsWidth = RowSize.X - NameWidth - 80f;
        float columnWidth = columnsWidth / Rebinding.Columns.Count;
        var caption = new TextStyle(UiKit.CaptionSize, Palette.TextSoft, TextAlign.Left);
        UiKit.Label("ActionHeading", page, "Action", caption,
            new UiPlace(UiKit.Center, new Vector2(-RowSize.X / 2 + 40f + HeadingWidth / 2, HeadingY), new Vector2(HeadingWidth, 60f)));
        for (int c = 0; c < Rebinding.Columns.Count; c++)
            UiKit.Label(Rebinding.Columns[c] + "Heading", page, ColumnCaption(Rebinding.Columns[c]), caption with { Align = TextAlign.Right },
                new UiPlace(UiKit.Center, new Vector2(ColumnX(c, columnWidth), HeadingY), new Vector2(columnWidth, 60f)));
        controls.pageLabel = UiKit.WordsLabel("PageNumber", page, "1 / 1", new TextStyle(UiKit.CaptionSize, Palette.TextSoft),
            new UiPlace(UiKit.Center, new Vector2(PageNumberX, HeadingY), new Vector2(120f, 60f)));

        float lift = RowSize.Y * UiArt.LipDepth / 2;
        for (int i = 0; i < RowsPerPage; i++)
        {
            var button = UiKit.Button("Row" + i, page, UiArt.SecondaryPill((int)RowSize.X, (int)RowSize.Y),
                new UiPlace(UiKit.Center, new Vector2(0f, FirstRowY - i * RowStep), RowSize));
            var row = new ControlsRow { button = button };
            row.name = UiKit.WordsLabel("Name", button.Transform, "", new TextStyle(TextSize, Palette.Text, TextAlign.Left),
                new UiPlace(new Vector2(0f, 0.5f), new Vector2(40f + NameWidth / 2, lift), new Vector2(NameWidth, 70f)));
            for (int c = 0; c < Rebinding.Columns.Count; c++)
                row.columns.Add(UiKit.WordsLabel(Rebinding.Columns[c].ToString(), button.Transform, "", new TextStyle(TextSize, Palette.Accent, TextAlign.Right),
                    new UiPlace(UiKit.Center, new Vector2(ColumnX(c, columnWidth), lift), new Vector2(columnWidth, 70f))));
            int at = i;
            button.AddListener(() => controls.OnRow(at));
            controls.rows.Add(row);
            directory.controlsRows.Add(button);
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
        _ => "Keys",
    };

    /// <summary>The centre of input column <paramref name="c"/>: the columns share the row's right part, right to left.</summary>
    private static float ColumnX(int c, float columnWidth) =>
        RowSize.X / 2 - 40f - columnWidth / 2 - (Rebinding.Columns.Count - 1 - c) * columnWidth;
}
