/*
 * Brings a fresh UiSession from the menu to a named view, so that a test can go through every view
 * by name. Open picks the steps for the name, taps buttons through the session and sends keys
 * through Key, then lets the last transition finish. It expects the session to stand on the menu
 * and does not go back there, so each view needs a session of its own.
 */
namespace Blockfit.Game.Tests.Support;

/// <summary>Every screen, dialog and settings page, opened the way a player would, by name.</summary>
public static class UiViews
{
    /// <summary>The first game of a fresh store: its tutorial board and caption (the session must keep the tutorials).</summary>
    public const string Tutorial = "tutorial";

    /// <summary>
    /// A name added here needs its own case in Open, because the default branch shows the second
    /// chance dialog.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        "menu", "statistics", "quit", "help", "settings sound", "settings display", "settings controls",
        "settings controls, last page", "key clash", "pause", "restart", "game over", "daily game over", "second chance", "game", Tutorial,
        "statistics, a game kept", "watching",
    ];

    private static void Key(UiSession s, string key)
    {
        s.Host.PressKey(key);
        s.Host.Step();
    }

    /// <summary>Opens a screen, a dialog or a page of one the way a player would.</summary>
    public static void Open(UiSession s, string view)
    {
        var ui = s.Ui;
        switch (view)
        {
            case "menu": break;
            case "statistics": s.Tap(ui.menuStatistics); break;
            case "quit": Key(s, "Escape"); break;
            case "help": Key(s, "F1"); break;
            case "settings sound": s.Tap(ui.menuSettings); break;
            case "settings display":
                s.Tap(ui.menuSettings);
                // Tap fails on a button that cannot be pressed yet, so the dialog has to finish
                // opening before its tab is tapped.
                s.Settle();
                s.Tap(ui.settingsDisplayTab);
                break;
            case "settings controls":
            case "settings controls, last page":
            case "key clash":
                s.Tap(ui.menuSettings);
                s.Settle();
                s.Tap(ui.settingsControlsTab);
                if (view == "settings controls, last page")
                    while (ui.controlsNext!.Interactable) s.Tap(ui.controlsNext);
                // The tap on the first row comes before the key, so that the press goes to that
                // row; the closing Settle gives the page the frames to show the result.
                if (view == "key clash")
                {
                    s.Tap(ui.controlsRows[0]);
                    Key(s, "Two");
                }
                break;
            case "pause":
                s.Play();
                s.Tap(ui.gamePause);
                break;
            case "restart":
                s.Play();
                s.Tap(ui.gamePause);
                s.Settle();
                s.Tap(ui.pauseRestart);
                break;
            case "game over":
                s.Play();
                s.EndGame(12);
                break;
            case "daily game over":
                s.Tap(ui.menuDaily);
                s.Settle();
                s.EndGame(12);
                break;
            // Both names take the same steps; the tutorial shows only if the session was made with
            // tutorials on, since its constructor otherwise clears both flags.
            case Tutorial:
            case "game":
                s.Play();
                break;
            case "statistics, a game kept":
            case "watching":
                // A game ended keeps its replay: its line gets a Watch button, and the last game can be watched.
                s.Play();
                Key(s, "One");
                Key(s, "Enter");
                s.Settle();
                s.EndGame(12);
                s.Tap(ui.gameOverHome);
                s.Settle();
                s.Tap(ui.menuStatistics);
                s.Settle();
                Assert.True(ui.statisticsWatch[0].SceneObject.ActiveInHierarchy, "the game's replay was not kept");
                if (view == "watching")
                {
                    s.Tap(ui.statisticsWatchLast);
                    s.Host.Step();
                    Assert.NotNull(s.Host.Scene.GetValue<ReplayWatch>());
                }
                break;
            default:
                s.Play();
                // Shown directly by its id, as a session without advertising does not reach this
                // dialog by losing.
                s.Popups.Show("secondChance");
                break;
        }
        s.Settle();
    }

}
