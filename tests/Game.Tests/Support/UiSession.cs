using Blockfit.Engine.UI;
using PopUpFrameWork;
using ScreenFrameWork;

namespace Blockfit.Game.Tests.Support;

/// <summary>
/// The real game in the headless host, driven through its UI: taps land on buttons' screen points the way a
/// player's would. Advertising is offline unless asked, so no advertisement panel stops the clock.
/// </summary>
public sealed class UiSession : IDisposable
{
    public UiSession(string? dataDirectory = null, bool adsOnline = false, string? mode = null, string? board = null, bool memoryStore = false,
        bool tutorials = false, Blockfit.Engine.Services.Ads.AdCaps? adCaps = null, Func<DateOnly>? today = null,
        string? homepage = null, int width = 1080, int height = 1920)
    {
        var options = GameFixture.Options(mode, board) with { Homepage = homepage };
        if (today != null) options = options with { UtcToday = today };
        Game = new GameFixture(dataDirectory, options: options, adsOffline: !adsOnline, memoryStore: memoryStore, adCaps: adCaps, width: width, height: height);
        // The scene is built with the fixture: its managers are this session's from here on.
        Ui = UiDirectory.Current;
        Screens = ScreenManager.Instance;
        Popups = PopupManager.instance!;
        Manager = GameManager.Instance;
        Host.Step();
        if (tutorials) return;
        // Most tests play plain games: a tutorial locks the game screen's buttons.
        Manager.gameSetting.tutorialClassic = false;
        Manager.gameSetting.tutorialHexa = false;
    }

    public GameFixture Game { get; }
    public Blockfit.Engine.Hosting.HeadlessHost Host => Game.Host;
    public UiDirectory Ui { get; }
    public ScreenManager Screens { get; }
    public PopupManager Popups { get; }
    public GameManager Manager { get; }
    public MenuScreen Menu => Host.Scene.FindObjectOfType<MenuScreen>()!;
    public GameOverPopup GameOver => (GameOverPopup)Popups.GetPopupById("gameOver")!;
    public SettingPopup Settings => (SettingPopup)Popups.GetPopupById("setting")!;

    public IEnumerable<string> Logs(LogLevel level) => Host.Log.Entries.Where(e => e.Level == level).Select(e => e.Message);

    /// <summary>Taps the button where a player would; fails when something else would take the press.</summary>
    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(UiLocator.CanPress(button!), $"{button!.Name} cannot be pressed now");
        Host.Tap(UiLocator.ScreenPointOf(button));
    }

    /// <summary>Lets the running transitions and fades end.</summary>
    public void Settle() => Host.Advance(1f);

    /// <summary>From the menu into a game of the current selection, the transition done.</summary>
    public void Play()
    {
        Tap(Ui.menuPlay);
        Settle();
    }

    /// <summary>Ends the running game the way the controller does once nothing fits, through a new best's moment.</summary>
    public void EndGame(int score)
    {
        Manager.UpdateScore(score);
        Manager.GameOverProccess();
        PassNewBest();
        Settle();
    }

    /// <summary>Lets a new best's moment run out, so the game-over dialog is up.</summary>
    public void PassNewBest()
    {
        Assert.True(Host.RunUntil(() => !NewBestMoment.Instance.IsPlaying, 600), "the new best's moment never ended");
    }

    public void Dispose() => Game.Dispose();
}
