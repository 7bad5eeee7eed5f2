/*
 * Exercises the comfort settings from the dialog's controls down to what they change: stored
 * values, audio volumes, motion effects, piece colours and the theme. Tests of the dialog use
 * UiSession, tests that need a board use PlaySession, and those about launching open a GameFixture
 * on a chosen directory. Relaunch tests dispose the first session before opening the same
 * directory again, so values can only come back through the store. A theme change replaces the
 * whole scene, after which managers and popups must be fetched anew from their singletons.
 */
using Blockfit.Engine.Rendering;
using Blockfit.Game.Tests.Play;
using Blockfit.Engine.Audio;
using Blockfit.Engine.Storage;
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.UI;

public class ComfortSettingsTests
{
    /// <summary>
    /// Screen point at fraction t of the track, 0 being its left end and 1 its right: a track
    /// starting at 100 and 200 wide gives 150 for t 0.25. The rectangle is read at the time of the
    /// call, so the dialog should be open and settled first.
    /// </summary>
    private static Vector2 AlongTrack(VolumeSlider slider, float t)
    {
        var rect = Canvas.Of(slider.track!)!.ScreenRectOf(slider.track!);
        return new Vector2(rect.X + rect.Width * t, rect.CenterY);
    }

    /// <summary>
    /// Expects the menu to be on screen. Settle lets the dialog finish opening before its display
    /// tab is tapped.
    /// </summary>
    private static void OpenSettings(UiSession s, bool displayPage)
    {
        s.Tap(s.Ui.menuSettings);
        s.Settle();
        if (displayPage) s.Tap(s.Ui.settingsDisplayTab);
    }

    /// <summary>
    /// Changes two sliders and two switches, closes the session and reads everything back in a
    /// second one, from the stored text as well as from the controls.
    /// </summary>
    [Fact]
    public void SlidersSwitchesAndColoursAreStoredUnderTheirOwnKeyAndComeBackAfterARelaunch()
    {
        var dir = GameFixture.NewDirectory();
        string settingsBefore;
        using (var s = new UiSession(dir))
        {
            // Kept to show that none of the changes touches the GameSetting entry; the text must
            // be identical at the end of the session.
            settingsBefore = s.Game.Store.GetString("GameSetting", "");
            OpenSettings(s, displayPage: false);
            // A drag to a quarter of the music track, then two key steps down on the sound slider.
            s.Host.Drag(AlongTrack(s.Settings.musicVolume!, 0.5f), AlongTrack(s.Settings.musicVolume!, 0.25f));
            // Tab and the Downs move the focus to the sound slider; Left and Minus each take 5
            // off, so it goes 100, 95, 90.
            Keys(s, "Tab Down Down Down Left Minus");
            s.Tap(s.Ui.settingsDisplayTab);
            s.Tap(s.Ui.settingsReduceMotion);
            s.Tap(s.Ui.settingsPiecesInColours);
            Assert.Equal(settingsBefore, s.Game.Store.GetString("GameSetting", ""));
        }

        using var again = new UiSession(dir);
        var stored = JsonFields.FromJson<ComfortSetting>(again.Game.Store.GetString("ComfortSetting", ""));
        Assert.Equal((25, 90, true, true), (stored.musicVolume, stored.soundVolume, stored.reduceMotion, stored.piecesInColours));
        OpenSettings(again, displayPage: false);
        Assert.Equal((25, 90), (again.Settings.musicVolume!.Value, again.Settings.soundVolume!.Value));
        Assert.Equal("25 %", again.Settings.musicVolume.valueLabel!.Text);
        again.Tap(again.Ui.settingsDisplayTab);
        // A switch shows its state by its sprite, so being on means carrying the very sprite
        // object held in the popup's on field.
        Assert.Same(again.Settings.on, again.Settings.motionSwitch!.Sprite);
        Assert.Same(again.Settings.on, again.Settings.coloursSwitch!.Sprite);
    }

    [Fact]
    public void WithoutTheMouseTheFocusRingReachesEachSliderAndLeftAndRightMoveIt()
    {
        using var s = new UiSession();
        OpenSettings(s, displayPage: false);
        var (music, sound) = (s.Settings.musicVolume!, s.Settings.soundVolume!);
        var focus = UIInputSystem.For(s.Host.Scene).Focus;

        // Tab and Down bring the focus to the music slider, and two Lefts take it from 100 to 90.
        Keys(s, "Tab Down Left Left");
        Assert.Same(music.focusTarget, focus.Focused);
        Assert.True(music.Focused);
        // The first Down lands on the sound switch, the second on the sound slider. Minus gives
        // 95, Right gives 100, and the second Right stays at 100 because the value is capped
        // there.
        Keys(s, "Down Down Minus Right Right");
        Assert.Same(sound.focusTarget, focus.Focused);
        Assert.Equal((90, 100), (music.Value, sound.Value));
        Assert.Equal("90 %", music.valueLabel!.Text);
        var stored = JsonFields.FromJson<ComfortSetting>(s.Game.Store.GetString("ComfortSetting", ""));
        Assert.Equal((90, 100), (stored.musicVolume, stored.soundVolume));

        // Up and down still walk the dialog; Enter on a slider does nothing.
        Keys(s, "Up Enter");
        Assert.Same(s.Ui.settingsSound, focus.Focused);
        Keys(s, "Down Enter");
        Assert.True(s.Settings.IsShowing);
        Assert.Equal(100, sound.Value);
    }

    /// <summary>
    /// Names are separated by exactly one space, since a double space would yield an empty key
    /// name. Stepping after each press gives each key a frame of its own, so the focus has moved
    /// before the next key acts on it.
    /// </summary>
    private static void Keys(UiSession s, string keys)
    {
        foreach (var key in keys.Split(' '))
        {
            s.Host.PressKey(key);
            s.Host.Step();
        }
    }

    /// <summary>
    /// Volumes are limited to 0 to 100, so 250 becomes 100 and -4 becomes 0. A missing volume
    /// counts as 100, and an unknown theme number falls back to Dark. Text that cannot be parsed
    /// gives all defaults, and the old text is kept under a backup key.
    /// </summary>
    [Theory]
    [InlineData("{\"musicVolume\":250,\"soundVolume\":-4,\"theme\":9}", 100, 0, ThemeId.Dark)]
    [InlineData("{\"musicVolume\":40}", 40, 100, ThemeId.Dark)]
    [InlineData("not json", 100, 100, ThemeId.Dark)]
    public void AStoredDocumentOutOfRangeOrUnreadableGivesUsableSettings(string text, int music, int sound, ThemeId theme)
    {
        var dir = GameFixture.NewDirectory();
        // The store is disposed before the game opens the same directory, so the prepared text is
        // there when the settings are first read.
        using (var store = KeyValueStoreFactory.Open(dir, _ => { }, _ => { })) store.SetString("ComfortSetting", text);
        using var game = new GameFixture(dir);
        var setting = ComfortManager.Instance.setting;
        Assert.Equal((music, sound, theme), (setting.musicVolume, setting.soundVolume, setting.theme));
        if (text == "not json") Assert.Equal(text, game.Store.GetString("ComfortSetting.backup", ""));
    }

    /// <summary>
    /// On the first launch motion is reduced if either the desktop or the option asks for it. The
    /// second launch leaves the option out, so in the third case the value true can only come from
    /// the store.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void AFirstLaunchFollowsTheDesktopsMotionWishAndLaterLaunchesNeverAskAgain(bool desktopReduces, bool option, bool expected)
    {
        var dir = GameFixture.NewDirectory();
        int asked = 0;
        bool Desktop()
        {
            asked++;
            return desktopReduces;
        }
        var options = new GameOptions { DesktopReducesMotion = Desktop, ReduceMotion = option };
        using (var first = new GameFixture(dir, options: options)) Assert.Equal(expected, ComfortManager.Instance.setting.reduceMotion);
        using (var again = new GameFixture(dir, options: new GameOptions { DesktopReducesMotion = Desktop }))
            Assert.Equal(expected, ComfortManager.Instance.setting.reduceMotion);
        // One call over both launches: the desktop is asked on the first one even when the option
        // already decides the result, and not on the second.
        Assert.Equal(1, asked);
    }

    /// <summary>
    /// Anything but a plain false, including empty output or an error message, leaves animations
    /// on, so a desktop that cannot answer does not reduce motion.
    /// </summary>
    [Theory]
    [InlineData("false\n", true)]
    [InlineData("true\n", false)]
    [InlineData("", false)]
    [InlineData("No such schema \u201corg.gnome.desktop.interface\u201d", false)]
    public void OnlyAPlainFalseFromGsettingsMeansTheDesktopWantsLessAnimation(string output, bool off) =>
        Assert.Equal(off, DesktopMotionPreference.AnimationsOff(output));

    /// <summary>
    /// What reaches the output is the game's base volume times the slider's fraction, compared to
    /// three decimals. The sliders are dragged while the dialog is open and the output is read
    /// without waiting.
    /// </summary>
    [Fact]
    public void TheVolumesReachTheAudioOutputAtOnceAndTheMuteSwitchStillSilencesTheMusic()
    {
        using var s = new UiSession();
        var output = (HeadlessAudioOutput)s.Host.AudioOutput;
        OpenSettings(s, displayPage: false);
        s.Tap(s.Ui.settingsMusic); // music starts muted on a first launch
        Assert.Equal(ManagersBuilder.MusicVolume, output.LoopVolume, 3);

        s.Host.Drag(AlongTrack(s.Settings.musicVolume!, 1f), AlongTrack(s.Settings.musicVolume!, 0.5f));
        Assert.Equal(ManagersBuilder.MusicVolume * 0.5f, output.LoopVolume, 3);
        s.Host.Drag(AlongTrack(s.Settings.soundVolume!, 1f), AlongTrack(s.Settings.soundVolume!, 0.2f));
        // A one-off sound takes its volume when it is played, so one has to be started after the
        // drag for LastOnceVolume to show the new value.
        SoundManager.Instance.ButtonClickedSound();
        Assert.Equal(ManagersBuilder.SoundVolume * 0.2f, output.LastOnceVolume, 3);

        s.Tap(s.Ui.settingsMusic);
        Assert.Equal(0f, output.LoopVolume);
        s.Tap(s.Ui.settingsMusic);
        // Muting leaves the slider's value alone, so switching the music on again returns to half
        // volume, not full.
        Assert.Equal(ManagersBuilder.MusicVolume * 0.5f, output.LoopVolume, 3);
    }

    /// <summary>
    /// Runs the same actions with and without reduced motion; most expected values are simply calm
    /// or its negation, so each effect is shown to occur in one case and not in the other.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionStopsTheShakeTheDebrisAndTheScoreFlightAndTurnsSlidesIntoShortFades(bool calm)
    {
        using var s = new PlaySession();
        ComfortManager.Instance.setting.reduceMotion = calm;
        s.Board.ShakeBoard();
        Assert.Equal(!calm, s.Board.shake!.IsPlaying);

        // A real clear: a row full but one cell, and a single block dropped into it.
        s.Fill(s.Cells((x, y) => x == 0 && y < 7));
        s.Deal("Single", "Single", "Single");
        s.DragBlockTo(s.Slot(0), 0, s.Cell(0, 7));
        // Stops just after the clearing delay, while the effects of the clear are still in the
        // scene to be inspected.
        s.Host.Advance(PlayingManager.ClearingDelay + 0.02f);
        Assert.True(s.Cell(0, 0).CanPlace, $"not cleared: {s.OccupiedCells.Count()} occupied");
        var bursts = s.Scene.FindObjectsOfType<DebrisLauncher>().Where(l => l.SceneObject.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so without this check the two below would prove
        // nothing if no burst had appeared.
        Assert.NotEmpty(bursts);
        Assert.All(bursts, b => Assert.All(b.debris, d => Assert.Equal(!calm, d.SceneObject.ActiveSelf)));
        Assert.All(bursts, b => Assert.All(b.flyers, f => Assert.Equal(!calm, f.ActiveSelf)));
        // Single throws unless exactly one score text is active, so the position measured before
        // and after the 0.3 seconds belongs to one known flight.
        var scoreText = s.Scene.FindObjectsOfType<ScoreTextFlight>().Single(f => f.SceneObject.ActiveInHierarchy);
        var start = scoreText.Transform.Position;
        s.Host.Advance(0.3f);
        Assert.Equal(calm, Vector3.Distance(start, scoreText.Transform.Position) < 0.01f);

        var screens = ScreenFrameWork.ScreenManager.Instance;
        var menu = screens.GetScreenById("menu")!;
        // Sets up a swipe of one full second. Shortly after CalmFadeSeconds a calm transition has
        // finished, centred and fully opaque, while the normal swipe is still under way.
        menu.showTransition.animate = true;
        menu.showTransition.animationType = ScreenFrameWork.Screen.TransitionInfo.Type.Swipe;
        menu.showTransition.animationDuration = 1f;
        screens.Show("menu", false, false);
        s.Host.Advance(ScreenFrameWork.Screen.CalmFadeSeconds + 0.05f);
        Assert.Equal(calm, menu.RectT!.AnchoredPosition.X == 0f && menu.CG.Alpha == 1f);
    }

    [Theory]
    [InlineData("classic")]
    [InlineData("hexa")]
    public void PiecesInColoursGiveEachShapeItsOwnColourAtOnceWhileAPieceThatFitsNowhereStaysGrey(string mode)
    {
        using var s = new PlaySession(mode);
        bool hexa = mode == "hexa";
        string[] shapes = hexa ? ["Single", "Row2", "Row3"] : ["Single", "Square2", "Row3"];
        s.Deal(shapes);
        var sprites = SpriteManager.Instance;
        Sprite Look(int slot) => s.Slot(slot).blockObjs[0].block!.Sprite!;
        // With the setting still off, all three shapes share the same sprite, which makes the
        // later difference attributable to the switch.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Same(sprites.blockShow3D[0], Look(i)));

        var ui = UiDirectory.Current;
        s.Host.Tap(UiLocator.ScreenPointOf(ui.gameSettings!));
        s.Settle();
        s.Host.Tap(UiLocator.ScreenPointOf(ui.settingsDisplayTab!));
        s.Host.Tap(UiLocator.ScreenPointOf(ui.settingsPiecesInColours!));

        var colours = hexa ? sprites.colourHexa : sprites.colourSquare;
        // Sprites are recorded in slot order, so looks[2] is the colour of Row3 in both modes; the
        // next deal is compared with it.
        var looks = Enumerable.Range(0, 3).Select(Look).ToList();
        Assert.All(looks, l => Assert.Contains(l, colours));
        Assert.Equal(3, looks.Distinct().Count());
        Assert.All(Enumerable.Range(0, 3), i => Assert.All(s.Slot(i).blockObjs, b => Assert.Same(looks[i], b.block!.Sprite)));

        // A shape keeps its colour whatever its turn.
        s.Deal(hexa ? ["Row3", "Rising3", "Falling3"] : ["Row3", "Column3", "Row3"]);
        // The three dealt names all have to show the colour Row3 had in the last slot, so colour
        // depends neither on the slot nor on which of these related shapes is dealt.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Same(looks[2], Look(i)));

        // A full board greys every piece; the grey wins over the colour.
        s.Fill(s.Board.GetBlocks.Where(c => c.CanPlace));
        s.Host.Tap(UiLocator.ScreenPointOf(ui.settingsClose!));
        // The fit check is run directly to its end, so the sprites are up to date without waiting
        // for a move to trigger it.
        s.Host.Run(PieceManager.Instance.CheckPieceCanPlaceBoard());
        Assert.All(Enumerable.Range(0, 3), i => Assert.Same(sprites.blockShow3D[1], Look(i)));
    }

    /// <summary>
    /// Places one block in a daily game, switches the theme and expects the same day, score and
    /// board afterwards. The date is fixed through the today callback, so the result does not
    /// depend on the clock.
    /// </summary>
    [Fact]
    public void AThemeChangeDuringTheDailyGameGoesBackToThatDailyGame()
    {
        var day = new DateOnly(2026, 3, 1);
        using var s = new PlaySession(today: () => day, daily: true);
        s.Deal("Single", "Single", "Single");
        s.DragBlockTo(s.Slot(0), 0, s.Cell(3, 3));
        s.Settle();
        var ui = UiDirectory.Current;
        s.Host.Tap(UiLocator.ScreenPointOf(ui.gameSettings!));
        s.Settle();
        s.Host.Tap(UiLocator.ScreenPointOf(ui.settingsDisplayTab!));
        s.Host.Tap(UiLocator.ScreenPointOf(ui.settingsTheme!));
        s.Settle();

        // Fetched again from the singleton, because the theme change has built a new manager; the
        // one held by the session must be a different object.
        var game = GameManager.Instance;
        Assert.NotSame(s.Game, game);
        Assert.Equal(day, game.Daily?.Date);
        Assert.Equal(1, game.currentScore);
        // Single demands exactly one occupied cell, the one block placed before the change, which
        // also accounts for the score of 1.
        Assert.Single(PlayingManager.Instance.GetCurrentBoard!.GetBlocks, c => !c.CanPlace);
    }

    /// <summary>
    /// Follows one theme change from a running game: new scene, new colours, stored choice, same
    /// screen, and the dialog open on the page it was on.
    /// </summary>
    [Fact]
    public void AThemeChangeBuildsTheSceneInItsColoursAndOpensTheDialogAgainOverTheResumedGame()
    {
        using var game = new GameFixture();
        // Tutorials are skipped before play is pressed, so an ordinary game starts and the
        // settings button can be used.
        GameSession.SkipTutorials();
        var s = game.Host;
        s.Step();
        // The old scene is held on to so that the rebuild can be proved by comparing references.
        var before = s.Scene;
        var ui = UiDirectory.Current;
        s.Tap(UiLocator.ScreenPointOf(ui.menuPlay!));
        s.Advance(1f);
        s.Tap(UiLocator.ScreenPointOf(ui.gameSettings!));
        s.Advance(1f);
        s.Tap(UiLocator.ScreenPointOf(ui.settingsDisplayTab!));
        s.Tap(UiLocator.ScreenPointOf(ui.settingsTheme!));
        s.Advance(1f);

        Assert.NotSame(before, s.Scene);
        Assert.Same(Themes.Light, Theme.Current);
        Assert.Equal(Themes.Light.BackgroundBottom, s.Scene.Camera.Background);
        Assert.Equal(ThemeId.Light, JsonFields.FromJson<ComfortSetting>(game.Store.GetString("ComfortSetting", "")).theme);
        Assert.Equal("game", ScreenFrameWork.ScreenManager.Instance.CurrentScreenId);
        // Looked up after the switch, since the popup belongs to the new scene; page 1 is the
        // display page the theme button sits on.
        var settings = (SettingPopup)PopUpFrameWork.PopupManager.instance!.GetPopupById("setting")!;
        Assert.True(settings.IsShowing);
        Assert.Equal((1, "Light"), (settings.CurrentPage, settings.themeLabel!.Text));
        // The old scene's banner went with it: the new one is the only banner there is.
        Assert.NotNull(s.Services.Ads!.VisibleBanner);
        AdsScript.instance!.HideBanner();
        Assert.Null(s.Services.Ads.VisibleBanner);
        // Log entries the bot's list expects are left out; any others are joined into the failure
        // message so the cause can be read there.
        var errors = game.Errors.Where(e => !BotExpectedLog.IsExpected(e)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
