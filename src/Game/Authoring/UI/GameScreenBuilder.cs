using Blockfit.Engine.UI;
using PopUpFrameWork;
using ScreenFrameWork;

/// <summary>
/// The game screen over the board: a top bar with the back button, the best score, the pause and settings
/// buttons and the current score under it, a line of hints over the board, and an empty row near the bottom
/// for the booster buttons. It has no background, so the board shows through and takes the presses that miss
/// the buttons.
/// </summary>
public static class GameScreenBuilder
{
    public const string ScreenId = "game";
    public const float ShowSeconds = 0.3f;
    // The screen being left fades faster, so the two never read as one.
    public const float HideSeconds = 0.18f;

    public const float CornerButton = 130f;
    public const float CornerInset = 105f;
    public const float CornerGap = 30f;
    public const float BestY = -105f;
    public static readonly Vector2 BestTagSize = new(330, 96);
    public const float ScoreY = -255f;
    // The daily game's tag stands on the left of the score, under the back button.
    public const float DailyY = -255f;
    public static readonly Vector2 DailyTagSize = new(320, 110);
    public const float BoosterRowBottom = 130f;
    public const float BoosterRowHeight = 150f;
    public const float BoosterRowMargin = 80f;
    public const float ReferenceWidth = 1080f;
    public const float HintY = -428f;
    /// <summary>How far under the score's centre its digits reach.</summary>
    public const float ScoreClearance = 75f;
    public static readonly Vector2 HintSize = new(1000, 64);
    /// <summary>In a landscape window the hint stands this many world units above the tray's top slot, over the time bar.</summary>
    public const float HintLandscapeLift = 2.6f;

    public static GameScreen Build(Transform screens, UiDirectory directory, GameManager game, PieceManager pieces)
    {
        var rect = UiKit.Stretched("GameScreen", screens);
        rect.SceneObject.AddComponent<UIGroup>();
        var screen = rect.SceneObject.AddComponent<GameScreen>();
        screen.id = ScreenId;
        screen.showTransition = UiKit.Fade(ShowSeconds);
        screen.hideTransition = UiKit.Fade(HideSeconds);

        var back = UiKit.IconButton("Back", rect, IconArt.BackArrow(Palette.Text), UiKit.TopLeft, new Vector2(CornerInset, -CornerInset), CornerButton);
        back.SceneObject.AddComponent<UIGroup>();
        var backButton = back.SceneObject.AddComponent<ScreenBackButton>();
        backButton.scene = MenuScreenBuilder.ScreenId;
        directory.gameBack = back;

        var gear = UiKit.IconButton("Settings", rect, IconArt.Gear(Palette.Text), UiKit.TopRight, new Vector2(-CornerInset, -CornerInset), CornerButton);
        gear.AddListener(() => PopupManager.Of(gear.Scene)!.Show(SettingPopupBuilder.PopupId));
        directory.gameSettings = gear;

        var pause = UiKit.IconButton("Pause", rect, IconArt.Pause(Palette.Text), UiKit.TopRight,
            new Vector2(-CornerInset - CornerButton - CornerGap, -CornerInset), CornerButton);
        pause.AddListener(() => PausePopup.Open(pause.Scene));
        directory.gamePause = pause;

        var best = UiKit.Image("Best", rect, UiArt.Tag((int)BestTagSize.X, (int)BestTagSize.Y),
            new UiPlace(UiKit.Top, new Vector2(0f, BestY), BestTagSize));
        float crown = BestTagSize.Y * 0.62f;
        UiKit.Image("Crown", best.Transform, IconArt.Crown(Palette.BlockBoard),
            new UiPlace(new Vector2(0f, 0.5f), new Vector2(crown * 0.5f + 34f, 2f), new Vector2(crown, crown)));
        game.bestScoreText = UiKit.Label("BestScore", best.Transform, "0", new TextStyle(UiKit.BodySize, Palette.Highlight),
            new UiPlace(UiKit.Center, new Vector2(crown * 0.5f + 10f, 0f), new Vector2(BestTagSize.X - crown - 60f, BestTagSize.Y)));

        game.currentScoreText = UiKit.Label("Score", rect, "0", new TextStyle(UiKit.ScoreSize, Palette.Text),
            new UiPlace(UiKit.Top, new Vector2(0f, ScoreY), new Vector2(700f, 170f)));

        var daily = UiKit.Rect("Daily", rect, new UiPlace(UiKit.TopLeft, new Vector2(CornerInset - CornerButton / 2 + DailyTagSize.X / 2, DailyY), DailyTagSize));
        UiKit.Label("Title", daily, "Daily", new TextStyle(UiKit.CaptionSize, Palette.Accent, TextAlign.Left),
            new UiPlace(UiKit.Top, new Vector2(0f, -28f), new Vector2(DailyTagSize.X, 56f)));
        screen.dailyText = UiKit.Label("Date", daily, "", new TextStyle(UiKit.CaptionSize * 0.85f, Palette.TextSoft, TextAlign.Left),
            new UiPlace(UiKit.Top, new Vector2(0f, -80f), new Vector2(DailyTagSize.X, 50f)));
        daily.SceneObject.SetActive(false);

        HintLine(rect, directory, pieces);

        // The row keeps the width of the reference layout, so on a wide window it stays under the play area.
        var row = new SceneObject("BoosterRow", rect, ui: true).RectTransform!;
        row.AnchorMin = new Vector2(0.5f, 0f);
        row.AnchorMax = new Vector2(0.5f, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        row.AnchoredPosition = new Vector2(0f, BoosterRowBottom);
        row.SizeDelta = new Vector2(ReferenceWidth - 2 * BoosterRowMargin, BoosterRowHeight);
        directory.boosterRow = row;

        NewBestMomentBuilder.Build(rect);

        game.buttonsInGame.Add(back);
        game.buttonsInGame.Add(gear);
        game.buttonsInGame.Add(pause);
        return screen;
    }

    /// <summary>
    /// The line of words between the score (or the time bar) and the board; its placement moves it where
    /// the window's shape and the board leave room.
    /// </summary>
    private static void HintLine(RectTransform screen, UiDirectory directory, PieceManager pieces)
    {
        var label = UiKit.Label("Hint", screen, "", new TextStyle(UiKit.CaptionSize, Palette.TextSoft),
            new UiPlace(UiKit.Top, new Vector2(0f, HintY), HintSize));
        // The layout builder gives it the boards to measure against.
        var placement = label.SceneObject.AddComponent<HintLinePlacement>();
        placement.clearBelowScore = -ScoreY + ScoreClearance;
        placement.clearBelowTimeBar = -TimeBarBuilder.BarY + TimeBarBuilder.IconSize / 2;
        placement.landscapeAbove = pieces.pointsPlaceBlock.FirstOrDefault();
        placement.landscapeLift = HintLandscapeLift;
        foreach (var corner in new Button?[] { directory.gameBack, directory.gameSettings, directory.gamePause })
            if (corner?.RectTransform is { } r) placement.keepBelow.Add(r);
        var line = label.SceneObject.AddComponent<GameHintLine>();
        line.label = label;
        directory.gameHint = line;
    }
}
