/*
 * Builds the statistics screen's object tree once, with placeholder texts, and leaves the filling
 * to StatisticsScreen. Build lays out the back button, the tabs and the headings, then calls
 * FiguresPanel and TopPanel, which append their labels, bars and rows to lists on the same screen
 * component. The order of those appends is the index the screen later reads by, so loops and lists
 * must stay in step. Presses go back to the screen as an index, and the buttons are also recorded
 * in UiDirectory. Parts that depend on data or on a selection, such as rings, bars, rows and Watch
 * buttons, start inactive.
 */
using Blockfit.Engine.UI;
using ScreenFrameWork;

/// <summary>
/// The statistics screen: tabs for the mode (and the daily game) and the board size, a panel of figures
/// with a bar chart of the latest scores, and a panel of the ten best games with the legend of the mark of
/// a helped game. The panels stand one above the other, or side by side in a wide window.
/// </summary>
public static class StatisticsScreenBuilder
{
    public const string ScreenId = "statistics";
    public const float TitleY = -105f;
    public const float TabsY = -235f;
    public static readonly Vector2 TabSize = new(192, 90);
    /// <summary>
    /// Centre to centre, so 192 wide tabs stand 10 apart. Five tabs span 4 * 202 + 192 = 1000, the
    /// width of the panels; a sixth would run past them.
    /// </summary>
    public const float TabGap = 202f;
    public const float BoardsY = -340f;
    public static readonly Vector2 BoardSize = new(230, 80);
    public const float HeadingY = -425f;
    public static readonly Vector2 FiguresSize = new(1000, 620);
    public static readonly Vector2 TopSize = new(1000, 700);
    /// <summary>
    /// Measured down from the top of the content. Stacked, the panels end at 470 + 620 + 20 + 700 =
    /// 1810, within the 1920 of the reference layout.
    /// </summary>
    public const float PanelsTop = -470f;
    public const float PanelGap = 20f;
    public const float TileWidth = 310f;
    public const float TileHeight = 108f;
    /// <summary>
    /// One bar for each score the statistics keep, so the chart's width follows that count.
    /// </summary>
    public const int Bars = ModeStatistics.RecentCount;
    public const float BarWidth = 24f;
    public const float BarPitch = 30f;
    public const float ChartHeight = 150f;
    public const float ChartBottom = 40f;
    public const float RowTop = -145f;
    public const float RowPitch = 42f;
    public const float RowSize = 38f;
    public const float CornerButton = 130f;
    public const float CornerInset = 105f;

    // One tab per mode, then the daily game's.
    private static readonly string[] Tabs = [.. ModeCatalogue.All.Select(m => m.Label), "Daily"];
    /// <summary>
    /// The position is the value passed to OnEventSelectBoard, and UiDirectory documents the same
    /// order for its board buttons.
    /// </summary>
    private static readonly string[] Boards = { "8 \u00d7 8", "10 \u00d7 10" };

    public static readonly Vector2 WatchSize = new(160f, 40f);
    public const float WatchX = 385f;
    public static readonly Vector2 WatchLastSize = new(520f, 70f);
    public const float WatchLastY = 115f;

    /// <summary>
    /// Needs a directory that already exists. The returned screen still has to be added to the
    /// ScreenManager, which UiBuilder does after creating the manager.
    /// </summary>
    public static StatisticsScreen Build(Transform screens, UiDirectory directory)
    {
        var rect = UiKit.Stretched("StatisticsScreen", screens);
        rect.SceneObject.AddComponent<UIGroup>();
        var screen = rect.SceneObject.AddComponent<StatisticsScreen>();
        screen.id = ScreenId;
        screen.showTransition = UiKit.Fade(MenuScreenBuilder.ShowSeconds);
        screen.hideTransition = UiKit.Fade(MenuScreenBuilder.HideSeconds);
        UiKit.Image(UiKit.Stretched("Background", rect), UiArt.Backdrop(), Color.White, catchesPresses: true);

        var back = UiKit.IconButton("Back", rect, IconArt.BackArrow(Palette.Text), UiKit.TopLeft, new Vector2(CornerInset, -CornerInset), CornerButton);
        // The manager is looked up when the button is pressed, not here, because UiBuilder creates
        // it only after this screen is built.
        back.AddListener(() => ScreenManager.In(back.Scene).Back(MenuScreenBuilder.ScreenId));
        directory.statisticsBack = back;

        // Everything but the back button hangs from the top centre, so a wide window can show it larger.
        var content = UiKit.Rect("Content", rect, new UiPlace(UiKit.Top, Vector2.Zero, Canvas.DefaultReferenceResolution));
        // With the pivot on the top edge, a larger scale grows the content downwards and to both
        // sides, and the title keeps to the top of the window.
        content.Pivot = new Vector2(0.5f, 1f);
        screen.content = content;
        UiKit.Label("Title", content, "Statistics", new TextStyle(UiKit.HeadingSize * 0.85f, Palette.Text),
            new UiPlace(UiKit.Top, new Vector2(0f, TitleY), new Vector2(700f, 130f)));

        for (int i = 0; i < Tabs.Length; i++)
        {
            // A for loop has one shared variable, which the lambda would capture. Without this
            // copy, a press on any of five tabs would pass 5, one past the last index.
            int chosen = i;
            // Centres the row whatever the number of tabs: with five, i - 2 gives x from -404 to
            // 404 in steps of 202.
            var (button, ring) = Choice($"Tab{Tabs[i]}", content, Tabs[i], new Vector2((i - (Tabs.Length - 1) / 2f) * TabGap, TabsY), TabSize, UiKit.CaptionSize * 0.9f);
            button.AddListener(() => screen.OnEventSelectTab(chosen));
            screen.modeRings.Add(ring);
            directory.statisticsTabs.Add(button);
        }
        for (int i = 0; i < Boards.Length; i++)
        {
            int chosen = i;
            var (button, ring) = Choice($"Board{i}", content, Boards[i], new Vector2(i == 0 ? -125f : 125f, BoardsY), BoardSize, UiKit.CaptionSize * 0.85f);
            button.AddListener(() => screen.OnEventSelectBoard(chosen));
            screen.boardRings.Add(ring);
            // The group sits on the button itself, so the screen can treat a board choice as a
            // whole, apart from its ring.
            screen.boardChoices.Add(button.SceneObject.AddComponent<UIGroup>());
            directory.statisticsBoards.Add(button);
        }
        screen.heading = UiKit.Label("Heading", content, "", new TextStyle(UiKit.CaptionSize, Palette.HighlightText),
            new UiPlace(UiKit.Top, new Vector2(0f, HeadingY), new Vector2(900f, 60f)));

        // Both arrangements are worked out here so the screen can switch without knowing the panel
        // sizes. Half a height is taken off because a position marks a panel's middle: stacked,
        // the centres lie at y -780 and -1460; side by side, at x -510 and 510 with both top edges
        // at -470.
        screen.figuresStacked = new Vector2(0f, PanelsTop - FiguresSize.Y / 2);
        screen.topStacked = new Vector2(0f, PanelsTop - FiguresSize.Y - PanelGap - TopSize.Y / 2);
        screen.figuresBeside = new Vector2(-(FiguresSize.X + PanelGap) / 2, PanelsTop - FiguresSize.Y / 2);
        screen.topBeside = new Vector2((TopSize.X + PanelGap) / 2, PanelsTop - TopSize.Y / 2);
        screen.figuresPanel = FiguresPanel(content, screen);
        screen.topPanel = TopPanel(content, screen, directory);
        // Panel places its card at zero, so a position must be set here; the stacked one is the
        // starting state.
        screen.figuresPanel.AnchoredPosition = screen.figuresStacked;
        screen.topPanel.AnchoredPosition = screen.topStacked;
        return screen;
    }

    private static RectTransform Panel(string name, Transform parent, Vector2 size)
    {
        var panel = UiKit.Rect(name, parent, new UiPlace(UiKit.Top, Vector2.Zero, size));
        UiKit.Image(panel, UiArt.Panel((int)size.X, (int)size.Y), Color.White);
        return panel;
    }

    private static RectTransform FiguresPanel(Transform parent, StatisticsScreen screen)
    {
        var panel = Panel("Figures", parent, FiguresSize);
        for (int i = 0; i < StatisticsText.FigureNames.Length; i++)
        {
            // Three columns, filled row by row. The integer division i / 3 gives the row and must
            // come before the multiplication: figure 4 lands in the middle column of the second
            // row, at x 0 and y -192.
            float x = (i % 3 - 1) * (TileWidth + 14f);
            // Three rows end 360 below the panel's top, and the chart's caption begins at 372, so
            // a tenth figure would run into it.
            float y = -24f - TileHeight / 2 - i / 3 * (TileHeight + 6f);
            var tile = UiKit.Rect($"Figure{i}", panel, new UiPlace(UiKit.Top, new Vector2(x, y), new Vector2(TileWidth, TileHeight)));
            screen.figureValues.Add(UiKit.Label("Value", tile, "0", new TextStyle(UiKit.BodySize, Palette.Text),
                new UiPlace(UiKit.Top, new Vector2(0f, -36f), new Vector2(TileWidth, 70f))));
            UiKit.Label("Name", tile, StatisticsText.FigureNames[i], new TextStyle(UiKit.CaptionSize * 0.72f, Palette.TextSoft),
                new UiPlace(UiKit.Top, new Vector2(0f, -88f), new Vector2(TileWidth, 40f)));
        }

        UiKit.Label("ChartCaption", panel, "Latest scores", new TextStyle(UiKit.CaptionSize * 0.8f, Palette.TextSoft),
            new UiPlace(UiKit.Bottom, new Vector2(0f, ChartBottom + ChartHeight + 36f), new Vector2(600f, 44f)));
        var chart = UiKit.Rect("Chart", panel, new UiPlace(UiKit.Bottom, new Vector2(0f, ChartBottom + ChartHeight / 2), new Vector2(Bars * BarPitch, ChartHeight)));
        UiKit.Image(UiKit.Rect("Base", chart, new UiPlace(new Vector2(0.5f, 0f), new Vector2(0f, -3f), new Vector2(Bars * BarPitch + 20f, 4f))),
            UiArt.Tag(8, 8), Palette.TextSoft);
        // The height of a full bar, for the screen to scale the scores against.
        screen.barHeight = ChartHeight;
        for (int i = 0; i < Bars; i++)
        {
            // Half a pitch centres the bar in its slot: bar 0 stands at x 15 and bar 1 at 45, with
            // 6 between them.
            var bar = UiKit.Rect($"Bar{i}", chart, new UiPlace(new Vector2(0f, 0f), new Vector2((i + 0.5f) * BarPitch, 0f), new Vector2(BarWidth, ChartHeight)));
            // The pivot on the bottom edge keeps a bar standing on the base line when its height
            // changes.
            bar.Pivot = new Vector2(0.5f, 0f);
            UiKit.Image(bar, UiArt.Pill("bar", 24, 64, Palette.BlockBoard, Palette.BlockBoardLight, Palette.BlockBoard), Color.White);
            bar.SceneObject.SetActive(false);
            screen.bars.Add(bar);
        }
        var style = new TextStyle(UiKit.CaptionSize * 0.7f, Palette.TextSoft, TextAlign.Left);
        // The order matters to the screen: the left caption is entry 0, the right one entry 1.
        // Offsets of half the label's width bring their outer edges level with the chart's.
        screen.barCaptions.Add(UiKit.Label("Top", chart, "", style, new UiPlace(new Vector2(0f, 1f), new Vector2(100f, 20f), new Vector2(200f, 36f))));
        screen.barCaptions.Add(UiKit.Label("Count", chart, "", style with { Align = TextAlign.Right },
            new UiPlace(new Vector2(1f, 1f), new Vector2(-100f, 20f), new Vector2(200f, 36f))));
        screen.chartEmpty = UiKit.Label("NoGames", chart, "no games yet", new TextStyle(UiKit.CaptionSize * 0.8f, Palette.TextSoft),
            new UiPlace(UiKit.Center, Vector2.Zero, new Vector2(600f, 50f)));
        return panel;
    }

    private static RectTransform TopPanel(Transform parent, StatisticsScreen screen, UiDirectory directory)
    {
        var panel = Panel("BestGames", parent, TopSize);
        UiKit.Label("Caption", panel, "Best games", new TextStyle(UiKit.CaptionSize, Palette.Text),
            new UiPlace(UiKit.Top, new Vector2(0f, -46f), new Vector2(600f, 56f)));
        var head = new TextStyle(UiKit.CaptionSize * 0.7f, Palette.TextSoft);
        // The headings share ColumnX with the rows below. Panel and rows differ in width, but both
        // measure x from their middle, so the columns line up.
        Columns(panel, RowTop + 44f, head, "#", "Score", "Date", "Length");
        var cell = new TextStyle(RowSize, Palette.Text);
        for (int i = 0; i < ModeStatistics.TopCount; i++)
        {
            // Ten rows end 544 below the panel's top, and the Watch last game button begins at
            // 550, so more rows or a larger pitch need a taller panel.
            var line = UiKit.Rect($"Game{i}", panel, new UiPlace(UiKit.Top, new Vector2(0f, RowTop - i * RowPitch), new Vector2(TopSize.X - 60f, RowPitch)));
            var row = line.SceneObject.AddComponent<StatisticsRow>();
            // The cells start empty and are taken by position, so the order here must match that
            // of the headings.
            var texts = Columns(line, 0f, cell, "", "", "", "", centred: true);
            (row.rank, row.score, row.date, row.length) = (texts[0], texts[1], texts[2], texts[3]);
            // The mark covers x 266 to 304 and the Watch button 305 to 465, just inside the row's
            // half width of 470. Moving either one needs the other checked.
            var mark = UiKit.Image("Assisted", line, IconArt.Assisted(Palette.Accent),
                new UiPlace(new Vector2(0.5f, 0.5f), new Vector2(285f, 0f), new Vector2(RowSize, RowSize)));
            row.assisted = mark.SceneObject;
            int chosen = i;
            var watch = UiKit.TextButton("Watch", line, new ButtonFace(false, "Watch", null, 30f),
                new UiPlace(UiKit.Center, new Vector2(WatchX, 0f), WatchSize));
            watch.AddListener(() => screen.OnEventWatch(chosen));
            // Hidden apart from its row, so a game can be listed without offering a replay.
            watch.SceneObject.SetActive(false);
            row.watch = watch;
            directory.statisticsWatch.Add(watch);
            line.SceneObject.SetActive(false);
            screen.rows.Add(row);
        }
        screen.topEmpty = UiKit.Label("NoGames", panel, "no games yet", new TextStyle(UiKit.CaptionSize * 0.8f, Palette.TextSoft),
            new UiPlace(UiKit.Top, new Vector2(0f, RowTop - 2 * RowPitch), new Vector2(600f, 50f)));

        var last = UiKit.TextButton("WatchLast", panel, new ButtonFace(false, "Watch last game", IconArt.Play(Palette.Text), UiKit.CaptionSize * 0.8f),
            new UiPlace(UiKit.Bottom, new Vector2(0f, WatchLastY), WatchLastSize));
        last.AddListener(screen.OnEventWatchLast);
        last.SceneObject.SetActive(false);
        screen.watchLast = last;
        directory.statisticsWatchLast = last;

        var legend = UiKit.Rect("Legend", panel, new UiPlace(UiKit.Bottom, new Vector2(0f, 40f), new Vector2(TopSize.X - 60f, 44f)));
        float legendSize = UiKit.CaptionSize * 0.7f;
        // The font's small letters run narrower than the rough estimate of the buttons.
        float textWidth = UiKit.EstimateWidth(StatisticsText.AssistedMeaning, legendSize) * 0.86f;
        // Centres mark and text as one group: 34 for the mark, 10 of space, then the text. For a
        // text 400 wide, left is -222, the mark ends at -188 and the text runs from -178 to 222.
        float left = -(textWidth + 44f) / 2;
        UiKit.Image("Mark", legend, IconArt.Assisted(Palette.Accent), new UiPlace(UiKit.Center, new Vector2(left + 17f, 0f), new Vector2(34f, 34f)));
        UiKit.Label("Meaning", legend, StatisticsText.AssistedMeaning, new TextStyle(legendSize, Palette.TextSoft, TextAlign.Left),
            new UiPlace(UiKit.Center, new Vector2(left + 44f + textWidth / 2, 0f), new Vector2(textWidth, 40f)));
        return panel;
    }

    /// <summary>
    /// Centres of rank, score, date and length, measured from the parent's middle.
    /// </summary>
    private static readonly float[] ColumnX = { -420f, -250f, -20f, 170f };

    /// <summary>
    /// Returns the labels in the order of the texts. Centred hangs them from the parent's middle,
    /// for a row; otherwise y counts down from its top, for the headings.
    /// </summary>
    private static UIText[] Columns(Transform parent, float y, TextStyle style, string a, string b, string c, string d, bool centred = false)
    {
        string[] texts = { a, b, c, d };
        var labels = new UIText[texts.Length];
        var anchor = centred ? UiKit.Center : UiKit.Top;
        for (int i = 0; i < texts.Length; i++)
            labels[i] = UiKit.Label($"Column{i}", parent, texts[i], style,
                new UiPlace(anchor, new Vector2(ColumnX[i], y), new Vector2(i == 0 ? 80f : 200f, RowPitch)));
        return labels;
    }

    /// <summary>A tab with its selection ring over the face, under the label.</summary>
    private static (Button, SceneObject) Choice(string name, Transform parent, string text, Vector2 at, Vector2 size, float textSize)
    {
        var button = UiKit.TextButton(name, parent, new ButtonFace(false, text, null, textSize), new UiPlace(UiKit.Top, at, size));
        var ring = UiKit.Stretched("Selected", button.Transform);
        UiKit.Image(ring, UiArt.SelectionRing((int)size.X, (int)size.Y), Color.White);
        // Children are drawn in order, so the ring must come first or it would cover the label.
        ring.SetAsFirstSibling();
        ring.SceneObject.SetActive(false);
        return (button, ring.SceneObject);
    }
}
