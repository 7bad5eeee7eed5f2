/*
 * Drives the menu, the dialogs and the advertisement panel by key presses and checks where the
 * focus ring stands and what Enter does. Keys sends a sequence with one step for each key, and
 * Open brings up a dialog and returns its buttons, which the dialog tests compare with the ring's
 * path. The last two tests look at the other side: which keys still reach play, and which are used
 * up by a dialog or panel before play sees them.
 */
using Blockfit.Engine.Controls;
using Blockfit.Engine.Services.Ads;
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;
using PopUpFrameWork;

namespace Blockfit.Game.Tests.Keyboard;

/// <summary>The menu and every dialog by keys alone: the ring, its moves, Enter, and the keys it leaves to play.</summary>
public class KeyboardFocusTests
{
    private static UIKeyboardFocus Focus(UiSession s) => UIInputSystem.For(s.Host.Scene).Focus;

    /// <summary>
    /// Each key gets a step of its own, so its effect is in place before the next one is pressed.
    /// The string is split at spaces only, which keeps a chord such as Shift+Tab together.
    /// </summary>
    private static void Keys(UiSession s, string keys)
    {
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            s.Host.PressKey(key);
            s.Host.Step();
        }
    }

    /// <summary>
    /// The first key only shows the ring on Play, whichever key it is, and moves start with the
    /// second. So "Down Down Right" is one move down and one to the right, ending on Quit, and "Tab
    /// Shift+Tab" is one move back from Play, ending on Board1.
    /// </summary>
    [Theory]
    [InlineData("Tab", "Play")]
    [InlineData("Tab Tab", "Quit")]
    [InlineData("Tab Tab Tab", "Daily")]
    [InlineData("Tab Tab Tab Tab Tab", "Settings")]
    [InlineData("Tab Tab Tab Tab Tab Tab", "ModeClassic")]
    [InlineData("Tab Shift+Tab", "Board1")]
    [InlineData("Down Down Down", "Statistics")]
    [InlineData("Down Down Right", "Quit")]
    [InlineData("Down Up", "Board0")]
    [InlineData("Down Up Up Right", "ModeHexa")]
    [InlineData("Down Up Up Up Right Up", "Settings")]
    [InlineData("Down Up Right Up Left Left", "ModeBomb")]
    // Hexa has one board, so the board sizes are shut and the ring passes them by.
    [InlineData("Down Up Up Right Enter Down", "Play")]
    [InlineData("Down Up Up Right Enter Tab Tab Tab Tab Tab Tab Tab Tab Tab Tab", "Play")]
    public void OnTheMenuTheFirstKeyShowsTheRingOnPlayAndTabOrTheArrowsMoveIt(string keys, string focused)
    {
        using var s = new UiSession();
        Assert.Null(Focus(s).Focused);
        Keys(s, keys);
        var button = Focus(s).Focused;
        Assert.Equal(focused, button?.Name);
        var ring = s.Host.Scene.FindObjectOfType<FocusRing>()!;
        // The ring is made a child of the focused button, so its parent tells which button it
        // marks.
        Assert.Same(button!.Transform, ring.ring!.Parent);
        Assert.True(ring.ring.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void AGameIsChosenAndStartedFromTheMenuByKeysAloneAndAPointerPressHidesTheRing()
    {
        using var s = new UiSession();
        // Bomb, then 10 x 10, then play.
        Keys(s, "Down Up Up Enter Down Right Space Down Enter");
        s.Settle();
        Assert.Equal("game", s.Screens.CurrentScreenId);
        Assert.Equal(DataGameMode.BOMB_10X10, s.Manager.CurrentDataGameMode);
        Assert.Equal(10, PlayingManager.Instance.GetCurrentBoard!.GetWidth);

        s.Tap(s.Ui.gameSettings);
        s.Settle();
        Keys(s, "Tab");
        // The dialog was opened by a tap, so the first Tab shows the ring on its first button;
        // this gives the pointer press below a ring to hide.
        Assert.Same(s.Ui.settingsMusic, Focus(s).Focused);
        s.Host.Tap(new Vector2(5f, 5f));
        Assert.Null(Focus(s).Focused);
        Assert.False(s.Host.Scene.FindObjectOfType<FocusRing>()!.ring!.SceneObject.ActiveSelf);
    }

    /// <summary>Opens one dialog the way the game does (the quit question and the help by a key, so the ring shows at once); its buttons, main answer first.</summary>
    private static Button[] Open(UiSession s, string dialog)
    {
        var ui = s.Ui;
        // The first button returned must be the one where the ring starts. The order of the others
        // does not matter, because the test that walks them compares both lists sorted by name.
        switch (dialog)
        {
            case "quit":
                Keys(s, "Escape");
                return [ui.quitCancel!, ui.quitConfirm!];
            case "setting":
                s.Tap(ui.menuSettings);
                return [ui.settingsMusic!, s.Settings.musicVolume!.focusTarget!, ui.settingsSound!, s.Settings.soundVolume!.focusTarget!,
                    ui.settingsSoundTab!, ui.settingsDisplayTab!, ui.settingsControlsTab!, ui.settingsClose!];
            case "help":
                Keys(s, "F1");
                return [ui.helpClose!];
            case "gameOver":
                s.Play();
                s.EndGame(12);
                // Without a homepage there is no rate button (GameOverDialogTests has the dialog with one).
                return [ui.gameOverReplay!, ui.gameOverHome!];
            case "secondChance":
                s.Play();
                // The dialog is shown directly by its id, so no lost game with the right
                // conditions has to be played first.
                s.Popups.Show(dialog);
                return [ui.secondChanceYes!, ui.secondChanceNoThanks!];
            case "pause":
                s.Play();
                s.Tap(ui.gamePause);
                return [ui.pauseResume!, ui.pauseRestart!, ui.pauseHome!, ui.pauseMusic!, ui.pauseSound!];
            default:
                // The restart question is reached through the pause overlay, which is left to
                // settle before its own button is tapped.
                s.Play();
                s.Tap(ui.gamePause);
                s.Settle();
                s.Tap(ui.pauseRestart);
                return [ui.restartCancel!, ui.restartConfirm!];
        }
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("setting")]
    [InlineData("help")]
    [InlineData("gameOver")]
    [InlineData("secondChance")]
    [InlineData("pause")]
    [InlineData("restart")]
    public void InEveryDialogTheRingStartsOnTheMainAnswerAndTabWalksItsButtonsOnly(string dialog)
    {
        using var s = new UiSession();
        var buttons = Open(s, dialog);
        s.Settle();
        Assert.True(s.Popups.GetPopupById(dialog)!.IsShowing);
        // A dialog opened by a tap has no ring yet, and this Tab shows it on the main answer. One
        // opened by a key already has it there, and a Tab would move it on.
        if (Focus(s).Focused == null) Keys(s, "Tab");
        Assert.Same(buttons[0], Focus(s).Focused);

        var visited = new List<Button>();
        // As many Tabs as there are buttons make one full round: with the two of the quit
        // question, the first Tab goes to the confirming button and the second back to cancel. A
        // button outside the dialog would spoil the comparison below.
        for (int i = 0; i < buttons.Length; i++)
        {
            Keys(s, "Tab");
            visited.Add(Focus(s).Focused!);
        }
        Assert.Equal(buttons.OrderBy(b => b.Name), visited.OrderBy(b => b.Name));
        Assert.Same(buttons[0], visited[^1]);
    }

    [Theory]
    [InlineData("quit", "Enter")]
    [InlineData("quit", "Left Enter")]
    [InlineData("setting", "Tab Enter")]
    [InlineData("setting", "Tab Shift+Tab Enter")]
    [InlineData("help", "Enter")]
    [InlineData("gameOver", "Tab Enter")]
    [InlineData("gameOver", "Tab Down Enter")]
    [InlineData("pause", "Tab Down Down Enter")]
    [InlineData("pause", "Tab Down Down Down Enter")]
    [InlineData("restart", "Tab Enter")]
    public void EnterPressesTheFocusedButtonOfEveryDialog(string dialog, string keys)
    {
        using var s = new UiSession();
        Open(s, dialog);
        s.Settle();
        // Read before the keys are pressed, so a toggled mute can be told from an untouched one
        // whichever way it starts.
        bool musicMuted = s.Manager.GetGameSetting.muteMusic;
        Keys(s, keys);
        s.Settle();

        var popup = s.Popups.GetPopupById(dialog)!;
        string screen = s.Screens.CurrentScreenId;
        // The quit and help dialogs show the ring from the start, so Enter acts at once and "Left
        // Enter" reaches the confirming button. In the others the first Tab only shows the ring:
        // "Tab Down Down Enter" in the pause overlay goes from resume past restart to home. "Tab
        // Shift+Tab Enter" in the settings goes backwards from the music toggle to the close
        // button, which falls to the default case.
        switch (dialog, keys)
        {
            case ("quit", "Enter"):
                Assert.False(popup.IsShowing);
                Assert.False(s.Host.Services.Application.QuitRequested);
                break;
            case ("quit", _):
                Assert.True(s.Host.Services.Application.QuitRequested);
                break;
            case ("setting", "Tab Enter"):
                Assert.True(popup.IsShowing);
                Assert.NotEqual(musicMuted, s.Manager.GetGameSetting.muteMusic);
                break;
            case ("gameOver", "Tab Enter"):
                Assert.False(popup.IsShowing);
                Assert.Equal("game", screen);
                Assert.Equal(0, s.Manager.currentScore);
                break;
            case ("pause", "Tab Down Down Down Enter"):
                // The pause overlay's music row is the settings dialog's toggle: both show the new state.
                Assert.True(popup.IsShowing);
                Assert.NotEqual(musicMuted, s.Manager.GetGameSetting.muteMusic);
                // The flag holds the state before the key: if music was muted then, it is on now
                // and both places must show the on sprite.
                var look = musicMuted ? s.Settings.on : s.Settings.off;
                Assert.Same(look, ((PausePopup)popup).musicSwitch!.Sprite);
                Assert.Same(look, s.Settings.musicIcon!.Sprite);
                break;
            case ("gameOver", _):
            case ("pause", _):
                Assert.False(popup.IsShowing);
                Assert.Equal("menu", screen);
                break;
            // The ring starts on cancel, so Enter closes only the question and leaves the pause
            // overlay open under it.
            case ("restart", _):
                Assert.False(popup.IsShowing);
                Assert.True(s.Popups.GetPopupById(PausePopupBuilder.PopupId)!.IsShowing);
                break;
            default:
                Assert.False(popup.IsShowing);
                Assert.Equal(musicMuted, s.Manager.GetGameSetting.muteMusic);
                break;
        }
        // Log entries that BotExpectedLog knows are passed over; one it does not know fails the
        // case.
        Assert.DoesNotContain(s.Game.Errors, e => !BotExpectedLog.IsExpected(e));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnTheGameScreenTheKeysBelongToPlayUntilADialogOpens(bool dialogOpen)
    {
        using var s = new UiSession();
        s.Play();
        if (dialogOpen)
        {
            s.Tap(s.Ui.gameSettings);
            s.Settle();
        }
        foreach (var key in new[] { "Tab", "Down", "Right", "Enter", "Space" })
        {
            s.Host.PressKey(key);
            s.Host.Step();
            // KeyPressed is the state that play reads: true means that the key got through to the
            // board, false that the open dialog used it up.
            Assert.Equal(!dialogOpen, s.Host.Services.Input.KeyPressed(KeyChord.Parse(key)));
            Assert.Equal(dialogOpen, Focus(s).Focused != null);
        }
        Assert.Equal(dialogOpen, s.Settings.IsShowing);
        Assert.Equal("game", s.Screens.CurrentScreenId);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("Enter")]
    [InlineData("Space")]
    public void TheAdvertisementPanelClosesByKeyOnceItMayBeClosedAndTheKeyGoesNoFurther(string key)
    {
        // No caps on advertisements are set, so the first tap on Play already brings up the panel.
        using var s = new UiSession(adsOnline: true, adCaps: AdCaps.None);
        s.Host.Advance(2f);
        s.Tap(s.Ui.menuPlay);
        var ads = s.Host.Services.Ads!;
        Assert.NotNull(ads.Showing);
        Keys(s, key);
        // Before its time is up the panel ignores the key and stays.
        Assert.NotNull(ads.Showing);

        // A tenth of a second past the panel's time, so that rounding in the steps cannot leave it
        // just short.
        s.Host.Advance(DesktopAdsSdk.InterstitialSeconds + 0.1f);
        Keys(s, key);
        Assert.Null(ads.Showing);
        // The key that closes the panel is used up by it, so Escape, for example, does not also
        // act on the game that opens behind it.
        Assert.False(s.Host.Services.Input.KeyPressed(KeyChord.Parse(key)));
        s.Settle();
        Assert.Equal("game", s.Screens.CurrentScreenId);
    }
}
