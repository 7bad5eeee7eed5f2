/*
 * Drives whole game sessions with the tips switched off, either by the adsOff option or by
 * pressing through the settings dialog, and looks at the banner, the booster labels, the toast and
 * the store. Sessions are opened with adsOnline, so the switch is what keeps panels away and not a
 * missing connection. The last test turns to saved state, writing the choice in one fixture and
 * reading it in another on the same directory.
 */
using Blockfit.Engine.Services.Ads;
using Blockfit.Game.Tests.Support;
using PopUpFrameWork;

namespace Blockfit.Game.Tests.Ads;

/// <summary>
/// With the service switched off (on the command line, or "Show tips between games" in the settings)
/// nothing is shown, and what needs a rewarded panel says so instead of happening.
/// </summary>
public class TipsSwitchTests
{
    /// <summary>
    /// Flips whatever the current choice is, so a second call restores the first state. The waits
    /// outlast the dialog's animation on opening and closing, and the dialog is closed again when
    /// this returns.
    /// </summary>
    private static void SwitchTips(BoosterSession s)
    {
        s.Press(s.Ui.gameSettings!);
        s.Settle(DialogFrame.AnimSeconds + 0.1f);
        s.Press(s.Ui.settingsDisplayTab!);
        s.Press(s.Ui.settingsTips!);
        s.Press(s.Ui.settingsClose!);
        s.Settle(DialogFrame.AnimSeconds + 0.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SwitchedOffNothingShowsAndRefillAndSecondChanceSaySoInTheToast(bool byCommandLine)
    {
        using var s = new BoosterSession(adsOnline: true, adsOff: byCommandLine,
            beforePlay: b => b.Fixture.Store.SetInt("ONE_BLOCK_DESTROY", 0));
        // Kept to show that switching leaves the saved settings document as it was: the choice
        // goes under its own key.
        string setting = s.Fixture.Store.GetString(SavedDocuments.KeyGameSetting, "");
        if (!byCommandLine)
        {
            Assert.NotNull(s.Ads.VisibleBanner);
            SwitchTips(s);
            // The default of -1 tells a stored 0 from a key that was never written.
            Assert.Equal(0, s.Fixture.Store.GetInt(TipsSetting.Key, -1));
            Assert.Equal(setting, s.Fixture.Store.GetString(SavedDocuments.KeyGameSetting, ""));
        }
        Assert.True(s.Ads.SwitchedOff);
        Assert.Null(s.Ads.VisibleBanner);
        Assert.False(AdsScript.instance!.CheckRewardBasedVideo());

        string label = s.CountLabel(0);
        s.PressBooster(0);
        Assert.Null(s.Ads.Showing);
        Assert.Equal(label, s.CountLabel(0));
        Assert.Equal(0, s.Fixture.Store.GetInt("ONE_BLOCK_DESTROY", -1));
        Assert.Equal(AdBreaks.RefillNeedsTipsMessage, s.Host.Services.Toast.Message);

        // The game ends with some score, and the game over dialog must come up without the second
        // chance being offered first.
        s.Game.UpdateScore(4);
        s.Game.GameOverProccess();
        Assert.True(s.Host.RunUntil(() => PopupManager.instance!.GetPopupById("gameOver")!.IsShowing, 600));
        Assert.False(PopupManager.instance!.GetPopupById(SecondChancePopupBuilder.PopupId)!.IsShowing);
        Assert.Equal(AdBreaks.SecondChanceNeedsTipsMessage, s.Host.Services.Toast.Message);
        // The first finished game would allow an interstitial; switched off there is none.
        Assert.Null(s.Ads.Showing);
    }

    // The button at zero says what a press does: with tips off it cannot offer the refill it would watch for.
    [Theory]
    [InlineData(true, "en")]
    [InlineData(false, "en")]
    [InlineData(false, "de")]
    [InlineData(false, "tr")]
    public void SwitchedOffABoosterAtZeroSaysItNeedsTipsNotWatch(bool byCommandLine, string language)
    {
        using var s = new BoosterSession(adsOnline: true, adsOff: byCommandLine, beforePlay: b =>
        {
            // Two stocks start at zero, so labels 0 and 3 must ask for a refill, while label 1
            // belongs to a booster with stock and stays at "x1".
            b.Fixture.Store.SetInt("ONE_BLOCK_DESTROY", 0);
            b.Fixture.Store.SetInt("BACK", 0);
            global::Texts.Current = language;
        });
        try
        {
            if (!byCommandLine)
            {
                Assert.Equal(global::Texts.Get(BoosterTexts.Refill), s.CountLabel(0));
                SwitchTips(s);
            }
            Assert.Equal(global::Texts.Get(BoosterTexts.RefillNeedsTips), s.CountLabel(0));
            Assert.Equal(global::Texts.Get(BoosterTexts.RefillNeedsTips), s.CountLabel(3));
            Assert.Equal("x1", s.CountLabel(1));
            // A press that cannot refill must leave the label unchanged.
            s.PressBooster(0);
            Assert.Equal(global::Texts.Get(BoosterTexts.RefillNeedsTips), s.CountLabel(0));
            if (byCommandLine) return;

            SwitchTips(s);
            Assert.Equal(global::Texts.Get(BoosterTexts.Refill), s.CountLabel(0));
        }
        finally
        {
            // The language is static and would carry over into later tests, so it is put back even
            // when an assertion fails.
            global::Texts.Current = global::Texts.English;
        }
    }

    [Fact]
    public void SwitchingTipsBackOnServesAgainAtOnceAndTheChoiceOutlivesARelaunch()
    {
        string dir = GameFixture.NewDirectory();
        using (var s = new BoosterSession(adsOnline: true))
        {
            SwitchTips(s);
            Assert.False(AdsScript.instance!.CheckRewardBasedVideo());
            SwitchTips(s);
            Assert.False(s.Ads.SwitchedOff);
            Assert.True(AdsScript.instance!.CheckRewardBasedVideo());
            Assert.NotNull(s.Ads.VisibleBanner);
        }

        // Disposing the first fixture before the next one opens the same directory makes this a
        // relaunch: only what was saved can carry the choice over.
        using (var first = new GameFixture(dir))
        {
            TipsSetting.Write(first.Store, false);
        }
        using var again = new GameFixture(dir);
        again.Host.Step();
        Assert.True(again.Host.Services.Ads!.SwitchedOff);
    }
}
