/*
 * Plays short games in a headless host with simulated taps, keys and time steps, and checks the
 * dialog that closes a game: its scores, its place among other popups, and its replay, home and
 * rate buttons. Most tests go through a UiSession, which starts and ends the game, and settle it
 * before reading screens and popups, because the dialog fades and screens change over time. The
 * rate test builds its own host, since it has to supply the function that opens links. Log
 * messages and toasts are counted before and after an action, and only the difference is judged.
 */
using Blockfit.Engine.Hosting;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.UI;

public class GameOverDialogTests
{
    private static readonly string[] MenuThenGame = ["menu", "game"];
    /// <summary>
    /// The query has two parameters, and the rate test compares the opened address with this text
    /// exactly, so an address cut at the ampersand or encoded again would fail.
    /// </summary>
    private const string Homepage = "https://blockfit.example/play?from=game-over&lang=en";

    /// <summary>
    /// Hands back a session whose game has already ended with the given score. The caller owns it
    /// and has to dispose it.
    /// </summary>
    private static UiSession Lost(int score, bool adsOnline = false)
    {
        var s = new UiSession(adsOnline: adsOnline);
        s.Play();
        s.EndGame(score);
        return s;
    }

    [Fact]
    public void AFinishedGameShowsTheScoreReachedAndTheBestAndAsksForOneInterstitial()
    {
        using var s = new UiSession();
        s.Play();
        // With no advertisement to show, a request leaves just this error in the log, so the
        // errors stand for the requests. Starting the game may have logged some already, hence the
        // count before the end.
        int asked = s.Logs(LogLevel.Error).Count(m => m == "Geçiş Reklamı Yüklenemedi.");

        s.EndGame(250);

        var popup = s.GameOver;
        Assert.True(popup.IsShowing);
        Assert.Equal(("250", "250"), (popup.scoreText!.Text, popup.bestScoreText!.Text));
        // The saved record is already cleared, yet the dialog shows the score reached.
        Assert.Equal(0, s.Manager.GetCurrentDataMode!.currentScore);
        Assert.Equal(asked + 1, s.Logs(LogLevel.Error).Count(m => m == "Geçiş Reklamı Yüklenemedi."));
        Assert.True(UiLocator.CanPress(s.Ui.gameOverReplay!));
    }

    // The dialog drawn on top takes the keys and the presses; the other waits beneath it, whichever came last.
    [Theory]
    [InlineData("Escape")]
    [InlineData("close")]
    public void AGameThatEndsUnderTheSettingsShowsItsDialogOnceTheSettingsClose(string close)
    {
        using var s = new UiSession();
        s.Play();
        s.Tap(s.Ui.gameSettings);
        s.Settle();

        // No new best: its moment would wait for the game's time, which stands still under the settings.
        s.EndGame(0);
        Assert.True(s.GameOver.IsShowing);
        // The last entry of the list is the popup on top: the settings keep that place although
        // the dialog was opened after them.
        Assert.Same(s.Settings, s.Popups.activePopups[^1]);
        Assert.False(UiLocator.CanPress(s.Ui.gameOverHome!));

        if (close == "Escape") s.Host.PressKey("Escape");
        else s.Tap(s.Ui.settingsClose);
        s.Settle();

        Assert.False(s.Settings.IsShowing);
        Assert.True(s.GameOver.IsShowing);
        // One entry must remain. A settings popup left in the list would still count as the top
        // one and keep the dialog's buttons from being pressed.
        Assert.Same(s.GameOver, Assert.Single(s.Popups.activePopups));
        s.Tap(s.Ui.gameOverHome);
        s.Settle();
        Assert.Equal("menu", s.Screens.CurrentScreenId);
        Assert.Empty(s.Popups.activePopups);
    }

    [Fact]
    public void ReplayStartsANewGameOfTheSameModeAtZeroOnTheGameScreen()
    {
        using var s = Lost(40);
        s.Manager.UpdateScore(0);
        // Read before the tap, because the new game has to be compared with the mode of the
        // finished one.
        var mode = s.Manager.CurrentDataGameMode;

        s.Tap(s.Ui.gameOverReplay);
        // The dialog stops counting as showing at the tap itself, while its scene object is
        // checked only after settling, when the fade is over.
        Assert.False(s.GameOver.IsShowing);
        s.Settle();

        Assert.False(s.GameOver.SceneObject.ActiveSelf);
        Assert.Equal("game", s.Screens.CurrentScreenId);
        Assert.Equal(mode, s.Manager.CurrentDataGameMode);
        // The new game starts from 0, and the best stays at the 40 reached in the game before.
        Assert.Equal((0, 40), (s.Manager.currentScore, s.Manager.bestScore));
        Assert.Equal("0", s.Manager.currentScoreText!.Text);
        // Slots may be empty or hold hidden pieces, so one visible piece is enough to show that
        // the new game has dealt.
        Assert.Contains(PieceManager.Instance.GetPiecesInGame, p => p != null && p.SceneObject.ActiveSelf);
        Assert.Empty(s.Popups.activePopups);
    }

    [Fact]
    public void HomeFadesTheDialogOutAndGoesToTheMenuWhichHidesTheBoards()
    {
        using var s = Lost(12);
        int homes = s.Logs(LogLevel.Info).Count(m => m == "Go Home");

        s.Tap(s.Ui.gameOverHome);
        // Still active right after the tap: the dialog fades out and is switched off at the end of
        // the fade, not at once.
        Assert.True(s.GameOver.SceneObject.ActiveSelf);
        s.Settle();

        Assert.False(s.GameOver.SceneObject.ActiveSelf);
        Assert.Equal("menu", s.Screens.CurrentScreenId);
        // Home is a forward switch: the game screen goes on the stack, and back on the menu still quits.
        Assert.Equal(MenuThenGame, s.Screens.backStack);
        Assert.All(s.Menu.boardPlaying, b => Assert.False(b.ActiveSelf));
        Assert.Equal(homes + 1, s.Logs(LogLevel.Info).Count(m => m == "Go Home"));
    }

    [Fact]
    public void AfterHomeAndPlayAgainEscapeGoesBackToTheMenuNotToTheGameItself()
    {
        using var s = Lost(12);
        s.Tap(s.Ui.gameOverHome);
        s.Settle();
        // The stack holds menu and game here, so this enters a screen that is already on it. Were
        // the old game entry kept, Escape would lead from the game to the game.
        s.Play();
        Assert.Equal("game", s.Screens.CurrentScreenId);

        s.Host.PressKey("Escape");
        s.Host.Step();
        s.Settle();

        Assert.Equal("menu", s.Screens.CurrentScreenId);
        // Empty means that neither the old game entry nor a second menu entry was left behind.
        Assert.Empty(s.Screens.backStack);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void RateOpensTheHomepageOffTheMainThreadAndSaysSoInTheWindowWhenNothingCanOpenIt(bool opens, int failures)
    {
        var dir = GameFixture.NewDirectory();
        int openerThread = -1;
        using var host = new HeadlessHost(new HostOptions
        {
            DataDirectory = dir,
            AdsOffline = true,
        }, new BlockfitScene(new GameOptions { Homepage = Homepage }), openUrl: _ =>
        {
            openerThread = Environment.CurrentManagedThreadId;
            return opens;
        });
        host.Step();
        // Switched off before play is tapped, so that an ordinary game starts instead of the
        // tutorial.
        GameManager.Instance.gameSetting.tutorialClassic = false;
        var ui = UiDirectory.Current;
        host.Tap(UiLocator.ScreenPointOf(ui.menuPlay!));
        host.Advance(1f);
        GameManager.Instance.GameOverProccess();
        host.Advance(1f);
        // Both baselines are taken with the dialog already open, so warnings and toasts from the
        // start or from the end of the game don't count.
        int before = host.Log.Entries.Count(e => e.Level == LogLevel.Warning);
        int toasts = host.Services.Toast.ShownCount;

        host.Tap(UiLocator.ScreenPointOf(ui.gameOverRate!));
        // The opener runs on another thread. Waiting lets it finish, and the step after it gives
        // the main thread its turn to report a failure; without both, the counts could be read too
        // early.
        host.Services.Application.WaitForOpeners();
        host.Step();

        Assert.Equal(new[] { Homepage }, host.Services.Application.OpenedUrls);
        // The test's own thread is the one that steps the host, so a different id shows that a
        // slow opener would not hold up the game.
        Assert.NotEqual(Environment.CurrentManagedThreadId, openerThread);
        Assert.Equal(failures, host.Log.Entries.Count(e => e.Level == LogLevel.Warning) - before);
        Assert.Equal(failures, host.Services.Toast.ShownCount - toasts);
        if (!opens) Assert.Equal("Could not open the link", host.Services.Toast.Message);
        Assert.True(((PopUpFrameWork.Popup)PopUpFrameWork.PopupManager.instance!.GetPopupById("gameOver")!).IsShowing);
    }

    // A desktop has no store to rate on: the button is there only when the project has a homepage.
    [Theory]
    [InlineData(null)]
    [InlineData(Homepage)]
    [InlineData("market://details?id=" + GameManager.PackageId)]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    public void TheRateButtonIsShownAndReachedByTheKeysOnlyWithAWebHomepage(string? homepage)
    {
        // Of the cases above, Homepage alone is a web address; a missing one or another scheme has
        // to leave the button hidden.
        bool shown = homepage == Homepage;
        using var s = new UiSession(homepage: homepage);
        s.Play();
        s.EndGame(30);
        s.Settle();
        var ui = s.Ui;

        Assert.Equal(shown, ui.gameOverRate!.SceneObject.ActiveInHierarchy);
        Assert.Equal(shown, UiLocator.CanPress(ui.gameOverRate));
        var focus = Blockfit.Engine.UI.UIInputSystem.For(s.Host.Scene).Focus;
        var visited = new HashSet<string>();
        // Six presses go round three buttons twice and two buttons three times, so each button in
        // the ring is reached wherever the focus begins.
        for (int i = 0; i < 6; i++)
        {
            s.Host.PressKey("Tab");
            s.Host.Step();
            visited.Add(focus.Focused!.Name);
        }
        string[] expected = shown ? ["Home", "Rate", "Replay"] : ["Home", "Replay"];
        // The visited names are sorted, so the expected ones stand in alphabetical order, which
        // says nothing about the order of the keys.
        Assert.Equal(expected, visited.Order());

        // Without the button, Home alone sits in the middle under Replay.
        if (!shown) Assert.Equal(UiLocator.ScreenPointOf(ui.gameOverReplay!).X, UiLocator.ScreenPointOf(ui.gameOverHome!).X, 1f);
    }

    [Fact]
    public void WithAdvertisingOnlineTheDialogWaitsBehindTheInterstitialAndItsButtonsWorkOnceItIsClosed()
    {
        // Two interstitials have to appear within seconds of each other here, one at play and one
        // at the end of the game, so no caps are set.
        using var s = new UiSession(adsOnline: true, adCaps: Blockfit.Engine.Services.Ads.AdCaps.None);
        s.Host.Advance(2f);
        s.Tap(s.Ui.menuPlay);
        var ads = s.Host.Services.Ads!;
        Assert.NotNull(ads.Showing);
        // Steps just past the length of the advertisement, after which closing it is accepted.
        s.Host.Advance(Blockfit.Engine.Services.Ads.DesktopAdsSdk.InterstitialSeconds + 0.1f);
        Assert.True(ads.Showing!.Close());
        s.Settle();
        s.Host.Advance(2f);

        // A ready rewarded advertisement would offer the second chance first; this goes straight to the end.
        s.Manager.UpdateScore(7);
        s.Manager.GameOver();
        // A score of 7 beats the best of a fresh session, so the moment for a new best has to pass
        // before the interstitial is up.
        s.PassNewBest();
        Assert.NotNull(ads.Showing);
        s.Host.Advance(Blockfit.Engine.Services.Ads.DesktopAdsSdk.InterstitialSeconds + 0.1f);
        ads.Showing!.Close();
        s.Settle();

        Assert.Equal("7", s.GameOver.scoreText!.Text);
        s.Tap(s.Ui.gameOverHome);
        s.Settle();
        Assert.Equal("menu", s.Screens.CurrentScreenId);
    }
}
