using PopUpFrameWork;

/// <summary>
/// The game-over dialog: the score reached, the best score, replay first, then home and rate. Without a
/// homepage to rate on, the rate button is hidden and home stands alone in the middle.
/// </summary>
public static class GameOverPopupBuilder
{
    public const string PopupId = "gameOver";
    public static readonly Vector2 PanelSize = new(860, 1060);
    public const float ReasonY = 340f;
    public const float ScoreCaptionY = 250f;
    public const float ScoreY = 140f;
    public const float BestY = -10f;
    public const float ReplayY = -190f;
    public static readonly Vector2 ReplaySize = new(620, 170);
    public const float SmallRowY = -390f;
    public static readonly Vector2 SmallSize = new(295, 140);
    public const float SmallOffset = 162f;

    public static GameOverPopup Build(Transform dialogs, UiDirectory directory, PopupManager popups, bool rates)
    {
        var popup = DialogFrame.Build<GameOverPopup>("GameOverPopup", dialogs, PanelSize, "Game Over", out var panel);

        popup.reasonText = UiKit.Label("Reason", panel, GameOverReasonText.NoRoom, new TextStyle(UiKit.CaptionSize, Palette.HighlightText),
            new UiPlace(UiKit.Center, new Vector2(0f, ReasonY), new Vector2(PanelSize.X - 120f, 60f)));
        popup.scoreCaption = UiKit.Label("ScoreCaption", panel, GameOverPopup.ScoreCaption, new TextStyle(UiKit.CaptionSize, Palette.TextSoft),
            new UiPlace(UiKit.Center, new Vector2(0f, ScoreCaptionY), new Vector2(500f, 60f)));
        popup.scoreText = UiKit.Label("Score", panel, "0", new TextStyle(UiKit.ScoreSize * 1.15f, Palette.Text),
            new UiPlace(UiKit.Center, new Vector2(0f, ScoreY), new Vector2(700f, 170f)));

        var best = UiKit.Image("Best", panel, UiArt.Tag(420, 96), new UiPlace(UiKit.Center, new Vector2(0f, BestY), new Vector2(420f, 96f)));
        UiKit.Image("Crown", best.Transform, IconArt.Crown(Palette.BlockBoard),
            new UiPlace(new Vector2(0f, 0.5f), new Vector2(70f, 2f), new Vector2(60f, 60f)));
        UiKit.Label("BestCaption", best.Transform, "BEST", new TextStyle(UiKit.CaptionSize, Palette.TextSoft),
            new UiPlace(new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(120f, 60f)));
        popup.bestScoreText = UiKit.Label("BestScore", best.Transform, "0", new TextStyle(UiKit.BodySize, Palette.Highlight),
            new UiPlace(new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(180f, 80f)));

        var replay = UiKit.TextButton("Replay", panel, new ButtonFace(true, "Replay", IconArt.Replay(UiArt.PrimaryText)),
            new UiPlace(UiKit.Center, new Vector2(0f, ReplayY), ReplaySize));
        replay.AddListener(popup.OnEventReplay);
        directory.gameOverReplay = replay;

        var home = UiKit.TextButton("Home", panel, new ButtonFace(false, "Home", IconArt.Home(Palette.Text, UiArt.SecondaryFace), UiKit.BodySize),
            new UiPlace(UiKit.Center, new Vector2(rates ? -SmallOffset : 0f, SmallRowY), SmallSize));
        home.AddListener(popup.OnEventHome);
        directory.gameOverHome = home;

        var rate = UiKit.TextButton("Rate", panel, new ButtonFace(false, "Rate", IconArt.Star(Palette.BlockBoard), UiKit.BodySize),
            new UiPlace(UiKit.Center, new Vector2(SmallOffset, SmallRowY), SmallSize));
        rate.AddListener(popup.OnEventRate);
        directory.gameOverRate = rate;
        rate.SceneObject.SetActive(rates);

        DialogFrame.Register(popups, PopupId, popup);
        return popup;
    }
}
