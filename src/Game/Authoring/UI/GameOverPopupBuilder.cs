using PopUpFrameWork;

/// <summary>The game-over dialog: the score reached, the best score, replay first, then home and rate.</summary>
public static class GameOverPopupBuilder
{
    public const string PopupId = "gameOver";
    public static readonly Vector2 PanelSize = new(860, 1060);
    public const float ScoreCaptionY = 250f;
    public const float ScoreY = 140f;
    public const float BestY = -10f;
    public const float ReplayY = -190f;
    public static readonly Vector2 ReplaySize = new(620, 170);
    public const float SmallRowY = -390f;
    public static readonly Vector2 SmallSize = new(295, 140);
    public const float SmallOffset = 162f;

    public static GameOverPopup Build(Transform dialogs, UiDirectory directory, PopupManager popups)
    {
        var popup = DialogFrame.Build<GameOverPopup>("GameOverPopup", dialogs, PanelSize, "Game Over", out var panel);

        UiKit.Label("ScoreCaption", panel, "SCORE", UiKit.CaptionSize, Palette.TextSoft, UiKit.Center, new Vector2(0f, ScoreCaptionY), new Vector2(500f, 60f));
        popup.scoreText = UiKit.Label("Score", panel, "0", UiKit.ScoreSize * 1.15f, Palette.Text, UiKit.Center, new Vector2(0f, ScoreY), new Vector2(700f, 170f));

        var best = UiKit.Image("Best", panel, UiArt.Tag(420, 96), UiKit.Center, new Vector2(0f, BestY), new Vector2(420f, 96f));
        UiKit.Image("Crown", best.Transform, IconArt.Crown(Palette.BlockBoard), new Vector2(0f, 0.5f), new Vector2(70f, 2f), new Vector2(60f, 60f));
        UiKit.Label("BestCaption", best.Transform, "BEST", UiKit.CaptionSize, Palette.TextSoft, new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(120f, 60f));
        popup.bestScoreText = UiKit.Label("BestScore", best.Transform, "0", UiKit.BodySize, Palette.Highlight, new Vector2(1f, 0.5f), new Vector2(-100f, 0f),
            new Vector2(180f, 80f));

        var replay = UiKit.TextButton("Replay", panel, primary: true, "Replay", IconArt.Replay(UiArt.PrimaryText), UiKit.Center, new Vector2(0f, ReplayY), ReplaySize);
        replay.AddListener(popup.OnEventReplay);
        directory.gameOverReplay = replay;

        var home = UiKit.TextButton("Home", panel, primary: false, "Home", IconArt.Home(Palette.Text, UiArt.SecondaryFace), UiKit.Center,
            new Vector2(-SmallOffset, SmallRowY), SmallSize, UiKit.BodySize);
        home.AddListener(popup.OnEventHome);
        directory.gameOverHome = home;

        var rate = UiKit.TextButton("Rate", panel, primary: false, "Rate", IconArt.Star(Palette.BlockBoard), UiKit.Center,
            new Vector2(SmallOffset, SmallRowY), SmallSize, UiKit.BodySize);
        rate.AddListener(popup.OnEventRate);
        directory.gameOverRate = rate;

        DialogFrame.Register(popups, PopupId, popup);
        return popup;
    }
}
