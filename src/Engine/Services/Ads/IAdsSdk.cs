namespace Blockfit.Engine.Services.Ads;

/// <summary>The advertising service as the game sees it. Callbacks run on the main thread, between frames.</summary>
public interface IAdsSdk
{
    void Initialize(Action onComplete);
    AdSize AnchoredAdaptiveBannerSize(int width);
    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);
    void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);
    void LoadRewarded(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);
}
