/*
 * Checks how AdsScript loads, shows and replaces its banner, interstitial and rewarded
 * advertisements. Each test starts a GameFixture, advances the headless host so that loads can
 * finish or fail, and then calls the controller through its static instance. Results are read from
 * the host's log, the controller's own state and the ads service. The amount of time advanced is
 * part of each case, because it decides whether an advertisement is ready yet.
 */
using Blockfit.Engine.Services.Ads;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Ads;

public class AdsScriptTests
{

    /// <summary>
    /// Matches the level and the start of the message only, so the response or error text that
    /// follows the prefix is not pinned down.
    /// </summary>
    private static List<string> Lines(GameFixture game, LogLevel level, string start) =>
        game.Host.Log.Entries.Where(e => e.Level == level && e.Message.StartsWith(start, StringComparison.Ordinal)).Select(e => e.Message).ToList();

    [Fact]
    public void OnlineTheThreeAdvertisementsLoadAndTheBannerShows()
    {
        using var game = new GameFixture(memoryStore: true);
        game.Host.Advance(2f);
        var ads = AdsScript.instance!;
        Assert.NotNull(ads._interstitialAd);
        Assert.True(ads.CheckRewardBasedVideo());
        Assert.NotNull(game.Host.Services.Ads!.VisibleBanner);
        Assert.Single(Lines(game, LogLevel.Info, "Rewarded ad loaded with response : "));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void WithNoNetworkTheBannerRetriesAfterEveryFailureAndTheOthersFailOnce()
    {
        using var game = new GameFixture(memoryStore: true, adsOffline: true);
        // The extra half second leaves room for the third banner failure without reaching a
        // fourth. The interstitial and the rewarded advertisement have no retry, so they log one
        // error however long this runs.
        game.Host.Advance(DesktopAdsSdk.OfflineRetryDelay * 3 + 0.5f);

        var bannerErrors = Lines(game, LogLevel.Error, "Banner view failed to load an ad with error : ");
        Assert.Equal(3, bannerErrors.Count);
        Assert.Single(Lines(game, LogLevel.Error, "interstitial ad failed to load an ad with error : "));
        Assert.Single(Lines(game, LogLevel.Error, "Rewarded ad failed to load an ad with error : "));
        var ads = AdsScript.instance!;
        Assert.Null(ads._interstitialAd);
        Assert.False(ads.CheckRewardBasedVideo());
        Assert.Null(game.Host.Services.Ads!.VisibleBanner);
    }

    [Fact]
    public void ShowInterstitialWithNothingLoadedLogsAndLoadsThenShowsNextTime()
    {
        // Without caps nothing but a missing advertisement can hold the interstitial back.
        using var game = new GameFixture(memoryStore: true, adCaps: AdCaps.None);
        // Long enough for the first load to start but not to finish. The call below therefore
        // finds nothing and starts another load, which makes two "Loading" lines.
        game.Host.Advance(0.2f);
        var ads = AdsScript.instance!;
        ads.ShowInterstitial();
        Assert.Single(Lines(game, LogLevel.Error, "Geçiş Reklamı Yüklenemedi."));
        Assert.Equal(2, Lines(game, LogLevel.Info, "Loading the interstitial ad.").Count);

        game.Host.Advance(2f);
        ads.ShowInterstitial();
        var panel = game.Host.Services.Ads!.Showing;
        Assert.Equal("Interstitial", panel!.Kind);
        Assert.Single(Lines(game, LogLevel.Info, "Geçiş Reklamı Başarıyla Gösterildi."));

        game.Host.Advance(DesktopAdsSdk.InterstitialSeconds + 0.1f);
        Assert.True(panel.Close());
        Assert.Single(Lines(game, LogLevel.Info, "Geçiş reklamı kapatıldı, yeni reklam yükleniyor."));
        // No time passes between Close and this check, so the closed advertisement is already
        // dropped and its replacement has not arrived.
        Assert.Null(ads._interstitialAd);
    }

    [Fact]
    public void ShowRewardBasedVideoWithNothingLoadedChangesNothing()
    {
        using var game = new GameFixture(memoryStore: true, adsOffline: true);
        game.Host.Advance(1f);
        // Counted right before the call with no frame in between, so any extra line could come
        // only from the call. Unlike the interstitial, a missing rewarded advertisement logs
        // nothing.
        int lines = game.Host.Log.Entries.Count;
        AdsScript.instance!.ShowRewardBasedVideo(null);
        Assert.Equal(lines, game.Host.Log.Entries.Count);
        Assert.Null(game.Host.Services.Ads!.Showing);
    }

    [Fact]
    public void ClosingARewardedAdvertisementLogsEachEventOnceAndLoadsOneNew()
    {
        using var game = new GameFixture(memoryStore: true);
        game.Host.Advance(2f);
        var ads = AdsScript.instance!;
        ads.ShowRewardBasedVideo(null);
        var panel = game.Host.Services.Ads!.Showing!;
        // Read once the panel is up. The host then advances past the panel's full length and the
        // value must be exactly equal, because game time stands still while the panel counts down.
        float before = Blockfit.Engine.Timing.Time.TimeSinceStart;
        game.Host.Advance(DesktopAdsSdk.RewardedSeconds + 0.1f);
        Assert.Equal(before, Blockfit.Engine.Timing.Time.TimeSinceStart);
        panel.Close();
        // Closing uses up the loaded advertisement, so none is ready until the next two seconds
        // bring the second "loaded" line.
        Assert.False(ads.CheckRewardBasedVideo());
        game.Host.Advance(2f);

        Assert.Single(Lines(game, LogLevel.Info, "Rewarded ad full screen content opened."));
        Assert.Single(Lines(game, LogLevel.Info, "Rewarded ad full screen content closed."));
        Assert.Single(Lines(game, LogLevel.Info, "User rewarded with: 1"));
        Assert.Equal(2, Lines(game, LogLevel.Info, "Rewarded ad loaded with response : ").Count);
        Assert.True(ads.CheckRewardBasedVideo());
    }

    [Fact]
    public void ASecondControllerDestroysItself()
    {
        using var game = new GameFixture(memoryStore: true);
        // The first controller needs this frame to become the instance before a rival is added.
        // After the next frame the newcomer's whole scene object is gone and the instance is
        // unchanged.
        game.Host.Step();
        var first = AdsScript.instance;
        var second = new SceneObject("SecondAds").AddComponent<AdsScript>();
        game.Host.Step();
        Assert.Same(first, AdsScript.instance);
        Assert.True(second.SceneObject.IsDestroyed);
    }
}
