using Blockfit.Engine.Services.Ads;
using Blockfit.Game.Tests.Support;
using ScreenFrameWork;

namespace Blockfit.Game.Tests.Ads;

/// <summary>The desktop provider's caps: panels come only between games, and not often.</summary>
public class AdCapsTests
{
    private static void SitOut(UiSession s)
    {
        var ads = s.Host.Services.Ads!;
        s.Host.Advance(DesktopAdsSdk.InterstitialSeconds + 0.1f);
        Assert.True(ads.Showing!.Close());
        s.Settle();
    }

    // A ready rewarded panel would offer the second chance first; these games go straight to their end.
    private static void End(UiSession s, int score)
    {
        s.Manager.UpdateScore(score);
        s.Manager.GameOver();
        s.PassNewBest();
        s.Host.Step(3);
    }

    private static void Replay(UiSession s)
    {
        s.Tap(s.Ui.gameOverReplay);
        s.Settle();
    }

    [Fact]
    public void NoInterstitialBeforeTheFirstFinishedGameThenOneAtMostPerThreeMinutesOfPlay()
    {
        using var s = new UiSession(adsOnline: true);
        s.Host.Advance(2f);
        var ads = s.Host.Services.Ads!;

        s.Play();
        Assert.Null(ads.Showing);

        // The first finished game may bring one at once.
        End(s, 5);
        Assert.Equal("Interstitial", ads.Showing?.Kind);
        SitOut(s);
        Replay(s);

        s.Host.Advance(120f);
        End(s, 1);
        Assert.True(s.GameOver.IsShowing);
        Assert.Null(ads.Showing);

        // Time on the dialog is no play; only the minute played after the replay counts.
        s.Host.Advance(300f);
        Replay(s);
        s.Host.Advance(50f);
        End(s, 1);
        Assert.Null(ads.Showing);
        Replay(s);
        s.Host.Advance(15f);
        End(s, 1);
        Assert.Equal("Interstitial", ads.Showing?.Kind);
        // A panel held back by the caps is no failure: nothing is logged as an error, and the loaded panel
        // is kept for later rather than loaded again.
        Assert.Empty(s.Game.Errors);
        Assert.Equal(2, s.Game.Host.Log.Entries.Count(e => e.Message == "Loading the interstitial ad."));
    }

    [Fact]
    public void ResumingAGameFromTheMenuNeverCostsOneEvenWhenOneIsDue()
    {
        using var s = new UiSession(adsOnline: true);
        s.Host.Advance(2f);
        var ads = s.Host.Services.Ads!;
        s.Play();
        End(s, 5);
        SitOut(s);
        s.Tap(s.Ui.gameOverHome);
        s.Settle();

        // A new game straight after the panel: none due yet.
        s.Play();
        Assert.Null(ads.Showing);
        s.Host.Advance(AdCaps.DesktopSecondsBetween + 20f);
        s.Manager.UpdateScore(3);
        s.Tap(s.Ui.gameBack);
        s.Settle();
        Assert.True(MenuScreenBuilder.ScreenId == ScreenManager.Instance.CurrentScreenId, ScreenManager.Instance.CurrentScreenId + " " + string.Join(",", s.Screens.backStack));

        s.Play();
        Assert.Null(ads.Showing);
        Assert.Equal("game", s.Screens.CurrentScreenId);
        Assert.Equal(3, s.Manager.currentScore);

        // The resumed game's end is a break like any other.
        End(s, 0);
        Assert.Equal("Interstitial", ads.Showing?.Kind);
    }

    [Fact]
    public void ARewardedPanelLastsThreeSecondsAndShowsOneOfTheGamesTips()
    {
        using var s = new BoosterSession(adsOnline: true, beforePlay: b => b.Fixture.Store.SetInt("ONE_BLOCK_DESTROY", 0));
        s.PressBooster(0);
        var panel = s.Ads.Showing!;
        Assert.Equal("Rewarded", panel.Kind);
        Assert.Contains(panel.Tip, HouseTips.Tips);
        s.Host.Advance(2.9f);
        Assert.False(panel.CanClose);
        s.Host.Advance(0.2f);
        Assert.True(panel.Close());
        Assert.Contains(s.Ads.BannerTip, HouseTips.Tips);
    }
}
