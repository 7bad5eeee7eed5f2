/*
 * Builds the timed offer to continue a lost game and registers it with the popup manager.
 * DialogFrame supplies the popup and its panel; Build adds the ring, the seconds and the two
 * buttons, and gives the popup the parts it needs for its countdown. The buttons call the popup's
 * own handlers and are also stored in the directory.
 */
using Blockfit.Engine.UI;
using PopUpFrameWork;

/// <summary>
/// The second-chance dialog: what the offer is, a ring that empties with the countdown around the seconds
/// left, the yes button (watch an advertisement and go on) and a quieter no-thanks button.
/// </summary>
public static class SecondChancePopupBuilder
{
    public const string PopupId = "secondChance";
    public static readonly Vector2 PanelSize = new(860, 1060);
    public const float CaptionY = 270f;
    public const float RingY = 40f;
    public const float RingSize = 330f;
    public const float YesY = -220f;
    public static readonly Vector2 YesSize = new(620, 170);
    public const float NoY = -405f;
    public static readonly Vector2 NoSize = new(420, 130);
    /// <summary>
    /// The seconds label is built with the literal text "5", so change that text together with this
    /// value.
    /// </summary>
    public const float CountdownSeconds = 5f;

    /// <summary>
    /// A property and not a field, so the colour is read from the palette at each use instead of
    /// once when the class loads.
    /// </summary>
    public static Color RingTrack => Palette.CellSlot;

    public static SecondChancePopup Build(Transform dialogs, UiDirectory directory, PopupManager popups)
    {
        var popup = DialogFrame.Build<SecondChancePopup>("SecondChancePopup", dialogs, PanelSize, "Second Chance", out var panel);
        popup.timeSecondChance = CountdownSeconds;

        UiKit.Label("Caption", panel, "Watch a short tip to clear the middle", new TextStyle(UiKit.CaptionSize, Palette.TextSoft),
            new UiPlace(UiKit.Center, new Vector2(0f, CaptionY), new Vector2(PanelSize.X - 100f, 60f)));

        // Track and fill share one size and centre, so the track shows through wherever the fill
        // has been cut away.
        var size = new Vector2(RingSize, RingSize);
        UiKit.Image("RingTrack", panel, Ring("countdown_track", RingTrack), new UiPlace(UiKit.Center, new Vector2(0f, RingY), size));
        var fill = UiKit.Image("RingFill", panel, Ring("countdown_fill", Palette.Accent), new UiPlace(UiKit.Center, new Vector2(0f, RingY), size));
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillClockwise = true;
        popup.fillSecondChance = fill;
        // The text box is 0.7 of 330, or 231 wide, which stays inside the ring's opening of about
        // 270.
        popup.durationText = UiKit.Label("Seconds", panel, "5", new TextStyle(UiKit.ScoreSize * 1.2f, Palette.Text),
            new UiPlace(UiKit.Center, new Vector2(0f, RingY), size * 0.7f));

        var yes = UiKit.TextButton("Yes", panel, new ButtonFace(true, "Continue", IconArt.Play(UiArt.PrimaryText)),
            new UiPlace(UiKit.Center, new Vector2(0f, YesY), YesSize));
        yes.AddListener(popup.OnEventYes);
        directory.secondChanceYes = yes;
        // The keyboard focus starts on the offer and not on the refusal.
        yes.FocusFirst = true;

        var no = UiKit.TextButton("NoThanks", panel, new ButtonFace(false, "No thanks", null, UiKit.BodySize),
            new UiPlace(UiKit.Center, new Vector2(0f, NoY), NoSize));
        no.AddListener(popup.OnEventNoTks);
        directory.secondChanceNoThanks = no;

        DialogFrame.Register(popups, PopupId, popup);
        return popup;
    }

    /// <summary>
    /// Radii are fractions of the sprite's size: 0.41 to 0.5 of 330 gives a band about 30 thick
    /// that touches the sprite's edge.
    /// </summary>
    private static Sprite Ring(string name, Color color) => new(name, (int)RingSize, (int)RingSize, 100f, new SpriteShape[]
    {
        new RingShape(0.5f, 0.5f, 0.41f, 0.5f, 0f, 360f, color),
    });
}
