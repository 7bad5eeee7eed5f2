/*
 * Builds the settings dialog and connects each control to its handler on the SettingPopup. Build
 * first sets the popup's switch sprites, then makes three stretched pages and their tabs, and
 * fills the pages through the row and slider helpers. Each helper returns the pressable button and
 * hands back, through an out parameter, the image or label that the popup changes later. Buttons
 * are also stored in the directory, and the finished popup is registered last. Pages share the
 * same area of the panel, so only one should be active at a time.
 */
using Blockfit.Engine.UI;
using PopUpFrameWork;

/// <summary>
/// The settings dialog, in three pages behind tabs so it never crowds: "Sound" (music and sound, each a
/// whole-row toggle with its volume slider below), "Display" (reduced motion, the theme, pieces in
/// colours, tips between games, the language) and "Controls" (the keys of every action, to rebind), and a
/// close button under all three.
/// </summary>
public static class SettingPopupBuilder
{
    public const string PopupId = "setting";
    public static readonly Vector2 PanelSize = new(900, 1400);
    public static readonly Vector2 RowSize = new(760, 150);
    public const float TabY = 450f;
    public static readonly Vector2 TabSize = new(260, 120);
    /// <summary>
    /// A step of 280 with tabs 260 wide leaves gaps of 20. The three tabs reach from -410 to 410,
    /// inside the panel's 450 on either side.
    /// </summary>
    public const float TabStep = 280f;
    /// <summary>
    /// Positions are centres. The music row covers 325 down to 175, its slider strip 165 to 65, and
    /// the sound row starts at 30, so moving one means checking its neighbours.
    /// </summary>
    public const float MusicRowY = 250f;
    public const float MusicSliderY = 115f;
    public const float SoundRowY = -45f;
    public const float SoundSliderY = -180f;
    /// <summary>
    /// The display rows are 160 apart and 150 high, which leaves 10 between them. The last one ends
    /// at -445, and the Done button begins at -505.
    /// </summary>
    public const float MotionRowY = 270f;
    public const float ThemeRowY = 110f;
    public const float LanguageRowY = -50f;
    public const float ColoursRowY = -210f;
    public const float TipsRowY = -370f;
    public const float TipsLabelSize = 40f;
    public const float DoneY = -575f;
    public static readonly Vector2 DoneSize = new(420, 140);
    public static readonly Vector2 SwitchSize = new(150, 84);
    public static readonly Vector2 TrackSize = new(520, 34);
    public const float IconSize = 84f;

    public static SettingPopup Build(Transform dialogs, UiDirectory directory, PopupManager popups)
    {
        var popup = DialogFrame.Build<SettingPopup>("SettingPopup", dialogs, PanelSize, "Settings", out var panel);
        // Set these before any row is built: the row helpers read them for the switch's first
        // look, and Row also passes the off sprite to MuteIconLook.
        popup.on = UiArt.Switch(true);
        popup.off = UiArt.Switch(false);
        // The back key closes it like its done button.
        popup.canAndroidBackClosePopup = true;

        var soundPage = UiKit.Stretched("SoundPage", panel);
        var displayPage = UiKit.Stretched("DisplayPage", panel);
        var controlsPage = UiKit.Stretched("ControlsPage", panel);
        // The order here fixes the page numbers. Each Tab call below must pass the index of its
        // own page, so a new page needs its place in this list and a tab with the same number.
        popup.pages = [soundPage.SceneObject, displayPage.SceneObject, controlsPage.SceneObject];
        directory.settingsSoundTab = Tab("Sound", panel, -TabStep, popup, 0);
        directory.settingsDisplayTab = Tab("Display", panel, 0f, popup, 1);
        directory.settingsControlsTab = Tab("Controls", panel, TabStep, popup, 2);
        popup.controls = ControlsPageBuilder.Build(controlsPage, directory);

        // The plain icon is for a playing channel and the softer, crossed one for a muted channel.
        // Row hands both to the component that swaps them.
        var music = Row("Music", soundPage, MusicRowY, IconArt.MusicNote(Palette.Text, false), IconArt.MusicNote(Palette.TextSoft, true), popup, out var musicIcon);
        popup.musicIcon = musicIcon;
        music.AddListener(popup.OnEventMusic);
        directory.settingsMusic = music;
        popup.musicVolume = Slider("MusicVolume", soundPage, MusicSliderY);
        popup.musicVolume.changed = popup.OnMusicVolume;
        // Saving hangs on committed and ignores the value it is given, because changed has already
        // passed the volume to the popup. This keeps applying a volume apart from storing it.
        popup.musicVolume.committed = _ => popup.SaveComfort();

        var sound = Row("Sound", soundPage, SoundRowY, IconArt.Speaker(Palette.Text, false), IconArt.Speaker(Palette.TextSoft, true), popup, out var soundIcon);
        popup.soundIcon = soundIcon;
        sound.AddListener(popup.OnEventSound);
        directory.settingsSound = sound;
        popup.soundVolume = Slider("SoundVolume", soundPage, SoundSliderY);
        popup.soundVolume.changed = popup.OnSoundVolume;
        popup.soundVolume.committed = _ => popup.SaveComfort();

        // The out argument writes the switch image straight into the popup's field, so the popup
        // can change its sprite afterwards.
        var motion = SwitchRow("Reduce motion", displayPage, MotionRowY, popup, out popup.motionSwitch);
        motion.AddListener(popup.OnEventReduceMotion);
        directory.settingsReduceMotion = motion;

        // The name shown is the scene's theme at build time. Later changes have to go through the
        // popup's themeLabel.
        var theme = ChoiceRow("Theme", displayPage, ThemeRowY, Theme.Of(popup.Scene).Name, out popup.themeLabel);
        theme.AddListener(popup.OnEventTheme);
        directory.settingsTheme = theme;

        // The language is shown by its own native name, so a player can recognise it whatever
        // language the rest of the dialog is in.
        var language = ChoiceRow("Language", displayPage, LanguageRowY, Texts.NativeName(Texts.Of(popup.Scene)), out popup.languageLabel);
        language.AddListener(popup.OnEventLanguage);
        directory.settingsLanguage = language;

        var colours = SwitchRow("Pieces in colours", displayPage, ColoursRowY, popup, out popup.coloursSwitch);
        colours.AddListener(popup.OnEventPiecesInColours);
        directory.settingsPiecesInColours = colours;

        // The tips row has its own helper because its caption is longer and needs a smaller text
        // size and a wider box than the other rows give.
        var tips = TipsRow(displayPage, popup, out var tipsIcon);
        popup.tipsIcon = tipsIcon;
        tips.AddListener(popup.OnEventTips);
        directory.settingsTips = tips;

        // The parent is the panel and not a page, so the button stays in place when the tab
        // changes.
        var done = UiKit.TextButton("Done", panel, new ButtonFace(true, "Done", null), new UiPlace(UiKit.Center, new Vector2(0f, DoneY), DoneSize));
        done.AddListener(() => popup.Hide(false));
        directory.settingsClose = done;

        // Registered under PopupId once all the fields are filled, so the manager receives a
        // complete popup.
        DialogFrame.Register(popups, PopupId, popup);
        return popup;
    }

    /// <summary>A row with a name on the left and the chosen value on the right; a press goes to the next value.</summary>
    private static Blockfit.Engine.UI.Button ChoiceRow(string name, Transform page, float y, string value, out UIText valueLabel)
    {
        var row = UiKit.Button(name, page, UiArt.SecondaryPill((int)RowSize.X, (int)RowSize.Y),
            new UiPlace(UiKit.Center, new Vector2(0f, y), RowSize));
        // The pill's art has a lip along its foot, so the contents are raised by half the lip's
        // depth to sit in the middle of the visible face. The other row helpers do the same.
        float lift = RowSize.Y * UiArt.LipDepth / 2;
        // The place gives the box's centre from the row's left edge: 60 of margin plus half of 340
        // makes 230.
        UiKit.Label("Label", row.Transform, name, new TextStyle(UiKit.BodySize, Palette.Text, TextAlign.Left),
            new UiPlace(new Vector2(0f, 0.5f), new Vector2(60f + 170f, lift), new Vector2(340f, 80f)));
        // Anchored to the right edge, so offsets are negative: -240 with a width of 380 ends the
        // value 50 short of the edge.
        valueLabel = UiKit.Label("Value", row.Transform, value, new TextStyle(UiKit.BodySize, Palette.Accent, TextAlign.Right),
            new UiPlace(new Vector2(1f, 0.5f), new Vector2(-50f - 190f, lift), new Vector2(380f, 80f)));
        return row;
    }

    /// <summary>
    /// Makes one tab and its underline. The page number must match the popup's pages list, and
    /// since marks are appended in call order, tabs must be built in page order for the two lists
    /// to agree.
    /// </summary>
    private static Blockfit.Engine.UI.Button Tab(string name, Transform panel, float x, SettingPopup popup, int page)
    {
        var at = new UiPlace(UiKit.Center, new Vector2(x, TabY), TabSize);
        var tab = UiKit.TextButton(name + "Tab", panel, new ButtonFace(false, name, null), at);
        // The open page's tab is underlined in the accent colour.
        var mark = UiKit.Image(name + "Selected", panel, UiArt.SliderTrack(240, 14, true),
            new UiPlace(UiKit.Center, new Vector2(x, TabY - TabSize.Y / 2 - 22f), new Vector2(240f, 14f)));
        popup.tabMarks.Add(mark.SceneObject);
        // The page number is a parameter of this call, so each tab's lambda keeps its own value.
        tab.AddListener(() => popup.ShowPage(page));
        return tab;
    }

    /// <summary>The tips row: a longer caption and the switch, whole-row toggle like the others.</summary>
    private static Blockfit.Engine.UI.Button TipsRow(Transform page, SettingPopup popup, out UIImage switchImage)
    {
        var row = UiKit.Button("Tips", page, UiArt.SecondaryPill((int)RowSize.X, (int)RowSize.Y),
            new UiPlace(UiKit.Center, new Vector2(0f, TipsRowY), RowSize));
        float lift = RowSize.Y * UiArt.LipDepth / 2;
        // What is left of the row after 50 of margin at both ends, the switch and a gap of 30: 760
        // - 100 - 150 - 30 = 480. The caption then runs from 50 to 530 and the switch from 560 to
        // 710.
        float labelWidth = RowSize.X - 100f - SwitchSize.X - 30f;
        UiKit.Label("Label", row.Transform, TipsSetting.Caption, new TextStyle(TipsLabelSize, Palette.Text, TextAlign.Left),
            new UiPlace(new Vector2(0f, 0.5f), new Vector2(50f + labelWidth / 2, lift), new Vector2(labelWidth, 80f)));
        // The switch is built with the on look whatever the stored setting is; the popup gets the
        // image through the out parameter to correct it.
        switchImage = UiKit.Image("Switch", row.Transform, popup.on,
            new UiPlace(new Vector2(1f, 0.5f), new Vector2(-50f - SwitchSize.X / 2, lift), SwitchSize));
        return row;
    }

    /// <summary>A row: the channel's icon, its name, and the switch image that shows whether it plays.</summary>
    internal static Blockfit.Engine.UI.Button Row(string name, Transform panel, float y, Sprite onIcon, Sprite offIcon, SettingPopup popup, out UIImage switchImage)
    {
        var row = UiKit.Button(name, panel, UiArt.SecondaryPill((int)RowSize.X, (int)RowSize.Y),
            new UiPlace(UiKit.Center, new Vector2(0f, y), RowSize));
        float lift = RowSize.Y * UiArt.LipDepth / 2;
        var icon = UiKit.Image("Icon", row.Transform, onIcon,
            new UiPlace(new Vector2(0f, 0.5f), new Vector2(60f + IconSize / 2, lift), new Vector2(IconSize, IconSize)));
        // The text starts after the icon: 60 of margin, 84 of icon and a gap of 30 put its left
        // edge at 174, and half of 300 is added to reach the box's centre.
        UiKit.Label("Label", row.Transform, name, new TextStyle(UiKit.BodySize, Palette.Text, TextAlign.Left),
            new UiPlace(new Vector2(0f, 0.5f), new Vector2(60f + IconSize + 30f + 150f, lift), new Vector2(300f, 80f)));
        switchImage = UiKit.Image("Switch", row.Transform, popup.on,
            new UiPlace(new Vector2(1f, 0.5f), new Vector2(-50f - SwitchSize.X / 2, lift), SwitchSize));
        // The popup only has to change the switch's sprite; this component compares it with the
        // off look on each update and picks the icon. The popup must therefore show "off" with
        // this same sprite, or the icon would stay in its playing look.
        var look = row.SceneObject.AddComponent<MuteIconLook>();
        look.toggle = switchImage;
        look.offLook = popup.off;
        look.icon = icon;
        look.iconOn = onIcon;
        look.iconOff = offIcon;
        return row;
    }

    /// <summary>A row with a name on the left and an on/off switch on the right.</summary>
    private static Blockfit.Engine.UI.Button SwitchRow(string name, Transform page, float y, SettingPopup popup, out UIImage switchImage)
    {
        var row = UiKit.Button(name, page, UiArt.SecondaryPill((int)RowSize.X, (int)RowSize.Y),
            new UiPlace(UiKit.Center, new Vector2(0f, y), RowSize));
        float lift = RowSize.Y * UiArt.LipDepth / 2;
        // The box runs from 60 to 560, exactly where the switch begins, so it cannot be widened
        // without running under the switch.
        UiKit.Label("Label", row.Transform, name, new TextStyle(UiKit.BodySize, Palette.Text, TextAlign.Left),
            new UiPlace(new Vector2(0f, 0.5f), new Vector2(60f + 250f, lift), new Vector2(500f, 80f)));
        // Unlike the channel and tips rows, this one starts with the off look until the popup sets
        // it.
        switchImage = UiKit.Image("Switch", row.Transform, popup.off,
            new UiPlace(new Vector2(1f, 0.5f), new Vector2(-50f - SwitchSize.X / 2, lift), SwitchSize));
        return row;
    }

    /// <summary>A volume slider: a track, its fill, a knob, and the percentage on the right.</summary>
    private static VolumeSlider Slider(string name, Transform page, float y)
    {
        // The strip is 30 longer than the track at each end, so presses just past the ends still
        // land on it. The shift of 70 to the left makes room for the percentage, which begins 10
        // beyond the strip's right edge.
        var rect = UiKit.Rect(name, page, new UiPlace(UiKit.Center, new Vector2(-70f, y), new Vector2(TrackSize.X + 60f, 100f)));
        // The whole strip takes presses, so the thin track is easy to hit; as a button it takes the keyboard's
        // focus too (it neither shrinks nor darkens when held: the drag is the feedback).
        UiKit.Image(rect, null, Color.White.WithAlpha(0f), catchesPresses: true);
        var focus = rect.SceneObject.AddComponent<Blockfit.Engine.UI.Button>();
        focus.PressedScale = 1f;
        focus.PressedColorMultiplier = Color.White;
        focus.TakesSideKeys = true;
        var track = UiKit.Rect("Track", rect, new UiPlace(UiKit.Center, Vector2.Zero, TrackSize));
        UiKit.Image(track, UiArt.SliderTrack((int)TrackSize.X, (int)TrackSize.Y, false), Color.White);
        // The fill has the track's full size and is cut from the right by its fill amount, so its
        // rounded left end is not squeezed at low volumes.
        var fillRect = UiKit.Rect("Fill", track, new UiPlace(UiKit.Center, Vector2.Zero, TrackSize));
        var fill = UiKit.Image(fillRect, UiArt.SliderTrack((int)TrackSize.X, (int)TrackSize.Y, true), Color.White);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        // The middle position and the "100 %" below are only starting looks. The slider component
        // gets both parts, along with the track and fill, to show the real volume.
        var knob = UiKit.Image("Knob", track, UiArt.SliderKnob(), new UiPlace(UiKit.Center, Vector2.Zero, new Vector2(70f, 70f)));
        var value = UiKit.Label("Value", rect, "100 %", new TextStyle(UiKit.CaptionSize, Palette.TextSoft, TextAlign.Left),
            new UiPlace(new Vector2(1f, 0.5f), new Vector2(90f, 0f), new Vector2(160f, 70f)));
        // It shares its object with the press-catching image and the button, so presses and
        // keyboard focus land on the object that holds the slider. The caller still has to set
        // changed and committed.
        var slider = rect.SceneObject.AddComponent<VolumeSlider>();
        slider.track = track;
        slider.fill = fill;
        slider.knob = knob.RectTransform;
        slider.valueLabel = value;
        slider.focusTarget = focus;
        return slider;
    }
}
