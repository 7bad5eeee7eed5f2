/*
 * Builds the controls for watching a recorded game and wires them to a driver that is looked up at
 * each press. Build stacks a full-screen root, a clear press-catching sheet and then the panel, so
 * the panel's buttons lie above the sheet. Each button calls the view's Driver, while the labels,
 * fill and icons are stored on the view for later updates. Only the title is worked out here, from
 * the replay's mode, daily and board values.
 */
using Blockfit.Engine.UI;

/// <summary>
/// The viewer's panel over the top of the game screen, where the game's own top bar and score are: back,
/// the game's name, the speed, a progress bar with the move and the score, and one move back, pause or
/// play, one move on. Under it a clear sheet over the whole screen takes every press, so the watched
/// game's own buttons, pieces and dialogs are out of the player's reach; its buttons are the only ones
/// the focus ring reaches.
/// </summary>
public static class ReplayWatchPanelBuilder
{
    public static readonly Vector2 PanelSize = new(1040f, 290f);
    /// <summary>
    /// Offsets go to the centre of a piece, so -160 with a height of 290 puts the panel's upper
    /// edge 15 below the top of the screen.
    /// </summary>
    public const float PanelY = -160f;
    public const float TopRowY = -65f;
    public const float BarY = -122f;
    public static readonly Vector2 BarSize = new(700f, 26f);
    public const float FiguresY = -165f;
    public const float ControlsY = -232f;
    public const float SideButton = 104f;
    public const float MiddleButton = 120f;
    public const float ControlsGap = 160f;

    /// <summary>
    /// The watch is read for the title alone. Moves, score and progress start empty, and the view's
    /// Driver is not set here.
    /// </summary>
    public static ReplayWatchPanel Build(UiDirectory directory, ReplayWatch watch)
    {
        var uiRoot = directory.Transform;
        // The loop below copies its matches into a list before moving them, because
        // SetAsLastSibling reorders the very children that the query walks by index.
        var root = UiKit.Stretched("ReplayWatch", uiRoot);
        // Over the screens and the dialogs; the save notice stays on top.
        foreach (var child in Enumerable.Range(0, uiRoot.ChildCount).Select(uiRoot.GetChild).Where(c => c.SceneObject.Name == "SaveNotice").ToList())
            child.SetAsLastSibling();
        root.SceneObject.AddComponent<UIGroup>();
        // The image is fully transparent but still catches presses. It has to come before the
        // panel, or it would cover the panel's buttons too.
        UiKit.Image(UiKit.Stretched("Sheet", root), null, new Color(0f, 0f, 0f, 0f), catchesPresses: true);

        var view = root.SceneObject.AddComponent<ReplayWatchPanel>();
        var panel = UiKit.Rect("Panel", root, new UiPlace(UiKit.Top, new Vector2(0f, PanelY), PanelSize));
        UiKit.Image(panel, UiArt.Panel((int)PanelSize.X, (int)PanelSize.Y), Color.White, catchesPresses: true);

        // Half the width is 520, so Back is centred at -435 and Speed at 425. Their inner edges,
        // -380 and 350, leave room for the title's 640, which reaches from -320 to 320.
        float half = PanelSize.X / 2;
        var back = UiKit.IconButton("Back", panel, IconArt.BackArrow(Palette.Text), UiKit.Top, new Vector2(-half + 85f, TopRowY), 110f);
        // The lambda reads Driver when pressed, not when built, so a driver set after Build is
        // still found. Until then a press does nothing. The other buttons work the same way.
        back.AddListener(() => view.Driver?.Leave());

        var entry = ModeCatalogue.Named(watch.Replay.mode);
        // A daily replay is named by its daily value whatever its mode. Otherwise a mode missing
        // from the catalogue shows its stored name as it is, and a known one shows its translated
        // label plus the board size.
        string game = watch.Replay.daily.Length > 0 ? Texts.Get("Daily") + " " + watch.Replay.daily
            : entry == null ? watch.Replay.mode : Texts.Get(entry.Label) + BoardNote(entry, watch.Replay.board);
        view.title = UiKit.WordsLabel("Title", panel, Texts.Get("Replay") + " \u00b7 " + game, new TextStyle(UiKit.CaptionSize, Palette.Text),
            new UiPlace(UiKit.Top, new Vector2(0f, TopRowY), new Vector2(640f, 60f)));

        var speed = UiKit.TextButton("Speed", panel, new ButtonFace(false, "1x", null, UiKit.CaptionSize), new UiPlace(UiKit.Top, new Vector2(half - 95f, TopRowY), new Vector2(150f, 96f)));
        speed.AddListener(() => view.Driver?.NextSpeed());
        // Takes the text that TextButton made inside the button, so the view can change "1x"
        // without rebuilding it.
        view.speed = speed.GetComponentInChildren<UIText>();

        var track = UiKit.Rect("Track", panel, new UiPlace(UiKit.Top, new Vector2(0f, BarY), BarSize));
        UiKit.Image(track, UiArt.Pill("watch_track", (int)BarSize.X, (int)BarSize.Y, Palette.CellSlot, Palette.CellSlotEdge, Palette.CellSlot), Color.White);
        var fill = UiKit.Image(UiKit.Stretched("Fill", track),
            UiArt.Pill("watch_fill", (int)BarSize.X, (int)BarSize.Y, Palette.Highlight, Palette.BlockBoardLight, Palette.Highlight), Color.White);
        // The fill image has the track's full size and is cut off from the right, so progress
        // changes FillAmount and not the width.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        view.progress = fill;

        // Both figures share this style, and each box takes half the bar's width: moves from -350
        // to 0, score from 0 to 350. Their outer edges therefore line up with the ends of the bar.
        var figures = new TextStyle(UiKit.CaptionSize * 0.85f, Palette.TextSoft, TextAlign.Left);
        view.moves = UiKit.WordsLabel("Moves", panel, "", figures,
            new UiPlace(UiKit.Top, new Vector2(-BarSize.X / 4, FiguresY), new Vector2(BarSize.X / 2, 50f)));
        view.score = UiKit.WordsLabel("Score", panel, "", figures with { Align = TextAlign.Right, Color = Palette.Text },
            new UiPlace(UiKit.Top, new Vector2(BarSize.X / 4, FiguresY), new Vector2(BarSize.X / 2, 50f)));

        var stepBack = UiKit.IconButton("StepBack", panel, IconArt.StepBack(Palette.Text), UiKit.Top, new Vector2(-ControlsGap, ControlsY), SideButton);
        stepBack.AddListener(() => view.Driver?.StepBack());
        var play = UiKit.Button("PlayPause", panel, UiArt.PrimaryPill((int)MiddleButton, (int)MiddleButton),
            new UiPlace(UiKit.Top, new Vector2(0f, ControlsY), new Vector2(MiddleButton, MiddleButton)));
        play.AddListener(() => view.Driver?.TogglePause());
        play.FocusFirst = true;
        // The button's art has a lip along its foot, so the icon is raised by half the lip's depth
        // to look centred on the face. Both icons use this one place and are left active here; the
        // view holds both so that one can be hidden.
        var iconPlace = new UiPlace(UiKit.Center, new Vector2(0f, MiddleButton * UiArt.LipDepth / 2), new Vector2(MiddleButton * 0.5f, MiddleButton * 0.5f));
        view.pauseIcon = UiKit.Image("Pause", play.Transform, IconArt.Pause(UiArt.PrimaryText), iconPlace).SceneObject;
        view.playIcon = UiKit.Image("Play", play.Transform, IconArt.Play(UiArt.PrimaryText), iconPlace).SceneObject;
        var stepOn = UiKit.IconButton("StepForward", panel, IconArt.StepForward(Palette.Text), UiKit.Top, new Vector2(ControlsGap, ControlsY), SideButton);
        stepOn.AddListener(() => view.Driver?.StepForward());

        // Centred at 370 and 240 wide, the text starts at 250, clear of the step-forward button,
        // which ends at 212.
        view.ended = UiKit.Label("Ended", panel, "Game over", new TextStyle(UiKit.CaptionSize * 0.85f, Palette.Accent, TextAlign.Right),
            new UiPlace(UiKit.Top, new Vector2(half - 150f, ControlsY), new Vector2(240f, 50f))).SceneObject;
        // Hidden from the start, as a replay does not open at its end.
        view.ended.SetActive(false);

        (view.back, view.stepBack, view.playPause, view.stepForward, view.speedButton) = (back, stepBack, play, stepOn, speed);
        return view;
    }

    /// <summary>
    /// Modes without a size choice get no note. For a sized mode, every board name other than
    /// Classic_10x10, an empty one included, reads as 8 × 8.
    /// </summary>
    private static string BoardNote(ModeEntry entry, string board) =>
        !entry.Sized ? "" : board == nameof(BoardType.Classic_10x10) ? " 10 \u00d7 10" : " 8 \u00d7 8";
}
