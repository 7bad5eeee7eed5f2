using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Keyboard;

/// <summary>On a handheld's screen, every button a press could reach on a screen or dialog is also on the focus ring's way.</summary>
public class FocusReachTests
{
    private static void Key(UiSession s, string key)
    {
        s.Host.PressKey(key);
        s.Host.Step();
    }

    /// <summary>Opens a screen, a dialog or a page of one the way a player would.</summary>
    private static void Open(UiSession s, string view)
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
            default:
                s.Play();
                s.Popups.Show("secondChance");
                break;
        }
        s.Settle();
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("statistics")]
    [InlineData("quit")]
    [InlineData("help")]
    [InlineData("settings sound")]
    [InlineData("settings display")]
    [InlineData("settings controls")]
    [InlineData("settings controls, last page")]
    [InlineData("key clash")]
    [InlineData("pause")]
    [InlineData("restart")]
    [InlineData("game over")]
    [InlineData("second chance")]
    public void TabReachesEveryButtonAPressCouldReach(string view)
    {
        using var s = new UiSession(width: 1280, height: 800);
        Open(s, view);
        var pressable = s.Host.Scene.FindObjectsOfType<Button>().Where(UiLocator.CanPress).ToList();
        Assert.NotEmpty(pressable);
        var focus = UIInputSystem.For(s.Host.Scene).Focus;
        var visited = new HashSet<Button>();
        for (int i = 0; i <= pressable.Count + 1; i++)
        {
            Key(s, "Tab");
            if (focus.Focused != null) visited.Add(focus.Focused);
        }
        var missed = pressable.Where(b => !visited.Contains(b)).Select(b => b.Name).ToList();
        Assert.True(missed.Count == 0, $"{view}: the ring never reaches " + string.Join(", ", missed));
    }
}
