using Blockfit.Engine.UI;
using PopUpFrameWork;

/// <summary>
/// The menu: the title, a 2 x 2 grid of the four modes, the two board sizes, the play button and the
/// settings button. Each choice carries a ring that the menu switches on while it is selected.
/// </summary>
public static class MenuScreenBuilder
{
    public const string ScreenId = "menu";
    public const float ShowSeconds = 0.3f;
    // The screen being left fades faster, so the two never read as one.
    public const float HideSeconds = 0.18f;

    public const float SideMargin = 110f;
    public const float LogoY = -250f;
    public const float TitleY = -400f;
    public const float SubtitleY = -520f;
    public const float ModeCaptionY = -690f;
    public const float ModeRowY = -815f;
    public const float ModeRowGap = 190f;
    public static readonly Vector2 ModeSize = new(440, 160);
    public const float BoardCaptionY = -1150f;
    public const float BoardRowY = -1270f;
    public static readonly Vector2 BoardSize = new(440, 140);
    public const float PlayY = 420f;
    public static readonly Vector2 PlaySize = new(660, 190);
    public const float ExtrasY = 240f;
    public static readonly Vector2 ExtraSize = new(400, 110);
    public const float StreakY = 150f;
    public const float ColumnOffset = 235f;
    public const float CornerButton = 130f;
    public const float CornerInset = 105f;
    public const float LogoBlock = 64f;

    private static readonly (string Label, Func<Sprite> Icon)[] Modes =
    {
        ("Classic", IconArt.ModeClassic),
        ("Time", IconArt.ModeTime),
        ("Bomb", IconArt.ModeBomb),
        ("Hexa", IconArt.ModeHexa),
    };

    private static readonly string[] Boards = { "8 \u00d7 8", "10 \u00d7 10" };

    public static MenuScreen Build(Transform screens, UiDirectory directory, GameOptions settings, PlayingManager playing)
    {
        var rect = UiKit.Stretched("MenuScreen", screens);
        rect.SceneObject.AddComponent<UIGroup>();
        var menu = rect.SceneObject.AddComponent<MenuScreen>();
        menu.id = ScreenId;
        menu.showTransition = UiKit.Fade(ShowSeconds);
        menu.hideTransition = UiKit.Fade(HideSeconds);
        // The menu covers the empty world behind it and keeps stray presses from reaching it.
        UiKit.Image(UiKit.Stretched("Background", rect), UiArt.Backdrop(), Color.White, catchesPresses: true);
        // The reference layout stays in one piece in the middle; a taller or wider window adds room around it.
        var content = UiKit.Rect("Content", rect, new UiPlace(UiKit.Center, Vector2.Zero, Canvas.DefaultReferenceResolution));

        LogoBlocks(content);
        UiKit.Label("Title", content, "Blockfit", new TextStyle(UiKit.TitleSize, Palette.Text),
            new UiPlace(UiKit.Top, new Vector2(0f, TitleY), new Vector2(900f, 240f)));
        UiKit.Label("Subtitle", content, "fit the blocks, clear the lines", new TextStyle(UiKit.CaptionSize, Palette.TextSoft),
            new UiPlace(UiKit.Top, new Vector2(0f, SubtitleY), new Vector2(900f, 60f)));

        UiKit.Label("ModeCaption", content, "GAME MODE", new TextStyle(UiKit.CaptionSize, Palette.TextSoft),
            new UiPlace(UiKit.Top, new Vector2(0f, ModeCaptionY), new Vector2(600f, 60f)));
        for (int mode = 0; mode < Modes.Length; mode++)
        {
            int chosen = mode;
            var at = new Vector2(mode % 2 == 0 ? -ColumnOffset : ColumnOffset, ModeRowY - (mode / 2) * ModeRowGap);
            var (button, ring) = Choice($"Mode{Modes[mode].Label}", content, Modes[mode].Label, Modes[mode].Icon(), at, ModeSize);
            button.AddListener(() => menu.OnEventSelectMode(chosen));
            menu.gameModeSelectObj.Add(ring);
            directory.modeButtons.Add(button);
        }

        UiKit.Label("BoardCaption", content, "BOARD SIZE", new TextStyle(UiKit.CaptionSize, Palette.TextSoft),
            new UiPlace(UiKit.Top, new Vector2(0f, BoardCaptionY), new Vector2(600f, 60f)));
        for (int board = 0; board < Boards.Length; board++)
        {
            int chosen = board;
            var at = new Vector2(board == 0 ? -ColumnOffset : ColumnOffset, BoardRowY);
            var (button, ring) = Choice($"Board{board}", content, Boards[board], null, at, BoardSize);
            button.AddListener(() => menu.OnEventSelectBoard(chosen));
            menu.boardsSelected.Add(ring);
            menu.boardChoices.Add(button.SceneObject.AddComponent<UIGroup>());
            directory.boardButtons.Add(button);
        }

        var play = UiKit.TextButton("Play", content, new ButtonFace(true, "Play", IconArt.Play(UiArt.PrimaryText), UiKit.HeadingSize * 0.8f),
            new UiPlace(UiKit.Bottom, new Vector2(0f, PlayY), PlaySize));
        play.AddListener(menu.OnEventPlay);
        directory.menuPlay = play;

        var daily = UiKit.TextButton("Daily", content, new ButtonFace(false, "Daily", IconArt.Calendar(Palette.Text, UiArt.SecondaryFace), UiKit.BodySize * 0.9f),
            new UiPlace(UiKit.Bottom, new Vector2(-ColumnOffset, ExtrasY), ExtraSize));
        daily.AddListener(menu.OnEventDaily);
        directory.menuDaily = daily;
        menu.streakText = UiKit.Label("Streak", content, "", new TextStyle(UiKit.CaptionSize * 0.8f, Palette.TextSoft),
            new UiPlace(UiKit.Bottom, new Vector2(-ColumnOffset, StreakY), new Vector2(ExtraSize.X + 60f, 50f)));
        var stats = UiKit.TextButton("Statistics", content, new ButtonFace(false, "Statistics", IconArt.Chart(Palette.Text), UiKit.BodySize * 0.9f),
            new UiPlace(UiKit.Bottom, new Vector2(ColumnOffset, ExtrasY), ExtraSize));
        stats.AddListener(menu.OnEventStatistics);
        directory.menuStatistics = stats;

        var gear = UiKit.IconButton("Settings", rect, IconArt.Gear(Palette.Text), UiKit.TopRight, new Vector2(-CornerInset, -CornerInset), CornerButton);
        gear.AddListener(() => PopupManager.instance!.Show(SettingPopupBuilder.PopupId));
        directory.menuSettings = gear;

        menu.boardPlaying.AddRange(BoardViews(playing));

        // The command line's mode and board are the menu's first selection.
        menu.currentMode = (int)settings.Mode;
        menu.currentBoard = settings.Board == GameManager.BOARD_10X10 ? 1 : 0;
        return menu;
    }

    /// <summary>A few blocks above the title, in the board's own colours: the game at a glance.</summary>
    private static void LogoBlocks(Transform parent)
    {
        var logo = UiKit.Rect("Logo", parent, new UiPlace(UiKit.Top, new Vector2(0f, LogoY), new Vector2(LogoBlock * 3, LogoBlock * 2)));
        var blocks = BlockArt.BoardBlocks()[0];
        var piece = BlockArt.PieceBlocks()[0];
        (int x, int y, Sprite sprite)[] cells = { (0, 0, blocks), (1, 0, blocks), (1, 1, piece), (2, 1, piece) };
        foreach (var (x, y, sprite) in cells)
            UiKit.Image($"Block{x}{y}", logo, sprite,
                new UiPlace(Vector2.Zero, new Vector2((x + 0.5f) * LogoBlock, (1.5f - y) * LogoBlock), new Vector2(LogoBlock, LogoBlock)));
    }

    /// <summary>The board views, indexed by board type; the play builder made them.</summary>
    private static IEnumerable<SceneObject> BoardViews(PlayingManager play)
    {
        yield return play.boardClassic8x8!.SceneObject;
        yield return play.boardClassic10x10!.SceneObject;
        yield return play.boardHexa!.SceneObject;
    }

    /// <summary>A choice button with its selection ring drawn over the face, under the icon and label.</summary>
    private static (Button, SceneObject) Choice(string name, Transform parent, string text, Sprite? icon, Vector2 at, Vector2 size)
    {
        var button = UiKit.TextButton(name, parent, new ButtonFace(false, text, icon, UiKit.BodySize), new UiPlace(UiKit.Top, at, size));
        var ring = UiKit.Stretched("Selected", button.Transform);
        UiKit.Image(ring, UiArt.SelectionRing((int)size.X, (int)size.Y), Color.White);
        ring.SetAsFirstSibling();
        ring.SceneObject.SetActive(false);
        return (button, ring.SceneObject);
    }
}
