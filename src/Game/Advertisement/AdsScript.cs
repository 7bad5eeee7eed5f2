using System.Globalization;
using Blockfit.Engine.Services.Ads;

/// <summary>
/// The one behaviour that talks to the advertising service: it keeps at most one banner, one interstitial
/// and one rewarded advertisement, and loads a new one whenever the previous one has been used.
/// Apart from loading and showing, every event only writes its log line.
/// </summary>
public class AdsScript : MonoHandler
{
    /// <summary>The running scene's first advertising behaviour, or null when it has none.</summary>
    public static AdsScript? instance => SceneGraph.ForPublishedShells is { } scene ? Of(scene) : null;

    /// <summary>The given scene's advertising behaviour, or null when it has none.</summary>
    public static AdsScript? Of(SceneGraph scene) => scene.Singletons.Find<AdsScript>();

    public IBannerAd? _bannerView;
    public IInterstitialAd? _interstitialAd;
    public IRewardedAd? _rewardedAd;
    public string BannerID = "";
    public string InterstitialID = "";
    public string RewardedAdID = "";

    private IAdsSdk Sdk => Scene.Services.Ads!;

    public override void OnCreate()
    {
        var registry = Scene.Singletons;
        if (registry.Find<AdsScript>() is { } first && first != this)
        {
            Scene.Destroy(SceneObject);
            return;
        }
        registry.Register(this);
    }

    public override void OnStart()
    {
        if (Scene.Singletons.Find<AdsScript>() != this) return;
        Sdk.Initialize(() =>
        {
            RequestBanner();
            RequestRewardBasedVideo();
            RequestInterstitial();
        });
    }

    public void RequestBanner()
    {
        _bannerView?.Destroy();
        var size = Sdk.AnchoredAdaptiveBannerSize(Scene.Screen.Width);
        _bannerView = Sdk.CreateBanner(BannerID, size, AdPosition.Bottom);
        _bannerView.LoadFailed += OnBannerAdLoadFailed;
        _bannerView.Load(new AdRequest());
    }

    /// <summary>Takes this scene's banner down for good; a scene built anew has a banner of its own.</summary>
    public void ReleaseBanner()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }

    // The service outlives the scene: what it still holds of this one (the banner, the loaded ads) goes with it.
    public override void OnDestroyed()
    {
        ReleaseBanner();
        _interstitialAd?.Destroy();
        _interstitialAd = null;
        _rewardedAd?.Destroy();
        _rewardedAd = null;
    }

    /// <summary>The strip is as wide as the screen and scaled with it, so a new window shape resizes it.</summary>
    public void RefitBanner() => _bannerView?.Resize(Sdk.AnchoredAdaptiveBannerSize(Scene.Screen.Width));

    public void OnBannerAdLoadFailed(AdError error)
    {
        RequestBanner();
        Log.Error("Banner view failed to load an ad with error : " + error);
    }

    [PublishedName]
    public void ShowBanner()
    {
        if (_bannerView == null) RequestBanner();
        _bannerView!.Show();
    }

    [PublishedName]
    public void HideBanner() => _bannerView?.Hide();

    public void RequestInterstitial()
    {
        if (_interstitialAd != null)
        {
            _interstitialAd.Destroy();
            _interstitialAd = null;
        }
        Log.Info("Loading the interstitial ad.");
        Sdk.LoadInterstitial(InterstitialID, new AdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Error("interstitial ad failed to load an ad with error : " + (error?.ToString() ?? ""));
                return;
            }
            if (!IsAlive)
            {
                ad.Destroy();
                return;
            }
            Log.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
            _interstitialAd = ad;
        });
    }

    /// <summary>Shows the interstitial if one is ready; true when it is now on screen.</summary>
    public bool ShowInterstitial()
    {
        // A game watched again is no break between games (its panel would stand unseen over the viewer).
        if (Scene.GetValue<ReplayWatch>() != null) return false;
        if (_interstitialAd != null && _interstitialAd.CanShowAd())
        {
            Log.Info("Geçiş Reklamı Başarıyla Gösterildi.");
            var ad = _interstitialAd;
            ad.Show();
            ad.FullScreenContentClosed += () =>
            {
                Log.Info("Geçiş reklamı kapatıldı, yeni reklam yükleniyor.");
                RequestInterstitial();
            };
            return true;
        }
        if (_interstitialAd != null)
        {
            // Loaded but not allowed now (the caps, another panel up, tips switched off): kept for later.
            Log.Info("Interstitial held back for now.");
            return false;
        }
        Log.Error("Geçiş Reklamı Yüklenemedi.");
        RequestInterstitial();
        return false;
    }

    public void RequestRewardBasedVideo()
    {
        if (_rewardedAd != null)
        {
            _rewardedAd.Destroy();
            _rewardedAd = null;
        }
        Log.Info("Loading the rewarded ad.");
        Sdk.LoadRewarded(RewardedAdID, new AdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + (error?.ToString() ?? ""));
                return;
            }
            if (!IsAlive)
            {
                ad.Destroy();
                return;
            }
            Log.Info("Rewarded ad loaded with response : " + ad.ResponseInfo);
            _rewardedAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    public bool CheckRewardBasedVideo() => _rewardedAd != null && _rewardedAd.CanShowAd();

    /// <summary>Shows the rewarded advertisement if one is ready; the caller grants its reward itself.</summary>
    public void ShowRewardBasedVideo(Action? action)
    {
        if (_rewardedAd == null || !_rewardedAd.CanShowAd()) return;
        _rewardedAd.Show(reward => Log.Info("User rewarded with: " + reward));
    }

    // Attached once, when the advertisement loads, so each event logs once and a close starts one new load.
    private void RegisterEventHandlers(IRewardedAd ad)
    {
        ad.Paid += (value, currency) => Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", value, currency));
        ad.ImpressionRecorded += () => Log.Info("Rewarded ad recorded an impression.");
        ad.Clicked += () => Log.Info("Rewarded ad was clicked.");
        ad.FullScreenContentOpened += () => Log.Info("Rewarded ad full screen content opened.");
        ad.FullScreenContentClosed += () =>
        {
            RequestRewardBasedVideo();
            Log.Info("Rewarded ad full screen content closed.");
        };
        ad.FullScreenContentFailed += error =>
        {
            RequestRewardBasedVideo();
            Log.Error("Rewarded ad failed to open full screen content with error : " + error);
        };
    }
}
