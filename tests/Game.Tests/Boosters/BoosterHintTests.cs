using Blockfit.Game.Tests.Support;
using ScreenFrameWork;

namespace Blockfit.Game.Tests.Boosters;

/// <summary>A selected booster says what to do next, and a second press on it or the back key puts it down.</summary>
public class BoosterHintTests
{
    private static string Hint(BoosterSession s) => s.Ui.gameHint!.CurrentText;

    [Theory]
    [InlineData(0, "block", false)]
    [InlineData(1, "row", false)]
    [InlineData(2, "column", false)]
    [InlineData(0, "block", true)]
    [InlineData(1, "row", true)]
    [InlineData(2, "column", true)]
    public void ASelectedBoosterSaysWhatToClickAndASecondPressOrEscapeOnlyPutsItDown(int booster, string target, bool escape)
    {
        using var s = new BoosterSession();
        var block = s.Cell(4, 4);
        s.Fill(new[] { block });
        string rule = Hint(s);
        Assert.Equal(ModeRules.Classic, rule);

        s.PressBooster(booster);
        s.Host.Step();
        Assert.StartsWith("Click a " + target, Hint(s));

        if (escape) s.Host.PressKey("Escape");
        else s.PressBooster(booster);
        s.Settle(0.5f);

        Assert.Equal(BoosterManager.BoosterType.NONE, s.Boosters.GetBoosterType);
        Assert.False(s.LooksSelected(booster));
        Assert.Equal(1f, s.Boosters.rectButtonsBooster[booster].LocalScale.X, 3);
        Assert.Equal(rule, Hint(s));
        // The key did only that: the game stays on, with no dialog over it.
        Assert.Equal(GameScreenBuilder.ScreenId, ScreenManager.Instance.CurrentScreenId);
        Assert.Empty(PopUpFrameWork.PopupManager.instance!.activePopups);

        // A tap on the board no longer spends the booster.
        s.Tap(block);
        s.Settle();
        Assert.False(block.CanPlace);
        Assert.Equal(1, s.Boosters.hintInfors[booster].current);

        // With nothing selected the key goes back to the menu as before.
        s.Host.PressKey("Escape");
        s.Settle();
        Assert.Equal(MenuScreenBuilder.ScreenId, ScreenManager.Instance.CurrentScreenId);
    }

    [Fact]
    public void TheModeRuleGivesWayToNothingOnceItsSecondsHavePassed()
    {
        using var s = new BoosterSession(mode: "bomb");
        Assert.Equal(ModeRules.Bomb, Hint(s));
        s.Settle(GameHintLine.RuleSeconds);
        Assert.Equal("", Hint(s));
        s.PressBooster(0);
        s.Host.Step();
        Assert.Equal(DevicePrompts.ClickBlock, Hint(s));
    }
}
