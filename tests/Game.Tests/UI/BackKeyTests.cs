/*
 * Checks what the Escape key does in each state of the interface: with the settings dialog open,
 * on the menu, in a game, on the game over dialog and under an advertisement. Each test drives a
 * UiSession with taps and key presses, lets transitions finish with Settle, and then reads the
 * current screen, the popups and the application's QuitRequested flag. Quitting is observed only
 * through that flag, so the test process keeps running. The last test covers the fullscreen key,
 * which has to work where Escape does not.
 */
using Blockfit.Engine.Services.Ads;
using PopUpFrameWork;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.UI;

/// <summary>Escape, the back key: the top dialog first, then the screens; an advertisement panel takes it.</summary>
public class BackKeyTests
{
    /// <summary>
    /// A key press is handled when the host steps, so the two belong together. Waiting for the
    /// resulting transition is left to the caller.
    /// </summary>
    private static void Escape(UiSession s)
    {
        s.Host.PressKey("Escape");
        s.Host.Step();
    }

    private static Popup Quit(UiSession s) => s.Popups.GetPopupById(QuitPopupBuilder.PopupId)!;

    /// <summary>
    /// The first Escape may only close the dialog. The second depends on where the dialog was
    /// opened: from the game it returns to the menu without the quit question, on the menu it
    /// raises that question and the screen stays.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscapeClosesTheSettingsDialogFirstAndOnlyThenLeavesTheScreen(bool inGame)
    {
        using var s = new UiSession();
        if (inGame) s.Play();
        s.Tap(inGame ? s.Ui.gameSettings : s.Ui.menuSettings);
        s.Settle();

        Escape(s);
        s.Settle();
        Assert.False(s.Settings.IsShowing);
        Assert.False(s.Settings.SceneObject.ActiveSelf);
        Assert.Equal(inGame ? "game" : "menu", s.Screens.CurrentScreenId);
        Assert.False(Quit(s).IsShowing);
        Assert.False(s.Host.Services.Application.QuitRequested);

        Escape(s);
        s.Settle();
        Assert.Equal("menu", s.Screens.CurrentScreenId);
        Assert.Equal(!inGame, Quit(s).IsShowing);
    }

    /// <summary>
    /// Runs the quit question three times: closed by its cancel button, closed by a second Escape,
    /// and finally confirmed. QuitRequested must stay false until the confirmation.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnTheMenuEscapeOrTheQuitButtonAsksBeforeQuittingAndCancelOrEscapeKeepsTheGame(bool button)
    {
        using var s = new UiSession();
        if (button) s.Tap(s.Ui.menuQuit);
        else Escape(s);
        s.Settle();
        Assert.True(Quit(s).IsShowing);
        Assert.False(s.Host.Services.Application.QuitRequested);

        s.Tap(s.Ui.quitCancel);
        s.Settle();
        Assert.False(Quit(s).IsShowing);
        Escape(s);
        s.Settle();
        Escape(s);
        s.Settle();
        Assert.False(Quit(s).IsShowing);
        Assert.False(s.Host.Services.Application.QuitRequested);
        // With the question gone, the play button must be reachable again, which shows that
        // nothing is left lying over the menu.
        Assert.True(UiLocator.CanPress(s.Ui.menuPlay!));

        if (button) s.Tap(s.Ui.menuQuit);
        else Escape(s);
        s.Settle();
        s.Tap(s.Ui.quitConfirm);
        Assert.True(s.Host.Services.Application.QuitRequested);
        Assert.Contains("Quit Game", s.Logs(LogLevel.Info));
    }

    [Fact]
    public void EscapeLeavesTheGameOverDialogToItsButtons()
    {
        using var s = new UiSession();
        s.Play();
        s.EndGame(12);
        Assert.True(s.GameOver.IsShowing);

        Escape(s);
        s.Settle();
        // The dialog must still be there after Escape and a full wait; only then is replay tapped,
        // to show that the ignored key did not upset its buttons.
        Assert.True(s.GameOver.IsShowing);
        Assert.Equal("game", s.Screens.CurrentScreenId);

        s.Tap(s.Ui.gameOverReplay);
        s.Settle();
        Assert.False(s.GameOver.IsShowing);
        Assert.Equal(0, s.Manager.currentScore);
        Assert.DoesNotContain(s.Game.Errors, e => e.Contains("cannot be started"));
        Assert.Contains(PieceManager.Instance.GetPiecesInGame, p => p != null && p.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Goes through two advertisements, one after pressing play and one after the end of a game.
    /// Escape is pressed during both, and had it leaked through, the screen afterwards would be the
    /// menu instead of the game.
    /// </summary>
    [Fact]
    public void WhileAnAdvertisementShowsEscapeReachesNothingBehindIt()
    {
        using var s = new UiSession(adsOnline: true, adCaps: AdCaps.None);
        s.Host.Advance(2f);
        s.Tap(s.Ui.menuPlay);
        var ads = s.Host.Services.Ads!;
        Assert.NotNull(ads.Showing);
        Escape(s);
        // The panel is closed only after InterstitialSeconds, with 0.1 to spare, and Close must
        // then report success.
        s.Host.Advance(DesktopAdsSdk.InterstitialSeconds + 0.1f);
        Assert.True(ads.Showing!.Close());
        s.Settle();
        Assert.Equal("game", s.Screens.CurrentScreenId);
        s.Host.Advance(2f);

        s.Manager.UpdateScore(7);
        s.Manager.GameOver();
        s.PassNewBest();
        Assert.NotNull(ads.Showing);
        Escape(s);
        s.Host.Advance(DesktopAdsSdk.InterstitialSeconds + 0.1f);
        ads.Showing!.Close();
        s.Settle();
        Assert.Equal("game", s.Screens.CurrentScreenId);
        Assert.True(s.GameOver.IsShowing);

        s.Tap(s.Ui.gameOverReplay);
        s.Settle();
        Assert.DoesNotContain(s.Game.Errors, e => e.Contains("cannot be started"));
        // A new game is recognised by at least one visible piece in the tray, not just by the
        // dialog having gone.
        Assert.Contains(PieceManager.Instance.GetPiecesInGame, p => p != null && p.SceneObject.ActiveSelf);
        Assert.False(s.GameOver.IsShowing);
    }

    [Fact]
    public void AFullscreenKeyTapWithinOneFrameIsHeardEvenUnderAnAdvertisement()
    {
        using var s = new UiSession(adsOnline: true, adCaps: AdCaps.None);
        int toggles = 0;
        s.Host.FullscreenKeyPressed += () => toggles++;
        s.Host.PressKey("F11");
        s.Host.Step();
        Assert.Equal(1, toggles);
        // A second step without a new press must leave the count at 1, so one tap gives exactly
        // one toggle.
        s.Host.Step();
        Assert.Equal(1, toggles);

        s.Host.Advance(2f);
        s.Tap(s.Ui.menuPlay);
        Assert.NotNull(s.Host.Services.Ads!.Showing);
        s.Host.PressKey("F11");
        s.Host.Step();
        Assert.Equal(2, toggles);
    }
}
