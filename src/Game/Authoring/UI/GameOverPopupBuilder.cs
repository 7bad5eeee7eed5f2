using PopUpFrameWork;

/// <summary>
/// The game-over dialog: the score reached, the best score, replay first, then home, share and rate. Share is
/// there after a daily game only, rate only with a homepage to rate on; the buttons shown share the row
/// evenly, home alone stands in the middle.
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
    // Narrow enough that three (home, share, rate) fit the panel's row.
    public static readonly Vector2 SmallSize = new(250, 140);

    /// <summary>Where the small buttons shown stand, from the middle of the row: one, two or three of them.</summary>
    public static readonly float[][] SmallOffsets = [[0f], [-145f, 145f], [-264f, 0f, 264f]];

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
            new UiPlace(UiKit.Center, new Vector2(0f, SmallRowY), SmallSize));
        home.AddListener(popup.OnEventHome);
        directory.gameOverHome = home;

        var share = UiKit.TextButton("Share", panel, new ButtonFace(false, "Share", IconArt.Share(Palette.Highlight), UiKit.BodySize),
            new UiPlace(UiKit.Center, new Vector2(0f, SmallRowY), SmallSize));
        share.AddListener(popup.OnEventShare);
        directory.gameOverShare = share;

        var rate = UiKit.TextButton("Rate", panel, new ButtonFace(false, "Rate", IconArt.Star(Palette.BlockBoard), UiKit.BodySize),
            new UiPlace(UiKit.Center, new Vector2(0f, SmallRowY), SmallSize));
        rate.AddListener(popup.OnEventRate);
        directory.gameOverRate = rate;
        rate.SceneObject.SetActive(rates);

        popup.smallRow = [home, share, rate];
        popup.ArrangeSmallRow(share: false);

        DialogFrame.Register(popups, PopupId, popup);
        return popup;
    }
}
