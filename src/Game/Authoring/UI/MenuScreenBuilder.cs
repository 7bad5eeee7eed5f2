using Blockfit.Engine.UI;
using PopUpFrameWork;

/// <summary>
/// The menu: the title, a 2 x 2 grid of the four modes with the chosen one's rule under it, the two board
/// sizes, the best score of the choice, the play button (or continue), the quit button and the settings
/// button. Each choice carries a ring that the menu switches on while it is selected.
/// </summary>
public static class MenuScreenBuilder
{
    public const string ScreenId = "menu";
    public const float ShowSeconds = 0.3f;
    // The screen being left fades faster, so the two never read as one.
    public const float HideSeconds = 0.18f;

    public const float SideMargin = 110f;
    public const float LogoY = -215f;
    public const float TitleY = -360f;
    public const float SubtitleY = -475f;
    public const float ModeCaptionY = -630f;
    public const float ModeRowY = -750f;
    public const float ModeRowGap = 190f;
    public static readonly Vector2 ModeSize = new(440, 160);
    public const float RuleY = -1072f;
    public static readonly Vector2 RuleSize = new(1000, 64);
    public const float BoardCaptionY = -1150f;
    public const float BoardRowY = -1265f;
    public static readonly Vector2 BoardSize = new(440, 140);
    public const float BestY = -1398f;
    public static readonly Vector2 BestTagSize = new(420, 84);
    public const float PlayY = 365f;
    public static readonly Vector2 PlaySize = new(660, 190);
    public const float QuitY = 190f;
    public static readonly Vector2 QuitSize = new(300, 100);
    // Daily, Statistics and Quit share the row under the play button.
    public const float RowButtonX = 350f;
    public static readonly Vector2 RowButtonSize = new(320, 100);
    // The streak's words stand just under the daily button.
    public const float StreakGap = 36f;
    public static readonly Vector2 StreakSize = new(360, 50);
    public const float ColumnOffset = 235f;
    public const float CornerButton = 130f;
    public const float CornerInset = 105f;
    public const float LogoBlock = 64f;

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
        var modes = ModeCatalogue.All;
        for (int mode = 0; mode < modes.Count; mode++)
        {
            int chosen = mode;
            var at = new Vector2(mode % 2 == 0 ? -ColumnOffset : ColumnOffset, ModeRowY - (mode / 2) * ModeRowGap);
            var (button, ring) = Choice($"Mode{modes[mode].Label}", content, modes[mode].Label, modes[mode].Icon(), at, ModeSize);
            button.AddListener(() => menu.OnEventSelectMode(chosen));
            menu.gameModeSelectObj.Add(ring);
            directory.modeButtons.Add(button);
        }

        var rule = UiKit.Label("ModeRule", content, ModeRules.Classic, new TextStyle(UiKit.CaptionSize, Palette.TextSoft),
            new UiPlace(UiKit.Top, new Vector2(0f, RuleY), RuleSize));
        menu.modeRule = rule;
        directory.menuRule = rule;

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

        menu.bestScoreText = BestTag(content);
        directory.menuBest = menu.bestScoreText;

        var play = UiKit.TextButton("Play", content, new ButtonFace(true, MenuTexts.Play, IconArt.Play(UiArt.PrimaryText), UiKit.HeadingSize * 0.8f),
            new UiPlace(UiKit.Bottom, new Vector2(0f, PlayY), PlaySize));
        play.AddListener(menu.OnEventPlay);
        directory.menuPlay = play;
        menu.playFace = PlayFace(play);

        var quit = UiKit.TextButton("Quit", content, new ButtonFace(false, MenuTexts.Quit, null, UiKit.BodySize),
            new UiPlace(UiKit.Bottom, new Vector2(RowButtonX, QuitY), QuitSize));
        // The same question the back key asks on the menu.
        quit.AddListener(() => PopupManager.Of(quit.Scene)!.Show(QuitPopupBuilder.PopupId));
        directory.menuQuit = quit;

        var daily = UiKit.TextButton("Daily", content, new ButtonFace(false, "Daily", IconArt.Calendar(Palette.Text, UiArt.SecondaryFace), UiKit.CaptionSize),
            new UiPlace(UiKit.Bottom, new Vector2(-RowButtonX, QuitY), RowButtonSize));
        daily.AddListener(menu.OnEventDaily);
        directory.menuDaily = daily;
        // The days played in a row, in words under the button ("3 days in a row"): a bare number on the
        // button's corner reads like a count of messages. Hidden while there is no streak.
        var streak = UiKit.Rect("Streak", daily.Transform, new UiPlace(UiKit.Bottom, new Vector2(0f, -StreakGap), StreakSize));
        menu.streakText = UiKit.WordsLabel("Days", streak, "", new TextStyle(UiKit.CaptionSize * 0.9f, Palette.TextSoft),
            new UiPlace(UiKit.Center, Vector2.Zero, StreakSize));
        var stats = UiKit.TextButton("Statistics", content, new ButtonFace(false, "Statistics", IconArt.Chart(Palette.Text), UiKit.CaptionSize * 0.95f),
            new UiPlace(UiKit.Bottom, new Vector2(0f, QuitY), RowButtonSize));
        stats.AddListener(menu.OnEventStatistics);
        directory.menuStatistics = stats;

        var gear = UiKit.IconButton("Settings", rect, IconArt.Gear(Palette.Text), UiKit.TopRight, new Vector2(-CornerInset, -CornerInset), CornerButton);
        gear.AddListener(() => PopupManager.Of(gear.Scene)!.Show(SettingPopupBuilder.PopupId));
        directory.menuSettings = gear;

        menu.boardPlaying.AddRange(BoardViews(playing));

        // The command line's mode and board (else the last ones chosen) are the menu's first selection.
        menu.currentMode = ModeCatalogue.IndexOf(settings.Mode);
        menu.currentBoard = settings.BoardChoice;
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

    /// <summary>The crown and the best score of the choice, on a tag like the game screen's.</summary>
    private static UIText BestTag(Transform parent)
    {
        var tag = UiKit.Image("Best", parent, UiArt.Tag((int)BestTagSize.X, (int)BestTagSize.Y),
            new UiPlace(UiKit.Top, new Vector2(0f, BestY), BestTagSize));
        float crown = BestTagSize.Y * 0.62f;
        UiKit.Image("Crown", tag.Transform, IconArt.Crown(Palette.BlockBoard),
            new UiPlace(new Vector2(0f, 0.5f), new Vector2(crown * 0.5f + 34f, 2f), new Vector2(crown, crown)));
        return UiKit.Label("BestScore", tag.Transform, MenuTexts.Best(0), new TextStyle(UiKit.CaptionSize, Palette.Highlight),
            new UiPlace(UiKit.Center, new Vector2(crown * 0.5f + 10f, 0f), new Vector2(BestTagSize.X - crown - 60f, BestTagSize.Y)));
    }

    /// <summary>The play button's icon and label as the text button made them, and a second line under the label.</summary>
    private static PlayButtonFace PlayFace(Button play)
    {
        var icon = play.Transform.Children.First(c => c.Name == "Icon");
        var label = play.Transform.Children.First(c => c.Name == "Label").SceneObject.GetComponent<UIText>()!;
        float lift = PlaySize.Y * UiArt.LipDepth / 2;
        var detail = UiKit.Label("Score", play.Transform, "", new TextStyle(UiKit.CaptionSize * 0.9f, UiArt.PrimaryText),
            new UiPlace(UiKit.Center, new Vector2(0f, lift), new Vector2(PlaySize.X - 80f, UiKit.CaptionSize * 1.3f)));
        detail.SceneObject.SetActive(false);
        return new PlayButtonFace { Icon = (RectTransform)icon, Label = label, Detail = detail, Lift = lift };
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
